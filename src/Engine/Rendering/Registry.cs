namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in order of enabling, for hosts that draw them every frame.</summary>
public sealed class Registry<T> where T : class
{
    readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
}
