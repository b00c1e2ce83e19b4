/*
 * Checks the triangles a sprite produces for straight and radial fills, for nine-slicing and for a
 * missing picture. Make gives a sprite centred on the root with the wanted art and size; the tests
 * then set a fill or type and read Geometry. Area and Range reduce the triangle list to a covered
 * surface and to extents, so the tests do not depend on how the shape is divided into triangles.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UISpriteTests : UITestBase
{
    UISprite Make(string sprite, Vector2 size)
    {
        var widget = Sprite("Sprite", Root.Transform, Vector2.Zero, size);
        widget.SpriteName = sprite;
        return widget;
    }

    /// <summary>
    /// Adds up half the cross product of each group of three positions. The absolute value ignores
    /// the winding, and overlapping triangles would count twice, so a correct total also speaks
    /// against overlaps.
    /// </summary>
    static float Area(UIGeometry geometry)
    {
        var p = geometry.Positions;
        float area = 0f;
        for (int i = 0; i < p.Length; i += 3)
            area += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) * 0.5f;
        return area;
    }

    static (float Min, float Max) Range(ReadOnlySpan<Vector2> points, Func<Vector2, float> axis)
    {
        // The start values are reversed so that the first point replaces both; an empty span would
        // return them unchanged.
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points) { min = MathF.Min(min, axis(p)); max = MathF.Max(max, axis(p)); }
        return (min, max);
    }

    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, -100f, 0f, -50f, 50f)]
    [InlineData(UIFillDirection.Horizontal, true, 0f, 100f, -50f, 50f)]
    [InlineData(UIFillDirection.Vertical, false, -100f, 100f, -50f, 0f)]
    [InlineData(UIFillDirection.Vertical, true, -100f, 100f, 0f, 50f)]
    public void A_straight_fill_cuts_the_rectangle_and_its_texture_alike(UIFillDirection direction, bool invert, float xMin, float xMax, float yMin, float yMax)
    {
        var sprite = Make(UIBuiltInSprites.Circle, new Vector2(200, 100));
        sprite.FillDirection = direction;
        sprite.FillInvert = invert;
        sprite.FillAmount = 0.5f;

        var geometry = sprite.Geometry;
        Assert.Equal((xMin, xMax), Range(geometry.Positions, p => p.X));
        Assert.Equal((yMin, yMax), Range(geometry.Positions, p => p.Y));
        var full = sprite.Sprite!.Uv;
        var (u0, u1) = Range(geometry.Uvs, p => p.X);
        float expected = direction == UIFillDirection.Horizontal ? 0.5f : 1f;
        // The texture has to be cut by the same share as the rectangle, or the art would be
        // squeezed. A vertical fill leaves the horizontal range whole, hence the 1.
        Assert.Equal(expected * (full.Z - full.X), u1 - u0, 5);
    }

    [Theory]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.375f, 0.375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_radial_fill_of_a_square_covers_the_swept_share(float fill, float share)
    {
        var sprite = Make(UIBuiltInSprites.Ring, new Vector2(200, 200));
        sprite.FillDirection = UIFillDirection.Radial360;
        sprite.FillAmount = fill;

        // In a square the swept angle and the covered area agree at multiples of an eighth: 0.125
        // is the triangle from the centre to the top middle and a corner, 5000 of 40000. Other
        // fills would not match this simple product.
        Assert.Equal(share * 200 * 200, Area(sprite.Geometry), 1);
    }

    [Fact]
    public void A_radial_fill_runs_clockwise_from_the_top_or_anticlockwise_inverted()
    {
        var sprite = Make(UIBuiltInSprites.Ring, new Vector2(200, 200));
        sprite.FillDirection = UIFillDirection.Radial360;
        sprite.FillAmount = 0.25f;
        // A quarter from the top going clockwise is the top right one, so no point may lie left of
        // the centre.
        Assert.True(Range(sprite.Geometry.Positions, p => p.X).Min >= 0f);

        sprite.FillInvert = true;
        Assert.True(Range(sprite.Geometry.Positions, p => p.X).Max <= 0f);

        sprite.FillAmount = 0f;
        // An empty fill gives no vertices at all, rather than triangles without area.
        Assert.Equal(0, sprite.Geometry.Count);
    }

    [Fact]
    public void Nine_slicing_keeps_the_borders_and_shrinks_them_together_below_their_size()
    {
        var sprite = Make(UIBuiltInSprites.Panel, new Vector2(400, 200));
        sprite.Type = UISpriteType.Sliced;
        // The span is copied to an array because LINQ cannot work on spans. The distinct X values
        // are the lines where the slices are cut.
        var xs = sprite.Geometry.Positions.ToArray().Select(p => p.X).Distinct().OrderBy(x => x);
        // The side borders are 36 wide, so the cuts fall at 200 - 36 = 164 on either side.
        Assert.Equal(new[] { -200f, -164f, 164f, 200f }, xs);
        Assert.Equal(400 * 200, Area(sprite.Geometry), 1);

        sprite.Size = new Vector2(36, 200);
        xs = sprite.Geometry.Positions.ToArray().Select(p => p.X).Distinct().OrderBy(x => x);
        // Two borders of 36 do not fit into 36, so both are halved to 18 and the middle column
        // disappears.
        Assert.Equal(new[] { -18f, 0f, 18f }, xs);
    }

    [Fact]
    public void A_sprite_with_an_unknown_name_draws_nothing_and_pixel_perfect_takes_the_art_size()
    {
        var sprite = Make("no such sprite", new Vector2(50, 50));
        Assert.Null(sprite.Sprite);
        Assert.Equal(0, sprite.Geometry.Count);

        sprite.SpriteName = UIBuiltInSprites.Bar;
        sprite.MakePixelPerfect();
        // The size comes from the art itself and replaces the 50 by 50 given earlier.
        Assert.Equal(new Vector2(64, 32), sprite.Size);
    }
}
