namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in order of enabling, for hosts that draw them every frame.</summary>
public sealed class Registry<T> : Registry where T : class
{
    readonly List<T> _items = new();

    /// <summary>The current world's registry of this kind.</summary>
    internal static Registry<T> Current => World.Current.Get<Registry<T>>();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
    internal bool Contains(T item) => _items.Contains(item);

    private protected override void Clear() => _items.Clear();
}

/// <summary>Every registry made in a world, so that a reset of the world empties them all at once.</summary>
public abstract class Registry
{
    private protected Registry() => World.Current.Get<Made>().All.Add(this);

    private protected abstract void Clear();

    /// <summary>The registries made in one world.</summary>
    sealed class Made : IWorldState
    {
        public readonly List<Registry> All = new();

        /// <summary>Forgets every registered component (the world they belonged to is gone).</summary>
        public void Reset()
        {
            foreach (var registry in All) registry.Clear();
        }
    }
}
