using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// Lends the resident main camera a follow rig aimed at the player for as long as the level is loaded,
/// and gives the camera back as it found it when the level goes.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public Transform? Player { get; set; }
    public float Pitch { get; set; } = 54f;
    public float Distance { get; set; } = 25f;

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
        // Looking a little ahead of the player, whose work lies up the screen.
        _rig.TargetOffset = new Vector3(0f, 0.5f, 3f);
        _rig.Snap();
    }

    protected override void OnDestroy()
    {
        if (_rig is null || !IsLive(_rig)) return;
        _rig.Target = null;
        if (_addedRig) _rig.Enabled = false;
        _rig.Transform.SetPositionAndRotation(_before.Position, _before.Rotation);
    }
}
