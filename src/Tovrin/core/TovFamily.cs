using System.Reflection;

namespace Tovrin.Core;

/// <summary>
/// Keeps exactly one node of type T for every registered entity that has a component for each of T's
/// public properties. The properties are read once; two of the same type in one node type are refused.
/// </summary>
public class TovFamily<T> : IFamily, IFamily<T> where T : class, new()
{
    readonly TovNodeList<T> _nodes = new();
    readonly Dictionary<TovEntity, T> _entities = new();
    readonly Dictionary<Type, PropertyInfo> _components = new();
    readonly TovNodePool<T> _pool;

    public TovFamily(TovNodePool<T> aPool)
    {
        _pool = aPool;
        foreach (PropertyInfo property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            _components.Add(property.PropertyType, property);
    }

    public virtual TovNodeList<T> Nodes => _nodes;

    public virtual void ComponentAdded(TovEntity aEntity, Type aComponentType)
    {
        if (!_entities.ContainsKey(aEntity))
            AddIfMatch(aEntity);
    }

    public virtual void ComponentRemoved(TovEntity aEntity, Type aComponentType)
    {
        if (_entities.ContainsKey(aEntity) && IsNodeComponent(aComponentType))
            RemoveEntity(aEntity);
    }

    public virtual void EntityAdded(TovEntity aEntity)
    {
        if (!_entities.ContainsKey(aEntity))
            AddIfMatch(aEntity);
    }

    public virtual void EntityRemoved(TovEntity aEntity)
    {
        if (_entities.ContainsKey(aEntity))
            RemoveEntity(aEntity);
    }

    void AddIfMatch(TovEntity aEntity)
    {
        foreach (Type type in _components.Keys)
        {
            if (!aEntity.Has(type))
                return;
        }

        T node = _pool.Get();
        _entities[aEntity] = node;
        foreach (var (type, property) in _components)
            property.SetValue(node, aEntity.Get(type));
        _nodes.Add(node);
    }

    void RemoveEntity(TovEntity aEntity)
    {
        T node = _entities[aEntity];
        _pool.Add(node);
        _entities.Remove(aEntity);
        _nodes.Remove(node);
    }

    // A removed component of a type derived from a node property's type counts too.
    bool IsNodeComponent(Type aComponentType)
    {
        foreach (Type type in _components.Keys)
        {
            if (type.IsAssignableFrom(aComponentType))
                return true;
        }
        return false;
    }
}
