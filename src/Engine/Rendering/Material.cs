using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a surface looks: a colour, optionally multiplied by a texture placed by scale and offset.</summary>
public sealed class Material
{
    public Material() { }
    public Material(Color colour, Texture? texture = null)
    {
        Color = colour;
        Texture = texture;
    }

    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Added to the texture coordinates; advancing it every frame scrolls the texture (a moving belt).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Lit by the light and darkened by shadows when true; drawn flat in its colour when false.</summary>
    public bool Lit { get; set; } = true;
}
