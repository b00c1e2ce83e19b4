using System.Collections.Concurrent;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The TTF fonts the window draws with, rasterised into glyph atlases on the CPU. Only the upload needs the
/// window, so a font asked for <see cref="Ahead"/> is rasterised on a worker thread while the window opens, and
/// <see cref="Load"/> then only uploads it. The glyphs and atlas are the same as the window library's own loader makes.
/// </summary>
internal static unsafe class FontRasters
{
    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat("★►•–—…€✓×".Select(c => (int)c)).ToArray();

    /// <summary>The window library's padding around each glyph in a TTF atlas.</summary>
    const int GlyphPadding = 4;

    // A font without its texture yet, and the atlas image to upload as it; in memory the window library owns.
    static readonly ConcurrentDictionary<(string Path, int Size, bool Mipmapped), Task<(Font Font, Image Atlas)>> _ahead = new();

    /// <summary>Starts rasterising the font on a worker thread, for a later <see cref="Load"/>; a missing file is left to that.</summary>
    public static void Ahead(string path, int size, bool mipmapped)
    {
        if (File.Exists(path)) _ahead.GetOrAdd((path, size, mipmapped), key => Task.Run(() => Rasterise(key.Path, key.Size, key.Mipmapped)));
    }

    /// <summary>The font at <paramref name="size"/> pixels, uploaded (needs the window); mip levels make it trilinear-filterable.</summary>
    public static Font Load(string path, int size, bool mipmapped)
    {
        var (font, atlas) = _ahead.TryRemove((path, size, mipmapped), out var ahead) ? ahead.GetAwaiter().GetResult() : Rasterise(path, size, mipmapped);
        if (font.Glyphs is null) return Raylib.GetFontDefault(); // as the library's loader does with a file it cannot read
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    static (Font Font, Image Atlas) Rasterise(string path, int size, bool mipmapped)
    {
        byte[] file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null) return default;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        if (mipmapped) Raylib.ImageMipmaps(&atlas);
        return (new Font { BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs }, atlas);
    }
}
