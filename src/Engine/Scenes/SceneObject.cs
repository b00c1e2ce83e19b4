namespace Engine.Scenes;

/// <summary>
/// A named node of a scene: a transform, an active flag and an ordered list of components.
/// A new object without a parent becomes a root of <see cref="SceneManager.Active"/>.
/// </summary>
public sealed class SceneObject
{
    static readonly System.Reflection.Assembly _engineAssembly = typeof(SceneObject).Assembly;
    static long _nextId;
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    bool _destroyQueued;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Id = ++_nextId;
        Transform = new Transform(this);
        Lifecycle.Register(this);
        if (parent is null)
        {
            Scene = SceneManager.Active;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    /// <summary>Creation order: later objects have larger ids.</summary>
    public long Id { get; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>False once destruction has taken effect (at the end of the frame it was requested in).</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsDestroyQueued => _destroyQueued;

    internal int RegistryIndex = -1;
    internal bool SyncQueued;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        _components.Add(component);
        component.Attach(this);
        ComponentIndex.Add(component);
        if (component is Behaviour behaviour) Lifecycle.Sync(behaviour);
        return component;
    }

    /// <summary>The first component (in order of adding) that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyQueued) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyQueued) results.Add(match);
    }

    /// <summary>
    /// Takes one component off the object. At once it stops, as on a deactivated object (a behaviour's disable hook
    /// runs and its routines stop; a collider, body, agent or obstacle leaves its world), and lookups no longer find
    /// it; at the end of the frame its destroy hook runs and it is gone. A removed or destroyed one is left alone.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (component.IsDestroyQueued || !component.IsAlive) return;
        if (component.SceneObject != this)
            throw new InvalidOperationException($"{component.GetType().Name} is not a component of '{Name}'.");
        component.QueueRemoval();
        Lifecycle.QueueRemoval(component);
    }

    /// <summary>
    /// The first of the game's own behaviours in order of adding: what a touched trigger is "about".
    /// The engine's parts (renderers, cameras, lights, widgets, particles) do not count.
    /// </summary>
    public Behaviour? FirstBehaviour
    {
        get
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is Behaviour behaviour && !behaviour.IsDestroyQueued && behaviour.GetType().Assembly != _engineAssembly) return behaviour;
            return null;
        }
    }

    /// <summary>Depth-first search from this object; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/', such as "Body/Head".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.Transform.ChildCount && next is null; i++)
                if (current.Transform.GetChild(i).SceneObject.Name == part) next = current.Transform.GetChild(i).SceneObject;
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || !target.IsAlive || target._destroyQueued) return;
        target._destroyQueued = true;
        Lifecycle.QueueDestroy(target);
    }

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsLive(SceneObject? target) => target is { IsAlive: true };

    public override string ToString() => Name;

    internal void OnHierarchyChanged()
    {
        bool active = _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        for (int i = 0; i < _components.Count; i++)
            _components[i].OnActiveChanged();
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.OnHierarchyChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    /// <summary>Runs the disable and destroy hooks of this subtree and takes it out of the world.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        Transform.DetachFromParentForDestroy();
        TearDown();
    }

    /// <summary>The end of a removed component: its destroy hook, then out of the object and the world.</summary>
    internal void RemoveNow(Component component)
    {
        if (!IsAlive || !component.IsAlive) return;
        if (component is Behaviour behaviour) Lifecycle.Destroy(behaviour);
        component.Detach();
        ComponentIndex.Remove(component);
        _components.Remove(component);
        component.MarkRemoved();
    }

    void TearDown()
    {
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour) Lifecycle.Destroy(behaviour);
            _components[i].Detach();
            ComponentIndex.Remove(_components[i]);
        }
        IsAlive = false;
        Lifecycle.Unregister(this);
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.TearDown();
    }
}
