using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace App.Tests;

/// <summary>
/// Runs recorded with --record and played back with --input-script and the recorded seed: each a game process
/// of its own, headless, as a tester runs them.
/// </summary>
public class ReplayTests : IDisposable
{
    const string Frames = "5400"; // a minute and a half of play
    readonly string _root = Directory.CreateTempSubdirectory("kelvora-replay-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    string File(string name) => Path.Combine(_root, name);

    /// <summary>A headless game process on a fresh data folder of its own; answers the folder.</summary>
    string Run(string name, params string[] args)
    {
        string data = File(name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "kelvora.dll"));
        foreach (string arg in args.Concat(new[] { "--headless", "--data-dir", data })) start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill();
            Assert.Fail($"{name}: still running after two minutes");
        }
        Assert.True(game.ExitCode == 0, $"{name}: exit {game.ExitCode}: {errors.Result}{output.Result}");
        return data;
    }

    /// <summary>A recording's events, its comments aside.</summary>
    string[] Recorded(string name) => System.IO.File.ReadLines(File(name)).Where(line => !line.StartsWith('#')).ToArray();

    static string[] Saved(string data)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, value FROM entries ORDER BY key";
        using var reader = query.ExecuteReader();
        var entries = new List<string>();
        while (reader.Read()) entries.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetValue(2)}");
        return entries.ToArray();
    }

    /// <summary>The analytics calls, time stamps aside.</summary>
    static string[] Events(string data) =>
        System.IO.File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(line => Regex.Replace(line, "\"time\":\"[^\"]*\",", "")).ToArray();

    [Fact]
    public void A_run_steered_by_a_pointer_replays_from_its_recording_and_seed_to_the_same_save_and_events()
    {
        // Long drags that take over from the autoplay and walk the chef away while the tutorial waits for it.
        System.IO.File.WriteAllLines(File("steer.txt"), new[]
        {
            "3.0 pointer down 270 700", "3.1 pointer move 270 600", "12 pointer move 350 600", "20 pointer move 200 700", "28 pointer up",
            "40 pointer down 100 500", "40.2 pointer move 200 500", "50 pointer up",
        });
        string recorded = Run("recorded", "--autoplay", "--frames", Frames, "--input-script", File("steer.txt"), "--record", File("run.txt"));

        // Unseeded, the run took its seed from the clock and the recording names it, with the whole replay line.
        string[] header = System.IO.File.ReadLines(File("run.txt")).TakeWhile(line => line.StartsWith('#')).ToArray();
        string seed = Assert.Single(header, line => line.StartsWith("# seed "))["# seed ".Length..];
        string replay = Assert.Single(header, line => line.StartsWith("# replay: kelvora "))["# replay: kelvora ".Length..];
        Assert.Equal($"--input-script {File("run.txt")} --seed {seed} --size 540x960 --autoplay", replay);

        string replayed = Run("replayed", replay.Split(' ').Append("--record").Append(File("replay.txt")).ToArray());

        // Recorded in turn, the replay has every event at the same engine time and ends in the same frame.
        Assert.Equal(Recorded("run.txt"), Recorded("replay.txt"));
        Assert.Equal(9, Recorded("run.txt").Length); // the eight steering events and the end
        Assert.Equal(Saved(recorded), Saved(replayed));
        Assert.Equal(Events(recorded), Events(replayed));
        Assert.Contains(Events(recorded), line => line.Contains("\"event\":\"TutorialCheckpoint\""));
        // The drags made a difference: the autoplay alone ends elsewhere.
        Assert.NotEqual(Saved(recorded), Saved(Run("autoplay", "--autoplay", "--frames", Frames, "--seed", seed)));
    }

    [Fact]
    public void An_autoplay_run_ends_the_same_recorded_or_not()
    {
        string recorded = Run("recorded", "--autoplay", "--frames", Frames, "--seed", "11", "--record", File("run.txt"));
        string plain = Run("plain", "--autoplay", "--frames", Frames, "--seed", "11");
        string replayed = Run("replayed", "--autoplay", "--input-script", File("run.txt"), "--seed", "11");

        Assert.Equal(Saved(recorded), Saved(plain));
        Assert.Equal(Events(recorded), Events(plain));
        Assert.Equal(Saved(recorded), Saved(replayed));
        Assert.Equal(Events(recorded), Events(replayed));
        Assert.Contains(Saved(recorded), entry => entry.StartsWith("money int")); // it got as far as a sale
    }
}
