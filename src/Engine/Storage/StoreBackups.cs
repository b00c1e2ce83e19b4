using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Where a store file that cannot be used whole is kept: beside it, under its name plus a tag and the time,
/// never over an earlier one.
/// </summary>
static class StoreBackups
{
    /// <summary>The files SQLite keeps beside a database; they belong to it and move with it.</summary>
    static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];
    static readonly string[] JournalSuffixes = ["-wal", "-journal"];

    /// <summary>
    /// Renames the file, and any journal beside it, to "name.corrupt-yyyyMMdd-HHmmss" (with "-2", "-3"… when
    /// that is taken); an existing file is never replaced. A journal left at the old name would be replayed
    /// into the new file.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string keptPath = FreePath(path, "corrupt", now);
        File.Move(path, keptPath, overwrite: false);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, keptPath + suffix, overwrite: false);
        }
        return keptPath;
    }

    /// <summary>An unused path "name.tag-yyyyMMdd-HHmmss" beside the file (with "-2", "-3"… when taken).</summary>
    public static string FreePath(string path, string tag, DateTime now)
    {
        string stamped = $"{path}.{tag}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string freePath = stamped;
        for (int attempt = 2; IsTaken(freePath); attempt++)
            freePath = $"{stamped}-{attempt}";
        return freePath;
    }

    /// <summary>
    /// Copies the file and its journals into <paramref name="folder"/>; answers the copy's path. The shared
    /// memory index is left behind: SQLite rebuilds it from the log.
    /// </summary>
    public static string CopyWithJournals(string path, string folder)
    {
        string copy = Path.Combine(folder, Path.GetFileName(path));
        File.Copy(path, copy);
        foreach (string suffix in JournalSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Copy(path + suffix, copy + suffix);
        }
        return copy;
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
