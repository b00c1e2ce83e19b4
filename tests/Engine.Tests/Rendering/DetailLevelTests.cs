/*
 * Checks how a shape's detail level is chosen from its size on screen, and that the meshes for
 * those levels are fit to replace each other. PixelsPerUnit and ProjectedRadius turn a world
 * radius into pixels, Choose turns pixels into a level, and PrimitiveGeometry.Of supplies the
 * mesh. A higher level number means a coarser mesh.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DetailLevelTests
{
    /// <summary>
    /// Limits belong to the finer level: a sphere is finest from 26 pixels and one level coarser at
    /// 25.9. The quality factor is applied first, so 13 at a factor of 2 counts as 26 and is
    /// finest, while 40 at 0.5 counts as 20 and is not.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 200f, 1f, DetailLevels.Finest)]
    [InlineData(Shape.Sphere, 26f, 1f, DetailLevels.Finest)]
    [InlineData(Shape.Sphere, 25.9f, 1f, 1)]
    [InlineData(Shape.Capsule, 15f, 1f, 1)]
    [InlineData(Shape.Capsule, 14.9f, 1f, DetailLevels.Coarsest)]
    [InlineData(Shape.Sphere, 7f, 1f, DetailLevels.Coarsest)]
    [InlineData(Shape.Sphere, 6f, 1f, DetailLevels.StandIn)]
    // A rounded box is round only at its edges: it stays coarser up to a larger size.
    [InlineData(Shape.RoundedBox, 90f, 1f, 1)]
    [InlineData(Shape.RoundedBox, 96f, 1f, DetailLevels.Finest)]
    [InlineData(Shape.RoundedBox, 20f, 1f, DetailLevels.Coarsest)]
    [InlineData(Shape.RoundedBox, 0f, 1f, DetailLevels.StandIn)]
    // Low quality halves the sizes (coarser sooner), High doubles them.
    [InlineData(Shape.Sphere, 40f, 0.5f, 1)]
    [InlineData(Shape.Sphere, 13f, 2f, DetailLevels.Finest)]
    public void The_level_follows_the_size_on_screen_scaled_by_the_quality(Shape shape, float radiusPixels, float detailScale, int level) =>
        Assert.Equal(level, DetailLevels.Choose(shape, radiusPixels, detailScale));

    [Fact]
    public void The_projected_radius_halves_with_twice_the_depth_and_a_thing_behind_the_eye_counts_as_near()
    {
        float pixelsPerUnit = DetailLevels.PixelsPerUnit(960f, 40f);
        float near = DetailLevels.ProjectedRadius(new Vector3(0f, 0f, 10f), 0.5f, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);
        // The sideways offset of 3 must not matter: depth is measured along the view direction,
        // not as the distance to the eye. That keeps the result at exactly half.
        float far = DetailLevels.ProjectedRadius(new Vector3(3f, 0f, 20f), 0.5f, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);
        Assert.Equal(960f / (2f * MathF.Tan(20f * MathF.PI / 180f)) * 0.05f, near, 2);
        Assert.Equal(near / 2f, far, 3);
        // Dividing by a depth of −5 would give a negative size and so the coarsest mesh; the
        // result has to be large instead.
        Assert.True(DetailLevels.ProjectedRadius(new Vector3(0f, 0f, -5f), 0.5f, Vector3.Zero, Vector3.UnitZ, pixelsPerUnit) > near);
    }

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.RoundedBox)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Torus)]
    public void Every_coarser_level_keeps_the_outline_with_fewer_triangles(Shape shape)
    {
        var finest = PrimitiveGeometry.Of(shape, DetailLevels.Finest);
        var extent = Extent(finest);
        // Starts at the largest integer so that level 0 passes, after which each level must have
        // strictly fewer triangles than the one before.
        int previous = int.MaxValue;
        for (int level = 0; level < DetailLevels.Count; level++)
        {
            var geometry = PrimitiveGeometry.Of(shape, level);
            int triangles = geometry.Indices.Count / 3;
            Assert.True(triangles < previous, $"{shape} level {level} has {triangles} triangles, not fewer than {previous}");
            previous = triangles;
            // Equal extents keep the outline from jumping when the level changes.
            Assert.Equal(extent.X, Extent(geometry).X, 3);
            Assert.Equal(extent.Y, Extent(geometry).Y, 3);
            Assert.Equal(extent.Z, Extent(geometry).Z, 3);
            Assert.All(geometry.Normals, n => Assert.Equal(1f, n.Length(), 3));
        }
        Assert.Equal(PrimitiveGeometry.Of(shape).Indices.Count, finest.Indices.Count);
    }

    [Fact]
    public void The_shadow_stand_in_of_a_rounded_box_is_a_twelve_triangle_box() =>
        Assert.Equal(12, PrimitiveGeometry.Of(Shape.RoundedBox, DetailLevels.StandIn).Indices.Count / 3);

    /// <summary>
    /// Takes the largest absolute coordinate on each axis, which is the half size of a shape
    /// centred on the origin. Starting from zero is enough because absolute values can't be lower.
    /// </summary>
    static Vector3 Extent(PrimitiveGeometry geometry)
    {
        var max = Vector3.Zero;
        foreach (var p in geometry.Positions) max = Vector3.Max(max, Vector3.Abs(p));
        return max;
    }
}
