namespace Tovrin.Pools;

/// <summary>A settings asset listing pools to create: one item per template.</summary>
public sealed class TovPoolPreset
{
    public Item[] items = Array.Empty<Item>();

    public record struct Item
    {
        /// <summary>The resource path of the template; its last segment names the pool and its copies.</summary>
        public string? prefab;

        /// <summary>Copies made when the pool is created.</summary>
        public int initialSize;

        /// <summary>Whether an empty pool may make further copies.</summary>
        public bool isGrow;

        /// <summary>With <see cref="maxCapacity"/>: the pool makes at most that many copies in all.</summary>
        public bool isLimitCapacity;
        public int maxCapacity;

        /// <summary>Fold-out state in an asset editor; no effect at run time.</summary>
        public bool isOpened;
    }
}
