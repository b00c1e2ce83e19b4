namespace Engine.Scenes;

/// <summary>
/// A component that takes part in a world system (physics, navigation) only while it is live: enabled, not
/// destroyed or being removed, and its object active in the hierarchy. It joins and leaves the system as soon as that changes.
/// </summary>
public abstract class LiveComponent : Component
{
    bool _enabled = true;
    bool _detached;

    /// <summary>Whether it takes part in its world system now.</summary>
    internal bool IsRegistered { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Sync();
        }
    }

    protected override void OnAttached() => Sync();

    protected override void OnDetached()
    {
        _detached = true;
        Sync();
    }

    internal override void OnActiveChanged() => Sync();

    /// <summary>Joins (<paramref name="live"/> true) or leaves the world system.</summary>
    private protected abstract void OnLiveChanged(bool live);

    void Sync()
    {
        bool live = _enabled && !_detached && !IsDestroyQueued && SceneObject.ActiveInHierarchy;
        if (live == IsRegistered) return;
        IsRegistered = live;
        OnLiveChanged(live);
    }
}
