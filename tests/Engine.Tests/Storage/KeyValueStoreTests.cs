/*
 * Puts the same questions to the memory store and the file store, so that both keep one contract:
 * a key holds one entry of one type, and a read that finds no entry of its type answers the
 * default. Theories name the store as a string, and Create turns it into a store that the test
 * then disposes.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What every store answers, whether it lives in memory or in a file.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so a file store starts out empty each time.
    /// </summary>
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An unknown name throws, so a mistyped case fails instead of testing the wrong store.
    /// </summary>
    IKeyValueStore Create(string storeKind) => storeKind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "file" => KeyValueStores.OpenFile(_folder.StorePath),
        _ => throw new ArgumentOutOfRangeException(nameof(storeKind)),
    };

    /// <summary>
    /// Two stores times three entry types gives six cases.
    /// </summary>
    public static TheoryData<string, string> StoresAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (string store in new[] { "memory", "file" })
            foreach (string kind in new[] { "int", "float", "string" })
                data.Add(store, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoresAndKinds))]
    public void ReadingAnEntryAsAnotherTypeAnswersTheDefault(string storeKind, string storedKind)
    {
        using IKeyValueStore store = Create(storeKind);
        switch (storedKind)
        {
            case "int": store.SetInt("k", 42); break;
            case "float": store.SetFloat("k", 4.2f); break;
            default: store.SetString("k", "42"); break;
        }

        // HasKey looks at the key alone, whatever type is stored.
        Assert.True(store.HasKey("k"));
        // Nothing is converted: the string "42" read as an int gives -7, not 42, and 4.2f gives
        // -7, not 4. The defaults differ from the stored values, so the two cannot be confused.
        Assert.Equal(storedKind == "int" ? 42 : -7, store.GetInt("k", -7));
        Assert.Equal(storedKind == "float" ? 4.2f : -0.5f, store.GetFloat("k", -0.5f));
        Assert.Equal(storedKind == "string" ? "42" : "none", store.GetString("k", "none"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void AbsentKeysAnswerTheDefault(string storeKind)
    {
        using IKeyValueStore store = Create(storeKind);

        Assert.False(store.HasKey("money"));
        Assert.Equal(0, store.GetInt("money"));
        Assert.Equal(3, store.GetInt("money", 3));
        Assert.Equal(0f, store.GetFloat("speed"));
        Assert.Equal("", store.GetString("name"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void SettingAnotherTypeReplacesTheEntry(string storeKind)
    {
        using IKeyValueStore store = Create(storeKind);
        store.SetInt("k", 5);
        store.SetString("k", "five");

        // The int must be gone, not merely hidden behind the new string.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void DeleteKeyAndDeleteAllRemoveEntries(string storeKind)
    {
        using IKeyValueStore store = Create(storeKind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("b");
        // Deleting a key that was never set must neither throw nor disturb the others.
        store.DeleteKey("never-set");
        Assert.Equal([true, false, true], new[] { store.HasKey("a"), store.HasKey("b"), store.HasKey("c") });

        store.DeleteAll();
        // "b" was already deleted above, so only the two survivors need checking.
        Assert.False(store.HasKey("a") || store.HasKey("c"));
    }
}
