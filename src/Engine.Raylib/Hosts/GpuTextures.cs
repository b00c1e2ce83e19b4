/*
 * Keeps a GPU copy of each engine texture it is asked for, keyed by the texture and stored with
 * the version last sent. Get uploads a new texture, refreshes a changed one in place, or returns
 * the stored handle. White is the library's own default texture and stays outside the dictionary,
 * so Dispose doesn't unload it.
 */
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Hosts;

/// <summary>The engine's textures on the GPU, uploaded on first use and again when their version changes.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> _uploaded = new();

    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            // Overwrites the existing storage, so the size must be that of the first upload; wrap
            // and filter also stay as set then.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            _uploaded[texture] = (entry.Texture, texture.Version);
            return entry.Texture;
        }
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        Raylib.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _uploaded[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values) Raylib.UnloadTexture(texture);
        _uploaded.Clear();
    }
}
