namespace Tovrin.Core;

/// <summary>
/// One of a scenario's lists: priority pairs kept in ascending priority, walked from the last to the first.
/// Systems may be added or removed during a walk: the walk's position follows the system it is at, so no
/// system runs twice and a removed system that has not been reached is not visited.
/// </summary>
internal sealed class TovSystemList<T>
{
    readonly List<TovPriorityPair<T>> _pairs = new();
    int _cursor = -1;

    public int Count => _pairs.Count;

    public T this[int aIndex] => _pairs[aIndex].System;

    /// <summary>Inserts after every pair of the same or lower priority, as a stable sort of the appended pair would.</summary>
    public void Insert(T aSystem, int aPriority)
    {
        int index = _pairs.Count;
        while (index > 0 && _pairs[index - 1].Priority > aPriority)
            index--;
        _pairs.Insert(index, new TovPriorityPair<T>(aSystem, aPriority));
        if (index <= _cursor)
            _cursor++;
    }

    public void RemoveAll(ISystem aSystem)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_pairs[i].System, aSystem))
                continue;
            _pairs.RemoveAt(i);
            if (i < _cursor)
                _cursor--;
        }
    }

    /// <summary>Higher priorities first; among equals, the later added first.</summary>
    public void Walk(Action<T> aPhase)
    {
        int outer = _cursor;
        for (_cursor = _pairs.Count - 1; _cursor >= 0; _cursor--)
            aPhase(_pairs[_cursor].System);
        _cursor = outer;
    }
}
