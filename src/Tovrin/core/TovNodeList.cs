namespace Tovrin.Core;

/// <summary>
/// The nodes of one family. Walk it from <see cref="Count"/> - 1 down to 0 to remove nodes on the way;
/// lock it to defer additions and removals made during a walk to the last <see cref="Unlock"/>.
/// </summary>
public class TovNodeList<T> where T : class
{
    public event Action<T>? EventNodeAdded;
    public event Action<T>? EventNodeRemoved;

    readonly List<T> _nodes = new();
    int _count;
    readonly List<(T Node, PendingChange Change)> _pending = new();
    int _lockCount;

    public int Count => _count;

    public T this[int aIndex] => _nodes[aIndex];

    public bool IsLocked => _lockCount > 0;

    public void Add(T aNode)
    {
        if (IsLocked)
        {
            _pending.Add((aNode, PendingChange.Add));
            return;
        }

        EventNodeAdded?.Invoke(aNode);
        _nodes.Add(aNode);
        _count++;
    }

    /// <summary>A node that is not in the list is ignored, so the count always matches the nodes.</summary>
    public void Remove(T aNode)
    {
        if (IsLocked)
        {
            _pending.Add((aNode, PendingChange.Remove));
            return;
        }

        int index = _nodes.IndexOf(aNode);
        if (index < 0)
            return;
        EventNodeRemoved?.Invoke(aNode);
        _nodes.RemoveAt(index);
        _count--;
    }

    public void Lock() => _lockCount++;

    public void Unlock()
    {
        _lockCount--;
        if (_lockCount > 0)
            return;
        _lockCount = 0;

        for (int i = 0; i < _pending.Count; i++)
        {
            var (node, change) = _pending[i];
            if (change == PendingChange.Add)
                Add(node);
            else
                Remove(node);
        }
        _pending.Clear();
    }
}
