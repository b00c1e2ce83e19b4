using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a static batch draws: lit surfaces, flat ones, or the shadow casters of its cell.</summary>
public enum StaticBatchKind { Lit, Unlit, Shadow }

/// <summary>
/// Gathers the renderers that stand still into batches, a few per floor cell (lit, flat, shadow casters), so the
/// host draws each batch as one merged mesh with the colours per vertex instead of one draw a primitive.
/// A renderer joins once its place, mesh, materials and their colours have not changed for
/// <see cref="StillFrames"/> frames, and leaves as soon as any of them changes or it is disabled; both mark its
/// batches for rebuilding. Textured renderers (a scrolling belt, the checked floor) and see-through ones are
/// always drawn on their own.
/// </summary>
public sealed class StaticBatching : Registry
{
    public const int StillFrames = 90;
    public const float CellSize = 4f;

    readonly Dictionary<(int X, int Z, StaticBatchKind Kind), StaticBatch> _batches = new();

    public Dictionary<(int X, int Z, StaticBatchKind Kind), StaticBatch>.ValueCollection Batches => _batches.Values;

    /// <summary>Follows one renderer this frame; true when a batch draws it, so the frame's queue leaves it out.</summary>
    public bool Track(MeshRenderer renderer, in Matrix4x4 world)
    {
        ref var state = ref renderer.Stillness;
        bool same = state.IsSame(renderer, world);
        if (same && state.Batching == this) return true;
        if (state.Batching is not null) state.Batching.Leave(renderer);
        if (!same)
        {
            state.Remember(renderer, world);
            return false;
        }
        if (++state.Frames < StillFrames || IsDrawnAlone(renderer)) return false;
        Join(renderer, world);
        return true;
    }

    // Textured surfaces keep their own texture, and see-through ones are drawn last, over the rest.
    static bool IsDrawnAlone(MeshRenderer renderer)
    {
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Length; i++)
            if (materials[i].Texture is not null || materials[i].Color.A < 1f) return true;
        return false;
    }

    void Join(MeshRenderer renderer, in Matrix4x4 world)
    {
        ref var state = ref renderer.Stillness;
        state.Batching = this;
        int x = (int)MathF.Floor(world.M41 / CellSize), z = (int)MathF.Floor(world.M43 / CellSize);
        var pieces = renderer.Mesh.Pieces;
        for (int p = 0; p < pieces.Length; p++)
            JoinBatch(renderer, (x, z, renderer.MaterialFor(pieces[p].MaterialSlot).Lit ? StaticBatchKind.Lit : StaticBatchKind.Unlit));
        if (renderer.CastShadows) JoinBatch(renderer, (x, z, StaticBatchKind.Shadow));
    }

    void JoinBatch(MeshRenderer renderer, (int, int, StaticBatchKind) key)
    {
        ref var joined = ref renderer.Stillness.Batches[(int)key.Item3];
        if (joined is not null) return;
        if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new StaticBatch(key.Item3);
        joined = batch;
        batch.Add(renderer);
    }

    /// <summary>Takes the renderer out of every batch it is in (it moved, changed or went away).</summary>
    internal void Leave(MeshRenderer renderer)
    {
        ref var state = ref renderer.Stillness;
        foreach (ref var joined in state.Batches)
        {
            joined?.Remove(renderer);
            joined = null;
        }
        state.Batching = null;
        state.Frames = 0;
    }

    private protected override void Clear() => _batches.Clear();
}

/// <summary>
/// Renderers of one cell drawn as one. <see cref="Version"/> moves on at every change, so the host knows to rebuild.
/// </summary>
public sealed class StaticBatch
{
    readonly List<MeshRenderer> _members = new();

    internal StaticBatch(StaticBatchKind kind) => Kind = kind;

    public StaticBatchKind Kind { get; }
    public IReadOnlyList<MeshRenderer> Members => _members;
    public int Version { get; private set; }

    internal void Add(MeshRenderer renderer)
    {
        _members.Add(renderer);
        Version++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_members.Remove(renderer)) Version++;
    }
}

/// <summary>
/// The batches a still renderer is in, one slot a <see cref="StaticBatchKind"/>: all its batches are of its own
/// cell, so it is in at most one of each kind. Kept in the renderer itself, so joining allocates nothing.
/// </summary>
[System.Runtime.CompilerServices.InlineArray(3)]
internal struct BatchesOfCell
{
    StaticBatch? _first;
}

/// <summary>What a renderer was last frame, to tell whether it stands still, and the batches it is in.</summary>
internal struct Stillness
{
    public Matrix4x4 World;
    public Mesh? Mesh;
    public Material[]? Materials;
    public int Looks;
    public bool CastShadows;
    public int Frames;
    public StaticBatching? Batching;
    public BatchesOfCell Batches;

    // A body at rest still jitters by a hair; a millimetre is standing still.
    const float Tolerance = 1e-3f;

    public readonly bool IsSame(MeshRenderer renderer, in Matrix4x4 world) =>
        IsNear(world, World) && ReferenceEquals(renderer.Mesh, Mesh) && ReferenceEquals(renderer.Materials, Materials)
        && renderer.CastShadows == CastShadows && LooksOf(renderer.Materials) == Looks;

    public void Remember(MeshRenderer renderer, in Matrix4x4 world)
    {
        World = world;
        Mesh = renderer.Mesh;
        Materials = renderer.Materials;
        Looks = LooksOf(renderer.Materials);
        CastShadows = renderer.CastShadows;
        Frames = 0;
    }

    static bool IsNear(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < Tolerance;
    }

    // The materials themselves, their colours and whether they are lit, folded into one number.
    static int LooksOf(Material[] materials)
    {
        var hash = new HashCode();
        for (int i = 0; i < materials.Length; i++)
        {
            hash.Add(materials[i]);
            hash.Add(materials[i].Color);
            hash.Add(materials[i].Lit);
            hash.Add(materials[i].Texture);
        }
        return hash.ToHashCode();
    }
}
