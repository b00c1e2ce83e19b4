/*
 * Checks that Prefs.Commit saves the pending changes of the store that is current at the time.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly IKeyValueStore _original = Prefs.Store;

    public void Dispose()
    {
        // Closes the test's store before its folder goes, then restores the static store for other
        // tests.
        Prefs.Store.Dispose();
        Prefs.Store = _original;
        _folder.Dispose();
    }

    [Fact]
    public void CommitSavesTheCurrentStoresChanges()
    {
        Prefs.Store = KeyValueStores.OpenFile(_folder.StorePath);
        Prefs.Store.SetInt("coins", 3);
        Assert.Empty(StoreFileProbe.Rows(_folder.StorePath));

        Prefs.Commit();

        Assert.Equal(["coins=int:3"], StoreFileProbe.Rows(_folder.StorePath));
    }
}
