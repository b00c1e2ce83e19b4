using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A perspective view from its object's transform, looking along its forward (+Z) axis.</summary>
public sealed class Camera : Behaviour
{
    public static Registry<Camera> All { get; } = new();

    /// <summary>The first enabled camera, which the window draws the world through.</summary>
    public static Camera? Main => All.Count > 0 ? All[0] : null;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public Color Background { get; set; } = Color.FromHex("#9fd3e8");

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
