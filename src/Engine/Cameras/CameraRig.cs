using System.Numerics;
using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>
/// Moves the main camera's object: it follows <see cref="Target"/> from above and behind at a fixed
/// <see cref="Pitch"/>, <see cref="Yaw"/> and <see cref="Distance"/>, easing after it. While a
/// <see cref="VirtualCamera"/> is active the view blends over to it, and back again when it deactivates;
/// every change of what is shown blends over <see cref="BlendTime"/> from wherever the view is.
/// </summary>
public sealed class CameraRig : Behaviour
{
    Vector3 _followPosition;
    bool _placed;
    VirtualCamera? _source;
    CameraPose _blendFrom;
    float _blendElapsed = float.PositiveInfinity;

    public Transform? Target { get; set; }

    /// <summary>The point looked at, relative to the target (a little above its feet).</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 0.5f, 0f);

    /// <summary>Degrees the view looks down.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Degrees the view is turned about the vertical; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    public float Distance { get; set; } = 14f;

    /// <summary>How quickly the view catches up with the target (per second; higher is tighter).</summary>
    public float FollowSharpness { get; set; } = 6f;

    /// <summary>Seconds a change between the follow view and a virtual camera takes.</summary>
    public float BlendTime { get; set; } = 1.2f;

    /// <summary>The virtual camera being shown or blended to, or null for the follow view.</summary>
    public VirtualCamera? LiveCamera => _source;

    public bool IsBlending => _blendElapsed < BlendTime;

    public Quaternion FollowRotation => Engine.Scenes.Transform.FromEuler(new Vector3(Pitch, Yaw, 0f));

    /// <summary>Where the follow view wants to be for the target's current place.</summary>
    public Vector3 DesiredFollowPosition =>
        (Target?.Position ?? Vector3.Zero) + TargetOffset - Vector3.Transform(Vector3.UnitZ, FollowRotation) * Distance;

    /// <summary>
    /// How far back the follow view must stand, looking at the centre of <paramref name="area"/>, to show all
    /// of it with a vertical field of view of <paramref name="fieldOfView"/> degrees on a screen of
    /// <paramref name="aspect"/> (width over height), keeping <paramref name="margin"/> of each half of the
    /// screen free at the tightest edge.
    /// </summary>
    public float DistanceToShow(Physics.Bounds area, float fieldOfView, float aspect, float margin = 0.05f)
    {
        var rotation = FollowRotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanVertical = MathF.Tan(fieldOfView * (MathF.PI / 360f)) * (1f - margin);
        float tanHorizontal = tanVertical * aspect;
        float distance = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? area.Min.X : area.Max.X,
                (corner & 2) == 0 ? area.Min.Y : area.Max.Y,
                (corner & 4) == 0 ? area.Min.Z : area.Max.Z) - area.Center;
            // In front of the camera by (its distance + its depth along the view), the corner must be that
            // many times the half-extent's tangent away from the centre line, across and up.
            float across = MathF.Abs(Vector3.Dot(offset, right)) / tanHorizontal;
            float above = MathF.Abs(Vector3.Dot(offset, up)) / tanVertical;
            distance = MathF.Max(distance, MathF.Max(across, above) - Vector3.Dot(offset, forward));
        }
        return distance;
    }

    /// <summary>Jumps to the follow view at once, ending any blend (after loading a scene).</summary>
    public void Snap()
    {
        _followPosition = DesiredFollowPosition;
        _placed = true;
        _source = VirtualCamera.Live;
        _blendElapsed = float.PositiveInfinity;
        Apply(_source?.Evaluate() ?? new CameraPose(_followPosition, FollowRotation));
    }

    protected override void LateUpdate() => Step(Timing.Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (!_placed)
        {
            Snap();
            return;
        }
        var desired = DesiredFollowPosition;
        _followPosition = desired + (_followPosition - desired) * MathF.Exp(-FollowSharpness * deltaTime);

        var live = VirtualCamera.Live;
        if (live != _source)
        {
            _blendFrom = new CameraPose(Transform.Position, Transform.Rotation);
            _blendElapsed = 0f;
            _source = live;
        }
        var shown = live?.Evaluate() ?? new CameraPose(_followPosition, FollowRotation);
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            float t = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            shown = CameraPose.Lerp(_blendFrom, shown, t * t * (3f - 2f * t));
        }
        Apply(shown);
    }

    void Apply(in CameraPose pose) => Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
}
