using System.Collections;
using Engine.Diagnostics;
using Engine.Physics;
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
public abstract class Behaviour : Component, IRoutineOwner
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledNow;
    internal bool StartQueued;
    internal readonly int[] SlotInList = { -1, -1, -1 };
    internal readonly HookMask Hooks;
    List<Routine>? IRoutineOwner.Routines { get; set; }
    bool IRoutineOwner.CanRunRoutines => IsAlive && SceneObject.ActiveInHierarchy;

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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Trigger contacts of a collider on this object (or its body) with <paramref name="other"/>; either one is the trigger volume.</summary>
    protected virtual void OnTriggerEnter(BoxCollider other) { }
    /// <summary>Every physics step after the enter step while the two still touch.</summary>
    protected virtual void OnTriggerStay(BoxCollider other) { }
    /// <summary>Once, in the first step they no longer touch: moved apart, disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(BoxCollider other) { }

    /// <summary>Starts a routine; its first step runs now. It stops when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => RoutineRunner.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    internal override void OnActiveChanged() => Lifecycle.Sync(this);

    internal void Run(Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake: Awake(); break;
            case Hook.OnEnable: OnEnable(); break;
            case Hook.Start: Start(); break;
            case Hook.Update: Update(); break;
            case Hook.FixedUpdate: FixedUpdate(); break;
            case Hook.LateUpdate: LateUpdate(); break;
            case Hook.OnDisable: OnDisable(); break;
            case Hook.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>Delivers one trigger contact; a hook that throws is logged and the physics step goes on.</summary>
    internal void RunTrigger(TriggerPhase phase, BoxCollider other)
    {
        try
        {
            switch (phase)
            {
                case TriggerPhase.Enter: OnTriggerEnter(other); break;
                case TriggerPhase.Stay: OnTriggerStay(other); break;
                case TriggerPhase.Exit: OnTriggerExit(other); break;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"OnTrigger{phase} of {this} failed: {exception}", this);
        }
    }
}

internal enum Hook { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }
