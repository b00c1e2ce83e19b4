using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// One pooled sequence: tweens and callbacks placed on a timeline. Each update places every tween that
/// has been reached at its own time and runs the callbacks the play head passed, in timeline order
/// (backward while a yoyo cycle plays back).
/// </summary>
internal sealed class SequenceCore : Playable
{
    /// <summary>A tween or a callback, and where on the timeline it starts.</summary>
    readonly record struct Entry(float Start, TweenCore? Tween, Action? Callback);

    readonly List<Entry> _entries = new();
    float _lastStart;
    float _playHead;
    int _playCycle;

    public void Init()
    {
        Activate(0f);
        _lastStart = 0f;
        _playHead = -1f;
        _playCycle = 0;
    }

    public void Append(TweenCore tween) => Place(Duration, tween, null);

    public void Join(TweenCore tween) => Place(_lastStart, tween, null);

    public void Insert(float time, TweenCore tween)
    {
        if (!(time >= 0f)) throw new ArgumentOutOfRangeException(nameof(time), time, "A sequence's timeline starts at 0 seconds.");
        Place(time, tween, null);
    }

    public void AppendCallback(Action callback) => Place(Duration, null, callback);

    public void AppendInterval(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be zero or more seconds.");
        if (!CanChange()) return;
        _lastStart = Duration;
        Duration += seconds;
    }

    /// <summary>Whether <paramref name="tween"/> may join: fresh, free and not yet run.</summary>
    public bool Accepts(TweenCore tween)
    {
        if (tween.Parent is null && !tween.HasRun) return true;
        Log.Warning("A tween that has already run or sits in a sequence cannot be added to another one.");
        return false;
    }

    /// <summary>Kills its tweens with it; the runner gives them back to the pool with the sequence.</summary>
    public override void Die()
    {
        if (!IsAlive) return;
        base.Die();
        for (int i = 0; i < _entries.Count; i++)
            _entries[i].Tween?.Die();
    }

    /// <summary>Lets go of its tweens, giving them back to the pool, and forgets its timeline.</summary>
    public override void Clear()
    {
        base.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is not { } tween) continue;
            tween.Parent = null;
            TweenRunner.Release(tween);
        }
        _entries.Clear();
    }

    protected override void Begin() { }

    protected override void Render(int cycle, float time)
    {
        if (cycle != _playCycle)
        {
            // A restart replays from the top; a yoyo turns where it stands.
            if (LoopType == LoopType.Restart) Rewind();
            _playCycle = cycle;
        }
        float head = IsReversed(cycle) ? Duration - time : time;
        if (head >= _playHead) PlayForward(head);
        else PlayBackward(head);
    }

    void Place(float start, TweenCore? tween, Action? callback)
    {
        if (!CanChange()) return;
        if (tween is not null)
        {
            tween.LimitLoops();
            tween.Parent = this;
        }
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > start) index--;
        _entries.Insert(index, new Entry(start, tween, callback));
        _lastStart = start;
        Duration = MathF.Max(Duration, start + (tween?.TotalDuration ?? 0f));
    }

    /// <summary>A sequence is built before it first runs; its timeline is fixed from then on.</summary>
    bool CanChange()
    {
        if (!HasRun) return true;
        Log.Warning("A sequence cannot change once it runs; build it before the next update.");
        return false;
    }

    void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Tween?.Goto(0f);
        _playHead = -1f;
    }

    void PlayForward(float head)
    {
        int generation = Generation;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Tween is { } tween)
            {
                if (tween.IsAlive && (head >= entry.Start - Tolerance || tween.HasPosition)) tween.Goto(head - entry.Start);
            }
            else if (entry.Start > _playHead && entry.Start <= head)
            {
                // Moved first, so a callback that completes the sequence carries on from here, not from before it.
                _playHead = entry.Start;
                Invoke(entry.Callback);
            }
            if (Generation != generation) return;
        }
        _playHead = head;
    }

    void PlayBackward(float head)
    {
        int generation = Generation;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is { } tween)
            {
                if (tween.IsAlive && tween.HasPosition) tween.Goto(head - entry.Start);
            }
            else if (entry.Start < _playHead && entry.Start >= head)
            {
                _playHead = entry.Start;
                Invoke(entry.Callback);
            }
            if (Generation != generation) return;
        }
        _playHead = head;
    }
}
