using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Tovrin.Core;

namespace Kelvora.Review;

/// <summary>Walks its object over the floor where the touch stick points and turns it to face the way it goes.</summary>
public sealed class StickMarker : Behaviour
{
    public float speed = 3f;
    public Vector2 minCorner = new(-4f, -4.5f);
    public Vector2 maxCorner = new(4f, 8f);

    protected override void Update()
    {
        Vector2 direction = TovEngine.Get<Menu>()?.GetController<TouchStickController>()?.Direction ?? Vector2.Zero;
        if (direction == Vector2.Zero)
            return;

        Vector3 position = Transform.LocalPosition + new Vector3(direction.X, 0f, direction.Y) * (speed * Time.DeltaTime);
        position.X = Math.Clamp(position.X, minCorner.X, maxCorner.X);
        position.Z = Math.Clamp(position.Z, minCorner.Y, maxCorner.Y);
        Transform.LocalPosition = position;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));
    }
}
