using System.CommandLine;
using Engine;
using Engine.Assets;
using Engine.Controls;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosts;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Kelvora.App.Balance;
using Kelvora.Review;

namespace Kelvora.App;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 the run failed, 2 a wrong command line.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // The engine names the default data folder after the executable: kelvora, wherever this runs from.
        Application.Name = typeof(Program).Assembly.GetName().Name!;
        int exitCode = 0;
        var options = QuickCommandLine.Parse(args) ?? ParseFully(args, output, errors, out exitCode);
        if (options is null) return exitCode;

        if (options.Headless && options.Screenshot is not null)
        {
            errors.WriteLine("kelvora: --screenshot needs the window; drop --headless (see kelvora --help)");
            return 2;
        }
        if (options.Record is not null && options.InputScript is not null && Path.GetFullPath(options.Record) == Path.GetFullPath(options.InputScript))
        {
            errors.WriteLine("kelvora: --record would overwrite the input script it plays; record to another file (see kelvora --help)");
            return 2;
        }
        if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            errors.WriteLine($"kelvora: {noDisplay}");
            return 2;
        }
        InputScript? script;
        try { script = options.InputScript is null ? null : InputScript.Load(options.InputScript); }
        catch (FormatException e)
        {
            errors.WriteLine($"kelvora: {e.Message}");
            return 2;
        }
        // An unseeded run takes its seed from the clock, so that a recording can name it.
        int runSeed = options.Seed ?? Rng.ClockSeed();
        InputRecorder? recorder;
        try { recorder = options.Record is null ? null : Recording.Start(options.Record, runSeed, options.DataFolder, options.Size, options.Autoplay, options.Scene); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            script?.Dispose();
            errors.WriteLine($"kelvora: cannot write the recording {options.Record}: {e.Message}");
            return 2;
        }
        return Play(options with { Seed = runSeed }, script, recorder, output, errors);
    }

    /// <summary>The full parser: the run's options, or null with the exit code of an error, --help, --version or a subcommand.</summary>
    internal static RunOptions? ParseFully(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        var commandLine = new CommandLine();
        var parsed = commandLine.Root.Parse(args);
        exitCode = 2;
        if (parsed.Errors.Count > 0)
        {
            errors.WriteLine($"kelvora: {parsed.Errors[0].Message} (see kelvora --help)");
            return null;
        }
        // The root command's own action is only a marker: another one here is --help, --version or pack-json.
        if (parsed.Action is not null && parsed.Action != commandLine.Root.Action)
        {
            exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            return null;
        }
        exitCode = 0;
        return new RunOptions(
            parsed.GetValue(commandLine.Headless),
            parsed.GetValue(commandLine.Frames),
            parsed.GetValue(commandLine.Screenshot),
            parsed.GetValue(commandLine.DataDir) ?? Application.DefaultDataFolder(),
            CommandLine.ParseSize(parsed.GetValue(commandLine.Size))!.Value,
            parsed.GetValue(commandLine.InputScript),
            parsed.GetValue(commandLine.Seed),
            parsed.GetValue(commandLine.Autoplay),
            parsed.GetValue(commandLine.Scene),
            parsed.GetValue(commandLine.Record),
            parsed.GetResult(commandLine.Size) is { Implicit: false },
            parsed.GetValue(commandLine.BalanceSamples),
            parsed.GetValue(commandLine.Quality),
            parsed.GetValue(commandLine.FrameStats));
    }

    static int Play(RunOptions options, InputScript? script, InputRecorder? recorder, TextWriter output, TextWriter errors)
    {
        Application.DataFolder = Path.GetFullPath(options.DataFolder);
        // A review scene keeps its state in memory: it needs no folder to itself and never blocks a game.
        bool isReview = options.Scene is not null;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        DataFolderLock? folderLock = null;
        FileLogSink? file = null;
        IKeyValueStore? store = null;
        try
        {
            CreateDataFolder();
            if (!isReview && (folderLock = DataFolderLock.Take(Application.DataFolder)) is null)
            {
                errors.WriteLine($"kelvora: the data folder '{Application.DataFolder}' is in use by another running game; close that one, or pass another --data-dir.");
                return 2;
            }
            if (!isReview && !options.Headless) CompileAheadAsLastTime();
            file = OpenLogFile(Path.Combine(Application.DataFolder, "kelvora.log"));
            if (options.Seed is int seed) Rng.Seed(seed);

            string savePath = Path.Combine(Application.DataFolder, KeyValueStores.FileName);
            // Where the run's quality is plain before the save opens, the window takes its multisampling from it.
            bool forced = Quality.TryParse(options.Quality, out var quality);
            QualitySetting? startQuality = forced ? quality : isReview || !File.Exists(savePath) ? QualitySetting.Auto : null;

            // Opening the save and building the first scene draw nothing: the window host runs them while the window opens.
            void Load()
            {
                store = isReview ? new MemoryKeyValueStore() : KeyValueStores.OpenFile(savePath);
                Prefs.Store = store;
                QualityChoice.Load();
                if (forced) Quality.Force(quality);
                AnalyticsFiles.Folder = Application.DataFolder;
                if (script is not null) FrameLoop.AddInputSource(script);
                Input.Recorder = recorder;
                var bootstrap = options.Scene is string name && DemoScenes.TryGet(name, out var demo) ? demo : StoreGame.Build;
                SceneManager.BuildBootstrap(scene =>
                {
                    bootstrap(scene);
                    if (options.Autoplay) Autoplay.Create();
                    if (options.BalanceSamples is int minutes) BalanceSampler.Create(minutes, output);
                });
            }

            var host = new HostOptions
            {
                Title = "Kelvora",
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                Width = options.Size.Width,
                Height = options.Size.Height,
                FixedTimeStep = script is not null || recorder is not null,
                SizeFromCommandLine = options.SizeGiven,
                StartQuality = startQuality,
                RemembersMultisampling = !isReview,
                Stats = options.FrameStats ? new FrameStats() : null,
            };
            if (options.Headless)
            {
                Load();
                HeadlessHost.Run(host);
            }
            else WindowHost.Run(host, Path.Combine(Resources.AssetsRoot, BootstrapScene.FontFile), Load);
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
            Input.Recorder = null;
            recorder?.Dispose();
            script?.Dispose();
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
            folderLock?.Dispose();
        }
    }

    /// <summary>
    /// The methods the player's last window start compiled are compiled again on spare cores ahead of their first
    /// call, from the list the runtime keeps in the data folder's startup.jitprofile (written as the run ends; a
    /// list it cannot use is ignored). Headless runs and review scenes, which start otherwise, leave it alone.
    /// </summary>
    static void CompileAheadAsLastTime()
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(Application.DataFolder);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }

    /// <summary>A folder that cannot be made is no reason not to play: the log stays on the console, the store in memory.</summary>
    static void CreateDataFolder()
    {
        try { Directory.CreateDirectory(Application.DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder '{Application.DataFolder}' cannot be created ({e.Message}).");
        }
    }

    static FileLogSink? OpenLogFile(string path)
    {
        try
        {
            var file = new FileLogSink(path);
            Log.AddSink(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file '{path}' is not writable ({e.Message}); the log goes to the console only.");
            return null;
        }
    }
}
