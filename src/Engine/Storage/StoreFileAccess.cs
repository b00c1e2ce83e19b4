namespace Engine.Storage;

/// <summary>
/// What this user may do with the store file. The operating system answers when the file is opened, so the
/// system's checks do nothing; tests put stricter ones in place, because they run as a user whom file
/// permissions do not bind. A check that fails throws <see cref="UnauthorizedAccessException"/>, as the system does.
/// </summary>
class StoreFileAccess
{
    public static readonly StoreFileAccess System = new();

    /// <summary>Throws when the file (or its folder, for a new file and its journals) may not be written.</summary>
    public virtual void DemandWrite(string path) { }

    /// <summary>Throws when the file may not be read.</summary>
    public virtual void DemandRead(string path) { }
}
