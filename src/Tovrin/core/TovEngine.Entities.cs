using Engine.Scenes;

namespace Tovrin.Core;

/// <summary>
/// The entity registry next to the scenarios: registered entities and one family per node type, kept up to
/// date as entities come and go and change their components, so systems walk node lists instead of the scene.
/// </summary>
public static partial class TovEngine
{
    static readonly Dictionary<Type, IFamily> _families = new();
    static readonly List<TovEntity> _entities = new();

    static readonly Action<TovEntity, Type> _componentAdded = OnComponentAdded;
    static readonly Action<TovEntity, Type> _componentRemoved = OnComponentRemoved;

    /// <summary>Registering the same entity twice enters it twice; its families keep one node.</summary>
    public static void AddEntity(TovEntity aEntity)
    {
        foreach (IFamily family in _families.Values)
            family.EntityAdded(aEntity);
        aEntity.EventComponentAdded += _componentAdded;
        aEntity.EventComponentRemoved += _componentRemoved;
        _entities.Add(aEntity);
        aEntity.SetAddedToEngine(true);
    }

    public static void RemoveEntity(TovEntity aEntity)
    {
        foreach (IFamily family in _families.Values)
            family.EntityRemoved(aEntity);
        aEntity.EventComponentAdded -= _componentAdded;
        aEntity.EventComponentRemoved -= _componentRemoved;
        _entities.Remove(aEntity);
        aEntity.SetAddedToEngine(false);
    }

    public static void AddEntity(SceneObject aObject, bool aIncludeChildren = false) => AddEntity(aObject.Transform, aIncludeChildren);

    /// <summary>Registers the object's entity, and with aIncludeChildren its active descendants'; an inactive object or one without an entity registers nothing.</summary>
    public static void AddEntity(Transform aTransform, bool aIncludeChildren = false)
    {
        SceneObject target = aTransform.SceneObject;
        TovEntity? entity = target.GetComponent<TovEntity>();
        if (!target.ActiveSelf || entity is null)
            return;

        AddEntity(entity);
        if (aIncludeChildren)
            WalkHierarchy(aTransform, true);
    }

    public static void AddEntitiesFromHierarchy(string aTransformName)
    {
        Transform? parent = FindByName(aTransformName);
        if (parent is not null)
            WalkHierarchy(parent, true);
    }

    public static void AddEntitiesFromHierarchy(Transform aParent) => WalkHierarchy(aParent, true);

    public static void RemoveEntitiesFromHierarchy(string aTransformName)
    {
        Transform? parent = FindByName(aTransformName);
        if (parent is not null)
            WalkHierarchy(parent, false);
    }

    public static void RemoveEntitiesFromHierarchy(Transform aParent) => WalkHierarchy(aParent, false);

    /// <summary>The node list of T, built on the first call from the entities registered so far.</summary>
    public static TovNodeList<T> GetNodes<T>() where T : class, new()
    {
        if (_families.TryGetValue(typeof(T), out IFamily? existing))
            return ((IFamily<T>)existing).Nodes;

        var family = new TovFamily<T>(new TovNodePool<T>());
        _families[typeof(T)] = family;
        for (int i = 0; i < _entities.Count; i++)
            family.EntityAdded(_entities[i]);
        return family.Nodes;
    }

    /// <summary>Forgets the family of T; a later <see cref="GetNodes{T}"/> builds a new one.</summary>
    public static void ReleaseNodes<T>(TovNodeList<T> aNodes) where T : class => _families.Remove(typeof(T));

    /// <summary>Unregisters every entity and forgets every family (for a fresh run or test).</summary>
    public static void ClearEntities()
    {
        for (int i = _entities.Count - 1; i >= 0; i--)
            RemoveEntity(_entities[i]);
        _families.Clear();
    }

    static void OnComponentAdded(TovEntity aEntity, Type aComponentType)
    {
        foreach (IFamily family in _families.Values)
            family.ComponentAdded(aEntity, aComponentType);
    }

    static void OnComponentRemoved(TovEntity aEntity, Type aComponentType)
    {
        foreach (IFamily family in _families.Values)
            family.ComponentRemoved(aEntity, aComponentType);
    }

    // Depth first in child order; an inactive child is skipped together with everything below it.
    static void WalkHierarchy(Transform aParent, bool aIsAdding)
    {
        for (int i = 0; i < aParent.ChildCount; i++)
        {
            Transform child = aParent.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;

            TovEntity? entity = child.SceneObject.GetComponent<TovEntity>();
            if (entity is not null)
            {
                if (aIsAdding)
                    AddEntity(entity);
                else
                    RemoveEntity(entity);
            }
            if (child.ChildCount > 0)
                WalkHierarchy(child, aIsAdding);
        }
    }

    static Transform? FindByName(string aName)
    {
        var scenes = SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Transform? found = FindByName(roots[r].Transform, aName);
                if (found is not null)
                    return found;
            }
        }
        A.Assert(true, "Can't find `" + aName + "` object on scene.");
        return null;
    }

    static Transform? FindByName(Transform aTransform, string aName)
    {
        if (aTransform.SceneObject.Name == aName)
            return aTransform;
        for (int i = 0; i < aTransform.ChildCount; i++)
        {
            Transform? found = FindByName(aTransform.GetChild(i), aName);
            if (found is not null)
                return found;
        }
        return null;
    }
}
