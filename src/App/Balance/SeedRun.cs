namespace Kelvora.App.Balance;

/// <summary>A pay spot as the report names it: its hall, what it buys, its price.</summary>
internal sealed record PaySpot(int Id, string Hall, string Name, int Price);

/// <summary>The balance at the end of a minute of play, and the money collected during it; minute 0 is the start.</summary>
internal readonly record struct MinuteSample(int Minute, int Balance, long Income);

/// <summary>A spot paid off: when (in minutes of play, with fractions) and the balance right after.</summary>
internal readonly record struct Purchase(int SpotId, double Minute, int Balance);

/// <summary>What one seed's autoplay run gave: a sample per minute, its purchases, and every pay spot of the store.</summary>
internal sealed class SeedRun(int seed)
{
    public int Seed { get; } = seed;
    public List<MinuteSample> Minutes { get; } = [];
    public List<Purchase> Purchases { get; } = [];
    public List<PaySpot> Spots { get; } = [];

    /// <summary>The last minute sampled; -1 before the start is.</summary>
    public int LastMinute => Minutes.Count == 0 ? -1 : Minutes[^1].Minute;

    /// <summary>The minute the spot was paid off in this run, or null.</summary>
    public double? BoughtAt(int spotId)
    {
        foreach (var purchase in Purchases)
            if (purchase.SpotId == spotId) return purchase.Minute;
        return null;
    }
}
