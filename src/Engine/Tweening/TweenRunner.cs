using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Keeps the running tweens and sequences and advances them. A dead object stays in the list until the
/// end of the update, so a callback that kills tweens or starts new ones never disturbs the walk and a
/// recycled object is never listed twice.
/// </summary>
internal static class TweenRunner
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => TweenRunner.KillAll();

        internal readonly List<Playable> Running = new();
        internal readonly TweenPool<TweenCore> Tweens = new("tweens");
        internal readonly TweenPool<SequenceCore> Sequences = new("sequences");
        internal bool Updating;
        internal Ease DefaultEase = Ease.OutQuad;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The ease new tweens start with.</summary>
    internal static Ease DefaultEase { get => S.DefaultEase; set => S.DefaultEase = value; }

    const int DefaultTweens = 200, DefaultSequences = 50;

    static TweenRunner() => SetCapacity(DefaultTweens, DefaultSequences);

    public static void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        S.Tweens.Reserve(tweens);
        S.Sequences.Reserve(sequences);
        S.Running.EnsureCapacity(tweens + sequences);
    }

    public static TweenCore SpawnTween() => Add(S.Tweens.Take());

    public static SequenceCore SpawnSequence() => Add(S.Sequences.Take());

    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (S.Updating)
        {
            Log.Warning("Tweens.Update was called from a tween callback; the nested call is ignored.");
            return;
        }
        S.Updating = true;
        try
        {
            // Tweens started by callbacks during this walk run from the next update.
            int count = S.Running.Count;
            for (int i = 0; i < count; i++)
            {
                var playable = S.Running[i];
                if (playable.IsAlive && !playable.IsPaused && playable.Parent is null)
                    Step(playable, playable.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            S.Updating = false;
            Compact();
        }
    }

    public static void KillAll()
    {
        for (int i = 0; i < S.Running.Count; i++)
            S.Running[i].Die();
        if (!S.Updating) Compact();
    }

    /// <summary>Gives a dead object back to its pool, unless the list still holds it (compaction will).</summary>
    public static void Release(Playable playable)
    {
        if (playable.Listed) return;
        playable.Clear();
        if (playable is TweenCore tween) S.Tweens.Return(tween);
        else S.Sequences.Return((SequenceCore)playable);
    }

    static T Add<T>(T playable) where T : Playable
    {
        playable.Listed = true;
        S.Running.Add(playable);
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
        for (int i = 0; i < S.Running.Count; i++)
        {
            var playable = S.Running[i];
            if (playable.IsAlive && playable.Parent is null)
            {
                S.Running[kept++] = playable;
                continue;
            }
            playable.Listed = false;
            // A sequence's tween goes back to the pool with its sequence.
            if (!playable.IsAlive && playable.Parent is null) Release(playable);
        }
        S.Running.RemoveRange(kept, S.Running.Count - kept);
    }
}
