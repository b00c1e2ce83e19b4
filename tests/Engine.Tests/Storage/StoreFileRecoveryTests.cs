/*
 * Checks what opening a store does when the file at its path holds unusable content, is empty, or
 * cannot be created. Most tests write bytes to the temporary folder's store path, open the store
 * with the stopped clock, then look at the folder, the log and what a reopened store returns. The
 * stopped clock makes the kept file's name predictable, so KeptPath can build it in advance.
 * Sample databases are built in folders of their own by the static helpers and passed on as plain
 * bytes.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoreFileRecoveryTests : StoreFileTestBase
{
    /// <summary>
    /// The suffix comes after the stamp: "-2" for a second file kept under the same stamp,
    /// "-journal" for a journal that moved along.
    /// </summary>
    string KeptPath(string suffix = "") => $"{_folder.StorePath}.corrupt-{Stamp}{suffix}";

    IKeyValueStore Open() => KeyValueStores.OpenFile(_folder.StorePath, Clock);

    /// <summary>
    /// Five of the six samples mention money, four of them as a stored 9, so a store that salvaged
    /// anything would be caught by the HasKey check. The string is only a label for failures.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "random bytes", RandomBytes(4096) },
        { "a text file", Encoding.UTF8.GetBytes("money=120\ntutorial=3\n") },
        { "another program's database", SqliteFile("CREATE TABLE scores (name TEXT, money INTEGER); INSERT INTO scores VALUES ('money', 9)") },
        { "a store table of other columns", SqliteFile("CREATE TABLE entries (key TEXT PRIMARY KEY, amount INTEGER); PRAGMA user_version = 1; INSERT INTO entries VALUES ('money', 9)") },
        { "a newer store version", StoreFile("PRAGMA user_version = 2") },
        { "damaged pages", DamagedStoreFile() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsItWasAndTheStoreStartsEmpty(string name, byte[] content)
    {
        File.WriteAllBytes(_folder.StorePath, content);

        // The block closes the store before the files are compared and reopened, so the 7 read
        // later must come from disk.
        using (IKeyValueStore store = Open())
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            Assert.False(store.HasKey("money"), name);
            store.SetInt("money", 7);
        }

        // Byte equality also covers the samples SQLite can open: probing them must not change them
        // before they are moved.
        Assert.Equal(content, File.ReadAllBytes(KeptPath()));
        string error = Assert.Single(Logged.Errors);
        Assert.Contains($"'{_folder.StorePath}'", error);
        Assert.Contains($"'{KeptPath()}'", error);

        using (IKeyValueStore reopened = Open())
            Assert.Equal(7, reopened.GetInt("money"));
        // FileNames sorts ordinally, and the store's name is a prefix of the kept name, so it
        // comes first.
        Assert.Equal([KeyValueStores.FileName, Path.GetFileName(KeptPath())], _folder.FileNames());
        // Still one error: reopening the replacement store adds none.
        Assert.Single(Logged.Errors);
    }

    [Fact]
    public void AKeptFileNeverReplacesAnEarlierOne()
    {
        byte[] first = RandomBytes(100, seed: 1), second = RandomBytes(100, seed: 2);
        File.WriteAllBytes(_folder.StorePath, first);
        // Opening and closing is enough to move the first file aside. The clock stands still, so
        // the second file would get the same name and must take "-2".
        Open().Dispose();
        File.WriteAllBytes(_folder.StorePath, second);

        Open().Dispose();

        Assert.Equal(first, File.ReadAllBytes(KeptPath()));
        Assert.Equal(second, File.ReadAllBytes(KeptPath("-2")));
        Assert.Contains($"'{KeptPath("-2")}'", Logged.Errors.Last());
    }

    [Fact]
    public void AJournalBesideAnUnreadableFileMovesWithIt()
    {
        // SQLite finds a rollback journal by adding "-journal" to the database's name, so one left
        // behind could be taken as belonging to the new store.
        byte[] journal = RandomBytes(512, seed: 3);
        File.WriteAllBytes(_folder.StorePath, RandomBytes(4096));
        File.WriteAllBytes(_folder.StorePath + "-journal", journal);

        using IKeyValueStore store = Open();
        store.SetInt("money", 1);
        store.Flush();

        Assert.Equal(journal, File.ReadAllBytes(KeptPath("-journal")));
        Assert.False(File.Exists(_folder.StorePath + "-journal"));
        // The store is still open here, so the row is visible to a second connection only because
        // Flush committed it.
        Assert.Equal(["money=int:1"], StoreFileProbe.Rows(_folder.StorePath));
    }

    [Fact]
    public void AnEmptyFileIsTakenAsANewStore()
    {
        // SQLite treats a zero-length file as an empty database, so nothing is logged or moved
        // aside.
        File.WriteAllBytes(_folder.StorePath, []);

        using (IKeyValueStore store = Open())
            store.SetString("name", "Kelvora");

        using (IKeyValueStore reopened = Open())
            Assert.Equal("Kelvora", reopened.GetString("name"));
        Assert.Empty(Logged.Errors);
        Assert.Equal([KeyValueStores.FileName], _folder.FileNames());
    }

    [Fact]
    public void WithoutAUsableFolderTheGameRunsOnAStoreInMemory()
    {
        // A plain file where the data folder should be: no folder can be made there.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "kelvora", KeyValueStores.FileName);

        using IKeyValueStore store = KeyValueStores.OpenFile(path, Clock);
        store.SetInt("money", 5);
        store.Flush();

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal(5, store.GetInt("money"));
        Assert.Contains(path, Assert.Single(Logged.Errors));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    static byte[] RandomBytes(int count, int seed = 42)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The bytes of a database made by <paramref name="sql"/> alone.</summary>
    static byte[] SqliteFile(string sql) => MadeInTempFolder(path => StoreFileProbe.Execute(path, sql));

    /// <summary>The bytes of a store file with a few entries, then changed by <paramref name="sql"/>.</summary>
    static byte[] StoreFile(string sql) => MadeInTempFolder(path =>
    {
        WriteStore(path, entryCount: 3);
        StoreFileProbe.Execute(path, sql);
    });

    /// <summary>The bytes of a store file spanning many pages, with one page in the middle overwritten by zeros.</summary>
    static byte[] DamagedStoreFile()
    {
        byte[] bytes = MadeInTempFolder(path => WriteStore(path, entryCount: 2000));
        // Integer division rounds the middle down to a multiple of 4096: for 100000 bytes, 50000 /
        // 4096 gives 12, so clearing starts at 49152. The file's header at the start stays intact.
        Array.Clear(bytes, bytes.Length / 2 / 4096 * 4096, 4096);
        return bytes;
    }

    static void WriteStore(string path, int entryCount)
    {
        using IKeyValueStore store = KeyValueStores.OpenFile(path);
        store.SetInt("money", 9);
        store.SetFloat("speed", 1.5f);
        // Starts at 2 because money and speed already count as two entries; an entryCount of 3
        // adds only "entry 2".
        for (int i = 2; i < entryCount; i++)
            store.SetString($"entry {i}", new string('x', 40));
    }

    static byte[] MadeInTempFolder(Action<string> make)
    {
        // The bytes are read before the folder is deleted on return. The make action must have
        // closed its connection by then, so that the file is complete.
        using var folder = new TempFolder();
        make(folder.StorePath);
        return File.ReadAllBytes(folder.StorePath);
    }
}
