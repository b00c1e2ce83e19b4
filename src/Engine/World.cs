using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Everything the engine keeps while it runs: time, input, the scenes and their objects, physics, navigation,
/// routines, tweens, the UI toolkit, the drawing registries, the store, the run's state. Each of those keeps its
/// state in a part of the world, made on first use; the static entry points (<c>Time</c>, <c>Input</c>,
/// <c>SceneManager</c>…) read and write the parts of the <see cref="Current"/> world, so game code never passes a
/// world around. A host makes its world current and runs frames on it.
/// </summary>
public sealed class World
{
    static World _current = new();
    static int _kinds;

    readonly Lock _adding = new();
    object?[] _parts = new object?[32];

    /// <summary>
    /// The world the static entry points work on. One plain field, not one per thread or async flow: it is read
    /// many times a frame, and a frame runs on one thread.
    /// </summary>
    public static World Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>This world's part of kind <typeparamref name="T"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T Part<T>() where T : class, new()
    {
        int kind = Kind<T>.Index;
        var parts = _parts;
        return (uint)kind < (uint)parts.Length && parts[kind] is { } part ? Unsafe.As<T>(part) : Add<T>(kind);
    }

    /// <summary>
    /// Tears this world down to a fresh start: no scenes, objects, templates, routines, input or time. Every part
    /// first tears down (the scenes destroy their objects, whose hooks still see the world they lived in), then
    /// resets. Parts of the process rather than the run (the store, the data folder, the screen) stay as they are.
    /// </summary>
    public void Reset()
    {
        var previous = _current;
        _current = this;
        try
        {
            foreach (var part in _parts) (part as IWorldPart)?.TearDown();
            foreach (var part in _parts) (part as IWorldPart)?.Reset();
        }
        finally { _current = previous; }
    }

    /// <summary>
    /// Makes a part on its first use. Locked, as the window's first scene is built on a worker thread while the
    /// window opens; a part's constructor may make other parts, so the array is looked up again after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    T Add<T>(int kind) where T : class, new()
    {
        lock (_adding)
        {
            if (kind < _parts.Length && _parts[kind] is { } made) return Unsafe.As<T>(made);
            var part = new T();
            if (kind >= _parts.Length) Array.Resize(ref _parts, Math.Max(kind + 1, _parts.Length * 2));
            _parts[kind] = part;
            return part;
        }
    }

    static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }
}

/// <summary>A part of the world that a reset of the world starts afresh.</summary>
internal interface IWorldPart
{
    /// <summary>Before any part resets: undo what reaches into other parts.</summary>
    void TearDown() { }

    /// <summary>Back to the state of a new world.</summary>
    void Reset();
}
