/*
 * Checks how SaveBoxLoader fills a SaveBox from the integer key-value store and writes it back,
 * and how the version label is put together. The load tests put raw integers in Prefs.Store, call
 * Load with null or with an existing record, and read the fields. Prefs.Store is process-wide, so
 * the test that swaps in a file store puts a memory store back once the file is closed.
 */
using Engine.Assets;
using Engine.Device;
using Engine.Storage;
using Kelvora;

namespace Kelvora.Tests.Services;

public class SaveBoxTests : ServicesFixture
{
    [Fact]
    public void A_fresh_install_loads_the_defaults()
    {
        SaveBox box = SaveBoxLoader.Load(null);

        Assert.True(box.enableSounds);
        Assert.True(box.enableVibro);
        Assert.Equal(0, box.levelIndex);
        Assert.Equal(1, box.displayLevelIndex);
        Assert.Equal(0, box.coins);
        Assert.Equal(24, box.leadboardPlace);
    }

    /// <summary>
    /// The least value is 0 for coins and levelIndex but 1 for the two numbers that count from one.
    /// There is no upper limit: int.MinValue loads as 1, while int.MaxValue comes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("coins", -10, 0)]
    [InlineData("levelIndex", -3, 0)]
    [InlineData("displayLevelIndex", 0, 1)]
    [InlineData("leadboardPlace", -2147483648, 1)]
    [InlineData("leadboardPlace", 2147483647, 2147483647)]
    public void A_saved_count_below_its_least_value_loads_as_that_value(string aKey, int aStored, int aLoaded)
    {
        Prefs.Store.SetInt(aKey, aStored);

        SaveBox box = SaveBoxLoader.Load(null);

        // The last arm catches every other key, so a row for a new key needs its own arm or it is
        // compared with leadboardPlace.
        int loaded = aKey switch { "coins" => box.coins, "levelIndex" => box.levelIndex, "displayLevelIndex" => box.displayLevelIndex, _ => box.leadboardPlace };
        Assert.Equal(aLoaded, loaded);
    }

    [Fact]
    public void A_key_missing_from_the_store_leaves_the_field_as_it_was()
    {
        Prefs.Store.SetInt("levelIndex", 4);

        SaveBox box = SaveBoxLoader.Load(new SaveBox { coins = 7 });

        Assert.Equal(7, box.coins);
        Assert.Equal(4, box.levelIndex);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_stored_switch_reads_as_on_when_above_zero(int aStored, bool aExpected)
    {
        Prefs.Store.SetInt("enableSounds", aStored);

        Assert.Equal(aExpected, SaveBoxLoader.Load(null).enableSounds);
    }

    [Fact]
    public void Write_saves_the_record_to_disk_at_once()
    {
        string path = Path.Combine(DataFolder, "prefs.db");
        using (var store = KeyValueStores.OpenFile(path))
        {
            Prefs.Store = store;
            SaveBoxLoader.Write(new SaveBox { enableVibro = false, displayLevelIndex = 12, coins = 350 });
            // Opened while the writing store is still open, so it finds only what Write has
            // already put on disk, not what closing the store would add.
            using var reader = KeyValueStores.OpenFile(path);
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, reader.GetInt("enableVibro", -1));
            Assert.Equal(12, reader.GetInt("displayLevelIndex"));
            Assert.Equal(350, reader.GetInt("coins"));
        }
        Prefs.Store = new MemoryKeyValueStore();
    }

    [Fact]
    public void The_version_label_carries_the_build_or_a_question_mark_without_the_asset()
    {
        Assert.Equal("Ver " + Platform.Version + " (build 0)", BuildVersion.Label());

        Resources.AssetsRoot = DataFolder;
        // Without this the asset loaded for the first label could still be served from the cache.
        Resources.ClearCache();

        Assert.Equal("Ver " + Platform.Version + " (build ?)", BuildVersion.Label());
    }
}
