namespace Engine.Scenes;

/// <summary>A part of a scene object: a behaviour, a renderer, a collider.</summary>
public abstract class Component
{
    SceneObject? _sceneObject;

    // Where the component index keeps it, and when it was added (see ComponentIndex).
    internal int IndexSlot = -1;
    internal long IndexSequence;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the owning object has been destroyed (or before the component was attached).</summary>
    public bool IsAlive => _sceneObject is { IsAlive: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        OnAttached();
    }

    internal void Detach() => OnDetached();

    /// <summary>Called once, right after the component is added.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called once, when the owning object is destroyed.</summary>
    protected virtual void OnDetached() { }

    /// <summary>Called after the owning object's active-in-hierarchy state changed.</summary>
    internal virtual void OnActiveChanged() { }

    public override string ToString() => $"{_sceneObject?.Name ?? "(detached)"} ({GetType().Name})";

    /// <summary>True for a live component; false for null or a destroyed one.</summary>
    public static bool IsLive(Component? component) => component is { IsAlive: true };
}
