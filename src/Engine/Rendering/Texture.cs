namespace Engine.Rendering;

/// <summary>
/// An RGBA image made on the CPU (the store's textures are simple patterns), uploaded by the host on first
/// use and again after <see cref="Apply"/>. Textures repeat, so an offset scrolls them endlessly.
/// </summary>
public sealed class Texture
{
    readonly byte[] _pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bilinear filtering when true; crisp texels when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Rows from the top, four bytes (R, G, B, A) a texel.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public void SetPixel(int x, int y, Color colour)
    {
        int i = (y * Width + x) * 4;
        _pixels[i] = ToByte(colour.R);
        _pixels[i + 1] = ToByte(colour.G);
        _pixels[i + 2] = ToByte(colour.B);
        _pixels[i + 3] = ToByte(colour.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    /// <summary>Marks the pixels changed so the next frame shows them.</summary>
    public void Apply() => Version++;

    /// <summary>Bands across the texture, <paramref name="count"/> of each colour, running along its height.</summary>
    public static Texture Stripes(Color first, Color second, int count, int size = 64)
    {
        var texture = new Texture(size, size);
        for (int y = 0; y < size; y++)
        {
            var colour = y * count * 2 / size % 2 == 0 ? first : second;
            for (int x = 0; x < size; x++) texture.SetPixel(x, y, colour);
        }
        return texture;
    }

    public static Texture Checker(Color first, Color second, int cells, int size = 64)
    {
        var texture = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, (x * cells / size + y * cells / size) % 2 == 0 ? first : second);
        return texture;
    }

    static byte ToByte(float value) => (byte)Math.Clamp(value * 255f + 0.5f, 0f, 255f);
}
