using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>Free tweens or sequences, made up front; running out makes more, with one warning.</summary>
internal sealed class TweenPool<T>(string kind) where T : Playable, new()
{
    readonly Stack<T> _free = new();
    int _capacity;
    int _made;
    bool _warned;

    /// <summary>Makes or drops free objects so that <paramref name="capacity"/> exist (never dropping one in use).</summary>
    public void Reserve(int capacity)
    {
        _capacity = capacity;
        _warned = false;
        while (_made > capacity && _free.Count > 0)
        {
            _free.Pop();
            _made--;
        }
        while (_made < capacity)
        {
            _free.Push(new T());
            _made++;
        }
    }

    public T Take()
    {
        if (_free.TryPop(out var free)) return free;
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"More than {_capacity} {kind} are in use at once, so the pool grows; raise the capacity with Tweens.SetCapacity.");
        }
        _made++;
        return new T();
    }

    public void Return(T item) => _free.Push(item);
}
