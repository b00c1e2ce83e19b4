/*
 * Starts the game through KelvoraProcess with a prepared environment and judges it by exit code,
 * error text and the files it leaves. Runs that end by themselves go through RunToEnd. The
 * shared-folder test instead keeps one child alive, waits in WaitForLogLines until that child owns
 * the folder, and plays the second game inside the test process through Program.Run. Each test
 * works in its own temporary folder, used either as the data folder or as the parent of a made-up
 * home.
 */
using System.Diagnostics;
using Engine.Runtime;
using Kelvora.App;

namespace App.Tests;

/// <summary>The built game as a child process: what a machine without a display, or a second game on one folder, gets.</summary>
public class GameProcessTests : WorldFixture
{
    readonly string _data = Directory.CreateTempSubdirectory("kelvora-process-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_data, true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4321")]
    public void Without_a_display_the_window_run_exits_with_2_and_suggests_a_virtual_screen_or_headless(string? display)
    {
        var start = KelvoraProcess.StartInfo(["--frames", "3", "--data-dir", _data]);
        // The child inherits the test's environment, so on a Wayland desktop this variable would
        // still offer it a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = display;
        // The null row means a variable that is absent, as opposed to one naming a display.
        if (display is null) start.Environment.Remove("DISPLAY");

        var (exitCode, errors) = RunToEnd(start);

        Assert.Equal(2, exitCode);
        string line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.StartsWith("kelvora: ", line);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("--headless", line);
        // Nothing of the player's is touched.
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    [Theory]
    [InlineData(2, "--headless", "--frames", "3")]
    [InlineData(0, "--headless", "--frames", "3", "--scene", "screens")]
    public void A_second_game_on_a_folder_in_use_is_refused_and_a_killed_game_blocks_nothing(int expected, params string[] second)
    {
        // No --frames is given, so this game is still running when the second one starts.
        using var first = Process.Start(Redirected(KelvoraProcess.StartInfo(["--headless", "--data-dir", _data])))!;
        // Its console lines are read and dropped, so a full pipe never stalls it.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // Starting the second game earlier could let it take the folder first and turn the
            // outcome into a race.
            WaitForLogLines(first);
            var errors = new StringWriter();

            // A plain second game expects 2, the refusal; the row with the screens scene expects
            // 0, as that run may share the folder.
            Assert.Equal(expected, Program.Run([.. second, "--data-dir", _data], new StringWriter(), errors));
            if (expected == 2)
                Assert.Equal($"kelvora: the data folder '{_data}' is in use by another running game; close that one, or pass another --data-dir.",
                    errors.ToString().TrimEnd());
        }
        finally
        {
            // Done in finally so a failed assertion leaves no child behind. Kill does not wait for
            // the end, and the last run needs the folder released, hence WaitForExit.
            first.Kill();
            first.WaitForExit();
        }
        // Program.Run has already run once in this process, so the world is reset before it runs
        // again.
        ResetWorld();
        Assert.Equal(0, Program.Run(["--headless", "--frames", "3", "--data-dir", _data], new StringWriter(), new StringWriter()));
    }

    /// <summary>Saved games are found where every earlier build kept them, whatever the executable is started from.</summary>
    [Theory]
    [InlineData("xdg", "xdg/kelvora")]
    [InlineData("", "home/.local/share/kelvora")]
    [InlineData("relative/data", "home/.local/share/kelvora")]
    public void Without_a_data_dir_the_game_keeps_its_files_in_the_usual_data_folder_named_kelvora(string xdgDataHome, string expected)
    {
        var start = KelvoraProcess.StartInfo(["--headless", "--frames", "3"]);
        start.Environment["HOME"] = Directory.CreateDirectory(Path.Combine(_data, "home")).FullName;
        // Only the xdg row becomes an absolute path. The empty and the relative value are passed
        // on unchanged, and for both the game has to fall back to the folder under HOME.
        start.Environment["XDG_DATA_HOME"] = xdgDataHome == "xdg" ? Path.Combine(_data, "xdg") : xdgDataHome;

        var (exitCode, errors) = RunToEnd(start);

        Assert.True(exitCode == 0, errors);
        Assert.True(File.Exists(Path.Combine(_data, expected, "prefs.db")), $"no save in {expected}");
        Assert.True(File.Exists(Path.Combine(_data, expected, "kelvora.log")), $"no log in {expected}");
    }

    /// <summary>The game logs as soon as it has the folder to itself.</summary>
    void WaitForLogLines(Process game)
    {
        string log = Path.Combine(_data, "kelvora.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && new FileInfo(log).Length > 0))
        {
            // The message is built even when the assertion holds, and ExitCode throws while the
            // process runs, hence the inner check.
            Assert.False(game.HasExited, $"the first game ended with {(game.HasExited ? game.ExitCode : 0)}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first game did not start");
            Thread.Sleep(50);
        }
    }

    static ProcessStartInfo Redirected(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }

    static (int ExitCode, string Errors) RunToEnd(ProcessStartInfo start)
    {
        using var process = Process.Start(Redirected(start))!;
        // Both pipes are drained at once: reading them one after the other could hang, with the
        // child blocked on a full output pipe while the test waits for the end of the other.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        return (process.ExitCode, errors);
    }
}
