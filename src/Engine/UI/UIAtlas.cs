using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Nine-slice borders of a sprite in UI units: the parts that keep their size when the sprite is stretched.
/// </summary>
public readonly record struct UIBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly UIBorder None = default;
    public UIBorder(float all) : this(all, all, all, all) { }
    public bool IsNone => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}

/// <summary>One named picture in an atlas: its pixel rectangle, its natural size in units and its borders.</summary>
public sealed record UIAtlasSprite(string Name, int X, int Y, int PixelWidth, int PixelHeight, Vector2 Size, UIBorder Border)
{
    /// <summary>Texture coordinates of the left-bottom and right-top corners (v grows downwards in the texture).</summary>
    internal Vector4 Uv { get; init; }
}

/// <summary>
/// A texture of named sprites, held as RGBA pixels (straight alpha, rows from the top) until a window
/// uploads it. <see cref="Default"/> is painted at start from the built-in shapes, so no art files are needed.
/// </summary>
public sealed class UIAtlas
{
    static UIAtlas? _default;
    readonly Dictionary<string, UIAtlasSprite> _sprites;

    internal UIAtlas(int width, int height, byte[] pixels, float pixelsPerUnit, Dictionary<string, UIAtlasSprite> sprites)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        _sprites = sprites;
    }

    /// <summary>The built-in sprites (see <see cref="UIBuiltInSprites"/>), painted on first use.</summary>
    public static UIAtlas Default => _default ??= UIBuiltInSprites.Build();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Atlas pixels per UI unit: above the screen's density, so sprites stay crisp when scaled up.</summary>
    public float PixelsPerUnit { get; }

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public UIAtlasSprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The alpha (0 to 255) of one atlas pixel.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
