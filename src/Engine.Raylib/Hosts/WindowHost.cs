using Engine.Audio;
using Engine.Controls;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// A resizable portrait window: runs the frame loop at the target frame rate, draws the world and then the
/// screen on top, with sound through the audio device. F12 saves a screenshot into the data folder; F3 shows the
/// frame report; closing the window ends the run (Esc belongs to the game). The window's size, place and mode are
/// remembered in the data folder (<see cref="WindowPlacement"/>), and it tells the application when it goes to the
/// background. Multisampling is chosen when the window opens and kept until the next start: the window cannot
/// wait for the save to know the quality (on for High only; Auto starts at Medium), so it remembers the saved
/// quality's choice with its own state for the next start.
/// </summary>
public sealed class WindowHost : GameHost
{
    readonly WorldRenderer _renderer;
    readonly UIRenderer _ui;
    readonly WindowPlacement _placement;
    readonly FrameReport _report;
    readonly WindowFocus _focus = new();

    WindowHost(HostOptions options, WorldRenderer renderer, UIRenderer ui, WindowPlacement placement) : base(options)
    {
        _renderer = renderer;
        _ui = ui;
        _placement = placement;
        _report = new FrameReport(options.Stats, renderer.Font);
    }

    /// <param name="load">
    /// Runs on a worker thread while the window opens (opening the save, building the first scene: nothing that
    /// draws); the window waits for it before anything else.
    /// </param>
    public static void Run(HostOptions options, string fontPath, Action? load = null)
    {
        // Read before the workers below start: beside them its first JSON would take twice as long.
        var placement = WindowPlacement.Load(Path.Combine(Application.DataFolder, WindowState.FileName), options);
        UIAtlas.PaintAhead = true; // the atlases paint on worker threads while the window opens, and so do the fonts
        WorldRenderer.RasteriseFontAhead(fontPath);
        UIRenderer.RasteriseAhead(fontPath);
        var loading = load is null ? Task.CompletedTask : Task.Run(load);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var audioOpening = Task.Run(RaylibAudioOutput.Open); // the sound device needs no window
        bool multisampling = options.StartQuality is QualitySetting start ? MultisamplingOf(start)
            : placement.Multisampling ?? SavedMultisamplingOnceLoaded(loading);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(placement.Width, placement.Height, options.Title);
        RaylibAudioOutput? audio = audioOpening.GetAwaiter().GetResult();
        try
        {
            loading.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available? try --headless).");
        }
        catch
        {
            UIAtlas.PaintAhead = false;
            audio?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's key; quitting goes through the frame loop
        placement.Apply();

        SoundEffects.Output = audio;
        try
        {
            using var renderer = new WorldRenderer(fontPath);
            using var ui = new UIRenderer(fontPath);
            FrameLoop.AddInputSource(new WindowInput());
            Raylib.SetTargetFPS(0); // the report keeps the frame rate, so it can tell work from waiting
            var host = new WindowHost(options, renderer, ui, placement);
            host.RunFrames();
            host._report.LogAtExit();
        }
        finally
        {
            if (options.RemembersMultisampling) placement.Multisampling = MultisamplingOf(Quality.Saved);
            placement.Save();
            SoundEffects.Output = null;
            UIAtlas.PaintAhead = false;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    static bool MultisamplingOf(QualitySetting setting) => QualityProfile.Of(Quality.StartLevel(setting)).Multisampling;

    /// <summary>
    /// A window that remembers no multisampling (its first start with a save) opens after the load, which finds
    /// the saved quality; a failed load is thrown where the host waits for it.
    /// </summary>
    static bool SavedMultisamplingOnceLoaded(Task loading)
    {
        ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
        return MultisamplingOf(Quality.Saved);
    }

    protected override bool IsClosing => Raylib.WindowShouldClose();

    protected override float BeginFrame()
    {
        _report.BeginFrame();
        _focus.Update();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return Options.FixedTimeStep ? Options.FrameTime : Raylib.GetFrameTime();
    }

    protected override void AfterUpdate()
    {
        _placement.Update();
        if (Input.GetKeyDown(Key.F3)) _report.IsVisible = !_report.IsVisible;
        _report.EndUpdate();
    }

    protected override void Draw(int frame, bool last)
    {
        if (frame == 0) _ui.RasteriseComingFonts(); // on workers, while the world draws
        Raylib.BeginDrawing();
        _renderer.Draw();
        _ui.Draw();
        _report.Draw();
        _report.EndSubmit();
        if (Input.GetKeyDown(Key.F12))
            SaveScreenshot(Path.Combine(Application.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        if (last && Options.ScreenshotPath is not null) SaveScreenshot(Options.ScreenshotPath);
        Raylib.EndDrawing();
        if (frame == 0) LogStartTime();
    }

    /// <summary>The report takes the frame's parts and the renderer's counts into the stats itself.</summary>
    protected override void EndFrame(double workMilliseconds) => _report.EndFrame(_renderer);

    /// <summary>The time from the process's launch to the first frame on screen, which a quick start is measured by.</summary>
    static void LogStartTime()
    {
        double milliseconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"First frame shown {milliseconds:F0} ms after the start.");
    }

    /// <summary>Reads the frame just drawn (before it is shown) into a PNG file.</summary>
    static void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Could not save the screenshot to {full}");
    }
}
