using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Keeps the pooled products and money bundles as children of its own object. A free object is an inactive
/// one; a consumer gives an object back by deactivating it and parenting it here again.
/// Pool 0 is the money bundle, pools 1 to 9 the products in <see cref="ItemType"/> order.
/// </summary>
public sealed class ObjectPooler : Singleton<ObjectPooler>
{
    List<ObjectPoolItem> _prefabsToPool = new();
    List<List<SceneObject>> _pooledPrefabsList = new();
    List<int> _positions = new();
    List<SceneObject> _pooledPrefabs = new();

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public ObjectPooler Setup(List<ObjectPoolItem>? prefabsToPool = null)
    {
        _prefabsToPool = prefabsToPool ?? _prefabsToPool;
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        _pooledPrefabsList = new List<List<SceneObject>>();
        _positions = new List<int>();
        for (int i = 0; i < _prefabsToPool.Count; i++)
            ObjectPoolItemToPooledObject(i);
    }

    /// <summary>Builds the pool of one entry of the pool list and appends it.</summary>
    public void ObjectPoolItemToPooledObject(int index)
    {
        var item = _prefabsToPool[index];
        _pooledPrefabs = new List<SceneObject>(item.InitialCount);
        for (int i = 0; i < item.InitialCount; i++)
            _pooledPrefabs.Add(CreateCopy(item));
        _pooledPrefabsList.Add(_pooledPrefabs);
        _positions.Add(0);
    }

    /// <summary>
    /// A free object of the pool, searching round from the slot after the one handed out last; that slot itself
    /// is not examined. When none is free a dynamic pool grows by one, a fixed pool answers null (as does an unknown index).
    /// </summary>
    public SceneObject? GetPooledObject(int index)
    {
        if ((uint)index >= (uint)_pooledPrefabsList.Count)
        {
            Log.Warning("The object pooler has no pool " + index, this);
            return null;
        }
        var pool = _pooledPrefabsList[index];
        int count = pool.Count;
        int last = _positions[index];
        for (int k = last + 1; k <= last + count - 1; k++)
        {
            int slot = k % count;
            if (!pool[slot].ActiveInHierarchy)
            {
                _positions[index] = slot;
                return pool[slot];
            }
        }
        var entry = _prefabsToPool[index];
        if (!entry.IsDynamic) return null;
        var copy = CreateCopy(entry);
        pool.Add(copy);
        return copy;
    }

    public List<SceneObject> GetAllPooledObjects(int index) => _pooledPrefabsList[index];

    /// <summary>Adds a pool made in code and builds it; answers its index.</summary>
    public int AddObject(string go, int size, bool exp)
    {
        _prefabsToPool.Add(new ObjectPoolItem(go, size, exp));
        int index = _prefabsToPool.Count - 1;
        ObjectPoolItemToPooledObject(index);
        return index;
    }

    SceneObject CreateCopy(ObjectPoolItem item)
    {
        var copy = Templates.Instantiate(item.Prefab, Transform);
        copy.SetActive(false);
        return copy;
    }
}
