using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A store file this user may not write, or not even read, is no damage: it is never moved aside. The tests run
/// as a user whom file permissions do not bind, so the denials come from a stricter access check.
/// </summary>
public sealed class StoreFileAccessTests : StoreFileTestBase
{
    sealed class Denied(bool read, bool write) : StoreFileAccess
    {
        public override void DemandRead(string path)
        {
            if (read) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        public override void DemandWrite(string path)
        {
            if (write) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }

    public static TheoryData<string, bool, bool, int?, string> Cases() => new()
    {
        // case, read denied, write denied, the balance the player keeps, what the log says
        { "readable but not writable", false, true, 120, "changes cannot be saved" },
        { "neither readable nor writable", true, true, null, "cannot be read by this user" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFileThisUserMayNotWriteIsPlayedFromAndNeverMovedAside(string name, bool readDenied, bool writeDenied, int? keptBalance, string said)
    {
        using (IKeyValueStore saved = KeyValueStores.OpenFile(_folder.StorePath))
            saved.SetInt("money", 120);
        byte[] before = File.ReadAllBytes(_folder.StorePath);
        string[] filesBefore = _folder.FileNames();

        using (IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath, Clock, new Denied(readDenied, writeDenied)))
        {
            Assert.IsType<MemoryKeyValueStore>(store);
            Assert.Equal(keptBalance ?? 0, store.GetInt("money"));
            Assert.Equal(keptBalance is not null, store.HasKey("money"));
            store.SetInt("money", 5);
            store.Flush();
        }

        Assert.Equal(before, File.ReadAllBytes(_folder.StorePath));
        Assert.Equal(filesBefore, _folder.FileNames());
        string error = Assert.Single(Logged.Errors);
        Assert.Contains(said, error);
        Assert.Contains($"'{_folder.StorePath}'", error);
        Assert.DoesNotContain("corrupt", error + name);
    }

    [Fact]
    public void AnUnwritableFileThatIsAlsoDamagedIsLeftUntouched()
    {
        File.WriteAllText(_folder.StorePath, "not a database");

        using IKeyValueStore store = KeyValueStores.OpenFile(_folder.StorePath, Clock, new Denied(read: false, write: true));

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Equal("not a database", File.ReadAllText(_folder.StorePath));
        Assert.Equal([KeyValueStores.FileName], _folder.FileNames());
        Assert.Contains("left untouched", Assert.Single(Logged.Errors));
    }
}
