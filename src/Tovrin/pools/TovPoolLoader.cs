using System.Collections;
using Engine.Scenes;

namespace Tovrin.Pools;

/// <summary>
/// A scene component that creates the pools of its presets a few per frame, so that a loading screen can
/// show the progress. It starts one frame after <see cref="StartLoading"/>, or on its own first frame with
/// <see cref="loadOnStart"/>.
/// </summary>
public sealed class TovPoolLoader : Behaviour
{
    public event Action<TovPoolLoader>? EventStart;
    public event Action<TovPoolLoader, float>? EventProcess;
    public event Action<TovPoolLoader>? EventComplete;

    public TovPoolPreset[] pools = Array.Empty<TovPoolPreset>();

    /// <summary>Pool items created per frame.</summary>
    public int countPerStep = 5;

    public bool loadOnStart;

    readonly PoolLoadingCursor _cursor = new();
    bool _isStarted;
    Action<TovPoolLoader>? _startCallback;
    Action<TovPoolLoader>? _completeCallback;

    protected override void Start()
    {
        if (loadOnStart)
            StartLoading();
    }

    /// <summary>Starts loading; ignored while a load runs. A finished loader creates every pool once more.</summary>
    public TovPoolLoader StartLoading()
    {
        if (_isStarted)
            return this;

        if (pools.Length == 0)
        {
            A.Assert(true, "Nothing for pooling!", this);
            return this;
        }

        _cursor.Begin(pools);
        StartRoutine(Load());
        _isStarted = true;
        return this;
    }

    /// <summary>Runs once, after <see cref="EventStart"/>, replacing the previous one.</summary>
    public TovPoolLoader OnStart(Action<TovPoolLoader> aCallback)
    {
        _startCallback = aCallback;
        return this;
    }

    /// <summary>Runs once, after <see cref="EventComplete"/>, replacing the previous one.</summary>
    public TovPoolLoader OnComplete(Action<TovPoolLoader> aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    IEnumerator Load()
    {
        yield return null;

        EventStart?.Invoke(this);
        Action<TovPoolLoader>? startCallback = _startCallback;
        _startCallback = null;
        startCallback?.Invoke(this);

        while (true)
        {
            _cursor.Step(countPerStep);
            EventProcess?.Invoke(this, _cursor.Progress);
            if (_cursor.IsDone)
                break;
            yield return null;
        }

        EventComplete?.Invoke(this);
        Action<TovPoolLoader>? completeCallback = _completeCallback;
        _completeCallback = null;
        completeCallback?.Invoke(this);
        _isStarted = false;
    }
}
