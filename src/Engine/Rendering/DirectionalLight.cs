using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Sunlight along its object's forward axis, with a soft sky-to-ground ambient term and a shadow map.</summary>
public sealed class DirectionalLight : Behaviour
{
    public static Registry<DirectionalLight> All => Registry<DirectionalLight>.Current;
    public static DirectionalLight? Main => All.Count > 0 ? All[0] : null;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 0.7f;
    public Color SkyAmbient { get; set; } = new(0.42f, 0.45f, 0.52f);
    public Color GroundAmbient { get; set; } = new(0.26f, 0.24f, 0.22f);

    public bool Shadows { get; set; } = true;

    /// <summary>How much of the direct light a shadow takes away (0: none, 1: all).</summary>
    public float ShadowStrength { get; set; } = 0.65f;

    /// <summary>
    /// The side of the square, centred where the main camera looks, inside which shadows are cast (world units);
    /// a camera closer in than this covers less, with sharper shadows.
    /// </summary>
    public float ShadowArea { get; set; } = 30f;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
