/*
 * Drives the whole program inside the test process: Run hands an argument array to Program.Run,
 * and the tests judge the exit code, the text caught in _out and _err, and the files left behind.
 * A refused command line has to return 2 with its reason on _err, while help and completed runs
 * return 0. Runs that play the game get _data as their data folder, which keeps them off the
 * player's own saves and lets the tests inspect the store and the log afterwards. Dispose deletes
 * that folder.
 */
using Engine.Runtime;
using Kelvora.App;

namespace App.Tests;

public class ProgramTests : WorldFixture
{
    readonly string _data = Directory.CreateTempSubdirectory("kelvora-app-").FullName;
    /// <summary>
    /// Both writers gather everything printed during a test, so a second Run in the same test would
    /// add to the text of the first.
    /// </summary>
    readonly StringWriter _out = new();
    readonly StringWriter _err = new();

    public override void Dispose()
    {
        // The base clean-up goes first; the delete is recursive because runs leave a store and a
        // log in the folder.
        base.Dispose();
        Directory.Delete(_data, true);
    }

    int Run(params string[] args) => Program.Run(args, _out, _err);

    // {file} stands for a file that exists, where a folder is wanted.
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("positive number of frames", "--frames", "0")]
    [InlineData("--frames must be a whole number of frames, not 'abc'.", "--frames", "abc")]
    [InlineData("--frames must be a whole number of frames, not '1.5'.", "--frames", "1.5")]
    [InlineData("--seed must be a whole number, not 'x'.", "--seed", "x")]
    [InlineData("--size must look like 540x960", "--size", "540by960")]
    [InlineData("--size must look like 540x960", "--size", "10x10")]
    [InlineData("input script not found", "--input-script", "/no/such/script.txt")]
    [InlineData("input script cannot be read", "--headless", "--input-script", "/proc/self/mem")] // there, but not readable as a script
    [InlineData("cannot write the recording", "--headless", "--record", "/no/such/folder/run.txt")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "shot.png")]
    [InlineData("unknown scene 'no-such-scene'", "--scene", "no-such-scene")]
    [InlineData("is a file, not a folder.", "--data-dir", "{file}")]
    [InlineData("cannot be a folder: '{file}' is a file.", "--data-dir", "{file}/saves")]
    [InlineData("--data-dir must name a folder", "--data-dir", "")]
    [InlineData("--minutes must be a whole number of minutes, not 'ten'.", "balance", "--minutes", "ten", "--out", "report")]
    [InlineData("--minutes must be from 1 to 1440, not 0.", "balance", "--minutes", "0", "--out", "report")]
    [InlineData("--seeds must be a seed or a range of seeds such as 1-5, not '1..5'.", "balance", "--seeds", "1..5", "--out", "report")]
    [InlineData("--out '{file}' is a file, not a folder.", "balance", "--out", "{file}")]
    [InlineData("--quality must be low, medium, high or auto, not 'ultra'.", "--quality", "ultra")]
    [InlineData("--out", "balance")]
    public void A_wrong_command_line_prints_one_line_and_exits_with_2(string expected, params string[] args)
    {
        // Written for every row, though only those with {file} use it.
        string file = Path.Combine(_data, "notes.txt");
        File.WriteAllText(file, "not a folder");

        // The placeholder is replaced in the arguments here and in the expected text below,
        // because some messages quote the path.
        Assert.Equal(2, Run(args.Select(a => a.Replace("{file}", file)).ToArray()));
        string message = _err.ToString();
        Assert.StartsWith("kelvora: ", message);
        Assert.Contains(expected.Replace("{file}", file), message);
        // With the final line break trimmed, a single piece after the split means exactly one line
        // was printed.
        Assert.Single(message.TrimEnd().Split('\n'));
        // Lines of a .NET stack trace start this way, so an exception dumped to the user fails
        // here.
        Assert.DoesNotContain("   at ", message);
    }

    [Fact]
    public void A_malformed_input_script_names_the_line_and_exits_with_2()
    {
        string script = Path.Combine(_data, "moves.txt");
        // The first line is valid and the second is not, so the number reported has to be that of
        // the faulty line, counted from 1.
        File.WriteAllLines(script, new[] { "0.1 pointer down 10 10", "0.2 wiggle" });
        Assert.Equal(2, Run("--headless", "--input-script", script));
        Assert.Contains("line 2", _err.ToString());
    }

    [Fact]
    public void A_replay_may_not_record_over_its_own_input_script()
    {
        string script = Path.Combine(_data, "run.txt");
        File.WriteAllLines(script, new[] { "0.1 pointer down 10 10", "0.2 quit" });
        // The extra "." spells the same file differently, so comparing the two arguments as plain
        // text would not notice the clash.
        Assert.Equal(2, Run("--headless", "--input-script", script, "--record", Path.Combine(_data, ".", "run.txt")));
        Assert.Contains("--record would overwrite the input script", _err.ToString());
        // Both lines surviving shows that the refusal came before the recording was opened for
        // writing.
        Assert.Equal(2, File.ReadAllLines(script).Length);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        Assert.Equal(0, Run("--help"));
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--size", "--input-script", "--seed", "--autoplay", "--record", "--scene", "--quality", "--frame-stats" })
            Assert.Contains(option, _out.ToString());
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_leaves_the_store_and_log_in_the_data_folder()
    {
        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", _data, "--seed", "7"));
        // FrameCount is static, so exactly 30 also requires that counting began at zero for this
        // run.
        Assert.Equal(30, Engine.Timing.Time.FrameCount);
        Assert.True(File.Exists(Path.Combine(_data, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(_data, "kelvora.log")));
    }

    [Fact]
    public void The_busy_store_headless_prints_one_frame_stats_line_with_no_draws_and_leaves_the_save_alone()
    {
        Assert.Equal(0, Run("--headless", "--scene", "busy-store", "--frames", "120", "--quality", "low", "--frame-stats", "--data-dir", _data));
        // The pattern is anchored at both ends, so anything else printed to the output fails it.
        // Timings vary by machine and are checked for form alone, while the frame count, zero
        // draws and quality are exact.
        Assert.Matches(@"^frame-stats: frames=120 median_ms=\d+\.\d\d p95_ms=\d+\.\d\d draws=0 triangles=0 quality=low\r?\n$", _out.ToString());
        // Opened after the run has ended, and closed by the using before Dispose deletes the
        // folder.
        using var store = Engine.Storage.KeyValueStores.OpenFile(Path.Combine(_data, Engine.Storage.KeyValueStores.FileName));
        Assert.False(store.HasKey("tutorial"));
    }

    [Fact]
    public void A_headless_autoplay_run_plays_by_itself_and_logs_its_progress()
    {
        // A little over a minute of play: the first progress line comes after one.
        Assert.Equal(0, Run("--headless", "--autoplay", "--frames", "4000", "--data-dir", _data, "--seed", "7"));
        string log = File.ReadAllText(Path.Combine(_data, "kelvora.log"));
        // Balance, spots and assistants are matched as any number, so tuning the game does not
        // break the test; only the one-minute mark is fixed.
        Assert.Matches(@"Autoplay 1:00 played, balance \d+, \d+ spots paid, \d+ assistants hired", log);
        Assert.DoesNotContain("money ledger", log);
    }

    [Fact]
    public void A_corrupt_store_is_kept_aside_and_the_game_starts_fresh()
    {
        string store = Path.Combine(_data, "prefs.db");
        // The cast keeps the low eight bits, so i = 7 gives 259 and is stored as 3. The bytes are
        // the same in each run and can be compared with the kept copy.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(store, garbage);

        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", _data));

        // The suffix after "corrupt-" varies, hence the wildcard; exactly one copy may exist, and
        // it must hold the old bytes unchanged.
        string kept = Assert.Single(Directory.GetFiles(_data, "prefs.db.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        // The old path exists again because the run put a new store there.
        Assert.True(File.Exists(store));
        string log = File.ReadAllText(Path.Combine(_data, "kelvora.log"));
        Assert.Contains(store, log);
        Assert.Contains(kept, log);
    }
}
