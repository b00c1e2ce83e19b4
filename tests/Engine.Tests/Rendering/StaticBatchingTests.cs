/*
 * Checks how renderers that stand still move from the render queue into static batches, and what
 * brings them back or keeps them out. The constructor links the batching to the queue, and from
 * then on CollectWorld drives both. Stillness is counted in collects, not in engine time, so tests
 * advance it with Collect and then compare the queue's count with the members of the batches.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class StaticBatchingTests : WorldFixture
{
    readonly StaticBatching _statics = new();
    readonly RenderQueue _queue = new();

    public StaticBatchingTests() => _queue.Statics = _statics;

    static MeshRenderer Renderer(string name, Vector3 at, params Material[] materials)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        // Two pieces, so an unbatched renderer adds two items to the queue. The sphere asks for
        // slot 1 and falls back to the last material when only one is given.
        renderer.Mesh = Mesh.Compose(new MeshPiece(Shape.RoundedBox, Vector3.Zero, Vector3.One), new MeshPiece(Shape.Sphere, Vector3.UnitY, new Vector3(0.5f), 1));
        renderer.Materials = materials;
        renderer.Transform.Position = at;
        return renderer;
    }

    void Collect(int frames)
    {
        for (int i = 0; i < frames; i++) _queue.CollectWorld();
    }

    /// <summary>
    /// Adds up members over the batches of one kind, so a renderer counts once for each such batch
    /// it belongs to.
    /// </summary>
    int MembersOf(StaticBatchKind kind)
    {
        int members = 0;
        foreach (var batch in _statics.Batches)
            if (batch.Kind == kind) members += batch.Members.Count;
        return members;
    }

    [Fact]
    public void A_renderer_standing_still_leaves_the_queue_for_its_cells_batches_and_comes_back_when_it_moves()
    {
        var counter = Renderer("counter", new Vector3(1f, 0f, 1f), new Material(Color.White), new Material(Color.Black) { Lit = false });
        var far = Renderer("far counter", new Vector3(1f + 3 * StaticBatching.CellSize, 0f, 1f), new Material(Color.White));

        // Seen once, then unchanged for the still frames.
        Collect(StaticBatching.StillFrames);
        // Two renderers with two pieces each are still queued; the next collect is the one that
        // moves them.
        Assert.Equal(4, _queue.Count);
        Collect(1);
        Assert.Equal(0, _queue.Count);
        // Each in its own cell: lit, flat and shadow batches for the first, lit and shadow for the other.
        Assert.Equal((2, 1, 2), (MembersOf(StaticBatchKind.Lit), MembersOf(StaticBatchKind.Unlit), MembersOf(StaticBatchKind.Shadow)));

        var batch = _statics.Batches.First(b => b.Members.Contains(counter));
        // Taken before the move, so that a changed version shows the batch noticed losing a
        // member.
        int version = batch.Version;
        counter.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Collect(1);
        // Only the moved renderer's two pieces return; the far one stays batched.
        Assert.Equal(2, _queue.Count);
        Assert.DoesNotContain(counter, batch.Members);
        Assert.NotEqual(version, batch.Version);
        _ = far;
    }

    [Fact]
    public void A_renderer_that_moves_to_another_cell_and_stands_still_again_joins_that_cells_batches_once()
    {
        var counter = Renderer("counter", new Vector3(1f, 0f, 1f), new Material(Color.White), new Material(Color.Black) { Lit = false });
        Collect(StaticBatching.StillFrames + 1);
        // ToList fixes the result now. A lazy query would run again after the moves and no longer
        // hold the old cell's batches.
        var before = _statics.Batches.Where(b => b.Members.Contains(counter)).ToList();

        // The second move makes the renderer leave a cell that it joined during the test, not just
        // its first one.
        for (int move = 0; move < 2; move++)
        {
            counter.Transform.Position += new Vector3(StaticBatching.CellSize, 0f, 0f);
            Collect(StaticBatching.StillFrames + 1);
        }

        Assert.Equal(0, _queue.Count);
        Assert.All(before, b => Assert.DoesNotContain(counter, b.Members));
        var joined = _statics.Batches.Where(b => b.Members.Contains(counter)).ToList();
        // Order sorts by enum value, so the expected kinds must be listed in that order.
        Assert.Equal(new[] { StaticBatchKind.Lit, StaticBatchKind.Unlit, StaticBatchKind.Shadow }, joined.Select(b => b.Kind).Order());
        // The renderer is alone in its cell, so a second member would mean it was added twice.
        Assert.All(joined, b => Assert.Single(b.Members));
    }

    [Fact]
    public void A_new_colour_a_texture_see_through_surfaces_or_disabling_keep_a_renderer_out_of_the_batches()
    {
        var paint = new Material(Color.White);
        var repainted = Renderer("repainted", Vector3.Zero, paint);
        var textured = Renderer("textured", Vector3.Zero, new Material(Color.White, new Texture(1, 1)));
        var glass = Renderer("glass", Vector3.Zero, new Material(new Color(1f, 1f, 1f, 0.5f)));
        var gone = Renderer("gone", Vector3.Zero, new Material(Color.White));
        Collect(StaticBatching.StillFrames + 1);
        // Two pieces each from the textured and the glass renderer; the other two are batched by
        // now.
        Assert.Equal(4, _queue.Count);

        // The colour is changed on the material alone, without touching the renderer, and the next
        // collect must still notice.
        paint.Color = Color.Black;
        gone.Enabled = false;
        Collect(1);
        // The repainted renderer's two pieces join the four already queued, while the disabled one
        // adds nothing.
        Assert.Equal(6, _queue.Count);
        Assert.All(_statics.Batches, b => Assert.DoesNotContain(gone, b.Members));
        Assert.All(_statics.Batches, b => Assert.DoesNotContain(repainted, b.Members));
        _ = (textured, glass);
    }
}
