using System.Numerics;
using Raylib_cs;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// Sends meshes to the driver and counts the draws and triangles of the frame. The engine's space is left-handed
/// (+X right, +Y up, +Z forward) and the window library's is right-handed, so the whole world, camera included,
/// is mirrored in X on the way to the screen.
/// </summary>
internal sealed class MeshDrawer
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>The mesh draws since <see cref="Reset"/>, and the triangles they sent.</summary>
    public int Draws { get; private set; }
    public long Triangles { get; private set; }

    public void Reset()
    {
        Draws = 0;
        Triangles = 0;
    }

    /// <summary>A merged or streamed mesh, already in world space.</summary>
    public void InWorldSpace(in RayMesh mesh, RayMaterial material) => Draw(mesh, material, Matrix4x4.Identity);

    /// <summary>A mesh placed by <paramref name="world"/> (row vectors, engine space).</summary>
    public void Draw(in RayMesh mesh, RayMaterial material, in Matrix4x4 world)
    {
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world * Mirror));
        Draws++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>Like a 3D mode, from the engine's own matrices, so that drawing and the camera's world-to-screen agree exactly.</summary>
    public static void BeginView(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Mirror * view));
        Rlgl.EnableDepthTest();
    }
}
