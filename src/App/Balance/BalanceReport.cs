using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>A pay spot over all seeds: the minute each seed paid it off (null where it did not) and the median of those.</summary>
internal sealed record SpotSummary(PaySpot Spot, double?[] BoughtAt)
{
    public int BoughtCount => BoughtAt.Count(m => m is not null);

    /// <summary>The median of the seeds that paid it off; null when none did.</summary>
    public double? Median
    {
        get
        {
            var bought = BoughtAt.OfType<double>().Order().ToArray();
            if (bought.Length == 0) return null;
            int middle = bought.Length / 2;
            return bought.Length % 2 == 1 ? bought[middle] : (bought[middle - 1] + bought[middle]) / 2;
        }
    }
}

/// <summary>The files of a balance report: spots.csv, balance.csv and the two charts.</summary>
internal static class BalanceReport
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Every pay spot any run saw, by hall in the store's order, then by the median minute it was paid off (never last).</summary>
    public static List<SpotSummary> Summarise(IReadOnlyList<SeedRun> runs)
    {
        var spots = runs.SelectMany(r => r.Spots).DistinctBy(s => s.Id);
        var halls = runs.SelectMany(r => r.Spots).OrderBy(s => s.Id).Select(s => s.Hall).Distinct().ToList();
        return spots
            .Select(spot => new SpotSummary(spot, runs.Select(r => r.BoughtAt(spot.Id)).ToArray()))
            .OrderBy(s => halls.IndexOf(s.Spot.Hall))
            .ThenBy(s => s.Median ?? double.MaxValue)
            .ThenBy(s => s.Spot.Id)
            .ToList();
    }

    /// <summary>Writes the four files into the folder, creating it.</summary>
    public static void Write(string folder, IReadOnlyList<SeedRun> runs, int minutes)
    {
        Directory.CreateDirectory(folder);
        var spots = Summarise(runs);
        using (var csv = new StreamWriter(Path.Combine(folder, "spots.csv"))) WriteSpots(csv, runs, spots);
        using (var csv = new StreamWriter(Path.Combine(folder, "balance.csv"))) WriteBalance(csv, runs);
        using (var svg = new StreamWriter(Path.Combine(folder, "balance.svg"))) BalanceCharts.WriteBalance(svg, runs, minutes);
        using (var svg = new StreamWriter(Path.Combine(folder, "unlocks.svg"))) BalanceCharts.WriteUnlocks(svg, runs, spots, minutes);
    }

    /// <summary>hall, spot, price, the minute each seed paid it off (empty where it did not), how many seeds did, their median.</summary>
    public static void WriteSpots(TextWriter csv, IReadOnlyList<SeedRun> runs, IReadOnlyList<SpotSummary> spots)
    {
        Row(csv, ["hall", "spot", "price", .. runs.Select(r => $"seed {r.Seed}"), "bought in", "median"]);
        foreach (var summary in spots)
            Row(csv, [summary.Spot.Hall, summary.Spot.Name, summary.Spot.Price.ToString(Invariant),
                .. summary.BoughtAt.Select(Minute), summary.BoughtCount.ToString(Invariant), Minute(summary.Median)]);
    }

    /// <summary>seed, minute, the balance at the minute's end, the money collected during it; minute 0 is the start.</summary>
    public static void WriteBalance(TextWriter csv, IReadOnlyList<SeedRun> runs)
    {
        Row(csv, ["seed", "minute", "balance", "income"]);
        foreach (var run in runs)
            foreach (var sample in run.Minutes)
                Row(csv, [run.Seed.ToString(Invariant), sample.Minute.ToString(Invariant), sample.Balance.ToString(Invariant),
                    sample.Income.ToString(Invariant)]);
    }

    static string Minute(double? minute) => minute?.ToString("0.0", Invariant) ?? "";

    /// <summary>One CSV record; a field with a comma, a quote or a line break is quoted.</summary>
    static void Row(TextWriter csv, IEnumerable<string> fields) =>
        csv.WriteLine(string.Join(',', fields.Select(f => f.IndexOfAny([',', '"', '\n', '\r']) < 0 ? f : "\"" + f.Replace("\"", "\"\"") + "\"")));
}
