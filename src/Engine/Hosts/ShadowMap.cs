using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// A depth texture seen from the sun: an orthographic square of <see cref="DirectionalLight.ShadowArea"/> around
/// the point the camera looks at, so shadows stay sharp where the player is. A second map keeps the shadows of
/// what stands still, drawn only when that or the sun's view changes and copied into the first every frame
/// before the moving casters are drawn over it.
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
        IsReady = ready && staticReady;
        if (!IsReady) Log.Warning("The graphics driver has no depth-only render target; the world is drawn without shadows.");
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

    /// <summary>The sun's view and projection (row vectors, engine space) covering <paramref name="area"/> around <paramref name="centre"/>.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 lightDirection, Vector3 centre, float area)
    {
        const float Reach = 60f;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(centre - lightDirection * Reach, centre, up);

        // Snap the centre to whole texels so shadows do not shimmer as the camera glides.
        float texel = area / Size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        view *= Matrix4x4.CreateTranslation(MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0f);
        return (view, Projection.Orthographic(area, area, 0.5f, Reach * 2f));
    }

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
