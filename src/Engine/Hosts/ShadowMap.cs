using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// A depth texture seen from the sun: an orthographic square of <see cref="DirectionalLight.ShadowArea"/> around
/// the point the camera looks at, so shadows stay sharp where the player is.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    readonly RenderTexture2D _target;

    /// <summary>A square depth texture <paramref name="size"/> texels across.</summary>
    public ShadowMap(int size)
    {
        Size = size;
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!IsReady) Log.Warning("The graphics driver has no depth-only render target; the world is drawn without shadows.");
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size },
        };
    }

    /// <summary>False when the driver refused the depth-only framebuffer; the world is then drawn without shadows.</summary>
    public bool IsReady { get; }

    public int Size { get; }

    public RenderTexture2D Target => _target;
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

    public void Dispose()
    {
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
