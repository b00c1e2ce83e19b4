/*
 * Checks that Application reports a pause only when the state changes, and that values written by
 * listeners reach the store's file.
 */
using Engine.Runtime;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Runtime;

public sealed class ApplicationPauseTests : WorldFixture
{
    readonly TempFolder _folder = new();
    readonly IKeyValueStore _original = Prefs.Store;

    /// <summary>
    /// The file store is closed before its folder is removed, and the previous store is back in
    /// place before the base clean-up runs.
    /// </summary>
    public override void Dispose()
    {
        Prefs.Store.Dispose();
        Prefs.Store = _original;
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Going_to_the_background_is_told_once_per_change_and_flushes_what_the_listeners_wrote()
    {
        Prefs.Store = KeyValueStores.OpenFile(_folder.StorePath);
        var heard = new List<bool>();
        Application.PauseChanged += paused =>
        {
            heard.Add(paused);
            if (paused) Prefs.Store.SetInt("pausedAt", heard.Count);
        };

        Application.SetPaused(true);
        Application.SetPaused(true);

        Assert.True(Application.IsPaused);
        Assert.Equal([true], heard);
        // Read from the file while the store is still open, so the flush must follow the
        // listeners. The value 1 was written by the first call.
        Assert.Equal(["pausedAt=int:1"], StoreFileProbe.Rows(_folder.StorePath));

        Application.SetPaused(false);
        Assert.False(Application.IsPaused);
        Assert.Equal([true, false], heard);
    }
}
