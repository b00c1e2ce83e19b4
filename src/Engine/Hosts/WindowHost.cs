using Engine.Audio;
using Engine.Controls;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// A resizable portrait window: runs the frame loop at the target frame rate, draws the world and then the
/// screen on top, with sound through the audio device. F12 saves a screenshot into the data folder; closing
/// the window ends the run (Esc belongs to the game). The window's size, place and mode are remembered in
/// the data folder (<see cref="WindowPlacement"/>), and it tells the application when it goes to the background.
/// </summary>
public static class WindowHost
{
    public static void Run(HostOptions options, string fontPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var placement = WindowPlacement.Load(Path.Combine(Application.DataFolder, WindowState.FileName), options);
        Raylib.InitWindow(placement.Width, placement.Height, "Kelvora");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available? try --headless).");
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's key; quitting goes through the frame loop
        placement.Apply();

        RaylibAudioOutput? audio = RaylibAudioOutput.Open();
        SoundEffects.Output = audio;
        try
        {
            using var renderer = new WorldRenderer(fontPath);
            using var ui = new UIRenderer(fontPath);
            FrameLoop.AddInputSource(new WindowInput());
            RunFrames(options, renderer, ui, placement);
        }
        finally
        {
            placement.Save();
            SoundEffects.Output = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    static void RunFrames(HostOptions options, WorldRenderer renderer, UIRenderer ui, WindowPlacement placement)
    {
        var focus = new WindowFocus();
        int appliedFrameRate = int.MinValue;
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            if (Time.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }
            focus.Update();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FrameLoop.Update(options.FixedTimeStep ? options.FrameTime : Raylib.GetFrameTime());
            placement.Update();

            bool last = options.Frames is int limit && frame + 1 >= limit
                || Application.IsQuitRequested;

            Raylib.BeginDrawing();
            renderer.Draw();
            ui.Draw();
            if (Input.GetKeyDown(Key.F12))
                SaveScreenshot(Path.Combine(Application.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            if (last && options.ScreenshotPath is not null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();

            FrameLoop.EndFrame();
            if (last) break;
        }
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
