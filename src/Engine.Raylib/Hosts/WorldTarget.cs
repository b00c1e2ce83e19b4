using System.Numerics;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Where the world is drawn when the quality caps its resolution: a texture at most so many lines tall, then
/// stretched over the window, under the screens drawn at full size. The software driver's cost grows with the
/// pixels it fills, so a tall window at a cheap quality fills a quarter of them.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    RenderTexture2D _texture;
    bool _isLoaded;

    /// <summary>The size to draw the world at for a window of this size; the window's own when no cap applies.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int maxHeight)
    {
        if (maxHeight <= 0 || height <= maxHeight) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * (float)maxHeight / height)), maxHeight);
    }

    /// <summary>Starts drawing into a texture of this size (made again when the size changes).</summary>
    public void Begin(int width, int height)
    {
        if (!_isLoaded || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _isLoaded = true;
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends drawing and stretches the picture over the whole window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0f, 0f, _texture.Texture.Width, -_texture.Texture.Height); // textures are stored bottom-up
        var window = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_texture.Texture, source, window, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_isLoaded) Raylib.UnloadRenderTexture(_texture);
        _isLoaded = false;
    }
}
