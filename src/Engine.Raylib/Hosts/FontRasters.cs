using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The TTF fonts the window draws with, rasterised into glyph atlases on the CPU. Only the upload needs the
/// window, so a font asked for <see cref="Ahead"/> is rasterised on a worker thread while the window opens, and
/// <see cref="Load"/> then only uploads it. The glyphs and atlas are the same as the window library's own loader
/// makes. Called from the window's thread only; the types are kept plain, as this runs before the window opens,
/// where each new generic instantiation would cost the start its compilation.
/// </summary>
internal static unsafe class FontRasters
{
    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    static readonly int[] _codepoints = MakeCodepoints();

    /// <summary>The window library's padding around each glyph in a TTF atlas.</summary>
    const int GlyphPadding = 4;

    static readonly Dictionary<string, Task<Raster>> _ahead = new();

    /// <summary>A font without its texture yet, and the atlas image to upload as it; in memory the window library owns.</summary>
    sealed class Raster
    {
        public Font Font;
        public Image Atlas;
    }

    /// <summary>Starts rasterising the font on a worker thread, for a later load; a missing file is left to that.</summary>
    public static void Ahead(string path, int size, bool mipmapped)
    {
        string key = Key(path, size, mipmapped);
        if (File.Exists(path) && !_ahead.ContainsKey(key)) _ahead[key] = Task.Run(() => Rasterise(path, size, mipmapped));
    }

    /// <summary>The font at <paramref name="size"/> pixels, uploaded (needs the window); mip levels make it trilinear-filterable.</summary>
    public static Font Load(string path, int size, bool mipmapped)
    {
        var raster = Take(path, size, mipmapped);
        if (raster.Font.Glyphs is null) return Raylib.GetFontDefault(); // as the library's loader does with a file it cannot read
        raster.Font.Texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        return raster.Font;
    }

    /// <summary>
    /// The font's glyphs for measuring text, its atlas never uploaded. Measuring reads the glyphs alone, but the window
    /// library measures only with a font that has a texture, so it borrows the default font's. Free with <see cref="UnloadMeasuring"/>.
    /// </summary>
    public static Font LoadForMeasuring(string path, int size)
    {
        var raster = Take(path, size, mipmapped: false);
        if (raster.Font.Glyphs is null) return Raylib.GetFontDefault();
        Raylib.UnloadImage(raster.Atlas);
        raster.Font.Texture = Raylib.GetFontDefault().Texture;
        return raster.Font;
    }

    public static void UnloadMeasuring(Font font)
    {
        if (font.Glyphs == Raylib.GetFontDefault().Glyphs) return;
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    static Raster Take(string path, int size, bool mipmapped) =>
        _ahead.Remove(Key(path, size, mipmapped), out var ahead) ? ahead.GetAwaiter().GetResult() : Rasterise(path, size, mipmapped);

    static Raster Rasterise(string path, int size, bool mipmapped)
    {
        byte[] file = File.ReadAllBytes(path);
        var raster = new Raster();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, _codepoints.Length, FontType.Default);
        if (glyphs is null) return raster;
        Rectangle* recs;
        raster.Atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        if (mipmapped) Raylib.ImageMipmaps(ref raster.Atlas);
        raster.Font = new Font { BaseSize = size, GlyphCount = _codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return raster;
    }

    static string Key(string path, int size, bool mipmapped) => path + "|" + size + (mipmapped ? "|mipmapped" : "");

    static int[] MakeCodepoints()
    {
        const string symbols = "★►•–—…€✓×";
        var codepoints = new List<int>(95 + 96 + symbols.Length);
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (char c in symbols) codepoints.Add(c);
        return codepoints.ToArray();
    }
}
