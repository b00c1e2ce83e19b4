namespace Tovrin.Core;

/// <summary>Nodes a family has let go of, kept for the next entity it takes in.</summary>
public class TovNodePool<T> where T : class, new()
{
    readonly List<T> _availList = new();

    public T Get()
    {
        if (_availList.Count == 0)
            return new T();
        T node = _availList[^1];
        _availList.RemoveAt(_availList.Count - 1);
        return node;
    }

    public void Add(T aNode) => _availList.Add(aNode);
}
