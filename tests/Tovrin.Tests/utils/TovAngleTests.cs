/*
 * Pins down TovAngle's interpolation, wrapping and vector directions, comparing to 4 or 5 decimals
 * to allow for float rounding.
 */
using System.Numerics;
using Tovrin.Utils;

namespace Tovrin.Tests.Utils;

public class TovAngleTests
{
    /// <summary>
    /// From 170 to -170 the short way is +20, so halfway is 180, not 0. From -90 to 180 it is -90,
    /// giving -135. A coefficient of 2 goes past the end: 10 + 20 * 2 = 50.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 0.5f, -180f)]
    [InlineData(10f, 30f, 0.5f, 20f)]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(-90f, 180f, 0.5f, -135f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(10f, 30f, 2f, 50f)]
    public void LerpDeg_takes_the_short_way_round(float aLower, float aUpper, float aCoef, float aExpected)
    {
        Assert.Equal(aExpected, TovAngle.LerpDeg(aLower, aUpper, aCoef), 4);
    }

    /// <summary>
    /// Both 180 and -180 are kept as they are, while 540 - 360 gives 180 and -405 + 360 gives -45.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(720f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(45f, 45f)]
    [InlineData(-405f, -45f)]
    [InlineData(540f, 180f)]
    public void Normalize_wraps_into_plus_minus_180(float aValue, float aExpected)
    {
        Assert.Equal(aExpected, TovAngle.Normalize(aValue), 4);
    }

    [Fact]
    public void Angles_of_directions_are_measured_from_the_x_axis()
    {
        Assert.Equal(90f, TovAngle.BetweenDeg(new Vector2(0f, 1f)), 4);
        Assert.Equal(-90f, TovAngle.BetweenDeg(0f, -1f), 4);
        // With two points the direction runs from the first to the second: (0, 2) - (1, 1) = (-1,
        // 1), which is 135 degrees.
        Assert.Equal(135f, TovAngle.BetweenDeg(new Vector2(1f, 1f), new Vector2(0f, 2f)), 4);
        Assert.Equal(MathF.PI, TovAngle.BetweenRad(-1f, 0f), 5);
        Assert.Equal(MathF.PI / 4f, TovAngle.BetweenRad(new Vector2(2f, 2f)), 5);
        Assert.Equal(-MathF.PI / 2f, TovAngle.BetweenRad(new Vector2(1f, 1f), new Vector2(1f, 0f)), 5);
    }
}
