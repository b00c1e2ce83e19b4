/*
 * Builds one GPU mesh for each pair of shape and detail level during construction, which therefore
 * needs an open window, and lends them by reference until Dispose unloads them. Upload is the path
 * from geometry in memory to the driver, used for these primitives and also by StaticMeshes for
 * merged batches, which unloads those itself.
 */
using Engine.Rendering;
using Raylib_cs;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>The primitives on the GPU, one mesh a shape and level of detail, made once when the window opens.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Shapes form the outer loop and levels the inner one, the order that the index in Get relies
    /// on.
    /// </summary>
    readonly RayMesh[] _meshes = Enum.GetValues<Shape>()
        .SelectMany(shape => Enumerable.Range(0, DetailLevels.Count).Select(level => Upload(PrimitiveGeometry.Cached(shape, level))))
        .ToArray();

    /// <summary>
    /// The enum's values must run from zero without gaps. With three levels, shape 2 at level 1
    /// would sit at 2 * 3 + 1 = 7; a level past the last lands on another shape's mesh.
    /// </summary>
    public ref readonly RayMesh Get(Shape shape, int level) => ref _meshes[(int)shape * DetailLevels.Count + level];

    /// <summary>Copies the geometry into a new mesh on the GPU; the caller unloads it.</summary>
    public static RayMesh Upload(PrimitiveGeometry geometry)
    {
        int vertices = geometry.Positions.Count;
        // The arrays come from the library's allocator because UnloadMesh frees them with it.
        var mesh = new RayMesh
        {
            VertexCount = vertices,
            TriangleCount = geometry.Indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(geometry.Indices.Count * sizeof(ushort))),
        };
        // Colours are optional: without one for each vertex the pointer stays null and the shader
        // reads white.
        if (geometry.Colours.Count == vertices)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
            for (int i = 0; i < vertices; i++)
            {
                var c = WorldRenderer.ToRay(geometry.Colours[i]);
                mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < vertices; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            var t = geometry.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < geometry.Indices.Count; i++) mesh.Indices[i] = geometry.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
