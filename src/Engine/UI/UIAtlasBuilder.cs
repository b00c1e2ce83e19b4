using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Paints named sprites and packs them into one atlas: rows of sprites sorted by height, each sprite
/// surrounded by a margin into which its edge pixels are stretched, so filtering and mipmaps never bleed
/// one sprite into another.
/// </summary>
public sealed class UIAtlasBuilder
{
    const int Margin = 8;
    const int MaxSide = 4096;

    readonly float _pixelsPerUnit;
    readonly List<Entry> _entries = new();

    readonly record struct Entry(string Name, Vector2 Size, UIBorder Border, Action<UISpritePainter> Paint);

    public UIAtlasBuilder(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "An atlas needs a positive pixel density.");
        _pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Adds a sprite of <paramref name="size"/> UI units, painted by <paramref name="paint"/>.</summary>
    public UIAtlasBuilder Add(string name, Vector2 size, UIBorder border, Action<UISpritePainter> paint)
    {
        if (_entries.Exists(e => e.Name == name)) throw new ArgumentException($"The atlas already has a sprite named '{name}'.", nameof(name));
        if (!(size.X > 0f && size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, $"Sprite '{name}' needs a positive size.");
        _entries.Add(new Entry(name, size, border, paint));
        return this;
    }

    /// <summary>
    /// Packs the sprites at once and paints them on first use of the atlas's pixels (on a worker thread ahead of
    /// that while <see cref="UIAtlas.PaintAhead"/> is set), so building an atlas a screen may never show costs little.
    /// </summary>
    public UIAtlas Build()
    {
        var entries = _entries.ToArray();
        var sizes = new (int Index, int Width, int Height)[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            sizes[i] = (i, Pixels(entries[i].Size.X), Pixels(entries[i].Size.Y));
        Array.Sort(sizes, (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : a.Index.CompareTo(b.Index));

        int width = 256;
        (int X, int Y)[] places;
        int height;
        while (!TryPack(sizes, width, out places, out height))
        {
            width *= 2;
            if (width > MaxSide) throw new InvalidOperationException($"The sprites do not fit into a {MaxSide}×{MaxSide} atlas.");
        }
        height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)height);

        var sprites = new Dictionary<string, UIAtlasSprite>(StringComparer.Ordinal);
        for (int k = 0; k < sizes.Length; k++)
        {
            var (index, w, h) = sizes[k];
            var (x, y) = places[k];
            var entry = entries[index];
            sprites[entry.Name] = new UIAtlasSprite(entry.Name, x, y, w, h, entry.Size, entry.Border)
            {
                Uv = new Vector4((float)x / width, (float)(y + h) / height, (float)(x + w) / width, (float)y / height),
            };
        }
        float pixelsPerUnit = _pixelsPerUnit;
        return new UIAtlas(width, height, pixelsPerUnit, sprites, () => Paint(entries, sizes, places, width, height, pixelsPerUnit));
    }

    /// <summary>
    /// Paints every sprite into its place, then the smaller mip levels; on one thread, as the window opening
    /// beside it (on a software GL driver) needs the other cores.
    /// </summary>
    static byte[] Paint(Entry[] entries, (int Index, int Width, int Height)[] sizes, (int X, int Y)[] places, int width, int height, float pixelsPerUnit)
    {
        var pixels = new byte[UIAtlasMipmaps.ChainLength(width, height)];
        for (int k = 0; k < sizes.Length; k++)
        {
            var (index, w, h) = sizes[k];
            var painter = new UISpritePainter(w, h, pixelsPerUnit);
            entries[index].Paint(painter);
            Copy(painter, pixels, width, height, places[k].X, places[k].Y);
        }
        UIAtlasMipmaps.Generate(pixels, width, height);
        return pixels;
    }

    int Pixels(float units) => Math.Max(1, (int)MathF.Ceiling(units * _pixelsPerUnit));

    static bool TryPack((int Index, int Width, int Height)[] sizes, int width, out (int X, int Y)[] places, out int height)
    {
        places = new (int, int)[sizes.Length];
        int x = Margin, y = Margin, rowHeight = 0;
        for (int k = 0; k < sizes.Length; k++)
        {
            var (_, w, h) = sizes[k];
            if (w + 2 * Margin > width) { height = 0; return false; }
            if (x + w + Margin > width)
            {
                x = Margin;
                y += rowHeight + 2 * Margin;
                rowHeight = 0;
            }
            places[k] = (x, y);
            x += w + 2 * Margin;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = y + rowHeight + Margin;
        return height <= MaxSide;
    }

    /// <summary>Writes the sprite and its stretched edges, in straight alpha; fully clear pixels are white, the neutral tint.</summary>
    // Compiled fully optimised at once: atlases paint while the game starts, before the JIT's tiers would reach this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Copy(UISpritePainter painter, byte[] pixels, int atlasWidth, int atlasHeight, int left, int top)
    {
        var source = painter.Premultiplied;
        int w = painter.PixelWidth, h = painter.PixelHeight;
        for (int y = -Margin; y < h + Margin; y++)
            for (int x = -Margin; x < w + Margin; x++)
            {
                int ax = left + x, ay = top + y;
                if (ax < 0 || ay < 0 || ax >= atlasWidth || ay >= atlasHeight) continue;
                int s = (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
                float a = source[s + 3];
                int d = (ay * atlasWidth + ax) * 4;
                if (a <= 1e-4f)
                {
                    pixels[d] = pixels[d + 1] = pixels[d + 2] = 255;
                    pixels[d + 3] = 0;
                    continue;
                }
                pixels[d] = ToByte(source[s] / a);
                pixels[d + 1] = ToByte(source[s + 1] / a);
                pixels[d + 2] = ToByte(source[s + 2] / a);
                pixels[d + 3] = ToByte(a);
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
