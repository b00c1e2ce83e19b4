namespace Engine.Runtime;

/// <summary>Process-wide facts and requests: the data folder, the window size, quitting.</summary>
public static class Application
{
    /// <summary>Where the game keeps its store, log and analytics files.</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Ends the run after the current frame (the store is flushed first).</summary>
    public static void Quit() => IsQuitRequested = true;

    internal static void ClearQuit() => IsQuitRequested = false;

    /// <summary>$XDG_DATA_HOME/kelvora, else ~/.local/share/kelvora.</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "kelvora");
    }
}
