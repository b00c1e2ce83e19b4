/*
 * Damages single rows of a saved store file with raw SQL and checks what the next open makes of
 * them. The constructor saves three good entries; a test then spoils some, reopens the file with
 * the fixture's Clock, and compares the store's answers, the logged errors and the raw rows of
 * file and backup. The last test asks for a backup directly, without any damage.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A file with some entries that do not decode: the player keeps every other entry.</summary>
public sealed class EntryRecoveryTests : StoreFileTestBase
{
    /// <summary>
    /// The store is disposed when the constructor ends, which saves the three entries, so a test
    /// starts with a complete file that no store holds open.
    /// </summary>
    public EntryRecoveryTests()
    {
        using IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath);
        store.SetInt("money", 9);
        store.SetFloat("speed", 1.5f);
        store.SetString("name", "Kelvora");
    }

    string BackupPath => $"{_folder.StorePath}.backup-{Stamp}";

    /// <summary>
    /// Each case gives a description, the damaging SQL and the key the log must name. In the last
    /// case the key itself is damaged, so it is logged with U+FFFD in place of the bad byte.
    /// </summary>
    public static TheoryData<string, string, string> DamagedEntries() => new()
    {
        { "an int beyond 32 bits", "UPDATE entries SET value = 99999999999 WHERE key = 'money'", "money" },
        { "an int holding text", "UPDATE entries SET value = '12abc' WHERE key = 'money'", "money" },
        { "an entry of an unknown kind", "UPDATE entries SET kind = 'blob' WHERE key = 'speed'", "speed" },
        { "a float holding text", "UPDATE entries SET value = 'fast' WHERE key = 'speed'", "speed" },
        { "a string holding a number", "UPDATE entries SET value = 7 WHERE key = 'name'", "name" },
        { "a string that is not UTF-8", "UPDATE entries SET value = CAST(X'4B656CFF76' AS TEXT) WHERE key = 'name'", "name" },
        { "a key that is not UTF-8", "UPDATE entries SET key = CAST(X'6E61FF' AS TEXT) WHERE key = 'name'", "na\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void OnlyTheEntryThatDoesNotDecodeIsDroppedAndTheFileIsCopiedFirst(string name, string damage, string droppedKey)
    {
        StoreFileProbe.Execute(_folder.StorePath, damage);
        // Read before the store opens, because opening removes the bad row.
        string[] damagedRows = StoreFileProbe.Rows(_folder.StorePath);

        using (IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath, Clock))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            Assert.Equal(droppedKey != "money", store.HasKey("money"));
            Assert.Equal(droppedKey != "speed", store.HasKey("speed"));
            // Two kinds of damage lose "name": a bad value under that key, and a bad key that
            // replaced it.
            Assert.Equal(droppedKey is not "name" and not "na\uFFFD", store.HasKey("name"));
            if (store.HasKey("money")) Assert.Equal(9, store.GetInt("money"));
            if (store.HasKey("speed")) Assert.Equal(1.5f, store.GetFloat("speed"));
            if (store.HasKey("name")) Assert.Equal("Kelvora", store.GetString("name"));
        }

        string error = Assert.Single(Logged.Errors);
        Assert.Contains($"'{droppedKey}'", error);
        Assert.Contains($"'{BackupPath}'", error);
        // The backup still holds the bad row, which proves it was taken before the row was
        // dropped.
        Assert.Equal(damagedRows, StoreFileProbe.Rows(BackupPath));
        // Three entries were saved and one was dropped.
        Assert.Equal(2, StoreFileProbe.Rows(_folder.StorePath).Length);

        // The file no longer holds the bad row: the next start is clean.
        KeyValueStores.OpenFile(_folder.StorePath, Clock).Dispose();
        Assert.Single(Logged.Errors);
        // The case description serves only as the failure message.
        Assert.False(File.Exists($"{_folder.StorePath}.corrupt-{Stamp}"), name);
    }

    [Fact]
    public void SeveralBadEntriesAreEachLoggedAndShareOneCopy()
    {
        StoreFileProbe.Execute(_folder.StorePath, "UPDATE entries SET value = '12abc' WHERE key = 'money'; UPDATE entries SET kind = 'blob' WHERE key = 'speed'");

        using (IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath, Clock))
            Assert.Equal("Kelvora", store.GetString("name"));

        Assert.Equal(2, Logged.Errors.Count());
        Assert.All(Logged.Errors, e => Assert.Contains($"'{BackupPath}'", e));
        // SQLite may keep -wal and -shm files beside the database, so they are left out of the
        // count.
        Assert.Equal([KeyValueStores.FileName, Path.GetFileName(BackupPath)], _folder.FileNames().Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")));
    }

    [Fact]
    public void KeepBackupCopyCopiesTheFileAsLastSavedOncePerSession()
    {
        using IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath, Clock);
        // Not flushed yet, so the file, and with it the copy, still says 9.
        store.SetInt("money", 10);

        string? copy = store.KeepBackupCopy();
        store.Flush();

        Assert.Equal(BackupPath, copy);
        Assert.Contains("money=int:9", StoreFileProbe.Rows(BackupPath));
        // The flush has since put 10 into the file. The second call returns the same path and
        // leaves the copy at 9.
        Assert.Equal(copy, store.KeepBackupCopy());
        Assert.Contains("money=int:9", StoreFileProbe.Rows(BackupPath));
        // A memory store has no file to copy and answers null.
        Assert.Null(((IKeyValueStore)new MemoryKeyValueStore()).KeepBackupCopy());
    }
}
