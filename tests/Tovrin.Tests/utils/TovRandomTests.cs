/*
 * Checks the bounds and the distribution of TovRandom's ranges by drawing many values after
 * seeding Rng.
 */
using System.Numerics;
using Engine;
using Tovrin.Utils;

namespace Tovrin.Tests.Utils;

/// <summary>
/// Tests of one collection do not run in parallel, so others in it cannot draw from the shared Rng
/// between a seed and its draws.
/// </summary>
[Collection(WorldFixture.Collection)]
public class TovRandomTests
{
    [Fact]
    public void Integer_range_includes_both_ends_at_half_the_weight_of_inner_values()
    {
        Rng.Seed(1234);
        const int draws = 40000;
        var counts = new int[3];

        for (int i = 0; i < draws; i++)
            counts[TovRandom.Range(0, 2)]++;

        Assert.Equal(draws, counts.Sum());
        // The ends get a quarter each and the middle a half, with a margin of 0.02 for chance.
        Assert.InRange(counts[0] / (double)draws, 0.23, 0.27);
        Assert.InRange(counts[1] / (double)draws, 0.48, 0.52);
        Assert.InRange(counts[2] / (double)draws, 0.23, 0.27);
    }

    [Fact]
    public void Integer_range_stays_within_its_bounds()
    {
        Rng.Seed(99);
        var seen = new HashSet<int>();

        for (int i = 0; i < 5000; i++)
            seen.Add(TovRandom.Range(100, 105));

        Assert.Equal(new[] { 100, 101, 102, 103, 104, 105 }, seen.Order());
    }

    [Fact]
    public void Float_ranges_stay_within_their_bounds()
    {
        Rng.Seed(7);
        // Start at the opposite extremes so that the first draw replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;

        for (int i = 0; i < 5000; i++)
        {
            float value = TovRandom.Range(new Vector2(0.8f, 1.2f));
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
            Assert.InRange(TovRandom.Range(-3f, -1f), -3f, -1f);
        }

        // Checks the spread as well as the bounds: draws must come within 0.01 of each end.
        Assert.InRange(lowest, 0.8f, 0.81f);
        Assert.InRange(highest, 1.19f, 1.2f);
    }
}
