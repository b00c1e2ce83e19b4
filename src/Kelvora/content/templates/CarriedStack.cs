using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora;

/// <summary>
/// Keeps the player's stack where the game camera sees it and out of the furniture. It is held out in front
/// while the player faces the camera's way or sideways; facing away (walking up the screen, the main way of
/// travel) it swings round to the camera's side of the body, so it never hides behind the chef. Before a table,
/// crate or counter it draws in towards the body, so it never passes through.
/// </summary>
public sealed class CarriedStack : Behaviour
{
    /// <summary>How far in front of the body's middle the stack stands when nothing is in the way.</summary>
    const float Reach = 0.55f;
    /// <summary>Half the widest product, and a little room, kept between the stack's middle and the furniture.</summary>
    const float HalfWidth = 0.34f;
    const float Nearest = 0.1f;
    /// <summary>How fast the stack reaches out again once the way is clear, in units a second.</summary>
    const float ReachSpeed = 3f;
    /// <summary>Just below a table's top, the lowest thing a stack could run into.</summary>
    const float FeelHeight = 0.78f;

    public Transform Body { get; set; } = null!;
    public Transform Stack { get; set; } = null!;
    public float Height { get; set; } = 0.75f;

    float _reach = Reach;

    protected override void LateUpdate()
    {
        var forward = Body.Forward;
        // Mirrored towards the camera, which looks along +z.
        var direction = new Vector3(forward.X, 0f, -MathF.Abs(forward.Z));
        if (direction.LengthSquared() < 1e-6f) direction = -Vector3.UnitZ;
        direction = Vector3.Normalize(direction);

        float room = Room(direction);
        _reach = room < _reach ? room : MathF.Min(room, _reach + ReachSpeed * Time.DeltaTime);
        Stack.Position = Transform.Position + direction * _reach + new Vector3(0f, Height, 0f);
    }

    /// <summary>How far the stack may stand from the body before it meets something solid, across its whole width.</summary>
    float Room(Vector3 aDirection)
    {
        var side = new Vector3(-aDirection.Z, 0f, aDirection.X) * HalfWidth;
        var centre = Transform.Position + new Vector3(0f, FeelHeight, 0f);
        float room = Reach;
        for (int ray = -1; ray <= 1; ray++)
            if (PhysicsWorld.Raycast(centre + side * ray, aDirection, out var hit, Reach + HalfWidth))
                room = MathF.Min(room, hit.Distance - HalfWidth);
        return MathF.Max(room, Nearest);
    }
}
