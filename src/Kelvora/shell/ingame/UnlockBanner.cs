/*
 * Runs two effects side by side from one call to Show: tweens scale and fade the ribbon's
 * container, and Update moves the confetti by hand. Finish, called when the fade ends, clears the
 * text and switches the object off. The confetti's 1.5 seconds must stay below the ribbon's 1.9
 * (1.6 shown, 0.3 fading), or the pieces would vanish in mid-flight.
 */
using System.Numerics;
using Engine;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// A ribbon naming what just opened ("Donut line!"): it pops in with a burst of confetti, stays a moment and
/// fades. A new unlock while it shows replaces the text and pops again.
/// </summary>
public class UnlockBanner : UIElement
{
    const float ShowTime = 1.6f;
    const float FadeTime = 0.3f;
    const float ConfettiLife = 1.5f;
    const float Gravity = -1500f;

    public UIWidget container = null!;
    public UILabel label = null!;
    public UISprite[] confetti = Array.Empty<UISprite>();

    Vector2[] _velocities = Array.Empty<Vector2>();
    float[] _spins = Array.Empty<float>();
    /// <summary>
    /// Starts at the full life, so Update does nothing before the first Burst.
    /// </summary>
    float _confettiTime = ConfettiLife;
    Tween _tweenAlpha;
    Tween _tweenScale;

    public string? Text { get; private set; }

    public void Show(string aText)
    {
        Text = aText;
        label.Text = aText;
        SceneObject.SetActive(true);
        _tweenScale.Kill();
        _tweenScale = container.DoScale(new Vector3(0.3f, 0.3f, 1f), Vector3.One, 0.35f).SetEase(Ease.OutBack);
        // Killing the old fade also drops its pending Finish, which would otherwise hide the new
        // text too early.
        _tweenAlpha.Kill();
        container.Alpha = 1f;
        _tweenAlpha = container.DoAlpha(0f, FadeTime).SetDelay(ShowTime).SetEase(Ease.InSine).OnComplete(Finish);
        Burst();
    }

    void Finish()
    {
        Text = null;
        SceneObject.SetActive(false);
    }

    void Burst()
    {
        // The arrays are made on the first burst, once the pieces are known, and reused while
        // their number stays the same.
        if (_velocities.Length != confetti.Length)
        {
            _velocities = new Vector2[confetti.Length];
            _spins = new float[confetti.Length];
        }
        for (int i = 0; i < confetti.Length; i++)
        {
            // Angles from about 9 to 171 degrees have a positive sine, so each piece starts
            // upwards.
            float angle = Rng.Range(0.15f, MathF.PI - 0.15f);
            float speed = Rng.Range(500f, 1100f);
            _velocities[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spins[i] = Rng.Range(-720f, 720f);
            confetti[i].Transform.LocalPosition = new Vector3(Rng.Range(-200f, 200f), 0f, 0f);
            confetti[i].Alpha = 1f;
        }
        _confettiTime = 0f;
    }

    protected override void Update()
    {
        if (_confettiTime >= ConfettiLife) return;
        float dt = Time.DeltaTime;
        _confettiTime += dt;
        // The clamp makes the last frame, which may pass 1.5 seconds, end at exactly 0 before
        // Update stops running the pieces.
        float alpha = Math.Clamp(1f - _confettiTime / ConfettiLife, 0f, 1f);
        for (int i = 0; i < confetti.Length; i++)
        {
            // Speed changes before position. A piece starting upwards at 900 stops rising after
            // 0.6 seconds.
            _velocities[i].Y += Gravity * dt;
            var piece = confetti[i].Transform;
            piece.LocalPosition += new Vector3(_velocities[i].X * dt, _velocities[i].Y * dt, 0f);
            piece.LocalEulerAngles = piece.LocalEulerAngles with { Z = piece.LocalEulerAngles.Z + _spins[i] * dt };
            confetti[i].Alpha = alpha;
        }
    }
}
