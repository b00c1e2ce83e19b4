using System.Numerics;

namespace Engine.Physics;

/// <summary>Bodies at rest: when they fall asleep, how a tilted one settles onto a face, and who wakes them.</summary>
internal static class PhysicsSleep
{
    /// <summary>How fast a tilted resting body turns onto its face, in radians per second.</summary>
    const float SettleTurnSpeed = 4.7f;
    const float FlatEnough = 0.99996f; // cos 0.5°
    const float WakeMargin = 0.05f;

    /// <summary>Resting bodies that barely move fall asleep after a while; tilted ones first turn onto a face.</summary>
    internal static void Update(List<Rigidbody> bodies, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || body.IsSleeping) continue;
            bool turning = body.Supported && body.SettlesFlat && TurnFlat(body, dt);
            // Only a body resting on something may sleep: a slow one at the top of its arc keeps flying.
            if (body.Supported && !turning && 0.5f * body.Velocity.LengthSquared() < body.SleepThreshold)
            {
                body.LowEnergyTime += dt;
                if (body.LowEnergyTime >= Rigidbody.SleepDelay) body.Sleep();
            }
            else body.LowEnergyTime = 0f;
        }
    }

    /// <summary>Turns the body a little towards lying on the face nearest to the floor; false once it lies flat.</summary>
    static bool TurnFlat(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        var rotation = transform.Rotation;
        var upmost = Vector3.UnitY;
        float alignment = 0f;
        for (int k = 0; k < 3; k++)
        {
            var axis = Vector3.Transform(k == 0 ? Vector3.UnitX : k == 1 ? Vector3.UnitY : Vector3.UnitZ, rotation);
            if (MathF.Abs(axis.Y) <= alignment) continue;
            alignment = MathF.Abs(axis.Y);
            upmost = axis.Y < 0f ? -axis : axis;
        }
        if (alignment >= FlatEnough) return false;
        float angle = MathF.Acos(alignment);
        var pivot = Vector3.Normalize(Vector3.Cross(upmost, Vector3.UnitY));
        transform.Rotation = Quaternion.CreateFromAxisAngle(pivot, MathF.Min(angle, SettleTurnSpeed * dt)) * rotation;
        return true;
    }

    /// <summary>A solid box went away or its body woke: sleepers that may rest on it wake and fall if they must.</summary>
    internal static void WakeNear(List<BoxCollider> colliders, Bounds area)
    {
        var near = new Bounds(area.Min - new Vector3(WakeMargin), area.Max + new Vector3(WakeMargin));
        for (int i = 0; i < colliders.Count; i++)
        {
            var body = colliders[i].StepBody;
            if (body is { IsSleeping: true } && near.Intersects(colliders[i].Bounds)) body.WakeUp();
        }
    }
}
