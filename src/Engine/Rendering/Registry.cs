namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in order of enabling, for hosts that draw them every frame.</summary>
public sealed class Registry<T> : Registry where T : class
{
    readonly List<T> _items = new();

    /// <summary>The current world's registry of this kind.</summary>
    internal static Registry<T> Current => World.Current.Part<Set>().Of<T>();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
    internal bool Contains(T item) => _items.Contains(item);

    private protected override void Clear() => _items.Clear();
}

/// <summary>A registry of one kind of component; a world keeps one of each kind asked for.</summary>
public abstract class Registry
{
    private protected Registry() { }

    private protected abstract void Clear();

    /// <summary>One world's registries, one per kind, found by a number each kind draws once.</summary>
    internal sealed class Set : IWorldPart
    {
        static int _kinds;
        Registry?[] _registries = new Registry?[8];

        static class Kind<T> { public static readonly int Index = Interlocked.Increment(ref _kinds) - 1; }

        public Registry<T> Of<T>() where T : class
        {
            int index = Kind<T>.Index;
            if (index >= _registries.Length) Array.Resize(ref _registries, Math.Max(index + 1, _registries.Length * 2));
            return (Registry<T>)(_registries[index] ??= new Registry<T>());
        }

        /// <summary>Forgets every registered component (the world they belonged to is gone).</summary>
        public void Reset()
        {
            foreach (var registry in _registries) registry?.Clear();
        }
    }
}
