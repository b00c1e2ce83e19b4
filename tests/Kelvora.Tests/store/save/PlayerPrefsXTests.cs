/*
 * Pins down how a string array is kept as one text in the store, and what happens when the array
 * or the stored text is unusable. Arrays go in and out through PlayerPrefsX while the raw text is
 * read or planted through Store, so the format is held as well as the round trip. A refused write
 * returns false and logs an error; a damaged text reads as an empty array with an error. One test
 * swaps its own file-backed store into the shared Prefs.Store and has to put the fixture's store
 * back.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Kelvora.Tests.Store;

public class PlayerPrefsXTests : StoreTestBase
{
    /// <summary>
    /// Elements follow the bar with no separator: "120" and "4:False:True:0" run together as
    /// "1204:False:True:0", so only the lengths in the header tell where one ends. An empty array
    /// and an empty element must both survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Aw==|")]
    [InlineData(new[] { "3:True:True:120", "4:False:True:0" }, "Aw8O|3:True:True:1204:False:True:0")]
    [InlineData(new[] { "2:True:1.5" }, "Awo=|2:True:1.5")]
    [InlineData(new[] { "", "7:False" }, "AwAH|7:False")]
    public void Arrays_are_stored_as_a_header_of_lengths_and_the_elements_run_together(string[] aArray, string aStored)
    {
        Assert.True(PlayerPrefsX.SetStringArray("key", aArray));

        Assert.Equal(aStored, Store.GetString("key"));
        Assert.Equal(aArray, PlayerPrefsX.GetStringArray("key"));
        Assert.Empty(Lines);
    }

    [Fact]
    public void An_element_of_255_characters_is_stored_and_one_of_256_fails_the_whole_write()
    {
        string longest = new('x', 255);
        Assert.True(PlayerPrefsX.SetStringArray("key", new[] { longest }));
        Assert.Equal(new[] { longest }, PlayerPrefsX.GetStringArray("key"));
        string stored = Store.GetString("key");

        // The first element is valid by itself, but one that is too long refuses the array as a
        // whole, and the text stored earlier must stay.
        Assert.False(PlayerPrefsX.SetStringArray("key", new[] { "1:True", longest + "x" }));

        Assert.Equal(stored, Store.GetString("key"));
        Assert.Equal(new[] { "Strings cannot be longer than 255 characters when setting key" }, Messages(LogLevel.Error));
    }

    [Fact]
    public void A_null_element_fails_the_whole_write()
    {
        Assert.False(PlayerPrefsX.SetStringArray("key", new[] { "1:True", null! }));

        Assert.False(Store.HasKey("key"));
        Assert.Equal(new[] { "Can't save null entries in the string array when setting key" }, Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first row lacks the bar and the second ends one letter early.
    /// </summary>
    [Theory]
    [InlineData("AwY=1:True", "Corrupt preference file for lines")]
    [InlineData("AwY=|1:Tru", "Corrupt preference file for lines")]
    [InlineData("Aw=|", "Corrupt preference file for lines")]
    [InlineData("A#Y=|1:True", "Corrupt preference file for lines")]
    [InlineData("AgY=|1:True", "lines is not a string array")]
    public void A_stored_text_that_is_no_whole_string_array_reads_as_empty_with_an_error(string aStored, string aError)
    {
        Store.SetString("lines", aStored);

        Assert.Empty(PlayerPrefsX.GetStringArray("lines"));
        Assert.Equal(new[] { aError }, Messages(LogLevel.Error));
    }

    [Fact]
    public void The_damaged_text_is_kept_in_a_copy_of_the_store_file_before_the_next_save_writes_over_it()
    {
        string folder = Directory.CreateTempSubdirectory("kelvora-prefsx-").FullName;
        try
        {
            string path = Path.Combine(folder, KeyValueStores.FileName);
            using (IKeyValueStore saved = KeyValueStores.OpenFile(path))
                saved.SetString("lines", "AwY=|1:Tru");
            using IKeyValueStore store = KeyValueStores.OpenFile(path);
            Prefs.Store = store;

            Assert.Empty(PlayerPrefsX.GetStringArray("lines"));
            PlayerPrefsX.SetStringArray("lines", new[] { "1:False" });
            // The backup is looked for only after this flush, which carries the new array to the
            // file.
            store.Flush();

            string copy = Assert.Single(Directory.GetFiles(folder, "prefs.db.backup-*"));
            using (IKeyValueStore kept = KeyValueStores.OpenFile(copy))
                Assert.Equal("AwY=|1:Tru", kept.GetString("lines"));
            Assert.Contains(Messages(LogLevel.Warning), line => line.Contains(copy));
        }
        finally
        {
            // The using declaration closes the file-backed store as the try block ends, before
            // this runs, so the folder is deleted with the file already closed.
            Prefs.Store = Store;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_absent_key_reads_as_empty_without_a_message()
    {
        Assert.Empty(PlayerPrefsX.GetStringArray("lines"));
        Assert.Empty(Lines);
    }
}
