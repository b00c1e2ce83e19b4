using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// The GPU side of <see cref="StaticBatching"/>: each batch merged into meshes in world space (split where a
/// mesh would pass the 16-bit index limit), made again only when the batch or the detail of the quality changes.
/// Each merged mesh keeps its bounding sphere, so the passes still skip what they cannot see.
/// </summary>
internal sealed unsafe class StaticMeshes : IDisposable
{
    const int MaxVertices = ushort.MaxValue;

    public readonly record struct Chunk(RayMesh Mesh, Vector3 Centre, float Radius);

    sealed class Entry
    {
        public int Version = -1;
        public readonly List<Chunk> Chunks = new();
    }

    readonly Dictionary<StaticBatch, Entry> _entries = new();
    readonly PrimitiveGeometry _building = new();
    float _detailScale = float.NaN;

    // The merge buffer is as large as a mesh can be from the start: grown on demand, it would allocate again at
    // every rebuild of a batch larger than any before (primitives have up to six indices a vertex).
    public StaticMeshes()
    {
        _building.Positions.Capacity = _building.Normals.Capacity = MaxVertices;
        _building.TexCoords.Capacity = _building.Colours.Capacity = MaxVertices;
        _building.Indices.Capacity = MaxVertices * 6;
    }

    /// <summary>The batch's meshes, rebuilt first when it changed; <paramref name="pick"/> chooses a piece's level by its shape, place and size.</summary>
    public List<Chunk> Of(StaticBatch batch, float detailScale, Func<Shape, Vector3, float, int> pick)
    {
        if (detailScale != _detailScale)
        {
            _detailScale = detailScale;
            foreach (var entry in _entries.Values) entry.Version = -1;
        }
        if (!_entries.TryGetValue(batch, out var found)) _entries[batch] = found = new Entry();
        if (found.Version != batch.Version) Rebuild(batch, found, pick);
        return found.Chunks;
    }

    void Rebuild(StaticBatch batch, Entry entry, Func<Shape, Vector3, float, int> pick)
    {
        Unload(entry);
        entry.Version = batch.Version;
        _building.Clear();
        var members = batch.Members;
        for (int m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            var world = renderer.Transform.LocalToWorld;
            var pieces = renderer.Mesh.Pieces;
            for (int p = 0; p < pieces.Length; p++)
            {
                ref readonly var piece = ref pieces[p];
                var material = renderer.MaterialFor(piece.MaterialSlot);
                var item = new DrawItem(piece.Shape, piece.IsIdentity ? world : piece.LocalMatrix * world, material, material.Color, renderer.CastShadows);
                int level;
                if (batch.Kind == StaticBatchKind.Shadow)
                {
                    if (!ShadowCasters.IsWorthCasting(item)) continue;
                    level = DetailLevels.StandIn;
                }
                else
                {
                    if (material.Lit != (batch.Kind == StaticBatchKind.Lit)) continue;
                    level = pick(piece.Shape, item.World.Translation, item.BoundingRadius);
                }
                var geometry = PrimitiveGeometry.Cached(piece.Shape, level);
                if (_building.Positions.Count + geometry.Positions.Count > MaxVertices) Flush(entry);
                _building.Append(geometry, item.World, material.Color);
            }
        }
        Flush(entry);
    }

    void Flush(Entry entry)
    {
        if (_building.Indices.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _building.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        entry.Chunks.Add(new Chunk(GpuMeshes.Upload(_building), (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f));
        _building.Clear();
    }

    static void Unload(Entry entry)
    {
        foreach (var chunk in entry.Chunks) Raylib.UnloadMesh(chunk.Mesh);
        entry.Chunks.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }
}
