/// <summary>One pool of the pooler: which template it copies, how many copies it starts with, and whether it may grow.</summary>
public sealed class ObjectPoolItem
{
    /// <summary>Template path of the pooled object.</summary>
    public string Prefab = "";
    public int InitialCount;
    public bool IsDynamic;

    /// <summary>For scene data, which keeps its values as given.</summary>
    public ObjectPoolItem()
    {
    }

    /// <summary>A pool made in code starts with at least two copies.</summary>
    public ObjectPoolItem(string prefab, int initialCount, bool isDynamic)
    {
        Prefab = prefab;
        InitialCount = Math.Max(initialCount, 2);
        IsDynamic = isDynamic;
    }
}
