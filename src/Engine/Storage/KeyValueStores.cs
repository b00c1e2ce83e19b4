using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Opens the game's store file without ever losing the player's data: entries that do not decode are dropped
/// one by one after the file is copied aside; a file that cannot be read at all is kept under a new name and
/// play starts from an empty file; a file this user may read but not write is played from in memory; and
/// when no file can be used at all the game runs on an empty store in memory.
/// </summary>
public static class KeyValueStores
{
    /// <summary>The store file's name in the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>Opens the store in <paramref name="path"/>, creating the file and its folder when absent.</summary>
    public static IKeyValueStore OpenFile(string path) => OpenFile(path, TimeProvider.System);

    internal static IKeyValueStore OpenFile(string path, TimeProvider clock, StoreFileAccess? access = null)
    {
        access ??= StoreFileAccess.System;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, clock, access);
                DropUnreadableEntries(store);
                return store;
            }
            catch (StoreFileUnreadableException unreadable) when (File.Exists(path))
            {
                return StartOverBeside(path, unreadable.Message, clock, access);
            }
            catch (StoreFileAccessException denied) when (File.Exists(path))
            {
                return PlayFromReadOnly(path, denied.Message, access);
            }
        }
        catch (Exception e)
        {
            return InMemory($"Could not open the store file '{path}': {e.Message}");
        }
    }

    /// <summary>Keeps a copy of the file, then deletes the rows that did not decode from it, each one logged by key.</summary>
    static void DropUnreadableEntries(SqliteKeyValueStore store)
    {
        if (store.Dropped.Count == 0)
            return;
        string kept;
        try
        {
            kept = $"kept in the backup copy '{store.MakeBackupCopy()}'";
            store.DeleteDroppedRows();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            kept = $"left in the file, as no backup copy could be made ({e.Message})";
        }
        foreach (DroppedEntry entry in store.Dropped)
            Log.Error($"The saved entry '{entry.Key}' in '{store.FilePath}' does not read ({entry.Reason}); it is dropped and {kept}. Every other entry is loaded.");
    }

    static IKeyValueStore StartOverBeside(string path, string reason, TimeProvider clock, StoreFileAccess access)
    {
        string keptPath;
        try
        {
            keptPath = StoreBackups.MoveAside(path, clock.GetLocalNow().DateTime);
        }
        catch (Exception e)
        {
            return InMemory($"Could not read the store file '{path}' ({reason}) nor move it aside ({e.Message}); it is left untouched.");
        }
        Log.Error($"Could not read the store file '{path}' ({reason}). It is kept as '{keptPath}' and the game starts with an empty store.");
        return SqliteKeyValueStore.Open(path, clock, access);
    }

    /// <summary>
    /// A file this user may not write is no damage: it is read through a copy in a temporary folder (SQLite
    /// cannot read a log-journalled file in place where it may not write), and play goes on from its entries in
    /// memory. A file it may not even read is left alone.
    /// </summary>
    static IKeyValueStore PlayFromReadOnly(string path, string reason, StoreFileAccess access)
    {
        string folder = Directory.CreateTempSubdirectory("kelvora-store-").FullName;
        try
        {
            access.DemandRead(path);
            using SqliteKeyValueStore copy = SqliteKeyValueStore.Open(StoreBackups.CopyWithJournals(path, folder), TimeProvider.System, StoreFileAccess.System);
            foreach (DroppedEntry entry in copy.Dropped)
                Log.Error($"The saved entry '{entry.Key}' in '{path}' does not read ({entry.Reason}); it is skipped and the file is left as it is.");
            var memory = new MemoryKeyValueStore();
            copy.Entries.CopyTo(memory);
            Log.Error($"The store file '{path}' can be read but not written ({reason}). The game plays from it, but changes cannot be saved this session.");
            return memory;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or StoreFileAccessException)
        {
            return InMemory($"The store file '{path}' cannot be read by this user ({e.Message}); it is left untouched.");
        }
        catch (StoreFileUnreadableException unreadable)
        {
            return InMemory($"Could not read the store file '{path}' ({unreadable.Message}) nor move it aside ({reason}); it is left untouched.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static IKeyValueStore InMemory(string problem)
    {
        Log.Error(problem + " The game runs on a store in memory: nothing will be saved this session.");
        return new MemoryKeyValueStore();
    }
}
