using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Keeps a world-space widget tilted like the main camera, so it reads face-on from above; it never turns
/// sideways or rolls.
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    static readonly Vector3 WorldDown = -Vector3.UnitY;

    Camera? _camera;

    protected override void Start() => _camera = Camera.Main;

    protected override void Update()
    {
        // A scene without a camera (or one whose camera is gone) leaves the widget as it is.
        if (!IsLive(_camera)) return;
        var look = Transform.LookRotation(_camera!.Transform.Forward, WorldDown);
        Transform.EulerAngles = new Vector3(Transform.ToEuler(look).X, 0f, 0f);
    }
}
