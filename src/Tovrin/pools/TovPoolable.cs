using Engine.Scenes;

namespace Tovrin.Pools;

/// <summary>
/// The component every pooled template carries. Taking the object from its pool activates it; giving it
/// back deactivates it. The one-shot callbacks run before the matching event.
/// </summary>
public sealed class TovPoolable : Component
{
    public event Action? EventExtractedFromPool;
    public event Action? EventPlacedToPool;

    /// <summary>Part of the component's contract, but no pool raises it: returns are announced by <see cref="EventPlacedToPool"/>.</summary>
#pragma warning disable CS0067
    public event Action? EventReturnedToPool;
#pragma warning restore CS0067

    Action? _extractedCallback;
    Action? _returnedCallback;

    /// <summary>The pool that made this object; none for an object no pool made, or once it is destroyed.</summary>
    public TovPoolContainer? Pool { get; internal set; }

    /// <summary>On its pool's stack: guards against a second return of the same copy.</summary>
    internal bool IsInPool { get; private set; }

    public TovPoolable ReturnToPool()
    {
        if (Pool != null)
            Pool.Add(this);
        else
            A.Editor.Warning("Object `" + SceneObject.Name + "` is not polled and trying to returning to the pool.", this);
        return this;
    }

    public TovPoolable OnExtracted(Action aCallback)
    {
        _extractedCallback = aCallback;
        return this;
    }

    public TovPoolable OnReturned(Action aCallback)
    {
        _returnedCallback = aCallback;
        return this;
    }

    internal void ExtractedFromPool()
    {
        IsInPool = false;
        Action? callback = _extractedCallback;
        _extractedCallback = null;
        callback?.Invoke();
        EventExtractedFromPool?.Invoke();
        SceneObject.SetActive(true);
    }

    internal void ReturnedToPool()
    {
        IsInPool = true;
        Action? callback = _returnedCallback;
        _returnedCallback = null;
        callback?.Invoke();
        EventPlacedToPool?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void OnDetached() => Pool = null;
}
