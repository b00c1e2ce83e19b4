using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>
/// The lines a sampling run prints for the report to read, among the game's own log lines: tab-separated fields
/// after a "balance" tag. Writing and reading live here together, so the two never drift apart.
/// </summary>
internal static class SampleLines
{
    const string Tag = "balance";
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Minute(MinuteSample sample) => Line("minute", sample.Minute, sample.Balance, sample.Income);

    public static string Bought(Purchase purchase) =>
        Line("bought", purchase.SpotId, purchase.Minute.ToString("0.000", Invariant), purchase.Balance);

    public static string Spot(PaySpot spot) => Line("spot", spot.Id, spot.Price, Clean(spot.Hall), Clean(spot.Name));

    /// <summary>Adds what the line says to the run; false for any other line (the game's log).</summary>
    public static bool Read(string line, SeedRun run)
    {
        string[] fields = line.Split('\t');
        if (fields.Length < 2 || fields[0] != Tag) return false;
        try
        {
            switch (fields[1])
            {
                case "minute" when fields.Length == 5:
                    run.Minutes.Add(new MinuteSample(Int(fields[2]), Int(fields[3]), long.Parse(fields[4], Invariant)));
                    return true;
                case "bought" when fields.Length == 5:
                    run.Purchases.Add(new Purchase(Int(fields[2]), double.Parse(fields[3], Invariant), Int(fields[4])));
                    return true;
                case "spot" when fields.Length == 6:
                    run.Spots.Add(new PaySpot(Int(fields[2]), fields[4], fields[5], Int(fields[3])));
                    return true;
            }
        }
        catch (FormatException) { }
        catch (OverflowException) { }
        return false;
    }

    static int Int(string text) => int.Parse(text, Invariant);

    static string Line(string kind, params object[] fields) =>
        Tag + "\t" + kind + "\t" + string.Join('\t', fields.Select(f => Convert.ToString(f, Invariant)));

    static string Clean(string text) => text.Replace('\t', ' ').Replace('\n', ' ');
}
