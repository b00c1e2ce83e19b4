/*
 * Checks which bounding spheres a view frustum keeps, and how large a sphere a draw item reports
 * for itself. The culling cases share one camera at the origin, looking along +Z.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// With 60 degrees and aspect 1, the half width at depth 10 is 10 × tan 30° ≈ 5.77. A sphere at
    /// x = 6.2 is about 0.37 from the side plane, so radius 0.5 reaches in.
    /// </summary>
    static readonly Frustum _view = new(
        Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY) * Projection.Perspective(60f, 1f, 0.1f, 50f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]    // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]     // behind
    [InlineData(0f, 0f, 60f, 1f, false)]     // past the far plane
    [InlineData(20f, 0f, 10f, 1f, false)]    // far off to the right
    [InlineData(6.2f, 0f, 10f, 0.5f, true)]  // just outside the edge, but reaching in
    [InlineData(0f, -9f, 10f, 1f, false)]    // below
    public void Spheres_wholly_outside_a_plane_are_culled_and_others_kept(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, _view.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void An_items_bounding_sphere_grows_with_its_largest_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var box = new DrawItem(Shape.Box, world, new Material(), Color.White, true);
        var capsule = box with { Shape = Shape.Capsule };

        // Half a unit cube's diagonal is about 0.87, scaled by the largest axis, 4.
        Assert.Equal(4f * 0.87f, box.BoundingRadius, 3);
        Assert.True(capsule.BoundingRadius > 4f);
    }
}
