/*
 * Checks the view matrix used for drawing shadows from the sun. The view follows a centre point
 * but snaps to a grid of steps, so it stays identical between jumps and shadows need redrawing
 * only when it changes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShadowViewTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    [Theory]
    [InlineData(30f, 1f, 0f)]
    [InlineData(30f, 0.6f, 0.8f)]
    [InlineData(12.25f, -1f, 0.2f)]
    public void A_walk_moves_the_view_only_in_whole_steps_and_keeps_the_centre_within_half_a_step(float area, float dx, float dz)
    {
        float step = area / ShadowView.StepsAcross;
        // One hundredth of a unit per frame, so 600 frames cover six units.
        var walk = Vector3.Normalize(new Vector3(dx, 0f, dz)) * 0.01f;
        var previous = ShadowView.Matrices(Sun, new Vector3(2f, 0f, -3f), area).View;
        int changes = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            var centre = new Vector3(2f, 0f, -3f) + walk * frame;
            var view = ShadowView.Matrices(Sun, centre, area).View;
            var seen = Vector3.Transform(centre, view);
            Assert.InRange(MathF.Abs(seen.X), 0f, step / 2f + 1e-3f);
            Assert.InRange(MathF.Abs(seen.Y), 0f, step / 2f + 1e-3f);
            // Exact equality is intended: between jumps the matrix must not differ even by
            // rounding.
            if (view == previous) continue;
            changes++;
            var moved = view.Translation - previous.Translation;
            // Measures the distance to the nearest whole number of steps: a ratio of 2.003 passes,
            // 2.25 fails.
            foreach (float along in new[] { moved.X, moved.Y, moved.Z })
                Assert.Equal(0f, MathF.Abs(along / step - MathF.Round(along / step)), 2);
            previous = view;
        }
        // Six units walked: a few redraws of the still shadows, not one a frame.
        Assert.InRange(changes, 1, 3 * (int)MathF.Ceiling(6f / step));
    }

    [Fact]
    public void The_sun_looks_along_its_direction_whatever_the_centre()
    {
        var view = ShadowView.Matrices(Sun, new Vector3(5f, 0f, 7f), 30f).View;
        // TransformNormal ignores translation, so only the view's rotation is tested.
        var ahead = Vector3.TransformNormal(Sun, view);
        Assert.Equal(1f, ahead.Z, 4);
    }
}
