using System.Reflection;
using Engine.Storage;

namespace Engine.Device;

/// <summary>Process-wide facts and requests: the data folder, the window size, quitting, going to the background.</summary>
public static class Application
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Application.Reset();

        internal string? DataFolder;
        internal bool IsQuitRequested;
        internal bool IsPaused;
        internal Action<bool>? PauseChanged;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The application's name, which its default data folder is named after: the executable's own unless the executable names itself.</summary>
    public static string Name { get; set; } = Assembly.GetEntryAssembly()?.GetName().Name ?? "game";

    /// <summary>Where the game keeps its store, log and analytics files: <see cref="DefaultDataFolder"/> until it is given one.</summary>
    public static string DataFolder
    {
        get => S.DataFolder ??= DefaultDataFolder();
        set => S.DataFolder = value;
    }

    public static bool IsQuitRequested { get => S.IsQuitRequested; private set => S.IsQuitRequested = value; }

    /// <summary>Ends the run after the current frame (the store is flushed first).</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>In the background: the window lost its focus or was minimised.</summary>
    public static bool IsPaused { get => S.IsPaused; private set => S.IsPaused = value; }

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => S.PauseChanged += value;
        remove => S.PauseChanged -= value;
    }

    /// <summary>
    /// The host reports the window's focus here (tests call it directly). Listeners hear of the change first,
    /// then, going to the background, the store is flushed to disk: a player who never comes back loses nothing.
    /// </summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        S.PauseChanged?.Invoke(paused);
        if (paused) Prefs.Store.Flush();
    }

    /// <summary>Back to a fresh run: no quit asked, in the foreground, nobody listening.</summary>
    internal static void Reset()
    {
        IsQuitRequested = false;
        IsPaused = false;
        S.PauseChanged = null;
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
