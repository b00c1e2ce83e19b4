using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// Moving primitives of one pass gathered into a few streamed meshes, transformed on the CPU with their colours
/// per vertex, so the software driver pays for a handful of draws instead of one a primitive. Its buffers are
/// made once and refilled every frame, so a steady frame allocates nothing here; the meshes take turns over three
/// frames, so refilling one never waits for the driver to finish drawing it. A batch for the depth pass carries
/// positions alone: it neither turns normals nor uploads what the depth shader never reads.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    const int MaxVertices = ushort.MaxValue;
    const int MaxIndices = MaxVertices * 3;

    const int Frames = 3;

    readonly List<RayMesh>[] _meshes = { new(), new(), new() };
    readonly bool _shaded;
    readonly float[] _positions = new float[MaxVertices * 3];
    readonly float[] _normals;
    readonly byte[] _colours;
    readonly ushort[] _indices = new ushort[MaxIndices];
    int _vertices, _indexCount, _used, _frame;

    /// <param name="shaded">Whether the pass lights and paints what it draws (normals and colours per vertex), or only needs depth.</param>
    public DynamicBatch(bool shaded)
    {
        _shaded = shaded;
        _normals = shaded ? new float[MaxVertices * 3] : [];
        _colours = shaded ? new byte[MaxVertices * 4] : [];
    }

    /// <summary>Called once the mesh of a filled buffer is ready to draw.</summary>
    public delegate void DrawFilled(in RayMesh mesh);

    /// <summary>Starts the pass: none of the streamed meshes is in use.</summary>
    public void Begin()
    {
        _frame = (_frame + 1) % Frames;
        _used = 0;
        _vertices = _indexCount = 0;
    }

    /// <summary>Adds one primitive; when the buffer is full it is drawn first through <paramref name="draw"/>.</summary>
    public void Add(PrimitiveGeometry geometry, in Matrix4x4 world, Raylib_cs.Color colour, DrawFilled draw)
    {
        if (_vertices + geometry.Positions.Count > MaxVertices || _indexCount + geometry.Indices.Count > MaxIndices) Flush(draw);
        if (!Matrix4x4.Invert(world, out var inverse)) return;
        int start = _vertices;
        var positions = geometry.Positions;
        for (int i = 0; i < positions.Count; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            int v = start + i;
            _positions[v * 3] = p.X; _positions[v * 3 + 1] = p.Y; _positions[v * 3 + 2] = p.Z;
        }
        if (_shaded) AddShading(geometry.Normals, start, Matrix4x4.Transpose(inverse), colour);
        _vertices += positions.Count;
        var indices = geometry.Indices;
        for (int i = 0; i < indices.Count; i++) _indices[_indexCount++] = (ushort)(start + indices[i]);
    }

    void AddShading(List<Vector3> normals, int start, in Matrix4x4 normalMatrix, Raylib_cs.Color colour)
    {
        for (int i = 0; i < normals.Count; i++)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            int v = start + i;
            _normals[v * 3] = n.X; _normals[v * 3 + 1] = n.Y; _normals[v * 3 + 2] = n.Z;
            _colours[v * 4] = colour.R; _colours[v * 4 + 1] = colour.G; _colours[v * 4 + 2] = colour.B; _colours[v * 4 + 3] = colour.A;
        }
    }

    /// <summary>Uploads what was added since the last flush into the next streamed mesh and draws it.</summary>
    public void Flush(DrawFilled draw)
    {
        if (_indexCount == 0) return;
        var meshes = _meshes[_frame];
        if (_used == meshes.Count) meshes.Add(Create(_shaded));
        var mesh = meshes[_used++];
        fixed (float* positions = _positions) Raylib.UpdateMeshBuffer(mesh, 0, positions, _vertices * 3 * sizeof(float), 0);
        if (_shaded)
        {
            fixed (float* normals = _normals) Raylib.UpdateMeshBuffer(mesh, 2, normals, _vertices * 3 * sizeof(float), 0);
            fixed (byte* colours = _colours) Raylib.UpdateMeshBuffer(mesh, 3, colours, _vertices * 4, 0);
        }
        fixed (ushort* indices = _indices) Raylib.UpdateMeshBuffer(mesh, 6, indices, _indexCount * sizeof(ushort), 0);
        mesh.VertexCount = _vertices;
        mesh.TriangleCount = _indexCount / 3;
        draw(mesh);
        _vertices = _indexCount = 0;
    }

    // A mesh of the full size with dynamic buffers; texture coordinates stay zero (batched surfaces are untextured),
    // and a depth-only mesh has no normals or colours at all.
    static RayMesh Create(bool shaded)
    {
        var mesh = new RayMesh
        {
            VertexCount = MaxVertices,
            TriangleCount = MaxIndices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(MaxIndices * sizeof(ushort))),
        };
        if (shaded)
        {
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float)));
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(MaxVertices * 4));
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var meshes in _meshes)
        {
            foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
            meshes.Clear();
        }
    }
}
