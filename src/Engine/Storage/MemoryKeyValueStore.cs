/*
 * Keeps each value together with its kind in one dictionary. Typed reads go through TryGet and
 * fall back to the caller's default when the key is absent or holds another kind. Set, Remove and
 * Clear answer whether anything changed, which SqliteKeyValueStore uses to decide what its next
 * flush writes.
 */
namespace Engine.Storage;

/// <summary>A store that lives in memory only: for tests, and the fallback when no file can be used.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, EntryKind.Int, out Entry entry) ? entry.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, EntryKind.Float, out Entry entry) ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, EntryKind.String, out Entry entry) ? entry.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, Entry.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, Entry.FromFloat(value));
    public void SetString(string key, string value) => Set(key, Entry.FromString(value));

    public void DeleteKey(string key) => Remove(key);
    public void DeleteAll() => Clear();

    public void Flush() { }
    public void Dispose() { }

    internal bool TryGetEntry(string key, out Entry entry) => _entries.TryGetValue(key, out entry);

    /// <summary>
    /// Merges into the other store: shared keys are overwritten, and keys found only there stay.
    /// </summary>
    internal void CopyTo(MemoryKeyValueStore other)
    {
        foreach ((string key, Entry entry) in _entries)
            other.Set(key, entry);
    }

    /// <summary>Stores <paramref name="entry"/>; answers false when the key already held exactly that.</summary>
    internal bool Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting "a" to 5 twice answers true, then false, so the file store queues no write for
        // the repeat.
        if (_entries.TryGetValue(key, out Entry current) && current == entry)
            return false;
        _entries[key] = entry;
        return true;
    }

    internal bool Remove(string key) => _entries.Remove(key);

    internal bool Clear()
    {
        if (_entries.Count == 0)
            return false;
        _entries.Clear();
        return true;
    }

    /// <summary>
    /// No conversion between kinds: after SetInt("a", 5), GetString("a", "x") gives "x" although
    /// HasKey("a") is true.
    /// </summary>
    bool TryGet(string key, EntryKind kind, out Entry entry) =>
        _entries.TryGetValue(key, out entry) && entry.Kind == kind;
}
