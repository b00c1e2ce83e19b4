using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// A depth texture seen from the sun: an orthographic square of <see cref="DirectionalLight.ShadowArea"/> around
/// the point the camera looks at, so shadows stay sharp where the player is. A second map keeps the shadows of
/// what stands still, drawn only when that or the sun's view changes and copied into the first every frame
/// before the moving casters are drawn over it. The frame's map compares depths as it is sampled, filtered
/// between its four nearest texels, so one lookup gives a soft edge.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    readonly RenderTexture2D _target, _static;

    /// <summary>Square depth textures <paramref name="size"/> texels across.</summary>
    public ShadowMap(int size)
    {
        Size = size;
        _target = DepthTarget(size, out bool ready);
        _static = DepthTarget(size, out bool staticReady);
        IsReady = ready && staticReady && DepthCompare.TryEnable(_target.Depth.Id);
        if (!IsReady) Log.Warning("The graphics driver has no depth-only render target to compare against; the world is drawn without shadows.");
    }

    static RenderTexture2D DepthTarget(int size, out bool ready)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ready = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
    }

    /// <summary>False when the driver refused the depth-only framebuffer; the world is then drawn without shadows.</summary>
    public bool IsReady { get; }

    public int Size { get; }

    public RenderTexture2D Target => _target;

    /// <summary>The shadows of what stands still, kept from frame to frame.</summary>
    public RenderTexture2D StaticTarget => _static;

    /// <summary>Starts the frame's map as a copy of the static one.</summary>
    public void CopyStatic()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _static.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.DisableFramebuffer();
    }
    public uint DepthTexture => _target.Depth.Id;

    // The binding declares this without its arguments; the library's own takes the two rectangles and a mask.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        foreach (var target in new[] { _target, _static })
        {
            Rlgl.UnloadTexture(target.Depth.Id);
            Rlgl.UnloadFramebuffer(target.Id);
        }
    }
}
