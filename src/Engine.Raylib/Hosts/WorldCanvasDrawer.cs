using System.Numerics;
using Engine.Rendering;
using Engine.WorldUI;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Hosts;

/// <summary>
/// Draws the world-space canvases after the lit world, farthest first, unlit and without writing depth, so
/// that widgets blend over one another and anything in front of them still hides them.
/// </summary>
internal sealed class WorldCanvasDrawer
{
    /// <summary>The font's own raster size; text is drawn at it and scaled to its world size, which keeps it sharp.</summary>
    const float FontRaster = 96f;

    /// <summary>How far each widget sits in front of the one drawn before it, so that layers never fight.</summary>
    const float LayerStep = 0.002f;

    readonly Font _font;
    readonly GpuTextures _textures;
    readonly List<WorldCanvas> _sorted = new();
    readonly Comparison<WorldCanvas> _farthestFirst;
    Vector3 _eye;

    public WorldCanvasDrawer(Font font, GpuTextures textures)
    {
        _font = font;
        _textures = textures;
        _farthestFirst = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
    }

    public void Draw(EngineCamera camera, Matrix4x4 mirror)
    {
        var canvases = WorldCanvas.All;
        if (canvases.Count == 0) return;
        _eye = camera.Transform.Position;
        _sorted.Clear();
        for (int i = 0; i < canvases.Count; i++) _sorted.Add(canvases[i]);
        _sorted.Sort(_farthestFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _sorted.Count; i++) DrawCanvas(_sorted[i], camera, mirror);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawCanvas(WorldCanvas canvas, EngineCamera camera, Matrix4x4 mirror)
    {
        var placement = WorldCanvasLayout.CanvasMatrix(canvas, camera.Transform.Rotation) * mirror;
        var elements = canvas.GatherElements();
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            float alpha = element.EffectiveAlpha;
            if (alpha <= 0f) continue;
            var onCanvas = WorldCanvasLayout.ElementMatrix(element, canvas) * Matrix4x4.CreateTranslation(0f, 0f, -LayerStep * (i + 1)) * placement;
            var colour = WorldRenderer.ToRay(element.Color.WithAlpha(alpha));
            if (element is WorldImage image) DrawImage(image, onCanvas, colour);
            else if (element is WorldText text) DrawText(text, onCanvas, colour, alpha);
        }
    }

    void DrawImage(WorldImage image, Matrix4x4 onCanvas, Raylib_cs.Color colour)
    {
        var rect = image.FilledRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // Images are drawn in the widget's plane with y flipped, as 2D drawing runs y down.
        Push(Matrix4x4.CreateScale(1f, -1f, 1f) * onCanvas);
        var destination = new Rectangle(rect.X, -rect.Top, rect.Width, rect.Height);
        if (image.Texture is null) Raylib.DrawRectangleRec(destination, colour);
        else
        {
            var texture = _textures.Get(image.Texture);
            var uv = image.FilledUv;
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, colour);
        }
        Rlgl.PopMatrix();
    }

    void DrawText(WorldText text, Matrix4x4 onCanvas, Raylib_cs.Color colour, float alpha)
    {
        if (text.Text.Length == 0 || text.FontSize <= 0f) return;
        float scale = text.FontSize / FontRaster;
        var measured = Raylib.MeasureTextEx(_font, text.Text, FontRaster, 0f);
        var rect = text.Rect;
        float width = measured.X * scale;
        float left = text.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        float top = rect.Y + rect.Height / 2f + measured.Y * scale / 2f;
        Push(Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(left, top, 0f) * onCanvas);
        if (text.Shadow)
            Raylib.DrawTextEx(_font, text.Text, new Vector2(0f, FontRaster * 0.06f), FontRaster, 0f, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(110 * alpha)));
        Raylib.DrawTextEx(_font, text.Text, Vector2.Zero, FontRaster, 0f, colour);
        Rlgl.PopMatrix();
    }

    static void Push(Matrix4x4 local)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(local));
    }
}
