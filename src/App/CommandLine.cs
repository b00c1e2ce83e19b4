/*
 * Declares what the command accepts and rejects bad values while parsing, before an action runs.
 * The constructor attaches the validators to the option objects and then gathers those objects,
 * pack-json and the balance subcommand under Root. The same option objects are the keys for
 * reading values from a parse result, which is why they are fields. PackJson does its subcommand's
 * work and returns its exit code, while FolderProblem and ParseSize are static checks that the
 * validators call.
 */
using System.CommandLine;
using System.Globalization;
using Engine.Hosts;
using Kelvora.App.Balance;
using Kelvora.Review;
using Tovrin.Json;

namespace Kelvora.App;

/// <summary>The options of the kelvora command and their checks.</summary>
internal sealed class CommandLine
{
    public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window, at a fixed frame time of 1/60 s." };
    /// <summary>
    /// Nullable, so a run without the option reads null and cannot be mistaken for one given a
    /// number.
    /// </summary>
    public readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the last frame to PATH (window only).", HelpName = "PATH" };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Keep the save, log and analytics files in DIR (default: $XDG_DATA_HOME/kelvora, else ~/.local/share/kelvora).", HelpName = "DIR" };
    /// <summary>The window's size when none is given: the portrait phone screen the game is laid out for.</summary>
    public const string DefaultSize = "540x960";

    /// <summary>
    /// The default comes from the factory and brings no token, so the size validator passes over
    /// it; DefaultSize itself must stay a size that ParseSize accepts.
    /// </summary>
    public readonly Option<string> Size = new("--size") { Description = "Window or screen size in pixels.", HelpName = "WxH", DefaultValueFactory = _ => DefaultSize };
    public readonly Option<string?> InputScript = new("--input-script") { Description = "Play timed pointer and key events from FILE (see README).", HelpName = "FILE" };
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed the random source, so a run replays exactly.", HelpName = "N" };
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the game play itself: a demo to watch, or headless at full speed. A finger or the keys take over." };
    public readonly Option<string?> Record = new("--record") { Description = "Write every input event of the run to FILE as an input script, with the run's seed at its top: --input-script FILE --seed N replays the run.", HelpName = "FILE" };
    public readonly Option<string?> Scene = new("--scene") { Description = "Open a review scene instead of the game.", HelpName = "NAME" };
    public readonly Option<string?> Quality = new("--quality") { Description = "Draw at this quality for this run: low, medium, high or auto (default: the saved setting).", HelpName = "low|medium|high|auto" };
    public readonly Option<bool> FrameStats = new("--frame-stats") { Description = "Print one line of frame times, draws and triangles at exit." };
    /// <summary>The balance report's sampling mode (see Balance/BalanceRunner): for its child processes, not for players.</summary>
    public readonly Option<int?> BalanceSamples = new(BalanceRunner.SamplesOption) { Hidden = true };
    /// <summary>
    /// PackJson reads its values through these two objects, so the command must list these same
    /// instances.
    /// </summary>
    public readonly Argument<string> PackSource = new("SRC") { Description = "A JSON document, such as a name list's source." };
    public readonly Argument<string> PackDestination = new("DEST") { Description = "The binary document to write." };
    public readonly RootCommand Root;

    /// <summary>
    /// Validators add an error to the result instead of throwing, so one parse can report several
    /// bad options. Each first checks for exactly one token, since an option that was left out or
    /// has no value offers no text to check.
    /// </summary>
    public CommandLine()
    {
        Frames.MustBe("a whole number of frames");
        Seed.MustBe("a whole number");
        // Validators read the raw token: one that does not convert is already reported by the parser.
        Frames.Validators.Add(r =>
        {
            // Signs are accepted here, so "0" and "-5" both parse and get this message, while
            // "abc" fails TryParse and adds no second error.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out int frames) && frames <= 0)
                r.AddError("--frames must be a positive number of frames.");
        });
        Size.Validators.Add(r =>
        {
            // The option is plain text to the parser, so both a wrong shape and a side out of
            // range have to be caught here.
            if (r.Tokens.Count == 1 && ParseSize(r.Tokens[0].Value) is null)
                r.AddError($"--size must look like 540x960 (width x height, each {WindowState.MinSide} to {WindowState.MaxSide}), not '{r.Tokens[0].Value}'.");
        });
        Scene.Validators.Add(r =>
        {
            // With no scenes to list, the message ends in "(known: none)".
            if (r.Tokens.Count == 1 && !DemoScenes.TryGet(r.Tokens[0].Value, out _))
                r.AddError($"unknown scene '{r.Tokens[0].Value}' (known: {string.Join(", ", DemoScenes.Names.DefaultIfEmpty("none"))})");
        });
        DataDir.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && FolderProblem("--data-dir", r.Tokens[0].Value) is string problem)
                r.AddError(problem);
        });
        Quality.Validators.Add(r =>
        {
            // The full name is needed because plain Quality means the option field inside this
            // class.
            if (r.Tokens.Count == 1 && !Engine.Rendering.Quality.TryParse(r.Tokens[0].Value, out _))
                r.AddError($"--quality must be low, medium, high or auto, not '{r.Tokens[0].Value}'.");
        });
        InputScript.Validators.Add(r =>
        {
            // File.Exists is also false for a folder, so naming one gives the same message.
            if (r.Tokens.Count == 1 && !File.Exists(r.Tokens[0].Value))
                r.AddError($"input script not found: {r.Tokens[0].Value}");
        });

        PackSource.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !File.Exists(r.Tokens[0].Value))
                r.AddError($"JSON source not found: {r.Tokens[0].Value}");
        });
        var packJson = new Command("pack-json", "Write a JSON document in the binary form the game reads (the name lists under assets/Resources/Kelvora/Names).")
        {
            PackSource, PackDestination,
        };
        packJson.SetAction(PackJson);

        // An option declared above is recognised only once it is added to Root, so a new field
        // needs an entry here too.
        Root = new RootCommand("Kelvora: run a small food store. Carry cakes, ice cream and juice from supplies to lines to counters, collect the money and grow the store.")
        {
            Headless, Frames, Screenshot, DataDir, Size, InputScript, Seed, Autoplay, Record, Scene, Quality, FrameStats, packJson,
        };
        BalanceSamples.MustBe("a whole number of minutes");
        // Hidden only keeps it out of the help text; it must still be registered, because
        // BalanceRunner passes it to each child it starts.
        Root.Options.Add(BalanceSamples);
        Root.Subcommands.Add(new BalanceCommand().Command);
        // Program runs the game itself; this marker action only keeps the subcommand optional.
        Root.SetAction(_ => 0);
    }

    /// <summary>pack-json SRC DEST: 0 when written, 1 when the source does not parse or DEST cannot be written.</summary>
    int PackJson(ParseResult parsed)
    {
        string source = parsed.GetValue(PackSource)!;
        try
        {
            // The source is loaded in full before the save begins, so a source that does not parse
            // leaves DEST untouched.
            TovJSON.LoadFromFileAsText(source).SaveToFileAsStream(parsed.GetValue(PackDestination)!);
            return 0;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // Uses the invocation's error writer, so a caller that redirects it also receives this
            // message.
            parsed.InvocationConfiguration.Error.WriteLine($"kelvora pack-json: {source}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Why the option's text cannot name a folder to write into (empty, not a path, a file in the way), or null.</summary>
    public static string? FolderProblem(string option, string text)
    {
        // Checked first because GetFullPath throws on an empty text, and a name of blanks alone
        // can be a valid path on Unix.
        if (string.IsNullOrWhiteSpace(text)) return $"{option} must name a folder, not an empty text.";
        string? path;
        try { path = Path.GetFullPath(text); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{text}' is not a usable path ({e.Message}).";
        }
        // The folder, or the first of its parents that exists, must be a folder.
        for (; path is not null && !Directory.Exists(path); path = Path.GetDirectoryName(path))
        {
            // For /tmp/a/b where neither a nor b exists, the walk stops at the folder /tmp and
            // finds no problem. If /tmp/a is a file, the walk stops there, and the second message
            // names it as the obstacle.
            if (File.Exists(path))
                return path == Path.GetFullPath(text)
                    ? $"{option} '{text}' is a file, not a folder."
                    : $"{option} '{text}' cannot be a folder: '{path}' is a file.";
        }
        // Reached at the first existing folder, or when the parents run out without meeting a
        // file. Nothing has been created, and permission to write has not been tested.
        return null;
    }

    /// <summary>"540x960" to (540, 960); null when malformed or out of range.</summary>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        // Lowercasing lets "540X960" through. A null text gives null parts, which fail the length
        // pattern below just as "540" or "1x2x3" do.
        var parts = text?.ToLowerInvariant().Split('x');
        if (parts is not { Length: 2 }) return null;
        // NumberStyles.None allows digits only, so "+540x960", "540 x 960" and "x960" are refused,
        // as is a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return null;
        // Both limits are themselves allowed, and each side is tested on its own, whatever the
        // proportions.
        if (width is < WindowState.MinSide or > WindowState.MaxSide || height is < WindowState.MinSide or > WindowState.MaxSide) return null;
        return (width, height);
    }
}
