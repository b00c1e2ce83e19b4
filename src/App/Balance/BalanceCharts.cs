/*
 * Draws the two SVG pictures of the balance report from finished runs. Both public methods build a
 * Plot, which maps minutes and amounts to picture coordinates, and then write shapes through one
 * SvgWriter that is disposed when the method returns. Later shapes cover earlier ones in SVG, so
 * the order of calls matters. A seed's colour follows its position in runs, so both methods need
 * the runs in the same order, and each summary's BoughtAt must be parallel to that list.
 */
using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>
/// The report's two charts: the balance of every seed over time with its purchases marked, and the purchases of
/// every pay spot by hall on a timeline. Each seed keeps its colour in both.
/// </summary>
internal static class BalanceCharts
{
    // Told apart also by readers with colour-blindness; repeats beyond eight seeds.
    static readonly string[] SeedColours = ["#0072B2", "#E69F00", "#009E73", "#CC79A7", "#D55E00", "#56B4E9", "#8C564B", "#7F7F7F"];
    // The halls' floor colours.
    static readonly string[] HallColours = ["#f3e6cf", "#e3f6ee", "#fff1d9"];
    const double Width = 900;
    /// <summary>
    /// Both plots end left of this column: at 80 + 680 = 760 in the balance chart and at 250 + 520
    /// = 770 in the timeline, which puts its "4 of 5" notes in the gap.
    /// </summary>
    const double LegendX = 790;
    const double RowHeight = 18;

    public static void WriteBalance(TextWriter output, IReadOnlyList<SeedRun> runs, int minutes)
    {
        const double height = 470;
        // Purchases count too, because the balance right after one can lie above the minute
        // samples around it. DefaultIfEmpty keeps Max from throwing when there is no value at all.
        double highest = runs.SelectMany(r => r.Minutes.Select(m => m.Balance).Concat(r.Purchases.Select(p => p.Balance))).DefaultIfEmpty(0).Max();
        // The minimum of 1 keeps the scale above zero, which the logarithm in Step and the
        // division in Y need.
        var plot = new Plot(80, 80, LegendX - 110, 330, minutes, Plot.RoundUp(Math.Max(highest, 1)));
        using var svg = new SvgWriter(output, Width, height);
        svg.Rect(0, 0, Width, height, "white");
        Title(svg, $"Balance over {minutes} minutes of autoplay", "a line per seed; dots: pay spots paid off (balance right after)");
        plot.Axes(svg, "minutes of play", "balance");

        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Purchases are merged in by time so that the line passes through its own dots. The
            // sort is stable, so at equal minutes the sample comes before the purchase.
            var points = run.Minutes.Select(m => ((double)m.Minute, (double)m.Balance))
                .Concat(run.Purchases.Select(p => (p.Minute, (double)p.Balance)))
                .OrderBy(p => p.Item1);
            svg.Polyline(points.Select(p => (plot.X(p.Item1), plot.Y(p.Item2))), SeedColour(i));
        }
        // A second pass over the runs, so that no seed's line covers another seed's dots.
        for (int i = 0; i < runs.Count; i++)
            foreach (var purchase in runs[i].Purchases)
                svg.Circle(plot.X(purchase.Minute), plot.Y(purchase.Balance), 3, SeedColour(i), "white",
                    $"seed {runs[i].Seed}: {Describe(runs[i], purchase.SpotId)} at minute {Minute(purchase.Minute)}");
        SeedLegend(svg, runs, plot.Top);
    }

    public static void WriteUnlocks(TextWriter output, IReadOnlyList<SeedRun> runs, IReadOnlyList<SpotSummary> spots, int minutes)
    {
        var halls = spots.Select(s => s.Spot.Hall).Distinct().ToList();
        double rows = halls.Count + spots.Count;
        // One row per hall heading and per spot: 3 halls with 20 spots give 23 rows, 414 high.
        // YMax has no effect here, since rows are placed by a running y and Axes gets no value
        // title.
        var plot = new Plot(250, 60, LegendX - 270, Math.Max(rows, 1) * RowHeight, minutes, 1);
        double height = plot.Top + plot.Height + 50;
        using var svg = new SvgWriter(output, Width, height);
        svg.Rect(0, 0, Width, height, "white");
        Title(svg, "Pay spots paid off, by hall", "a dot per seed, the bar is the median; grey: not paid off in any run");

        double y = plot.Top;
        foreach (string hall in halls)
        {
            svg.Rect(10, y, LegendX - 20, RowHeight, HallColours[halls.IndexOf(hall) % HallColours.Length]);
            svg.Text(16, y + 13, hall, 12, bold: true);
            y += RowHeight;
            foreach (var summary in spots.Where(s => s.Spot.Hall == hall))
            {
                SpotRow(svg, plot, y, runs, summary);
                y += RowHeight;
            }
        }
        // The null title stops Axes after the time axis, as the rows have no value scale.
        plot.Axes(svg, "minutes of play", null);
        SeedLegend(svg, runs, plot.Top);
    }

    static void SpotRow(SvgWriter svg, Plot plot, double top, IReadOnlyList<SeedRun> runs, SpotSummary summary)
    {
        double middle = top + RowHeight / 2;
        bool isBought = summary.Median is not null;
        svg.Text(26, middle + 4, summary.Spot.Name, 11, fill: isBought ? "#333" : "#aaa");
        svg.Text(plot.Left - 8, middle + 4, summary.Spot.Price.ToString("N0", CultureInfo.InvariantCulture), 11, "end", isBought ? "#666" : "#aaa");
        if (!isBought) return;

        // Not empty here, because a median exists only when some seed paid. Dropping the nulls
        // loses the link to the seeds, so the dots below read BoughtAt by run index instead.
        var bought = summary.BoughtAt.OfType<double>().ToArray();
        svg.Line(plot.X(bought.Min()), middle, plot.X(bought.Max()), middle, "#bbb", 2);
        for (int i = 0; i < runs.Count; i++)
            if (summary.BoughtAt[i] is double minute)
                svg.Circle(plot.X(minute), middle, 3.5, SeedColour(i), "white", $"seed {runs[i].Seed}: minute {Minute(minute)}");
        double median = plot.X(summary.Median!.Value);
        svg.Line(median, middle - 6, median, middle + 6, "#222", 2);
        // Shown only when some seeds missed the spot, since the median covers just those that
        // paid.
        if (summary.BoughtCount < runs.Count)
            svg.Text(plot.Left + plot.Width + 6, middle + 4, $"{summary.BoughtCount} of {runs.Count}", 10, fill: "#888");
    }

    static void Title(SvgWriter svg, string title, string subtitle)
    {
        svg.Text(20, 26, title, 16, bold: true);
        svg.Text(20, 44, subtitle, 12, fill: "#666");
    }

    static void SeedLegend(SvgWriter svg, IReadOnlyList<SeedRun> runs, double top)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            double y = top + 8 + i * RowHeight;
            svg.Line(LegendX + 10, y, LegendX + 30, y, SeedColour(i), 3);
            svg.Text(LegendX + 36, y + 4, $"seed {runs[i].Seed}", 12);
        }
    }

    /// <summary>
    /// Takes the position in runs, not the seed number; index 8 wraps round to the first colour.
    /// </summary>
    static string SeedColour(int index) => SeedColours[index % SeedColours.Length];

    /// <summary>
    /// Looks the spot up in this run's own list and falls back to its number when it is not there.
    /// </summary>
    static string Describe(SeedRun run, int spotId) =>
        run.Spots.FirstOrDefault(s => s.Id == spotId) is { } spot ? $"{spot.Hall} {spot.Name}" : $"spot {spotId}";

    static string Minute(double minute) => minute.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>A rectangle of the picture mapped to values from 0 to XMax and 0 to YMax, with its grid and axes.</summary>
    readonly record struct Plot(double Left, double Top, double Width, double Height, double XMax, double YMax)
    {
        public double X(double value) => Left + value / XMax * Width;
        /// <summary>
        /// SVG's y grows downwards, so values are subtracted from the bottom: with Top 80 and
        /// Height 330, 0 lands at 410 and YMax at 80.
        /// </summary>
        public double Y(double value) => Top + Height - value / YMax * Height;

        public void Axes(SvgWriter svg, string xTitle, string? yTitle)
        {
            double bottom = Top + Height;
            foreach (double tick in Ticks(XMax))
            {
                svg.Line(X(tick), Top, X(tick), bottom, "#e4e4e4");
                svg.Text(X(tick), bottom + 16, Label(tick), 11, "middle", "#666");
            }
            svg.Text(Left + Width / 2, bottom + 36, xTitle, 12, "middle", "#444");
            svg.Line(Left, bottom, Left + Width, bottom, "#999");
            if (yTitle is null) return;
            foreach (double tick in Ticks(YMax))
            {
                svg.Line(Left, Y(tick), Left + Width, Y(tick), "#e4e4e4");
                svg.Text(Left - 8, Y(tick) + 4, Label(tick), 11, "end", "#666");
            }
            svg.Text(Left, Top - 8, yTitle, 12, "middle", "#444");
            svg.Line(Left, Top, Left, bottom, "#999");
        }

        /// <summary>The value rounded up to a whole step of its ticks, so the top line is a labelled one.</summary>
        public static double RoundUp(double max)
        {
            // For 1,300 the step is 500, and 2.6 steps round up to 3, giving 1,500. A maximum
            // never spans more than six steps, so the rounded value gets the same step again when
            // Ticks works it out.
            double step = Step(max);
            return Math.Ceiling(max / step) * step;
        }

        static IEnumerable<double> Ticks(double max)
        {
            double step = Step(max);
            // The small tolerance keeps the last tick when i * step lands just above max through
            // floating-point rounding.
            for (int i = 0; i * step <= max * 1.0001; i++) yield return i * step;
        }

        /// <summary>1, 2 or 5 times a power of ten, for five to ten ticks.</summary>
        static double Step(double max)
        {
            // Needs max above zero. For 60, rough is 10 and power 10, so factor 1 already fits and
            // the ticks are 0, 10 up to 60.
            double rough = max / 6;
            double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
            foreach (double factor in new[] { 1.0, 2.0, 5.0 })
                if (factor * power >= rough) return factor * power;
            // Reached when rough is above five powers: 400 gives rough 66.7 and power 10, so the
            // step is 100.
            return 10 * power;
        }

        static string Label(double value) => value.ToString("#,0.##", CultureInfo.InvariantCulture);
    }
}
