namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in order of enabling, for hosts that draw them every frame.</summary>
public sealed class Registry<T> : Registry where T : class
{
    readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
    internal bool Contains(T item) => _items.Contains(item);

    private protected override void Clear() => _items.Clear();
}

/// <summary>Every registry made, so that a reset of the world empties them all at once.</summary>
public abstract class Registry
{
    static readonly List<Registry> _all = new();

    private protected Registry() => _all.Add(this);

    private protected abstract void Clear();

    /// <summary>Forgets every registered component (the world they belonged to is gone).</summary>
    internal static void ClearAll()
    {
        foreach (var registry in _all) registry.Clear();
    }
}
