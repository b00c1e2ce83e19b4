using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// The primitives of one frame, gathered from the enabled renderers and particle systems. It is kept and
/// refilled every frame, so a steady scene allocates nothing here.
/// </summary>
public sealed class RenderQueue
{
    DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>When set, renderers that stand still are left to its batches instead of the queue.</summary>
    public StaticBatching? Statics { get; set; }
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>Refills the queue with everything visible in the world now.</summary>
    public void CollectWorld()
    {
        Clear();
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++) AddRenderer(renderers[i]);
        var particles = ParticleSystem.All;
        for (int i = 0; i < particles.Count; i++) particles[i].Submit(this);
    }

    void AddRenderer(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorld;
        if (Statics is not null && Statics.Track(renderer, world)) return;
        var pieces = renderer.Mesh.Pieces;
        for (int p = 0; p < pieces.Length; p++)
        {
            ref readonly var piece = ref pieces[p];
            var material = renderer.MaterialFor(piece.MaterialSlot);
            var pieceWorld = piece.IsIdentity ? world : piece.LocalMatrix * world;
            Add(new DrawItem(piece.Shape, pieceWorld, material, material.Color, renderer.CastShadows));
        }
    }
}
