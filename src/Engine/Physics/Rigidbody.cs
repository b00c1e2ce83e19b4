using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Moves its object under forces, gravity and collisions (dynamic), or only where it is told to go
/// (kinematic). It has no spin: collisions push it but never turn it, except that a resting body settles
/// flat on a face (<see cref="SettlesFlat"/>). A dynamic body whose energy per
/// unit of mass (½ speed²) stays below <see cref="SleepThreshold"/> while it rests on something falls
/// asleep at speed exactly 0, until a force, a new velocity, a move (its transform's included) or a
/// collision wakes it.
/// </summary>
public sealed class Rigidbody : LiveComponent
{
    /// <summary>How long a body must stay below its threshold before it sleeps.</summary>
    public const float SleepDelay = 0.4f;

    /// <summary>Bumped whenever a body joins or leaves the world, so colliders look their body up again.</summary>
    internal static int Generation;

    float _mass = 1f;
    bool _isKinematic;
    Vector3 _velocity;

    internal bool IsSleeping;
    /// <summary>The transform's version when the body fell asleep: a body moved by other code wakes.</summary>
    internal int SleepVersion;
    /// <summary>Woke since the last step: sleepers resting on it or against it are woken in turn.</summary>
    internal bool JustWoke;
    internal float LowEnergyTime;
    /// <summary>Something held it up this step (a contact whose push points mostly upwards).</summary>
    internal bool Supported;
    /// <summary>Solid pairs this step; a body with one is settled by the first solver pass alone.</summary>
    internal int SolidPairs;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3? PendingMove;
    /// <summary>How far the solver has pushed the body this step; written to the transform once, after solving.</summary>
    internal Vector3 Correction;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            _mass = value;
        }
    }

    /// <summary>Air resistance: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Bodies here do not spin, so a resting body that lies tilted turns onto its nearest face instead, as a
    /// tumbling box would come to lie. Off: it keeps whatever turn it was given.
    /// </summary>
    public bool SettlesFlat { get; set; } = true;

    /// <summary>A kinematic body ignores forces and gravity and moves only by <see cref="MovePosition"/> or its transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            PendingForce = PendingAcceleration = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>Below this energy per unit of mass a resting body falls asleep (0 keeps it always awake).</summary>
    public float SleepThreshold { get; set; } = 0.005f;

    /// <summary>Units per second. For a kinematic body: how far its last move took it, per second (setting it does nothing).</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            WakeUp();
        }
    }

    public bool IsAsleep => IsSleeping;

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next physics step, sliding along static boxes
    /// on the way rather than passing them (a jump longer than 64 steps of half its box is checked more
    /// coarsely). Replaces the step's own motion; the last call before a step wins.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        PendingMove = position;
        WakeUp();
    }

    /// <summary>Pushes the body; continuous modes act over the next physics step, instant ones at once. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
        WakeUp();
    }

    public void WakeUp()
    {
        if (IsSleeping) JustWoke = true;
        IsSleeping = false;
        LowEnergyTime = 0f;
    }

    /// <summary>Puts the body to rest at once: speed 0 until something wakes it.</summary>
    public void Sleep()
    {
        if (_isKinematic) return;
        IsSleeping = true;
        _velocity = Vector3.Zero;
        SleepVersion = Transform.Version;
    }

    internal void SetVelocity(Vector3 velocity) => _velocity = velocity;

    private protected override void OnLiveChanged(bool live)
    {
        if (live) PhysicsWorld.Register(this);
        else PhysicsWorld.Unregister(this);
    }
}
