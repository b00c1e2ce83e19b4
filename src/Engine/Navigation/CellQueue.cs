namespace Engine.Navigation;

/// <summary>
/// The open cells of a path search, cheapest first: a binary heap that holds each cell at most once (queueing a
/// queued cell again lowers its key instead), so it lives in arrays the size of the grid and never grows.
/// </summary>
internal sealed class CellQueue
{
    readonly int[] _heap;
    // Each cell's index in the heap while it is queued; stale otherwise, which the heap's own entry shows.
    readonly int[] _place;
    readonly float[] _key;
    int _count;

    public CellQueue(int cells)
    {
        _heap = new int[cells];
        _place = new int[cells];
        _key = new float[cells];
    }

    public void Clear() => _count = 0;

    /// <summary>Queues the cell, or lowers the key of a queued one; a key no lower than the queued one changes nothing.</summary>
    public void Enqueue(int cell, float key)
    {
        int place = _place[cell];
        if (place < _count && _heap[place] == cell)
        {
            if (key >= _key[cell]) return;
        }
        else
        {
            place = _count++;
            _heap[place] = cell;
            _place[cell] = place;
        }
        _key[cell] = key;
        MoveUp(place);
    }

    public bool TryDequeue(out int cell)
    {
        if (_count == 0)
        {
            cell = -1;
            return false;
        }
        cell = _heap[0];
        int last = _heap[--_count];
        if (_count > 0)
        {
            _heap[0] = last;
            _place[last] = 0;
            MoveDown(0);
        }
        return true;
    }

    void MoveUp(int place)
    {
        int cell = _heap[place];
        float key = _key[cell];
        while (place > 0)
        {
            int parent = (place - 1) / 2;
            if (_key[_heap[parent]] <= key) break;
            Put(_heap[parent], place);
            place = parent;
        }
        Put(cell, place);
    }

    void MoveDown(int place)
    {
        int cell = _heap[place];
        float key = _key[cell];
        while (true)
        {
            int child = 2 * place + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _key[_heap[child + 1]] < _key[_heap[child]]) child++;
            if (_key[_heap[child]] >= key) break;
            Put(_heap[child], place);
            place = child;
        }
        Put(cell, place);
    }

    void Put(int cell, int place)
    {
        _heap[place] = cell;
        _place[cell] = place;
    }
}
