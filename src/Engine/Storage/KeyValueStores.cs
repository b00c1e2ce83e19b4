using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Opens the game's store file without ever losing the player's data: a file that cannot be read is kept
/// under a new name and play starts from an empty file, and when no file can be used at all the game runs
/// on a store in memory.
/// </summary>
public static class KeyValueStores
{
    /// <summary>The store file's name in the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>The files SQLite keeps beside a database; they belong to it and move with it.</summary>
    static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Opens the store in <paramref name="path"/>, creating the file and its folder when absent.</summary>
    public static IKeyValueStore OpenFile(string path) => OpenFile(path, TimeProvider.System);

    internal static IKeyValueStore OpenFile(string path, TimeProvider clock)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                return SqliteKeyValueStore.Open(path);
            }
            catch (StoreFileUnreadableException unreadable) when (File.Exists(path))
            {
                return StartOverBeside(path, unreadable.Message, clock);
            }
        }
        catch (Exception e)
        {
            return InMemory($"Could not open the store file '{path}': {e.Message}");
        }
    }

    static IKeyValueStore StartOverBeside(string path, string reason, TimeProvider clock)
    {
        string keptPath;
        try
        {
            keptPath = MoveAside(path, clock.GetLocalNow().DateTime);
        }
        catch (Exception e)
        {
            return InMemory($"Could not read the store file '{path}' ({reason}) nor move it aside ({e.Message}); it is left untouched.");
        }
        Log.Error($"Could not read the store file '{path}' ({reason}). It is kept as '{keptPath}' and the game starts with an empty store.");
        return SqliteKeyValueStore.Open(path);
    }

    static IKeyValueStore InMemory(string problem)
    {
        Log.Error(problem + " The game runs on a store in memory: nothing will be saved this session.");
        return new MemoryKeyValueStore();
    }

    /// <summary>
    /// Renames the file, and any journal beside it, to "name.corrupt-yyyyMMdd-HHmmss" (with "-2", "-3"…
    /// when that is taken); an existing file is never replaced. A journal left at the old name would be
    /// replayed into the new file.
    /// </summary>
    static string MoveAside(string path, DateTime now)
    {
        string stamped = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string keptPath = stamped;
        for (int attempt = 2; IsTaken(keptPath); attempt++)
            keptPath = $"{stamped}-{attempt}";

        File.Move(path, keptPath, overwrite: false);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, keptPath + suffix, overwrite: false);
        }
        return keptPath;
    }

    static bool IsTaken(string path)
    {
        if (Path.Exists(path))
            return true;
        foreach (string suffix in CompanionSuffixes)
        {
            if (Path.Exists(path + suffix))
                return true;
        }
        return false;
    }
}
