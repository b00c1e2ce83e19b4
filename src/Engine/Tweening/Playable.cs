using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// The timing shared by tweens and sequences: a delay, then one or more cycles of <see cref="Duration"/>
/// seconds. Objects are pooled: <see cref="Generation"/> changes whenever one dies, so handles taken before
/// that no longer reach it.
/// </summary>
internal abstract class Playable
{
    /// <summary>
    /// Float sums of frame times drift; a step that lands this close to a boundary counts as reaching it,
    /// so fifty 0.02 s steps finish a 1 s tween on the fiftieth.
    /// </summary>
    internal const float Tolerance = 1e-5f;

    Action? _onComplete;
    float _delayLeft;
    int _cycle;
    float _cycleTime;

    public int Generation { get; private set; }
    public bool IsAlive { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Advanced by unscaled frame time, so it plays on while the game's time is stopped.</summary>
    public bool IsUnscaled { get; set; }

    /// <summary>True once an update has reached it; a sequence only takes tweens that have not run yet.</summary>
    public bool HasRun { get; private set; }

    /// <summary>The sequence that drives this tween, or null when the runner does.</summary>
    public SequenceCore? Parent { get; set; }

    /// <summary>In the runner's list; the runner, not the sequence, gives it back to the pool.</summary>
    public bool Listed { get; set; }

    public float Duration { get; protected set; }
    public float Delay { get; private set; }

    /// <summary>Cycles to play; -1 plays forever.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; }

    protected bool Started { get; private set; }

    public bool IsPlaying => IsAlive && !IsPaused && (Parent is null || Parent.IsPlaying);

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Readies a pooled object for a new life.</summary>
    protected void Activate(float duration)
    {
        IsAlive = true;
        IsPaused = false;
        IsUnscaled = false;
        HasRun = false;
        Started = false;
        Parent = null;
        Duration = duration;
        Delay = _delayLeft = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        _cycle = 0;
        _cycleTime = 0f;
        _onComplete = null;
    }

    /// <summary>Drops every reference the object held, before it goes back to the pool.</summary>
    public virtual void Clear() => _onComplete = null;

    public void SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        if (RefuseTimingChange()) return;
        Delay = _delayLeft = seconds;
    }

    public void SetLoops(int count, LoopType type)
    {
        if (RefuseTimingChange()) return;
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    public void OnComplete(Action? callback) => _onComplete = callback;

    public void Pause()
    {
        if (!RefuseControl()) IsPaused = true;
    }

    public void Play()
    {
        if (!RefuseControl()) IsPaused = false;
    }

    /// <summary>Ends it: with <paramref name="complete"/> it first jumps to its end value and reports completion.</summary>
    public void Kill(bool complete)
    {
        if (!IsAlive || RefuseControl()) return;
        if (!complete) { Die(); return; }
        EnsureStarted();
        if (!IsAlive) return;
        Render(FinalCycle, Duration);
        if (IsAlive) Finish();
    }

    /// <summary>Advances by one frame; true when it has just reached its end (the caller then finishes it).</summary>
    public bool Advance(float deltaTime)
    {
        HasRun = true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > Tolerance) return false;
            deltaTime = MathF.Max(0f, -_delayLeft);
            _delayLeft = 0f;
        }
        EnsureStarted();
        _cycleTime += deltaTime;
        while (IsAlive && _cycleTime >= Duration - Tolerance)
        {
            Render(_cycle, Duration);
            if (Loops >= 0 && _cycle >= Loops - 1) return IsAlive;
            _cycle++;
            _cycleTime = MathF.Max(0f, _cycleTime - Duration);
            // A zero-length cycle loops once per update rather than forever within one.
            if (Duration <= Tolerance) return false;
        }
        if (IsAlive) Render(_cycle, _cycleTime);
        return false;
    }

    /// <summary>Marks it finished, then runs its completion callback.</summary>
    public void Finish()
    {
        var callback = _onComplete;
        Die();
        Invoke(callback);
    }

    public virtual void Die()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Generation++;
    }

    protected void EnsureStarted()
    {
        if (Started) return;
        Started = true;
        Begin();
    }

    protected bool IsReversed(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Runs the completion callback without ending the object (a sequence's tween at its end).</summary>
    protected void ReportCompletion() => Invoke(_onComplete);

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="time"/> seconds into cycle <paramref name="cycle"/>.</summary>
    protected abstract void Render(int cycle, float time);

    /// <summary>The cycle whose end is the end value: the last one, or for endless loops the next forward one.</summary>
    int FinalCycle => Loops >= 0 ? Loops - 1 : IsReversed(_cycle) ? _cycle + 1 : _cycle;

    /// <summary>Timing is fixed once a sequence has placed the object on its timeline.</summary>
    bool RefuseTimingChange()
    {
        if (Parent is null) return false;
        Log.Warning("A tween's delay and loops cannot change once it is in a sequence; set them before adding it.");
        return true;
    }

    /// <summary>A sequence's tween plays, pauses and ends with its sequence.</summary>
    bool RefuseControl()
    {
        if (Parent is null) return false;
        Log.Warning("A tween inside a sequence is driven by it; pause, play or kill the sequence instead.");
        return true;
    }

    protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception exception) { Log.Error($"A tween callback failed: {exception}"); }
    }
}
