using System.Numerics;
using Engine.Device;
using Engine.Hosts;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Engine.UI;

/// <summary>
/// Draws the UI into the window over the world, in depth order. Atlases are uploaded on first use with
/// their mip levels and trilinear filtering. Text uses the TTF font rasterised at the pixel size it is shown at
/// (its exact size at rest, sizes in steps while it scales; all cached), so it stays sharp from a small
/// window to a phone-sized one. While the renderer exists, labels lay out with the font's glyph advances.
/// </summary>
internal sealed unsafe class UIRenderer : IUICanvas, IDisposable
{
    /// <summary>Pixel sizes the font is rasterised at; text draws with the next size up, scaled down slightly.</summary>
    static readonly int[] _fontSizes = { 12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 44, 50, 57, 65, 74, 84, 96, 110, 126, 144, 164, 188, 216, 248 };
    const int MetricsSize = 96;
    const int MaxFonts = 32;

    readonly string[] _fontFiles;
    readonly Dictionary<(UIFont, int), (Font Font, int LastFrame)> _fonts = new();
    readonly List<(UIFont, int)> _stale = new();
    readonly Dictionary<UIAtlas, Texture2D> _atlases = new();
    readonly Font[] _metricsFonts;
    float _pixelsPerUnit;
    int _frame;
    Vector2 _screenCenter;
    bool _clipping;

    /// <param name="boldFontPath">The game's bold TTF; the regular face is expected beside it.</param>
    public UIRenderer(string boldFontPath)
    {
        _fontFiles = FontFiles(boldFontPath);
        foreach (var file in _fontFiles)
            if (!File.Exists(file)) throw new FileNotFoundException($"A UI font is missing: no file {file}.", file);
        _metricsFonts = new[] { FontRasters.LoadForMeasuring(_fontFiles[0], MetricsSize), FontRasters.LoadForMeasuring(_fontFiles[1], MetricsSize) };
        UITextMetrics.Current = new GlyphMetrics(_metricsFonts);
    }

    /// <summary>Starts rasterising the fonts labels are measured with, while the window opens (see <see cref="FontRasters"/>).</summary>
    public static void RasteriseAhead(string boldFontPath)
    {
        foreach (var file in FontFiles(boldFontPath)) FontRasters.Ahead(file, MetricsSize, mipmapped: false);
    }

    static string[] FontFiles(string boldFontPath) => new[] { boldFontPath, Path.Combine(Path.GetDirectoryName(boldFontPath) ?? ".", "DejaVuSans.ttf") };

    /// <summary>Draws every visible widget; call after the world, inside the frame's drawing.</summary>
    public void Draw()
    {
        _frame++;
        TrimFonts();
        BeginDraw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UISystem.Draw(this);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void BeginDraw()
    {
        _pixelsPerUnit = Math.Max(1, Screen.Height) / UIRoot.CurrentActiveHeight;
        _screenCenter = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    public void SetClip(UIRect? clip)
    {
        if (clip is not UIRect rect)
        {
            if (_clipping) Raylib.EndScissorMode();
            _clipping = false;
            return;
        }
        var topLeft = ToPixels(new Vector2(rect.XMin, rect.YMax));
        var bottomRight = ToPixels(new Vector2(rect.XMax, rect.YMin));
        int x = (int)MathF.Floor(topLeft.X), y = (int)MathF.Floor(topLeft.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y));
        _clipping = true;
    }

    public void DrawTriangles(UIAtlas atlas, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, EngineColor color)
    {
        var texture = TextureOf(atlas);
        var c = ToRay(color);
        // Textured draws go through quads, the batch mode the window library keeps textures for;
        // each triangle is a quad whose last corner repeats.
        Rlgl.CheckRenderBatchLimit(positions.Length / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < positions.Length; i++)
        {
            Vertex(positions[i], uvs[i]);
            if (i % 3 == 2) Vertex(positions[i], uvs[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(Vector2 position, Vector2 uv)
    {
        var p = ToPixels(position);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawText(UILabel label, UILabel.Line line, Vector2 offset, EngineColor color)
    {
        if (!Place(label, offset, out int rasterSize, out float pixelSize, out var position, out float rotation)) return;
        var font = GetFont(label.Font, rasterSize);
        fixed (byte* text = line.Utf8)
            Raylib.DrawTextPro(font, (sbyte*)text, position, Vector2.Zero, rotation, pixelSize, 0f, ToRay(color));
    }

    /// <summary>
    /// Starts rasterising, on worker threads, the fonts the coming draw asks for that are not rasterised yet: after
    /// the first update, so that they are ready once the world is drawn instead of holding up the first frame.
    /// </summary>
    public void RasteriseComingFonts()
    {
        BeginDraw();
        UISystem.Draw(new FontScout(this));
    }

    /// <summary>Where and at which rasterised size a label's line prints; false when it is too small to show.</summary>
    bool Place(UILabel label, Vector2 offset, out int rasterSize, out float pixelSize, out Vector2 position, out float rotation)
    {
        var world = label.Transform.LocalToWorld;
        float scale = new Vector2(world.M11, world.M12).Length();
        pixelSize = label.PrintedSize * scale * _pixelsPerUnit;
        position = ToPixels(Vector2.Transform(offset, world));
        rotation = -MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        rasterSize = BucketFor(pixelSize); // animated text reuses a few sizes
        if (pixelSize < 1f) return false;
        if (MathF.Abs(scale - 1f) < 1e-3f && MathF.Abs(rotation) < 1e-3f)
        {
            // Text at rest prints at its own whole pixel size on whole pixels: the sharpest it can be.
            pixelSize = MathF.Round(pixelSize);
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            rasterSize = (int)pixelSize;
        }
        return true;
    }

    /// <summary>Goes through a draw without drawing, to start rasterising the fonts it will need.</summary>
    sealed class FontScout(UIRenderer renderer) : IUICanvas
    {
        public void SetClip(UIRect? clip) { }

        public void DrawTriangles(UIAtlas atlas, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, EngineColor color) { }

        public void DrawText(UILabel label, UILabel.Line line, Vector2 offset, EngineColor color)
        {
            if (renderer.Place(label, offset, out int size, out _, out _, out _) && !renderer._fonts.ContainsKey((label.Font, size)))
                FontRasters.Ahead(renderer._fontFiles[(int)label.Font], size, mipmapped: false);
        }
    }

    public void Dispose()
    {
        UITextMetrics.Current = UITextMetrics.Approximate;
        foreach (var entry in _fonts.Values) Raylib.UnloadFont(entry.Font);
        foreach (var font in _metricsFonts) FontRasters.UnloadMeasuring(font);
        foreach (var texture in _atlases.Values) Raylib.UnloadTexture(texture);
        _fonts.Clear();
        _atlases.Clear();
    }

    Vector2 ToPixels(Vector2 units) => new(_screenCenter.X + units.X * _pixelsPerUnit, _screenCenter.Y - units.Y * _pixelsPerUnit);

    static int BucketFor(float pixelSize)
    {
        for (int i = 0; i < _fontSizes.Length; i++)
            if (_fontSizes[i] >= pixelSize - 0.5f) return _fontSizes[i];
        return _fontSizes[^1];
    }

    Font GetFont(UIFont style, int size)
    {
        if (_fonts.TryGetValue((style, size), out var entry))
        {
            _fonts[(style, size)] = (entry.Font, _frame);
            return entry.Font;
        }
        var font = LoadFont(style, size);
        _fonts[(style, size)] = (font, _frame);
        return font;
    }

    Font LoadFont(UIFont style, int size)
    {
        var font = FontRasters.Load(_fontFiles[(int)style], size, mipmapped: false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Keeps the cache of rasterised sizes small (sizes change with the window): before drawing, the sizes
    /// not used in the last frame go, the longest unused first, until at most <see cref="MaxFonts"/> remain.
    /// </summary>
    void TrimFonts()
    {
        if (_fonts.Count <= MaxFonts) return;
        _stale.Clear();
        foreach (var (key, entry) in _fonts)
            if (entry.LastFrame < _frame - 1) _stale.Add(key);
        _stale.Sort((a, b) => _fonts[a].LastFrame.CompareTo(_fonts[b].LastFrame));
        for (int i = 0; i < _stale.Count && _fonts.Count > MaxFonts; i++)
        {
            Raylib.UnloadFont(_fonts[_stale[i]].Font);
            _fonts.Remove(_stale[i]);
        }
    }

    Texture2D TextureOf(UIAtlas atlas)
    {
        if (_atlases.TryGetValue(atlas, out var texture)) return texture;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.MipmapCount, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _atlases[atlas] = texture;
        return texture;
    }

    static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>Widths from the font's glyph advances at a reference size, scaled linearly.</summary>
    sealed class GlyphMetrics : IUITextMetrics
    {
        readonly Font[] _fonts;

        public GlyphMetrics(Font[] fonts) => _fonts = fonts;

        public float Measure(ReadOnlySpan<char> text, UIFont font, float size)
        {
            if (text.Length == 0) return 0f;
            // Short lines go through a stack buffer, so measuring allocates nothing.
            int length = System.Text.Encoding.UTF8.GetByteCount(text);
            Span<byte> utf8 = length < 256 ? stackalloc byte[length + 1] : new byte[length + 1];
            System.Text.Encoding.UTF8.GetBytes(text, utf8);
            utf8[length] = 0;
            fixed (byte* bytes = utf8)
                return Raylib.MeasureTextEx(_fonts[(int)font], (sbyte*)bytes, MetricsSize, 0f).X * size / MetricsSize;
        }
    }
}
