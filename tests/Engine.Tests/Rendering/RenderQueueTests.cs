/*
 * Checks what RenderQueue gathers from the current world when CollectWorld runs. Tests build scene
 * objects through a small helper, collect, and then read the queue's count and items. Each collect
 * starts afresh, so tests change the scene and collect again on the same queue to see the
 * difference. One mesh piece or one live particle makes one item.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class RenderQueueTests : WorldFixture
{
    static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Shape = Shape.Box;
        return renderer;
    }

    [Fact]
    public void Only_renderers_that_are_enabled_on_active_objects_are_drawn()
    {
        var shown = Renderer("shown");
        var hidden = Renderer("hidden");
        var disabled = Renderer("disabled");
        var parent = new SceneObject("parent");
        var child = Renderer("child", parent.Transform);
        // The three ways of being left out: the object itself inactive, the component disabled,
        // and an inactive parent above an active child.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        parent.SetActive(false);
        var queue = new RenderQueue();

        queue.CollectWorld();
        Assert.Equal(1, queue.Count);
        Assert.Same(shown.Material, queue.Items[0].Material);

        parent.SetActive(true);
        hidden.SceneObject.SetActive(true);
        queue.CollectWorld();
        // Shown, hidden and child. The disabled one stays out, and the item from the first collect
        // is not counted twice.
        Assert.Equal(3, queue.Count);

        SceneObject.Destroy(shown.SceneObject);
        // A frame is run after Destroy so that the removal has been carried out before the
        // recount.
        Step(1);
        queue.CollectWorld();
        Assert.Equal(2, queue.Count);
        // Renderers made by the helper have separate materials, so the material identifies whose
        // item it is.
        Assert.DoesNotContain(queue.Items.ToArray(), item => item.Material == shown.Material);
        _ = child;
    }

    [Fact]
    public void A_composed_mesh_draws_each_part_in_place_with_the_material_of_its_slot()
    {
        var renderer = Renderer("crate");
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        // The last argument of a piece is its material slot, 0 when left out. Slot 5 lies beyond
        // the two materials given below.
        renderer.Mesh = Mesh.Compose(
            new MeshPiece(Shape.Box, Vector3.Zero, Vector3.One),
            new MeshPiece(Shape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.5f), 1),
            new MeshPiece(Shape.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.5f), 5));
        var wood = new Material(Color.FromHex("#aa7744"));
        var metal = new Material(Color.FromHex("#cccccc"));
        renderer.Materials = new[] { wood, metal };
        var queue = new RenderQueue();

        queue.CollectWorld();

        Assert.Equal(3, queue.Count);
        Assert.Equal((Shape.Box, wood), (queue.Items[0].Shape, queue.Items[0].Material));
        Assert.Equal((Shape.Cylinder, metal), (queue.Items[1].Shape, queue.Items[1].Material));
        Assert.Same(metal, queue.Items[2].Material); // past the last slot: the last material
        // The renderer's position (10, 0, 0) plus the piece's own offset (0, 1, 0).
        Assert.Equal(new Vector3(10f, 1f, 0f), queue.Items[1].World.Translation);
        // Nothing is rotated, so M11 is simply the piece's scale along X.
        Assert.Equal(0.5f, queue.Items[1].World.M11, 5);
    }

    [Fact]
    public void Live_particles_are_drawn_with_the_renderers_and_vanish_when_their_object_is_deactivated()
    {
        Renderer("floor");
        var system = new SceneObject("puff").AddComponent<ParticleSystem>();
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Play();
        var queue = new RenderQueue();

        // No frame is stepped after Play, so a burst at time 0 must already be live here: one
        // floor plus five particles.
        queue.CollectWorld();
        Assert.Equal(6, queue.Count);

        system.SceneObject.SetActive(false);
        queue.CollectWorld();
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void Setting_the_colour_or_shape_of_a_renderer_reaches_its_first_material_and_mesh()
    {
        var renderer = Renderer("part");
        renderer.Shape = Shape.Torus;
        renderer.Color = Color.FromHex("#ff0000");

        Assert.Equal(Shape.Torus, renderer.Shape);
        // The same instance is expected, not an equal one: Mesh.Of shares one mesh per shape.
        Assert.Same(Mesh.Of(Shape.Torus), renderer.Mesh);
        Assert.Equal(Color.FromHex("#ff0000"), renderer.Material.Color);
        // A renderer needs at least one material and a mesh at least one piece, so empty lists are
        // refused.
        Assert.Throws<ArgumentException>(() => renderer.Materials = Array.Empty<Material>());
        Assert.Throws<ArgumentException>(() => Mesh.Compose());
    }
}
