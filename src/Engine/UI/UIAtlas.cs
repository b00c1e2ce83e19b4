using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Nine-slice borders of a sprite in UI units: the parts that keep their size when the sprite is stretched.
/// </summary>
public readonly record struct UIBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly UIBorder None;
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
/// uploads it. <see cref="Default"/> is painted from the built-in shapes, so no art files are needed.
/// The sprites' places are known at once; the pixels are painted on first use, or ahead of it on a worker
/// thread while <see cref="PaintAhead"/> is set.
/// </summary>
public sealed class UIAtlas
{
    static UIAtlas? _default;
    static bool _paintAhead;
    readonly Dictionary<string, UIAtlasSprite> _sprites;
    readonly Lazy<byte[]> _pixels;
    int _paintStarted;

    internal UIAtlas(int width, int height, float pixelsPerUnit, Dictionary<string, UIAtlasSprite> sprites, Func<byte[]> paint)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _sprites = sprites;
        _pixels = new Lazy<byte[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        if (_paintAhead) PaintInBackground();
    }

    /// <summary>The built-in sprites (see <see cref="UIBuiltInSprites"/>).</summary>
    public static UIAtlas Default => _default ??= UIBuiltInSprites.Build();

    /// <summary>
    /// Set by a window, which will draw the atlases: from then on each atlas starts painting on a worker thread
    /// as soon as it is built (the built-in one at once), so a screen's first draw seldom waits for its pixels.
    /// </summary>
    public static bool PaintAhead
    {
        get => _paintAhead;
        set
        {
            _paintAhead = value;
            if (value) Default.PaintInBackground();
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Red, green, blue, alpha: width × height × 4 bytes, then each smaller mip level (half the size, at least
    /// one pixel) down to 1×1, <see cref="MipmapCount"/> levels in all.
    /// </summary>
    public byte[] Pixels => _pixels.Value;

    public int MipmapCount => UIAtlasMipmaps.CountFor(Width, Height);

    /// <summary>Atlas pixels per UI unit: above the screen's density, so sprites stay crisp when scaled up.</summary>
    public float PixelsPerUnit { get; }

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public UIAtlasSprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The alpha (0 to 255) of one atlas pixel.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    // A painting that fails leaves its exception in the lazy value, thrown again where the pixels are used.
    void PaintInBackground()
    {
        if (Interlocked.Exchange(ref _paintStarted, 1) == 0 && !_pixels.IsValueCreated)
            Task.Run(() => _pixels.Value);
    }
}
