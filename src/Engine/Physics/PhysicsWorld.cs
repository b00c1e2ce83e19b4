using System.Numerics;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// The bodies and colliders of the running world and the physics step the frame loop runs after the
/// every-step hooks: bodies move (forces, gravity, drag, or their requested moves), the broad phase finds
/// the pairs that may touch, dynamic bodies are pushed out of what they hit, resting bodies fall asleep,
/// and trigger contacts are delivered.
/// </summary>
public static class PhysicsWorld
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => PhysicsWorld.Reset();

        internal readonly List<Rigidbody> Bodies = new();
        internal readonly uint[] IgnoredLayers = new uint[LayerCount];
        internal readonly List<BoxCollider> Colliders = new();
        internal readonly SweepAndPrune BroadPhase = new();
        internal readonly TriggerContacts Contacts = new();
        internal readonly List<ColliderPair> SolidPairs = new();
        internal readonly List<ColliderPair> TriggerPairs = new();
        internal Vector3 Gravity = DefaultGravity;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The share of the approach speed a hard hit gives back.</summary>
    public const float Bounciness = 0.2f;

    /// <summary>Hits slower than this do not bounce at all, so bodies settle instead of jittering.</summary>
    public const float BounceSpeed = 1f;

    /// <summary>Sliding friction: a contact slows sliding by this share of the push it takes.</summary>
    public const float Friction = 0.6f;

    /// <summary>A contact whose push has at least this much upwards holds the body up.</summary>
    const float SupportSlope = 0.7f;

    const int SolverPasses = 3;
    const int MaxSlideSteps = 64;
    /// <summary>A sleeper is woken by a hit faster than this, or one that sinks deeper than <see cref="WakeDepth"/>.</summary>
    const float WakeSpeed = 0.5f;
    const float WakeDepth = 0.01f;

    public const int LayerCount = 32;

    // Per layer, the layers it ignores, one bit each.

    public static Vector3 Gravity { get => S.Gravity; set => S.Gravity = value; }

    static Vector3 DefaultGravity => new(0f, -9.81f, 0f);

    /// <summary>Trigger contacts that are touching now.</summary>
    public static int ContactCount => S.Contacts.Count;

    internal static IReadOnlyList<BoxCollider> Colliders => S.Colliders;

    /// <summary>One physics step of <see cref="Time.FixedDeltaTime"/>; the frame loop runs it, benchmarks may too.</summary>
    public static void Step()
    {
        const float dt = Time.FixedDeltaTime;
        MoveBodies(dt);
        S.BroadPhase.FindPairs(S.SolidPairs, S.TriggerPairs);
        Solve();
        PhysicsSleep.Update(S.Bodies, dt);
        S.Contacts.Update(S.TriggerPairs);
    }

    /// <summary>
    /// The nearest enabled collider a ray meets within <paramref name="maxDistance"/>, trigger volumes only
    /// when asked; boxes the ray starts inside are not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var unit = Vector3.Normalize(direction);
        float nearest = maxDistance;
        bool found = false;
        for (int i = 0; i < S.Colliders.Count; i++)
        {
            var collider = S.Colliders[i];
            if (collider.IsTrigger && !hitTriggers) continue;
            if (!collider.Box.Raycast(origin, unit, nearest, out float distance, out var normal)) continue;
            nearest = distance;
            hit = new RaycastHit(collider, origin + unit * distance, normal, distance);
            found = true;
        }
        return found;
    }

    /// <summary>Colliders of the two layers (the same one twice for a layer with itself) meet from now on, or no longer.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerCount || (uint)layerB >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layerA), $"Layers are 0 to {LayerCount - 1}; got {layerA} and {layerB}.");
        if (ignore)
        {
            S.IgnoredLayers[layerA] |= 1u << layerB;
            S.IgnoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            S.IgnoredLayers[layerA] &= ~(1u << layerB);
            S.IgnoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Forgets every body, collider and contact, for a fresh world.</summary>
    internal static void Reset()
    {
        S.Bodies.Clear();
        S.Colliders.Clear();
        S.BroadPhase.Clear();
        S.Contacts.Clear();
        S.SolidPairs.Clear();
        S.TriggerPairs.Clear();
        Array.Clear(S.IgnoredLayers);
        Gravity = DefaultGravity;
    }

    internal static void Register(BoxCollider collider)
    {
        S.Colliders.Add(collider);
        S.BroadPhase.Add(collider);
    }

    internal static void Unregister(BoxCollider collider)
    {
        S.Colliders.Remove(collider);
        S.BroadPhase.Remove(collider);
        if (!collider.IsTrigger) PhysicsSleep.WakeNear(S.Colliders, collider.Bounds);
    }

    internal static void Register(Rigidbody body)
    {
        body.WakeUp();
        S.Bodies.Add(body);
        Rigidbody.Generation++;
    }

    internal static void Unregister(Rigidbody body)
    {
        S.Bodies.Remove(body);
        Rigidbody.Generation++;
    }

    internal static PairKind Classify(BoxCollider a, BoxCollider b)
    {
        var bodyA = a.StepBody;
        var bodyB = b.StepBody;
        if (bodyA is not null && bodyA == bodyB) return PairKind.None;
        if (a.SceneObject == b.SceneObject || (S.IgnoredLayers[a.Layer] & (1u << b.Layer)) != 0) return PairKind.None;
        if (a.IsTrigger || b.IsTrigger) return bodyA is null && bodyB is null ? PairKind.None : PairKind.Trigger;
        var motionA = a.StepMotion;
        var motionB = b.StepMotion;
        if (motionA == Motion.Dynamic || motionB == Motion.Dynamic) return PairKind.Solid;
        // A moving kinematic box may wake a sleeper it runs into.
        if ((motionA == Motion.Sleeping && motionB == Motion.Kinematic) || (motionA == Motion.Kinematic && motionB == Motion.Sleeping)) return PairKind.Solid;
        return PairKind.None;
    }

    static void MoveBodies(float dt)
    {
        for (int i = 0; i < S.Bodies.Count; i++)
        {
            var body = S.Bodies[i];
            body.Supported = false;
            body.SolidPairs = 0;
            var transform = body.Transform;
            if (body.IsSleeping && transform.Version != body.SleepVersion) body.WakeUp();
            if (body.JustWoke)
            {
                body.JustWoke = false;
                if (SolidColliderOf(body) is { } own) PhysicsSleep.WakeNear(S.Colliders, own.Bounds);
            }
            if (body.PendingMove is { } target)
            {
                var from = transform.Position;
                var to = Slide(body, from, target);
                Shift(body, to - from);
                if (body.IsKinematic) body.SetVelocity((to - from) / dt);
            }
            else if (body.IsKinematic) body.SetVelocity(Vector3.Zero);
            else if (!body.IsSleeping)
            {
                var acceleration = body.PendingAcceleration + body.PendingForce / body.Mass;
                if (body.UseGravity) acceleration += Gravity;
                var velocity = body.Velocity + acceleration * dt;
                if (body.Drag > 0f) velocity /= 1f + body.Drag * dt;
                body.SetVelocity(velocity);
                Shift(body, velocity * dt);
            }
            body.PendingMove = null;
            body.PendingForce = body.PendingAcceleration = Vector3.Zero;
        }
    }

    /// <summary>
    /// Where a body moving from <paramref name="from"/> to <paramref name="to"/> ends when static boxes are in
    /// the way: it moves in steps shorter than half its own box, so it cannot tunnel, and each wall it
    /// meets pushes it back out and takes the part of the motion that points into it, so it slides along.
    /// </summary>
    static Vector3 Slide(Rigidbody body, Vector3 from, Vector3 to)
    {
        var mover = SolidColliderOf(body);
        var delta = to - from;
        if (mover is null || delta == Vector3.Zero) return to;

        var box = mover.Box;
        float half = MathF.Min(box.Half.X, MathF.Min(box.Half.Y, box.Half.Z));
        float stepLength = MathF.Max(0.01f, half * 0.5f);
        int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / stepLength), 1, MaxSlideSteps);
        var moved = Vector3.Zero;
        for (int s = 0; s < steps; s++)
        {
            var part = delta / steps;
            box.Translate(part);
            moved += part;
            for (int pass = 0; pass < 4; pass++)
            {
                bool pushed = false;
                for (int i = 0; i < S.Colliders.Count; i++)
                {
                    var wall = S.Colliders[i];
                    if (wall.IsTrigger || wall.AttachedRigidbody is not null) continue;
                    if (!OrientedBox.Penetration(box, wall.Box, out var normal, out float depth)) continue;
                    box.Translate(normal * depth);
                    moved += normal * depth;
                    float into = Vector3.Dot(delta, normal);
                    if (into < 0f) delta -= normal * into;
                    pushed = true;
                }
                if (!pushed) break;
            }
        }
        return from + moved;
    }

    static BoxCollider? SolidColliderOf(Rigidbody body)
    {
        var components = body.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider { IsRegistered: true, IsTrigger: false } collider) return collider;
        return null;
    }

    /// <summary>Pushes a dynamic body out of what it hit, shared by inverse mass, and takes the approach speed.</summary>
    static void Resolve(BoxCollider a, BoxCollider b)
    {
        var bodyA = a.StepBody;
        var bodyB = b.StepBody;
        var boxA = a.StepBox;
        var boxB = b.StepBox;
        if (bodyA is not null) boxA.Translate(bodyA.Correction);
        if (bodyB is not null) boxB.Translate(bodyB.Correction);
        if (!OrientedBox.Penetration(boxA, boxB, out var normal, out float depth)) return;

        float inverseA = InverseMass(bodyA), inverseB = InverseMass(bodyB);
        if (bodyA is { IsSleeping: true } || bodyB is { IsSleeping: true })
        {
            // A sleeper wakes only when it is really hit; a body merely resting on it meets it as if it were static.
            float closing = -Vector3.Dot((bodyA?.Velocity ?? Vector3.Zero) - (bodyB?.Velocity ?? Vector3.Zero), normal);
            bool hit = closing > WakeSpeed || depth > WakeDepth;
            if (bodyA is { IsSleeping: true })
            {
                if (hit) bodyA.WakeUp();
                else inverseA = 0f;
            }
            if (bodyB is { IsSleeping: true })
            {
                if (hit) bodyB.WakeUp();
                else inverseB = 0f;
            }
        }
        float inverseSum = inverseA + inverseB;
        if (inverseSum <= 0f) return;
        if (inverseA > 0f) bodyA!.Correction += normal * (depth * inverseA / inverseSum);
        if (inverseB > 0f) bodyB!.Correction -= normal * (depth * inverseB / inverseSum);
        if (inverseA > 0f && normal.Y > SupportSlope) bodyA!.Supported = true;
        if (inverseB > 0f && -normal.Y > SupportSlope) bodyB!.Supported = true;

        var velocityA = bodyA?.Velocity ?? Vector3.Zero;
        var velocityB = bodyB?.Velocity ?? Vector3.Zero;
        var relative = velocityA - velocityB;
        float approach = Vector3.Dot(relative, normal);
        if (approach >= 0f) return;

        float restitution = -approach > BounceSpeed ? Bounciness : 0f;
        float impulse = -(1f + restitution) * approach / inverseSum;
        var tangent = relative - normal * approach;
        float slide = tangent.Length();
        var change = normal * impulse;
        if (slide > 1e-6f) change -= tangent / slide * MathF.Min(Friction * impulse, slide / inverseSum);
        if (inverseA > 0f) bodyA!.SetVelocity(velocityA + change * inverseA);
        if (inverseB > 0f) bodyB!.SetVelocity(velocityB - change * inverseB);
    }

    /// <summary>
    /// A few passes over the touching pairs, so a body pushed out of one box into another is pushed again.
    /// A pair whose bodies touch nothing else is settled in the first pass, and later passes skip it.
    /// </summary>
    static void Solve()
    {
        for (int i = 0; i < S.SolidPairs.Count; i++)
        {
            var (a, b) = S.SolidPairs[i];
            if (a.StepBody is not null) a.StepBody.SolidPairs++;
            if (b.StepBody is not null) b.StepBody.SolidPairs++;
        }
        for (int pass = 0; pass < SolverPasses; pass++)
            for (int i = 0; i < S.SolidPairs.Count; i++)
            {
                var (a, b) = S.SolidPairs[i];
                if (pass > 0 && (a.StepBody?.SolidPairs ?? 0) <= 1 && (b.StepBody?.SolidPairs ?? 0) <= 1) continue;
                Resolve(a, b);
            }
        ApplyCorrections();
    }

    static void ApplyCorrections()
    {
        for (int i = 0; i < S.Bodies.Count; i++)
        {
            var body = S.Bodies[i];
            if (body.Correction == Vector3.Zero) continue;
            Shift(body, body.Correction);
            body.Correction = Vector3.Zero;
        }
    }

    /// <summary>Moves a body's object in the world; its own boxes move along rather than being rebuilt from the matrix.</summary>
    static void Shift(Rigidbody body, Vector3 offset)
    {
        var transform = body.Transform;
        int before = transform.Version;
        if (transform.Parent is null) transform.LocalPosition += offset;
        else transform.Position += offset;
        var components = body.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider collider) collider.Follow(before, offset);
    }

    static float InverseMass(Rigidbody? body) => body is null || body.IsKinematic ? 0f : 1f / body.Mass;
}
