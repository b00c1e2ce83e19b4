using System.Numerics;
using Engine.Device;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along its forward (+Z) axis, with the conversions
/// between world points and window pixels (origin top-left, y down) that input and overlays need.
/// </summary>
public sealed class Camera : Behaviour
{
    public static Registry<Camera> All => Registry<Camera>.Current;

    /// <summary>The first enabled camera, which the window draws the world through.</summary>
    public static Camera? Main => All.Count > 0 ? All[0] : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Color Background { get; set; } = Color.FromHex("#9fd3e8");

    /// <summary>World to view space (left-handed: +X right, +Y up, +Z into the screen), for row vectors.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>View to clip space with depth in [−1, 1], for row vectors.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Projection.Perspective(FieldOfView, aspect, NearClip, FarClip);

    static float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    /// <summary>
    /// The pixel the world point lands on (x, y) and its distance in front of the camera (z; negative behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * Screen.Width, (0.5f - clip.Y / w * 0.5f) * Screen.Height, view.Z);
    }

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float x = (pixel.X / Screen.Width * 2f - 1f) * tanHalf * Aspect;
        float y = (1f - pixel.Y / Screen.Height * 2f) * tanHalf;
        var direction = Vector3.Normalize(Transform.Forward + Transform.Right * x + Transform.Up * y);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>The world point under a pixel at <paramref name="depth"/> in front of the camera (the inverse of <see cref="WorldToScreen"/>).</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, float depth)
    {
        var ray = ScreenPointToRay(pixel);
        return ray.GetPoint(depth / Vector3.Dot(ray.Direction, Transform.Forward));
    }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
