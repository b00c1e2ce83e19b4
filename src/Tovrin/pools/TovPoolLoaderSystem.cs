using Engine.Assets;
using Tovrin.Core;

namespace Tovrin.Pools;

/// <summary>
/// A system that creates the pools of its presets a few per frame, driven by its scenario's Execute.
/// Unlike the scene component it starts at once, inside <see cref="StartLoading"/>.
/// </summary>
public sealed class TovPoolLoaderSystem : ISystem, IExecuteSystem
{
    public event Action<TovPoolLoaderSystem>? EventStart;
    public event Action<TovPoolLoaderSystem, float>? EventProcess;
    public event Action<TovPoolLoaderSystem>? EventComplete;

    /// <summary>The presets to load, in order; <see cref="AddPreset"/> appends to it.</summary>
    public readonly List<TovPoolPreset> pools = new();

    /// <summary>Pool items created per frame.</summary>
    public int countPerStep = 5;

    readonly PoolLoadingCursor _cursor = new();
    bool _isStarted;
    Action<TovPoolLoaderSystem>? _startCallback;
    Action<TovPoolLoaderSystem>? _completeCallback;

    public void AddedToEngine()
    {
    }

    public void RemovedFromEngine()
    {
    }

    /// <summary>Appends the preset stored in the resources under aFileName; one that does not load is reported and skipped.</summary>
    public TovPoolLoaderSystem AddPreset(string aFileName)
    {
        TovPoolPreset preset;
        try
        {
            preset = Resources.Load<TovPoolPreset>(aFileName);
        }
        catch (AssetException exception)
        {
            A.Assert(true, "Can't load `" + aFileName + "` pool asset!", this);
            // The assertion reaches a debugger only; the log says why the asset did not load.
            A.Error(exception.Message, this);
            return this;
        }

        pools.Add(preset);
        return this;
    }

    /// <summary>Starts loading and raises <see cref="EventStart"/> at once; warns while a load runs.</summary>
    public TovPoolLoaderSystem StartLoading()
    {
        if (_isStarted)
        {
            A.Editor.Warning("Already started!", this);
            return this;
        }

        if (pools.Count == 0)
        {
            A.Assert(true, "Nothig for loading!", this);
            return this;
        }

        _cursor.Begin(pools);
        EventStart?.Invoke(this);
        Action<TovPoolLoaderSystem>? startCallback = _startCallback;
        _startCallback = null;
        startCallback?.Invoke(this);
        _isStarted = true;
        return this;
    }

    /// <summary>Runs once, after <see cref="EventStart"/>, replacing the previous one.</summary>
    public TovPoolLoaderSystem OnStart(Action<TovPoolLoaderSystem> aCallback)
    {
        _startCallback = aCallback;
        return this;
    }

    /// <summary>Runs once, after <see cref="EventComplete"/>, replacing the previous one.</summary>
    public TovPoolLoaderSystem OnComplete(Action<TovPoolLoaderSystem> aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    public void Execute()
    {
        if (!_isStarted)
            return;

        _cursor.Step(countPerStep);
        EventProcess?.Invoke(this, _cursor.Progress);
        if (!_cursor.IsDone)
            return;

        _isStarted = false;
        EventComplete?.Invoke(this);
        Action<TovPoolLoaderSystem>? completeCallback = _completeCallback;
        _completeCallback = null;
        completeCallback?.Invoke(this);
    }
}
