namespace Engine.Storage;

/// <summary>
/// The store that game code reads and writes. The host puts the file store here at start; until then, and
/// in tests, it is a store in memory.
/// </summary>
public static class Prefs
{
    static IKeyValueStore _store = new MemoryKeyValueStore();

    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Saves the changes made since the last commit; the frame loop calls this at the end of every frame.</summary>
    public static void Commit() => _store.Flush();
}
