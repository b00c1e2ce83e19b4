using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running sequence, with the same stale-handle safety as <see cref="Tween"/>. Build it
/// right after <see cref="Tweens.Sequence"/>, before the next update: tweens placed in it are driven by it
/// (each reads its start value when the sequence reaches it) and end with it.
/// </summary>
public readonly struct Sequence
{
    readonly SequenceCore? _core;
    readonly int _generation;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    SequenceCore? Live => _core is not null && _core.Generation == _generation ? _core : null;

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>Places the tween at the end of everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Accepts(tween, out var core, out var added)) core.Append(added);
        return this;
    }

    /// <summary>Places the tween where the last placed tween, callback or interval began.</summary>
    public Sequence Join(Tween tween)
    {
        if (Accepts(tween, out var core, out var added)) core.Join(added);
        return this;
    }

    /// <summary>Places the tween <paramref name="time"/> seconds after the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Accepts(tween, out var core, out var added)) core.Insert(time, added);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AppendCallback(callback);
        return this;
    }

    /// <summary>
    /// Plays the whole timeline <paramref name="count"/> times (-1: forever). A restart rewinds every tween to
    /// its start; a yoyo plays the timeline back, passing its callbacks again on the way.
    /// </summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>The one callback run when the sequence completes (also when killed with completing); replaces any earlier one.</summary>
    public Sequence OnComplete(Action? callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    /// <summary>Plays on unscaled time, its tweens with it (see <see cref="Tween.SetUnscaled"/>).</summary>
    public Sequence SetUnscaled(bool unscaled = true)
    {
        if (Live is { } core) core.IsUnscaled = unscaled;
        return this;
    }

    public Sequence Pause()
    {
        Live?.Pause();
        return this;
    }

    public Sequence Play()
    {
        Live?.Play();
        return this;
    }

    /// <summary>Stops the sequence and its tweens; with <paramref name="complete"/> it first plays through to its end, callbacks included.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public void Complete() => Kill(complete: true);

    bool Accepts(Tween tween, [NotNullWhen(true)] out SequenceCore? core, [NotNullWhen(true)] out TweenCore? added)
    {
        core = Live;
        added = tween.Live;
        if (core is null) return false;
        if (added is null)
        {
            Log.Warning("A finished or killed tween cannot be added to a sequence.");
            return false;
        }
        return core.Accepts(added);
    }
}
