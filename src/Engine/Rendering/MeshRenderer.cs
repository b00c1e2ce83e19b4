using Engine.Scenes;

namespace Engine.Rendering;

public enum Shape { Box, Sphere, Cylinder, Plane }

/// <summary>Draws a unit primitive (1 × 1 × 1, centred) through its object's transform, lit by the main light.</summary>
public sealed class MeshRenderer : Behaviour
{
    public static Registry<MeshRenderer> All { get; } = new();

    public Shape Shape { get; set; } = Shape.Box;
    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
