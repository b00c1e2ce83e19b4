using System.Globalization;
using Engine.Device;
using Kelvora.Review;

namespace Kelvora.App;

/// <summary>
/// Reads the common command lines, a few plain options each given once (`--frames 1 --data-dir DIR`), without
/// building the full parser, whose model costs a cold start more than 20 ms before the window can open. Whatever
/// it is not sure of (help, a subcommand, a value that fails its check, a value that could be read as an option, a
/// repeated option, `--name=value`) it leaves to <see cref="CommandLine"/>, so the options, their checks and their
/// messages stay the full parser's.
/// </summary>
internal static class QuickCommandLine
{
    /// <summary>The run's options, or null when the full parser must read the command line.</summary>
    public static RunOptions? Parse(string[] args)
    {
        bool headless = false, autoplay = false, frameStats = false;
        int? frames = null, seed = null;
        string? screenshot = null, dataDir = null, size = null, inputScript = null, record = null, scene = null, quality = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (Array.IndexOf(args, name, 0, i) >= 0) return null;
            switch (name)
            {
                case "--headless": headless = true; continue;
                case "--autoplay": autoplay = true; continue;
                case "--frame-stats": frameStats = true; continue;
            }
            if (i + 1 >= args.Length || !IsPlainValue(args[i + 1])) return null;
            string value = args[++i];
            switch (name)
            {
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out int count) && count > 0: frames = count; break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out int number): seed = number; break;
                case "--size" when CommandLine.ParseSize(value) is not null: size = value; break;
                case "--data-dir" when CommandLine.FolderProblem("--data-dir", value) is null: dataDir = value; break;
                case "--input-script" when File.Exists(value): inputScript = value; break;
                case "--scene" when DemoScenes.TryGet(value, out _): scene = value; break;
                case "--quality" when Engine.Rendering.Quality.TryParse(value, out _): quality = value; break;
                case "--screenshot": screenshot = value; break;
                case "--record": record = value; break;
                default: return null;
            }
        }
        return new RunOptions(headless, frames, screenshot, dataDir ?? Application.DefaultDataFolder(),
            CommandLine.ParseSize(size ?? CommandLine.DefaultSize)!.Value, inputScript, seed, autoplay, scene, record,
            SizeGiven: size is not null, BalanceSamples: null, quality, frameStats);
    }

    /// <summary>A value the full parser would take as a value too: not an option, a help switch, a subcommand or a response file.</summary>
    static bool IsPlainValue(string value) =>
        value.Length > 0 && value[0] is not ('-' or '@') && value is not ("/h" or "/?" or "balance" or "pack-json");
}
