using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Everything the engine keeps while it runs: time, input, the scenes and their objects, physics, navigation,
/// routines, tweens, the UI toolkit, the drawing registries, the store, the run's state. Each of those keeps its
/// state in an object of its own kind (<c>Time.State</c>, <c>Input.State</c>…) that the world makes on first use;
/// the static entry points (<c>Time</c>, <c>Input</c>, <c>SceneManager</c>…) read and write the states of the
/// <see cref="Current"/> world, so game code never passes a world around. A host makes its world current and
/// runs frames on it.
/// </summary>
public sealed class World
{
    static World _current = new();
    static int _kinds;

    readonly Lock _adding = new();
    object?[] _states = new object?[32];

    /// <summary>
    /// The world the static entry points work on. One plain field, not one per thread or async flow: it is read
    /// many times a frame, and a frame runs on one thread.
    /// </summary>
    public static World Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This world's state of kind <typeparamref name="T"/>, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T Get<T>() where T : class, new()
    {
        int kind = Kind<T>.Index;
        var states = _states;
        return (uint)kind < (uint)states.Length && states[kind] is { } state ? Unsafe.As<T>(state) : Add<T>(kind);
    }

    /// <summary>
    /// Tears this world down to a fresh start: no scenes, objects, templates, routines, input or time. Every state
    /// first tears down (the scenes destroy their objects, whose hooks still see the world they lived in), then
    /// resets. What belongs to the process rather than the run (the store, the data folder, the screen) stays.
    /// </summary>
    public void Reset()
    {
        var previous = _current;
        _current = this;
        try
        {
            foreach (var state in _states) (state as IWorldState)?.TearDown();
            foreach (var state in _states) (state as IWorldState)?.Reset();
        }
        finally { _current = previous; }
    }

    /// <summary>
    /// Makes a state on its first use. Locked, as the window's first scene is built on a worker thread while the
    /// window opens; a state's constructor may make other states, so the array is looked up again after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    T Add<T>(int kind) where T : class, new()
    {
        lock (_adding)
        {
            if (kind < _states.Length && _states[kind] is { } made) return Unsafe.As<T>(made);
            var state = new T();
            if (kind >= _states.Length) Array.Resize(ref _states, Math.Max(kind + 1, _states.Length * 2));
            _states[kind] = state;
            return state;
        }
    }

    static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }
}

/// <summary>A world's state that a reset of the world starts afresh.</summary>
internal interface IWorldState
{
    /// <summary>Before any state resets: undo what reaches into other states.</summary>
    void TearDown() { }

    /// <summary>Back to the state of a new world.</summary>
    void Reset();
}
