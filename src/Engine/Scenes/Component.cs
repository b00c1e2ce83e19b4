namespace Engine.Scenes;

/// <summary>A part of a scene object: a behaviour, a renderer, a collider.</summary>
public abstract class Component
{
    SceneObject? _sceneObject;
    bool _removed;

    // Where the component index keeps it, and when it was added (see ComponentIndex).
    internal int IndexSlot = -1;
    internal long IndexSequence;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component was removed or its owning object destroyed (or before the component was attached).</summary>
    public bool IsAlive => !_removed && _sceneObject is { IsAlive: true };

    /// <summary>True from <see cref="SceneObject.RemoveComponent"/>: the component has stopped and goes at the end of the frame.</summary>
    public bool IsDestroyQueued { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        OnAttached();
    }

    internal void Detach() => OnDetached();

    /// <summary>Stops the component at once: its part in the frame and the world systems ends as if its object were deactivated.</summary>
    internal void QueueRemoval()
    {
        IsDestroyQueued = true;
        OnActiveChanged();
    }

    internal void MarkRemoved() => _removed = true;

    /// <summary>Called once, right after the component is added.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called once, when the component is removed or the owning object destroyed.</summary>
    protected virtual void OnDetached() { }

    /// <summary>Called after the owning object's active-in-hierarchy state changed.</summary>
    internal virtual void OnActiveChanged() { }

    public override string ToString() => $"{_sceneObject?.Name ?? "(detached)"} ({GetType().Name})";

    /// <summary>True for a live component; false for null or a destroyed one.</summary>
    public static bool IsLive(Component? component) => component is { IsAlive: true };
}
