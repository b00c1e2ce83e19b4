using System.Numerics;
using Engine.Cameras;
using Engine.Controls;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// Lends the resident main camera a follow rig aimed at the player for as long as the level is loaded,
/// and gives the camera back as it found it when the level goes. While Tab is held the view rises over the
/// whole store, far enough to show all of <see cref="OverviewArea"/> in the window's shape, to see at a
/// glance what is open and what still waits.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    // Looking a little ahead of the player, whose work lies up the screen.
    static readonly Vector3 LookAhead = new(0f, 0.5f, 3f);

    public Transform? Player { get; set; }
    public float Pitch { get; set; } = 54f;
    public float Distance { get; set; } = 25f;
    /// <summary>The view held over the whole store; none without it. It looks at the centre of <see cref="OverviewArea"/>.</summary>
    public Transform? Overview { get; set; }
    public Bounds OverviewArea { get; set; }

    CameraRig? _rig;
    bool _addedRig;
    (Vector3 Position, Quaternion Rotation) _before;

    protected override void Awake()
    {
        if (Camera.Main is not { } camera) return;
        _before = (camera.Transform.Position, camera.Transform.Rotation);
        _rig = camera.SceneObject.GetComponent<CameraRig>();
        if (_rig is null)
        {
            _rig = camera.SceneObject.AddComponent<CameraRig>();
            _addedRig = true;
        }
        _rig.Enabled = true;
        _rig.Target = Player;
        _rig.Pitch = Pitch;
        _rig.Distance = Distance;
        _rig.TargetOffset = LookAhead;
        _rig.Snap();
    }

    protected override void Update()
    {
        if (_rig is null) return;
        bool overview = Overview is not null && Input.GetKey(Key.Tab);
        _rig.Target = overview ? Overview : Player;
        _rig.Distance = overview ? OverviewDistance() : Distance;
        _rig.TargetOffset = overview ? Vector3.Zero : LookAhead;
    }

    float OverviewDistance()
    {
        float fieldOfView = Camera.Main?.FieldOfView ?? 45f;
        return _rig!.DistanceToShow(OverviewArea, fieldOfView, (float)Screen.Width / Math.Max(1, Screen.Height));
    }

    protected override void OnDestroy()
    {
        if (_rig is null || !IsLive(_rig)) return;
        _rig.Target = null;
        if (_addedRig) _rig.Enabled = false;
        _rig.Transform.SetPositionAndRotation(_before.Position, _before.Rotation);
    }
}
