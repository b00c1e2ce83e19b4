namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween; <c>default</c> is none. Tween objects are pooled, so the handle remembers
/// which life of its object it was made for: once that tween has finished or been killed, every call on
/// the handle does nothing, even after the object runs someone else's tween. Keep one handle per animated
/// property and kill it before starting the next tween on that property.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? _core;
    readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The pooled object behind the handle, live or not.</summary>
    internal TweenCore? Core => _core;

    /// <summary>The tween, while the handle still refers to it.</summary>
    internal TweenCore? Live => _core is not null && _core.Generation == _generation ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused (in a sequence: while the sequence plays).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>The curve from start to end value; tweens start with <see cref="Tweens.DefaultEase"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        if (Live is { } core) core.Ease = ease;
        return this;
    }

    /// <summary>Plays on unscaled time: a menu's tween that keeps moving while <see cref="Timing.Time.TimeScale"/> stops the game.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } core) core.IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1: forever). The delay comes once, before the first.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>
    /// Makes the end an offset from the start value (moves, scales, values) or a turn added to the start
    /// rotation (rotations), read when the tween starts. Turning by an angle and looking at a point are relative already.
    /// </summary>
    public Tween SetRelative()
    {
        Live?.SetRelative();
        return this;
    }

    /// <summary>The one callback run when the tween completes (also when killed with completing); replaces any earlier one.</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    public Tween Pause()
    {
        Live?.Pause();
        return this;
    }

    public Tween Play()
    {
        Live?.Play();
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);
}
