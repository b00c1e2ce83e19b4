using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A squash-and-stretch beat of <see cref="Target"/> each time the trigger (default "Operate") is set: a
/// machine stamping a product. A trigger during a beat starts it again.
/// </summary>
public sealed class PulseMotion : AnimatorMotion
{
    public const string Operate = "Operate";

    Vector3 _rest;
    bool _rested;
    float _elapsed = float.PositiveInfinity;

    public Transform? Target { get; set; }
    public string Trigger { get; set; } = Operate;
    public float Duration { get; set; } = 0.35f;

    /// <summary>How far the beat stretches the target upwards, as a fraction of its size.</summary>
    public float Strength { get; set; } = 0.25f;

    public bool IsPulsing => _elapsed < Duration;

    protected override void Animate(Animator animator, float deltaTime)
    {
        var target = Target ?? Transform;
        if (!_rested)
        {
            _rest = target.LocalScale;
            _rested = true;
        }
        if (animator.ConsumeTrigger(Trigger)) _elapsed = 0f;
        else if (IsPulsing) _elapsed += deltaTime;
        target.LocalScale = _rest * (Duration > 0f ? Scale(_elapsed / Duration, Strength) : Vector3.One);
    }

    /// <summary>The scale factors at <paramref name="t"/> (0 to 1) of a beat: squash first, then stretch, then settle.</summary>
    public static Vector3 Scale(float t, float strength)
    {
        if (t is < 0f or >= 1f) return Vector3.One;
        float wave = MathF.Sin(t * MathF.Tau) * (1f - t);
        float up = 1f - wave * strength;
        float side = 1f + wave * strength * 0.5f;
        return new Vector3(side, up, side);
    }
}
