/*
 * Tests the boundary between what the file store answers and what its SQLite file holds: sets and
 * deletes show at once through the store, but reach the rows only at Flush or Dispose.
 * StoreFileProbe works on the same file beside the open store, to read the saved rows or to plant
 * triggers that refuse writes. A failed flush does not throw but logs an error, which is why the
 * tests look at LogCapture.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    IKeyValueStore Open() => KeyValueStores.OpenFile(_folder.StorePath);

    /// <summary>
    /// Edge cases for storage: the limits of int, floats that do not survive ordinary number
    /// formatting or comparison, text with quotes and SQL in it, and a nul that would end a C
    /// string early.
    /// </summary>
    public static TheoryData<object> Values() => new()
    {
        0, -1, int.MinValue, int.MaxValue,
        0f, -0f, 0.1f, 1.5f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity,
        "", "Aw8O|3:True:True:1204:False:True:0", "it's'; DROP TABLE entries; --", "ünïcødé ✓ 日本語 🎂",
        "nul\0inside", new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesComeBackExactlyAfterReopening(object value)
    {
        // None of these folders exist yet, so opening the store has to create them.
        string path = Path.Combine(_folder.Path, "not", "yet", "there", KeyValueStores.FileName);
        using (IKeyValueStore store = KeyValueStores.OpenFile(path))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            switch (value)
            {
                case int number: store.SetInt("k", number); break;
                case float real: store.SetFloat("k", real); break;
                default: store.SetString("k", (string)value); break;
            }
        } // Dispose saves what is pending.

        using IKeyValueStore reopened = KeyValueStores.OpenFile(path);
        switch (value)
        {
            // The defaults here and below are not among the test values, so a lost entry cannot
            // pass as a saved one.
            case int number: Assert.Equal(number, reopened.GetInt("k", 12345)); break;
            // Compares bits because 0f equals -0f, and a lost sign would go unnoticed.
            case float real:
                Assert.Equal(BitConverter.SingleToInt32Bits(real), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 12345f)));
                break;
            default: Assert.Equal((string)value, reopened.GetString("k", "absent")); break;
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ChangesReachTheFileOnlyAtFlush()
    {
        using IKeyValueStore store = Open();
        store.SetInt("money", 120);
        store.SetFloat("speed", 1.5f);
        store.SetString("lines", "Aw==|");

        Assert.Equal(120, store.GetInt("money"));
        Assert.Empty(StoreFileProbe.Rows(_folder.StorePath));

        store.Flush();
        // Rows come back ordered by key. A float is saved as the integer with the same bits, so
        // 1.5f becomes 1069547520.
        Assert.Equal(["lines=string:Aw==|", "money=int:120", $"speed=float:{BitConverter.SingleToInt32Bits(1.5f)}"],
            StoreFileProbe.Rows(_folder.StorePath));

        store.SetInt("money", 80);
        store.DeleteKey("lines");
        // The store has moved on to 80, but the file keeps 120 until the next flush.
        Assert.Contains("money=int:120", StoreFileProbe.Rows(_folder.StorePath));
        store.Flush();
        Assert.Equal(["money=int:80", $"speed=float:{BitConverter.SingleToInt32Bits(1.5f)}"], StoreFileProbe.Rows(_folder.StorePath));
    }

    [Fact]
    public void AFlushIsOneTransactionAndAFailedOneKeepsItsChangesPending()
    {
        using IKeyValueStore store = Open();
        // The file refuses a third row, so a flush of three new entries fails part way through.
        StoreFileProbe.Execute(_folder.StorePath, """
            CREATE TRIGGER refuse_third BEFORE INSERT ON entries WHEN (SELECT count(*) FROM entries) >= 2
            BEGIN SELECT RAISE(ABORT, 'the disk is full'); END
            """);
        // The trigger counts the rows already present: the first two inserts see 0 and 1 and pass,
        // the third sees 2 and aborts.
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);

        store.Flush();
        // Retrying fails in the same way, but the error must be logged only once.
        store.Flush();

        // The two inserts that had passed were rolled back with the third.
        Assert.Empty(StoreFileProbe.Rows(_folder.StorePath));
        string error = Assert.Single(_log.Errors);
        Assert.Contains(_folder.StorePath, error);
        Assert.Contains("the disk is full", error);
        Assert.Equal(3, store.GetInt("c"));

        StoreFileProbe.Execute(_folder.StorePath, "DROP TRIGGER refuse_third");
        // All three entries were still pending, so one more flush writes them without setting them
        // again.
        store.Flush();
        Assert.Equal(["a=int:1", "b=int:2", "c=int:3"], StoreFileProbe.Rows(_folder.StorePath));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopening()
    {
        using (IKeyValueStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Flush();
            // Left unflushed on purpose: the Dispose at the end of the block has to save deletions
            // too.
            store.DeleteKey("b");
        }

        using IKeyValueStore reopened = Open();
        Assert.Equal([true, false, true], new[] { reopened.HasKey("a"), reopened.HasKey("b"), reopened.HasKey("c") });
    }

    [Fact]
    public void DeleteAllStaysAfterReopeningAndKeepsLaterSetsOfTheSameFlush()
    {
        using (IKeyValueStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.Flush();
            store.DeleteAll();
            // Set after DeleteAll but before the save. Clearing the table must come before writing
            // this row, or it would be lost as well.
            store.SetInt("tutorial", -1);
        }

        using IKeyValueStore reopened = Open();
        Assert.False(reopened.HasKey("a") || reopened.HasKey("b"));
        Assert.Equal(-1, reopened.GetInt("tutorial"));
        Assert.Equal(["tutorial=int:-1"], StoreFileProbe.Rows(_folder.StorePath));
    }

    [Fact]
    public void SettingWhatIsStoredOrDeletingWhatIsAbsentLeavesNothingToWrite()
    {
        using IKeyValueStore store = Open();
        store.SetInt("money", 1);
        store.SetString("name", "Kelvora");
        store.Flush();
        // From here on the file refuses every write, so any statement a flush runs shows up as an error.
        StoreFileProbe.Execute(_folder.StorePath, """
            CREATE TRIGGER refuse_insert BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'read-only'); END;
            CREATE TRIGGER refuse_delete BEFORE DELETE ON entries BEGIN SELECT RAISE(ABORT, 'read-only'); END;
            """);

        // Same values as stored, so nothing is marked for writing and the triggers never fire.
        store.SetInt("money", 1);
        store.SetString("name", "Kelvora");
        store.DeleteKey("never-set");
        store.Flush();
        Assert.Empty(_log.Errors);

        // The counter-check: a real change does hit a trigger, which proves that the empty log
        // above means no write was tried.
        store.SetInt("money", 2);
        store.Flush();
        Assert.Single(_log.Errors);
    }
}
