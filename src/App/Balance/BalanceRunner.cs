using System.Diagnostics;
using System.Globalization;

namespace Kelvora.App.Balance;

/// <summary>
/// Plays every seed of a report in a process of its own, side by side: the engine keeps its state per process. Each
/// child is this executable in its sampling mode on a fresh data folder; its sample lines are read as they come.
/// </summary>
internal static class BalanceRunner
{
    /// <summary>The option that puts the executable in its sampling mode, with the minutes to play.</summary>
    public const string SamplesOption = "--balance-samples";

    // The game's own error lines on a child's standard error; the report shows them.
    const string ErrorPrefix = "error: ";

    /// <summary>One run per seed, in the order of the seeds; throws when a run fails.</summary>
    public static async Task<IReadOnlyList<SeedRun>> RunAsync(SeedRange seeds, int minutes, ProgressBar progress, CancellationToken cancel)
    {
        using var slots = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount));
        var runs = seeds.Seeds.Select(async seed =>
        {
            await slots.WaitAsync(cancel);
            try { return await RunSeedAsync(seed, minutes, progress, cancel); }
            finally { slots.Release(); }
        }).ToArray();
        return await Task.WhenAll(runs);
    }

    static async Task<SeedRun> RunSeedAsync(int seed, int minutes, ProgressBar progress, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("kelvora-balance-");
        try
        {
            var start = KelvoraProcess.StartInfo(["--headless", "--autoplay", "--seed", Invariant(seed), "--data-dir", folder.FullName,
                SamplesOption, Invariant(minutes)]);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
            using var stop = cancel.Register(() => process.Kill(entireProcessTree: true));

            var run = new SeedRun(seed);
            var gameErrors = ReadErrorsAsync(process.StandardError, seed, progress);
            while (await process.StandardOutput.ReadLineAsync(cancel) is string line)
            {
                int samples = run.Minutes.Count;
                if (SampleLines.Read(line, run) && run.Minutes.Count > samples && run.LastMinute > 0) progress.Advance();
            }
            await process.WaitForExitAsync(cancel);
            await gameErrors;
            if (process.ExitCode != 0 || run.LastMinute != minutes)
                throw new InvalidOperationException(
                    $"seed {seed} stopped after {Math.Max(0, run.LastMinute)} of {minutes} minutes (exit code {process.ExitCode})");
            return run;
        }
        finally
        {
            // A child stopped by a cancel may still be letting go of its files.
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Passes on the game's error lines, naming the seed: a report from a run that logged errors needs a second look.</summary>
    static async Task ReadErrorsAsync(StreamReader stream, int seed, ProgressBar progress)
    {
        while (await stream.ReadLineAsync() is string line)
            if (line.StartsWith(ErrorPrefix, StringComparison.Ordinal)) progress.Print($"seed {seed}: {line}");
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
