using System.Numerics;
using Engine.Controls;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Puts the window where the player left it and follows it: the remembered size, place and mode at start,
/// F11 between a window and borderless full screen, and the state written back when the run ends.
/// </summary>
internal sealed class WindowPlacement
{
    const int MinWidth = 240, MinHeight = 240;

    readonly string _path;
    readonly WindowState _opening;
    // Followed every frame in fields, without a new state object each frame; the state is made to save.
    int _width, _height, _x, _y;
    bool _isPlaced, _isFullscreen;

    WindowPlacement(string path, WindowState opening)
    {
        _path = path;
        _opening = opening;
        _width = opening.Width;
        _height = opening.Height;
        _isFullscreen = opening.Fullscreen;
        Multisampling = opening.Multisampling;
    }

    /// <summary>
    /// The state to open with: the remembered one, unless the command line gave a size, which wins (the
    /// window then opens windowed at that size, in its remembered place).
    /// </summary>
    public static WindowPlacement Load(string path, HostOptions options)
    {
        var state = WindowState.Load(path, new WindowState(options.Width, options.Height));
        if (options.SizeFromCommandLine) state = state with { Width = options.Width, Height = options.Height, Fullscreen = false };
        return new WindowPlacement(path, state);
    }

    public int Width => _opening.Width;
    public int Height => _opening.Height;

    /// <summary>The multisampling to open with next time: the remembered one (null when none is) until told otherwise.</summary>
    public bool? Multisampling { get; set; }

    /// <summary>After the window opened: its place, a floor to its size and its mode.</summary>
    public void Apply()
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (_opening.X is int x && _opening.Y is int y && IsOnAScreen(x, y)) Raylib.SetWindowPosition(x, y);
        if (_opening.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Every frame: F11 switches the mode; while windowed, the size and place are kept to go back to.</summary>
    public void Update()
    {
        if (Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
        _isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_isFullscreen || Raylib.IsWindowMinimized()) return;
        Vector2 place = Raylib.GetWindowPosition();
        (_width, _height, _x, _y, _isPlaced) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)place.X, (int)place.Y, true);
    }

    public WindowState State => _isPlaced
        ? new WindowState(_width, _height, _x, _y, _isFullscreen, Multisampling)
        : _opening with { Fullscreen = _isFullscreen, Multisampling = Multisampling };

    public void Save() => State.Save(_path);

    // A screen changed or went away since the last run: a place off every screen is let go.
    static bool IsOnAScreen(int x, int y)
    {
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(monitor) && y < origin.Y + Raylib.GetMonitorHeight(monitor))
                return true;
        }
        return false;
    }
}
