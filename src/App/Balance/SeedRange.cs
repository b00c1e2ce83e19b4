using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>The seeds a balance report plays: "1-5" is seeds 1 to 5, "7" is seed 7 alone.</summary>
internal readonly record struct SeedRange(int First, int Last)
{
    /// <summary>More seeds than this is a typing slip rather than a report.</summary>
    public const int MaxCount = 1000;

    public int Count => Last - First + 1;

    public IEnumerable<int> Seeds => Enumerable.Range(First, Count);

    /// <summary>The range, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static SeedRange? Parse(string text, out string? problem)
    {
        problem = null;
        string[] parts = text.Split('-');
        int first = 0, last = 0;
        if (parts.Length > 2 || !TryParseSeed(parts[0], out first) || !TryParseSeed(parts[^1], out last))
            problem = $"--seeds must be a seed or a range of seeds such as 1-5, not '{text}'.";
        else if (last < first)
            problem = $"--seeds must run from the lower seed to the higher, not '{text}'.";
        else if ((long)last - first + 1 > MaxCount)
            problem = $"--seeds must name at most {MaxCount} seeds, not {(long)last - first + 1}.";
        return problem is null ? new SeedRange(first, last) : null;
    }

    static bool TryParseSeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seed);

    public override string ToString() => First == Last ? $"{First}" : $"{First}-{Last}";
}
