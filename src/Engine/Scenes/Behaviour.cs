using System.Collections;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A component with hooks, called in this order over its life:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when its object is first active (for a scene or template: after the whole tree is built);</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled on an active object;</item>
/// <item><see cref="Start"/>: once, at the next phase of the frame loop after its first enable, before any update;</item>
/// <item><see cref="FixedUpdate"/> every physics step, <see cref="Update"/> every frame, <see cref="LateUpdate"/> after all updates;</item>
/// <item><see cref="OnDisable"/>: when disabled, its object deactivated, or before destruction;</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which its object was destroyed (only if it had woken).</item>
/// </list>
/// Deactivating the object (not just disabling the behaviour) stops its routines.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledNow;
    internal bool StartQueued;
    internal readonly int[] SlotInList = { -1, -1, -1 };
    internal readonly HookMask Hooks;
    internal List<Routine>? Routines;

    protected Behaviour() => Hooks = HookMask.Of(GetType());

    /// <summary>Whether the behaviour wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled and on an active object: its updates run.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine; its first step runs now. It stops when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => RoutineRunner.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (int i = Routines.Count - 1; i >= 0; i--)
            Routines[i].Stop();
    }

    internal override void OnActiveChanged() => Lifecycle.Sync(this);
}
