using System.Reflection;
using Engine.Storage;

namespace Engine.Runtime;

/// <summary>Process-wide facts and requests: the data folder, the window size, quitting, going to the background.</summary>
public static class Application
{
    static string? _dataFolder;

    /// <summary>The application's name, which its default data folder is named after: the executable's own unless the executable names itself.</summary>
    public static string Name { get; set; } = Assembly.GetEntryAssembly()?.GetName().Name ?? "game";

    /// <summary>Where the game keeps its store, log and analytics files: <see cref="DefaultDataFolder"/> until it is given one.</summary>
    public static string DataFolder
    {
        get => _dataFolder ??= DefaultDataFolder();
        set => _dataFolder = value;
    }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Ends the run after the current frame (the store is flushed first).</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>In the background: the window lost its focus or was minimised.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>
    /// The host reports the window's focus here (tests call it directly). Listeners hear of the change first,
    /// then, going to the background, the store is flushed to disk: a player who never comes back loses nothing.
    /// </summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
        if (paused) Prefs.Store.Flush();
    }

    /// <summary>Back to a fresh run: no quit asked, in the foreground, nobody listening.</summary>
    internal static void Reset()
    {
        IsQuitRequested = false;
        IsPaused = false;
        PauseChanged = null;
    }

    /// <summary>$XDG_DATA_HOME/<see cref="Name"/>, else ~/.local/share/<see cref="Name"/>.</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, Name);
    }
}
