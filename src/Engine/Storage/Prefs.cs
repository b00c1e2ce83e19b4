namespace Engine.Storage;

/// <summary>
/// The store that game code reads and writes. The host puts the file store here at start; until then, and
/// in tests, it is a store in memory.
/// </summary>
public static class Prefs
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
#pragma warning disable CA1001 // the store belongs to whoever put it here: the executable closes the file store it opened
    internal sealed class State
#pragma warning restore CA1001
    {
        internal IKeyValueStore Store = new MemoryKeyValueStore();
    }

    static State S => World.Current.Get<State>();

    public static IKeyValueStore Store
    {
        get => S.Store;
        set => S.Store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Saves the changes made since the last commit; the frame loop calls this at the end of every frame.</summary>
    public static void Commit() => S.Store.Flush();
}
