using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora;

/// <summary>Turns its object about the vertical axis and bobs it gently: a product on display.</summary>
public sealed class Spinner : Behaviour
{
    Vector3 _origin;

    public float DegreesPerSecond { get; set; } = 60f;
    public float BobHeight { get; set; } = 0.15f;

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * (MathF.PI / 180f) * Time.DeltaTime);
        Transform.LocalPosition = _origin + new Vector3(0f, BobHeight * MathF.Sin(Time.Elapsed * 2f), 0f);
    }
}
