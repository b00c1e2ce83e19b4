using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShadowCasterTests
{
    // The sun straight overhead-ish, slanting towards +X; its view covers 40 × 40 round the origin.
    static readonly Vector3 _light = Vector3.Normalize(new Vector3(1f, -1f, 0f));
    static readonly Frustum _sun = new(
        Matrix4x4.CreateLookAtLeftHanded(-_light * 30f, Vector3.Zero, Vector3.UnitY) * Projection.Orthographic(40f, 40f, 0.5f, 60f));
    // A camera high above the origin looking straight down at a patch about 7 units across.
    static readonly Frustum _camera = new(
        Matrix4x4.CreateLookAtLeftHanded(new Vector3(0f, 10f, 0f), Vector3.Zero, Vector3.UnitZ) * Projection.Perspective(40f, 1f, 0.1f, 50f));

    static DrawItem Item(Vector3 at, Vector3 size, bool casts = true, Shape shape = Shape.RoundedBox) =>
        new(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), new Material(), Color.White, casts);

    public static TheoryData<string, DrawItem, bool> Cases => new()
    {
        { "a table in view", Item(new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1f)), true },
        { "one that casts nothing", Item(new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1f, 1f), casts: false), false },
        { "a sprinkle on a cake", Item(new Vector3(0f, 1f, 0f), new Vector3(0.03f, 0.06f, 0.03f), shape: Shape.Capsule), false },
        { "a bundle lying on the floor", Item(new Vector3(1f, 0.08f, 0f), new Vector3(0.5f, 0.16f, 0.3f)), false },
        { "the floor itself", Item(new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f), shape: Shape.Box), false },
        { "a bundle in flight", Item(new Vector3(1f, 1.5f, 0f), new Vector3(0.5f, 0.16f, 0.3f)), true },
        // Beside the view against the light: its shadow falls away from it, never into view.
        { "a wall past the side the shadows fall from", Item(new Vector3(-5f, 1f, 0f), new Vector3(0.5f, 2f, 4f)), true },
        { "a crate far along the light", Item(new Vector3(8f, 1f, 0f), new Vector3(1f, 1f, 1f)), false },
        // Off to the light's side, tall enough that its long shadow reaches the view.
        { "a tall wall whose shadow reaches in", Item(new Vector3(-8f, 3f, 0f), new Vector3(0.5f, 6f, 4f)), true },
        { "a short crate as far off", Item(new Vector3(-8f, 0.5f, 0f), new Vector3(1f, 1f, 1f)), false },
        { "a crate outside the sun's view", Item(new Vector3(0f, 1f, 30f), new Vector3(1f, 1f, 1f)), false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Casters_are_kept_only_when_their_shadow_can_show(string what, DrawItem item, bool selected) =>
        Assert.True(selected == ShadowCasters.Selects(item, _sun, _camera, _light), what);
}
