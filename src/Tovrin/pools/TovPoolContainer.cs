using Engine.Scenes;

namespace Tovrin.Pools;

/// <summary>
/// One pool: inactive copies of a template on a stack, handed out last in, first out. Slots above the top
/// are cleared, so the pool keeps no reference to copies that are out.
/// </summary>
public sealed class TovPoolContainer
{
    /// <summary>The template's name: the pool's key.</summary>
    public readonly string name;

    readonly List<TovPoolable?> _objects = new();
    readonly string? _samplePrefab;
    readonly Transform? _parent;
    int _currentIndex = -1;
    readonly bool _isGrow;
    readonly bool _isLimitCapactiy;
    readonly int _maxCapacity;

    public TovPoolContainer(TovPoolPreset.Item aSource, Transform? aParent)
    {
        name = TemplateName(aSource.prefab);
        _samplePrefab = aSource.prefab;
        _parent = aParent;
        _isGrow = aSource.isGrow;
        _isLimitCapactiy = aSource.isLimitCapacity;
        _maxCapacity = aSource.maxCapacity;

        for (int i = 0; i < aSource.initialSize; i++)
            Add(Populate());
    }

    /// <summary>Copies this pool has made, the initial ones included.</summary>
    public int GrowCount { get; private set; }

    /// <summary>Makes one copy of the template, or none (with a warning) when it cannot be pooled.</summary>
    public TovPoolable? Populate()
    {
        GrowCount++;

        if (string.IsNullOrEmpty(_samplePrefab) || !Templates.Exists(_samplePrefab))
        {
            A.Editor.Warning("Template `" + _samplePrefab + "` not found for the pool `" + name + "`.", this);
            return null;
        }

        SceneObject copy = Templates.Instantiate(_samplePrefab);
        copy.Name = name;
        TovPoolable? poolable = copy.GetComponent<TovPoolable>();
        if (poolable == null)
        {
            A.Editor.Warning("Component `TovPoolable` not found for the prefab `" + copy.Name + "`.", this);
            return null;
        }

        poolable.Pool = this;
        if (_parent != null)
            copy.Transform.SetParent(_parent, false);
        return poolable;
    }

    /// <summary>Deactivates the copy and puts it on the stack.</summary>
    public void Add(TovPoolable? aPoolable)
    {
        if (aPoolable == null)
        {
            A.Editor.Warning("Can't add object into pool because it is null!", this);
            return;
        }

        // A second return would put one copy on the stack twice and hand it out to two callers.
        if (aPoolable.IsInPool)
        {
            A.Editor.Warning("Object `" + aPoolable.SceneObject.Name + "` is already in the pool `" + name + "`.", this);
            return;
        }

        // A copy of another pool would drain this one and come back to its own on the next return.
        if (aPoolable.Pool != null && aPoolable.Pool != this)
        {
            A.Editor.Warning("Object `" + aPoolable.SceneObject.Name + "` belongs to the pool `" + aPoolable.Pool.name +
                "`, not to `" + name + "`.", this);
            return;
        }

        aPoolable.ReturnedToPool();
        _currentIndex++;
        if (_currentIndex < _objects.Count)
            _objects[_currentIndex] = aPoolable;
        else
            _objects.Add(aPoolable);
    }

    /// <summary>Takes the top copy, or makes one when the pool may grow; none otherwise.</summary>
    public TovPoolable? Get()
    {
        TovPoolable? poolable;
        if (_currentIndex < 0)
        {
            if (!_isGrow || (_isLimitCapactiy && GrowCount >= _maxCapacity))
                return null;
            poolable = Populate();
            if (poolable == null)
                return null;
        }
        else
        {
            poolable = _objects[_currentIndex]!;
            _objects[_currentIndex] = null;
            _currentIndex--;
        }

        poolable.ExtractedFromPool();
        return poolable;
    }

    public T? Get<T>() where T : class => Get()?.GetComponent<T>();

    /// <summary>Whether the next copy carries a <typeparamref name="T"/>; an empty pool makes a copy to look, growth settings aside.</summary>
    public bool Has<T>() where T : class
    {
        if (_currentIndex < 0)
            Add(Populate());
        if (_currentIndex < 0)
            return false;
        return _objects[_currentIndex]!.GetComponent<T>() != null;
    }

    public override string ToString() => "TovPoolContainer `" + name + "`";

    /// <summary>A template is named by the last segment of its resource path ("Store/Coin" is "Coin").</summary>
    internal static string TemplateName(string? aPath)
    {
        if (aPath == null)
            return string.Empty;
        int slash = aPath.LastIndexOf('/');
        return slash < 0 ? aPath : aPath.Substring(slash + 1);
    }
}
