using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Kelvora.App;

/// <summary>The options of the kelvora command and their checks.</summary>
internal static class CommandLine
{
    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window, at a fixed frame time of 1/60 s." };
    public static readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames.", HelpName = "N" };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the last frame to PATH (window only).", HelpName = "PATH" };
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Keep the save, log and analytics files in DIR (default: $XDG_DATA_HOME/kelvora, else ~/.local/share/kelvora).", HelpName = "DIR" };
    public static readonly Option<string> Size = new("--size") { Description = "Window or screen size in pixels.", HelpName = "WxH", DefaultValueFactory = _ => "540x960" };
    public static readonly Option<string?> InputScript = new("--input-script") { Description = "Play timed pointer and key events from FILE (see README).", HelpName = "FILE" };
    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed the random source, so a run replays exactly.", HelpName = "N" };

    public static RootCommand Build()
    {
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--frames must be a positive number of frames."); });
        Size.Validators.Add(r => { if (ParseSize(r.GetValueOrDefault<string>()) is null) r.AddError($"--size must look like 540x960 (width x height, each 64 to 8192), not '{r.GetValueOrDefault<string>()}'."); });
        InputScript.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is string file && !File.Exists(file)) r.AddError($"input script not found: {file}"); });

        return new RootCommand("Kelvora: run a small food store. Carry cakes, ice cream and juice from supplies to lines to counters, collect the money and grow the store.")
        {
            Headless, Frames, Screenshot, DataDir, Size, InputScript, Seed,
        };
    }

    /// <summary>"540x960" to (540, 960); null when malformed or out of range.</summary>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.ToLowerInvariant().Split('x');
        if (parts is not { Length: 2 }) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)) return null;
        if (width is < 64 or > 8192 || height is < 64 or > 8192) return null;
        return (width, height);
    }
}
