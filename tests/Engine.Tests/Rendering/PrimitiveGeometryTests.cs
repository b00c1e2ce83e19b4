/*
 * Checks the vertex data that PrimitiveGeometry builds for the shapes: size, normals, index ranges
 * and triangle winding. The size test takes its expected values from a table, while the winding
 * test walks the Shape enum and the detail levels itself. A shape added to the enum is therefore
 * covered for winding at once, but for size only after it gets a row in the table.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// Half sizes about the origin: the capsule is 2 units tall, the others at most 1, and the
    /// plane has no height.
    /// </summary>
    public static TheoryData<Shape, Vector3> Extents => new()
    {
        { Shape.Box, new Vector3(0.5f) },
        { Shape.RoundedBox, new Vector3(0.5f) },
        { Shape.Sphere, new Vector3(0.5f) },
        { Shape.Cylinder, new Vector3(0.5f) },
        { Shape.Cone, new Vector3(0.5f) },
        { Shape.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { Shape.Torus, new Vector3(0.5f, 0.15f, 0.5f) },
        { Shape.Plane, new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory, MemberData(nameof(Extents))]
    public void Every_primitive_fills_its_documented_box_with_unit_normals_and_valid_triangles(Shape shape, Vector3 halfExtent)
    {
        var geometry = PrimitiveGeometry.Of(shape);

        // Folding coordinates to absolute values gives the furthest reach from the origin on each
        // axis, which is what the half extents state.
        var max = Vector3.Zero;
        foreach (var p in geometry.Positions) max = Vector3.Max(max, Vector3.Abs(p));
        Assert.Equal(halfExtent.X, max.X, 3);
        Assert.Equal(halfExtent.Y, max.Y, 3);
        Assert.Equal(halfExtent.Z, max.Z, 3);
        Assert.All(geometry.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(geometry.Positions.Count, geometry.TexCoords.Count);
        Assert.True(geometry.Indices.Count > 0 && geometry.Indices.Count % 3 == 0);
        Assert.All(geometry.Indices, i => Assert.InRange(i, 0, geometry.Positions.Count - 1));
    }

    [Fact]
    public void Normals_of_round_shapes_point_away_from_their_centre()
    {
        foreach (var shape in new[] { Shape.Sphere, Shape.RoundedBox, Shape.Capsule })
        {
            var geometry = PrimitiveGeometry.Of(shape);
            // These shapes are centred on the origin, so a vertex position doubles as the
            // direction outwards from the centre.
            for (int i = 0; i < geometry.Positions.Count; i++)
                Assert.True(Vector3.Dot(geometry.Positions[i], geometry.Normals[i]) > 0f, $"{shape} vertex {i} faces inwards");
        }
    }

    [Fact]
    public void Every_triangle_at_every_level_winds_counter_clockwise_seen_from_the_side_its_normals_face()
    {
        foreach (var shape in Enum.GetValues<Shape>())
            for (int level = 0; level < DetailLevels.Count; level++)
            {
                var g = PrimitiveGeometry.Of(shape, level);
                for (int t = 0; t < g.Indices.Count; t += 3)
                {
                    int a = g.Indices[t], b = g.Indices[t + 1], c = g.Indices[t + 2];
                    // Swapping two corners flips this cross product, so its sign against the
                    // normals reveals the winding order.
                    var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
                    if (face.LengthSquared() < 1e-12f) continue; // collapsed at a pole
                    // Only the sign of the dot product matters, so the sum is not normalised.
                    var normal = g.Normals[a] + g.Normals[b] + g.Normals[c];
                    Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} level {level} triangle {t / 3} winds the wrong way");
                }
            }
    }
}
