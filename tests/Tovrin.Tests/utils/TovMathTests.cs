/*
 * Checks TovMath's interpolation, range mapping, tolerant comparison and distances against values
 * worked out by hand.
 */
using System.Numerics;
using Tovrin.Utils;

namespace Tovrin.Tests.Utils;

public class TovMathTests
{
    /// <summary>
    /// Coefficients outside 0 to 1 must extrapolate, and the bounds may run downwards: 4 + (2 - 4)
    /// * 0.25 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 15f)]
    [InlineData(0f, 10f, -0.5f, -5f)]
    [InlineData(4f, 2f, 0.25f, 3.5f)]
    public void Lerp_is_not_clamped(float aLower, float aUpper, float aValue, float aExpected)
    {
        Assert.Equal(aExpected, TovMath.Lerp(aLower, aUpper, aValue), 5);
    }

    [Fact]
    public void Lerp_of_vectors_works_per_component()
    {
        Assert.Equal(new Vector2(15f, -2f), TovMath.Lerp(new Vector2(0f, 1f), new Vector2(10f, -1f), 1.5f));
    }

    /// <summary>
    /// An input of 15 lies 1.5 ranges in, giving 250. The last case has a reversed source range: (1
    /// - 2) / (0 - 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(15f, 0f, 10f, 100f, 200f, 250f)]
    [InlineData(1f, 2f, 0f, 0f, 1f, 0.5f)]
    public void Remap_maps_between_ranges_without_clamping(float aValue, float aLower1, float aUpper1, float aLower2, float aUpper2, float aExpected)
    {
        Assert.Equal(aExpected, TovMath.Remap(aValue, aLower1, aUpper1, aLower2, aUpper2), 4);
    }

    /// <summary>
    /// The default tolerance must lie between the two differences tried, about 0.000005 and 0.0001.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.000005f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(-2f, -2f, true)]
    public void Equal_allows_the_default_tolerance(float aA, float aB, bool aExpected)
    {
        Assert.Equal(aExpected, TovMath.Equal(aA, aB));
    }

    [Fact]
    public void Equal_takes_a_tolerance_inclusively()
    {
        // 0.5 is exact in binary, so the difference equals the tolerance and tests the boundary
        // itself.
        Assert.True(TovMath.Equal(1f, 1.5f, 0.5f));
        Assert.False(TovMath.Equal(1f, 1.6f, 0.5f));
    }

    [Fact]
    public void Distance_is_the_euclidean_length()
    {
        Assert.Equal(5f, TovMath.Distance(new Vector2(1f, 1f), new Vector2(4f, 5f)));
        // With a single vector or a pair of numbers the length is measured from the origin.
        Assert.Equal(5f, TovMath.Distance(new Vector2(-3f, 4f)));
        Assert.Equal(13f, TovMath.Distance(5f, -12f));
    }
}
