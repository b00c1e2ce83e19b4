using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The tweening library: value tweens, sequences, the pools' capacity and the per-frame update.
/// Transform tweens are extension methods (<see cref="TransformTweens"/>). A tween starts playing at once;
/// its start value is read on the update its delay runs out, and a zero duration completes on that update.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets when its caller sets none.</summary>
    public static Ease DefaultEase { get => TweenRunner.DefaultEase; set => TweenRunner.DefaultEase = value; }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    /// <summary>Four components at once, such as a colour.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Value(TweenKind.Vector4, getter, setter, end, duration);

    /// <summary>An empty sequence, playing; fill it before the next update.</summary>
    public static Sequence Sequence()
    {
        var core = TweenRunner.SpawnSequence();
        core.Init();
        return new Sequence(core);
    }

    /// <summary>
    /// Sizes the pools: this many tweens and sequences exist up front and are reused. Needing more makes
    /// more, with one warning in the log.
    /// </summary>
    public static void SetCapacity(int tweens, int sequences) => TweenRunner.SetCapacity(tweens, sequences);

    /// <summary>Advances every running tween and sequence by <paramref name="deltaTime"/> seconds; once per frame.</summary>
    public static void Update(float deltaTime) => TweenRunner.Update(deltaTime, deltaTime);

    /// <summary>As <see cref="Update(float)"/>, with the unscaled frame time for the tweens that play on it.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime) => TweenRunner.Update(deltaTime, unscaledDeltaTime);

    /// <summary>Kills every tween and sequence without completing them.</summary>
    public static void KillAll() => TweenRunner.KillAll();

    static Tween Value(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Spawn(duration);
        core.InitValue(kind, getter, setter, end, duration);
        return new Tween(core);
    }

    /// <summary>A pooled tween, listed as running; the caller initialises it.</summary>
    internal static TweenCore Spawn(float duration)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        return TweenRunner.SpawnTween();
    }
}
