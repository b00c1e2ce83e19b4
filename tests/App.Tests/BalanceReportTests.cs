/*
 * Checks the balance report in stages: reading a seed range, writing the CSV tables, drawing the
 * SVG charts, and finally a whole run of the balance command. The writer tests share TwoRuns, a
 * hand-made pair of runs from which their expected rows, points and marks are worked out, so a
 * change there has to be carried into those expectations. Chart lets a writer fill a string and
 * parses it, so a chart that is not well-formed XML fails before any assertion. The command test
 * alone plays the game, and it writes into a temporary folder that Dispose removes.
 */
using System.Xml.Linq;
using Engine.Runtime;
using Kelvora.App;
using Kelvora.App.Balance;

namespace App.Tests;

public class BalanceReportTests : WorldFixture
{
    /// <summary>
    /// Element names in the charts are qualified by this namespace; a search for a bare "circle"
    /// would match nothing.
    /// </summary>
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    readonly string _folder = Directory.CreateTempSubdirectory("kelvora-balance-test-").FullName;

    public override void Dispose()
    {
        // The base clean-up comes before the delete, which is recursive because the command test
        // leaves a filled report folder behind.
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("1-5", 1, 5)]
    [InlineData("7", 7, 7)]
    [InlineData("0-0", 0, 0)]
    public void A_seed_range_names_its_first_and_last_seed(string text, int first, int last)
    {
        // The whole range is compared, so a lone 7 has to set both ends.
        Assert.Equal(new SeedRange(first, last), SeedRange.Parse(text, out string? problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("5-1", "from the lower seed to the higher")]
    [InlineData("a-b", "a range of seeds such as 1-5, not 'a-b'")]
    [InlineData("1-2-3", "a range of seeds such as 1-5")]
    [InlineData("", "a range of seeds such as 1-5")]
    [InlineData("-3", "a range of seeds such as 1-5")]
    [InlineData("1-", "a range of seeds such as 1-5")]
    [InlineData("99999999999", "a range of seeds such as 1-5")]
    [InlineData("1-1001", "at most 1000 seeds, not 1001")]
    public void A_seed_range_that_does_not_read_says_why(string text, string expected)
    {
        // Failure is a null range plus a message, of which each row gives a fragment. Both ends
        // count towards the limit: 1-1001 holds 1001 - 1 + 1 = 1001 seeds, one too many.
        Assert.Null(SeedRange.Parse(text, out string? problem));
        Assert.Contains(expected, problem);
    }

    /// <summary>Two seeds over three minutes: seed 1 pays off both spots, seed 2 only the first; nobody buys the gate.</summary>
    static IReadOnlyList<SeedRun> TwoRuns()
    {
        // The comma in one name and the angle brackets in another make the CSV writer quote and
        // the chart writers escape.
        PaySpot[] spots = [new(1, "Bakery", "Donut line", 40), new(2, "Bakery", "Cake, large", 120), new(4, "Bakery", "Gate to <Ice Cream>", 1200)];
        var one = new SeedRun(1);
        var two = new SeedRun(2);
        foreach (var run in new[] { one, two }) run.Spots.AddRange(spots);
        // Each entry is minute, balance, income, in the column order of the balance table.
        one.Minutes.AddRange([new(0, 0, 0), new(1, 20, 60), new(2, 30, 130), new(3, 180, 150)]);
        // A purchase starts with the spot's number and the minute it was paid off; spot 4 appears
        // in neither run, which covers the never-bought case.
        one.Purchases.AddRange([new(1, 0.75, 5), new(2, 1.5, 0)]);
        two.Minutes.AddRange([new(0, 0, 0), new(1, 10, 50), new(2, 115, 105), new(3, 240, 125)]);
        two.Purchases.Add(new(1, 1.25, 2));
        return [one, two];
    }

    [Fact]
    public void Spots_csv_gives_each_spot_the_minute_every_seed_paid_it_off_and_the_median()
    {
        var runs = TwoRuns();
        var csv = new StringWriter();
        BalanceReport.WriteSpots(csv, runs, BalanceReport.Summarise(runs));

        // Times are rounded only for printing: 0.75 and 1.25 show as 0.8 and 1.3, yet their median
        // is 1.0, taken from the exact values. A spot one seed bought has that seed's time as
        // median, and one nobody bought leaves the field empty. The blank last line stands for the
        // final line break, and ReplaceLineEndings matches the platform's.
        Assert.Equal(
            """
            hall,spot,price,seed 1,seed 2,bought in,median
            Bakery,Donut line,40,0.8,1.3,2,1.0
            Bakery,"Cake, large",120,1.5,,1,1.5
            Bakery,Gate to <Ice Cream>,1200,,,0,

            """.ReplaceLineEndings(), csv.ToString());
    }

    [Fact]
    public void Balance_csv_has_a_row_per_seed_and_minute()
    {
        var csv = new StringWriter();
        BalanceReport.WriteBalance(csv, TwoRuns());

        // Without the trim, the final line break would add an empty row to the split.
        string[] rows = csv.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Equal(["seed,minute,balance,income", "1,0,0,0", "1,1,20,60", "1,2,30,130", "1,3,180,150",
            "2,0,0,0", "2,1,10,50", "2,2,115,105", "2,3,240,125"], rows);
    }

    [Fact]
    public void The_balance_chart_draws_a_line_per_seed_through_its_minutes_and_purchases_and_marks_each_purchase()
    {
        var runs = TwoRuns();
        var svg = Chart(w => BalanceCharts.WriteBalance(w, runs, 3));

        var lines = svg.Descendants(Svg + "polyline").ToList();
        // Seed 1 has four minutes and two purchases, hence 6 points; seed 2 has four and one,
        // hence 5.
        Assert.Equal([6, 5], lines.Select(l => l.Attribute("points")!.Value.Split(' ').Length));
        // Points run left to right: the purchases sit between the minutes.
        foreach (var line in lines)
        {
            var xs = line.Attribute("points")!.Value.Split(' ').Select(p => double.Parse(p.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(xs.Order(), xs);
        }
        var marks = svg.Descendants(Svg + "circle").Select(c => c.Element(Svg + "title")!.Value).ToList();
        Assert.Equal(["seed 1: Bakery Donut line at minute 0.8", "seed 1: Bakery Cake, large at minute 1.5", "seed 2: Bakery Donut line at minute 1.3"], marks);
        // The balance axis ends on a round label above the highest balance.
        Assert.Contains(svg.Descendants(Svg + "text"), t => t.Value == "250");
    }

    [Fact]
    public void The_unlock_timeline_lists_every_spot_under_its_hall_with_a_dot_per_seed_that_paid_it_off()
    {
        var runs = TwoRuns();
        var svg = Chart(w => BalanceCharts.WriteUnlocks(w, runs, BalanceReport.Summarise(runs), 3));

        var texts = svg.Descendants(Svg + "text").Select(t => t.Value).ToList();
        Assert.Equal(1, texts.Count(t => t == "Bakery"));
        Assert.Contains("Gate to <Ice Cream>", texts);
        Assert.Contains("1 of 2", texts);
        // Dots come spot by spot and by seed within a spot, whereas the balance chart marks all of
        // one seed's purchases before the next seed's.
        Assert.Equal(["seed 1: minute 0.8", "seed 2: minute 1.3", "seed 1: minute 1.5"],
            svg.Descendants(Svg + "circle").Select(c => c.Element(Svg + "title")!.Value));
    }

    [Fact]
    public void A_short_real_report_plays_each_seed_and_writes_the_four_files()
    {
        // The folder does not exist yet, so the command has to create it.
        string report = Path.Combine(_folder, "report");
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, Program.Run(["balance", "--minutes", "2", "--seeds", "3", "--out", report], output, errors));

        Assert.Equal("", errors.ToString());
        Assert.Contains("Played seed 3 for 2 minutes each", output.ToString());
        // Just seed and minute are compared, since balance and income depend on how the play went.
        // Two minutes give three rows because minute 0 is included.
        Assert.Equal(["seed,minute", "3,0", "3,1", "3,2"], File.ReadAllLines(Path.Combine(report, "balance.csv")).Select(l => string.Join(',', l.Split(',')[..2])));
        string[] spots = File.ReadAllLines(Path.Combine(report, "spots.csv"));
        Assert.Equal("hall,spot,price,seed 3,bought in,median", spots[0]);
        // The tutorial's first purchase comes within the first minutes.
        Assert.Matches(@"^Bakery,Donut line,\d+,\d+\.\d,1,\d+\.\d$", spots[1]);
        Assert.Contains(spots, s => s.StartsWith("Juice Bar,"));
        foreach (string chart in new[] { "balance.svg", "unlocks.svg" })
            Assert.Equal(Svg + "svg", XDocument.Load(Path.Combine(report, chart)).Root!.Name);
    }

    static XDocument Chart(Action<TextWriter> write)
    {
        var text = new StringWriter();
        write(text);
        return XDocument.Parse(text.ToString());
    }
}
