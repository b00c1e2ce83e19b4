/*
 * Defines the balance command and runs it. The constructor attaches validators to the options, so
 * bad input is reported while parsing, before a seed is played. RunAsync then reads the checked
 * values, has BalanceRunner play the seeds while a progress bar counts minutes, and passes the
 * runs to BalanceReport; the summary goes to the output writer, progress and failures to the error
 * writer.
 */
using System.CommandLine;
using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>
/// kelvora balance: plays the store by autoplay for a range of seeds, headless and side by side, and writes what
/// the economy did into a folder: spots.csv, balance.csv, balance.svg and unlocks.svg.
/// </summary>
internal sealed class BalanceCommand
{
    /// <summary>Longer runs than a day of play are a typing slip.</summary>
    const int MaxMinutes = 24 * 60;

    public readonly Option<int> Minutes = new("--minutes") { Description = "Minutes of play per seed.", HelpName = "M", DefaultValueFactory = _ => 60 };
    public readonly Option<string> Seeds = new("--seeds") { Description = "The seeds to play: one (7) or a range (1-5).", HelpName = "A-B", DefaultValueFactory = _ => "1-5" };
    public readonly Option<string> Out = new("--out") { Description = "The folder to write the report into.", HelpName = "DIR", Required = true };
    public readonly Command Command;

    public BalanceCommand()
    {
        Minutes.MustBe("a whole number of minutes");
        Minutes.Validators.Add(r =>
        {
            // Judges only a single token that is a whole number, so other input gets no range
            // message here. 1 and 1440 pass; 0 and 1441 are refused.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out int minutes) && minutes is < 1 or > MaxMinutes)
                r.AddError($"--minutes must be from 1 to {MaxMinutes}, not {r.Tokens[0].Value}.");
        });
        Seeds.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && SeedRange.Parse(r.Tokens[0].Value, out string? problem) is null) r.AddError(problem!);
        });
        Out.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && CommandLine.FolderProblem("--out", r.Tokens[0].Value) is string problem) r.AddError(problem);
        });
        Command = new Command("balance", "Play the store by autoplay for each seed, headless, and write a balance report: spots.csv, balance.csv, balance.svg, unlocks.svg.")
        {
            Minutes, Seeds, Out,
        };
        Command.SetAction(RunAsync);
    }

    /// <summary>0 when the report is written, 1 when a run failed or the folder cannot be written.</summary>
    async Task<int> RunAsync(ParseResult parsed, CancellationToken cancel)
    {
        int minutes = parsed.GetValue(Minutes);
        // Parsed a second time; the validator on Seeds has already refused text for which this
        // would be null.
        var seeds = SeedRange.Parse(parsed.GetValue(Seeds)!, out _)!.Value;
        string folder = Path.GetFullPath(parsed.GetValue(Out)!);
        var output = parsed.InvocationConfiguration.Output;
        var errors = parsed.InvocationConfiguration.Error;

        // True only when errors go to the process's own console and are not redirected; a writer
        // supplied by the caller counts as no terminal.
        bool isTerminal = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;
        // The total is summed over the seeds: 5 seeds of 60 minutes make 300.
        var progress = new ProgressBar(errors, seeds.Count * minutes, "minutes played", isTerminal);
        try
        {
            var runs = await BalanceRunner.RunAsync(seeds, minutes, progress, cancel);
            progress.Finish();
            // Inside the try, so a folder that cannot be written ends in exit code 1 like a failed
            // run.
            BalanceReport.Write(folder, runs, minutes);
            output.WriteLine($"Played {(seeds.Count == 1 ? "seed" : "seeds")} {seeds} for {minutes} minutes each in {progress.Elapsed.TotalSeconds:0.0} s; " +
                $"wrote spots.csv, balance.csv, balance.svg and unlocks.svg to {folder}");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException
            or System.ComponentModel.Win32Exception)
        {
            // When writing the report fails, this is the second Finish on the same bar, so Finish
            // must bear being repeated. Cancellation is not among the caught exceptions and passes
            // on to the caller.
            progress.Finish();
            errors.WriteLine($"kelvora balance: {e.Message}");
            return 1;
        }
    }
}
