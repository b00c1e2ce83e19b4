using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Keeps the running tweens and sequences and advances them. A dead object stays in the list until the
/// end of the update, so a callback that kills tweens or starts new ones never disturbs the walk and a
/// recycled object is never listed twice.
/// </summary>
internal static class TweenRunner
{
    const int DefaultTweens = 200, DefaultSequences = 50;

    static readonly List<Playable> _running = new();
    static readonly TweenPool<TweenCore> _tweens = new("tweens");
    static readonly TweenPool<SequenceCore> _sequences = new("sequences");
    static bool _updating;

    static TweenRunner() => SetCapacity(DefaultTweens, DefaultSequences);

    public static void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        _tweens.Reserve(tweens);
        _sequences.Reserve(sequences);
        _running.EnsureCapacity(tweens + sequences);
    }

    public static TweenCore SpawnTween() => Add(_tweens.Take());

    public static SequenceCore SpawnSequence() => Add(_sequences.Take());

    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            Log.Warning("Tweens.Update was called from a tween callback; the nested call is ignored.");
            return;
        }
        _updating = true;
        try
        {
            // Tweens started by callbacks during this walk run from the next update.
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var playable = _running[i];
                if (playable.IsAlive && !playable.IsPaused && playable.Parent is null)
                    Step(playable, playable.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    public static void KillAll()
    {
        for (int i = 0; i < _running.Count; i++)
            _running[i].Die();
        if (!_updating) Compact();
    }

    /// <summary>Gives a dead object back to its pool, unless the list still holds it (compaction will).</summary>
    public static void Release(Playable playable)
    {
        if (playable.Listed) return;
        playable.Clear();
        if (playable is TweenCore tween) _tweens.Return(tween);
        else _sequences.Return((SequenceCore)playable);
    }

    static T Add<T>(T playable) where T : Playable
    {
        playable.Listed = true;
        _running.Add(playable);
        return playable;
    }

    static void Step(Playable playable, float deltaTime)
    {
        try
        {
            if (playable.Advance(deltaTime)) playable.Finish();
        }
        catch (Exception exception)
        {
            Log.Error($"A tween failed and was killed: {exception}");
            playable.Die();
        }
    }

    /// <summary>Drops dead objects and tweens a sequence took over, keeping the order of the rest.</summary>
    static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var playable = _running[i];
            if (playable.IsAlive && playable.Parent is null)
            {
                _running[kept++] = playable;
                continue;
            }
            playable.Listed = false;
            // A sequence's tween goes back to the pool with its sequence.
            if (!playable.IsAlive && playable.Parent is null) Release(playable);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
