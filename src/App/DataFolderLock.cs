namespace Kelvora.App;

/// <summary>
/// Keeps a second game off the data folder while this one runs: an exclusive lock on kelvora.lock, which the
/// operating system drops however the process ends, so a killed game never blocks the next start. The file
/// stays behind; only the lock on it counts.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kelvora.lock";

    // What a lock held elsewhere throws: EWOULDBLOCK (Linux, macOS) or a sharing violation (Windows).
    static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    readonly FileStream? _file;

    DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The folder's lock, or null while another running game holds it. A folder where the lock file can be
    /// neither created nor opened (read-only) is not guarded: nothing can be saved there either.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        // A read-only folder may still hold the file from an earlier run, and a lock needs no write access.
        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                return new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
            }
            catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return new DataFolderLock(null);
    }

    public void Dispose() => _file?.Dispose();
}
