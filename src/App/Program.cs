using System.CommandLine;
using Engine;
using Engine.Assets;
using Engine.Controls;
using Engine.Diagnostics;
using Engine.Hosts;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.App;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 the run failed, 2 a wrong command line.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var commandLine = new CommandLine();
        var parsed = commandLine.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            errors.WriteLine($"kelvora: {parsed.Errors[0].Message} (see kelvora --help)");
            return 2;
        }
        // The root command's own action is only a marker: another one here is --help, --version or pack-json.
        if (parsed.Action is not null && parsed.Action != commandLine.Root.Action)
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });

        var options = new RunOptions(
            parsed.GetValue(commandLine.Headless),
            parsed.GetValue(commandLine.Frames),
            parsed.GetValue(commandLine.Screenshot),
            parsed.GetValue(commandLine.DataDir) ?? Application.DefaultDataFolder(),
            CommandLine.ParseSize(parsed.GetValue(commandLine.Size))!.Value,
            parsed.GetValue(commandLine.InputScript),
            parsed.GetValue(commandLine.Seed),
            parsed.GetValue(commandLine.Autoplay),
            parsed.GetValue(commandLine.Scene),
            parsed.GetValue(commandLine.Quality),
            parsed.GetValue(commandLine.FrameStats));

        if (options.Headless && options.Screenshot is not null)
        {
            errors.WriteLine("kelvora: --screenshot needs the window; drop --headless (see kelvora --help)");
            return 2;
        }
        InputScript? script;
        try { script = options.InputScript is null ? null : InputScript.Load(options.InputScript); }
        catch (FormatException e)
        {
            errors.WriteLine($"kelvora: {e.Message}");
            return 2;
        }
        return Play(options, script, output, errors);
    }

    static int Play(RunOptions options, InputScript? script, TextWriter output, TextWriter errors)
    {
        Application.DataFolder = Path.GetFullPath(options.DataFolder);
        var console = new ConsoleLogSink();
        FileLogSink? file = null;
        IKeyValueStore? store = null;
        try
        {
            Directory.CreateDirectory(Application.DataFolder);
            file = new FileLogSink(Path.Combine(Application.DataFolder, "kelvora.log"));
            Log.AddSink(console);
            Log.AddSink(file);
            if (options.Seed is int seed) Rng.Seed(seed);

            store = KeyValueStores.OpenFile(Path.Combine(Application.DataFolder, KeyValueStores.FileName));
            Prefs.Store = store;
            AnalyticsFiles.Folder = Application.DataFolder;
            QualityChoice.Load();
            if (Quality.TryParse(options.Quality, out var quality)) Quality.Force(quality);
            if (script is not null) FrameLoop.AddInputSource(script);
            var bootstrap = options.Scene is string name && DemoScenes.TryGet(name, out var demo) ? demo : BootstrapScene.Build;
            SceneManager.BuildBootstrap(options.Autoplay ? scene => { bootstrap(scene); Autoplay.Create(); } : bootstrap);

            var host = new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Width = options.Size.Width,
                Height = options.Size.Height,
                Stats = options.FrameStats ? new FrameStats() : null,
            };
            if (options.Headless) HeadlessHost.Run(host);
            else WindowHost.Run(host, Path.Combine(Resources.AssetsRoot, BootstrapScene.FontFile));
            if (host.Stats is not null) output.WriteLine(host.Stats.Summary(Quality.Name(Quality.Setting)));
            return 0;
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped: {e}");
            errors.WriteLine($"kelvora: {e.Message}");
            return 1;
        }
        finally
        {
            store?.Flush();
            (store as IDisposable)?.Dispose();
            Prefs.Store = new MemoryKeyValueStore();
            AnalyticsFiles.Folder = null;
            Log.RemoveSink(console);
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    sealed record RunOptions(bool Headless, int? Frames, string? Screenshot, string DataFolder,
        (int Width, int Height) Size, string? InputScript, int? Seed, bool Autoplay, string? Scene, string? Quality, bool FrameStats);
}
