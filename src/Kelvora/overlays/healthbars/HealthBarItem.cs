/*
 * Draws a value as two sprite widths over a background. SetValue moves the fill at once and starts
 * a slide that Update carries on each frame for the previous fill, while the Value setter places
 * both together. Both paths also decide whether the bar is low, which Update turns into blinking.
 * SetKind picks the fill sprite and is what makes a bar able to blink, so it belongs before the
 * first value.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// One bar: a fill that jumps to the value and a previous fill that slides after it; a player's bar
/// blinks its background while low.
/// </summary>
public class HealthBarItem : UIElement
{
    public readonly record struct VisualItem(HealthBarKind kind, string spriteName);

    /// <summary>
    /// Added to every fill width, so even an empty bar keeps 16 units of fill.
    /// </summary>
    public int offset = 16;
    public float width = 168f;
    public UISprite background = null!;
    public UISprite fill = null!;
    public UISprite previousFill = null!;
    public float fillDuration = 0.25f;
    public AnimationCurve fillCurve = new();
    public float activateBlinkPercent = 0.2f;
    public float blinkInterval = 0.25f;
    public Color defaultColor = Color.White;
    public Color[] blinkColors = Array.Empty<Color>();
    public VisualItem[] visuals = Array.Empty<VisualItem>();

    HealthBarKind _kind;
    float _value = 1f;
    /// <summary>
    /// What the previous fill shows; it runs from _prevValue to _value during a slide and equals
    /// _value at rest.
    /// </summary>
    float _visualValue = 1f;
    float _prevValue = 1f;
    float _maxValue = 1f;
    float _time;
    bool _isAnimate;
    float _blinkInterval;
    int _blinkIndex;
    bool _isBlink;

    public HealthBarKind Kind => _kind;
    public bool IsBlink => _isBlink;

    public Vector3 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            UpdateVisual();
        }
    }

    /// <summary>Jumps to the value without the slide.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = _visualValue = value;
            _isBlink = IsLow(value);
            UpdateVisual();
        }
    }

    /// <summary>
    /// A kind missing from visuals is still stored, but the sprite and background stay as they
    /// were.
    /// </summary>
    public void SetKind(HealthBarKind aKind)
    {
        _kind = aKind;
        for (int i = 0; i < visuals.Length; i++)
        {
            if (visuals[i].kind != aKind)
                continue;
            background.Color = defaultColor;
            fill.SpriteName = visuals[i].spriteName;
            return;
        }
    }

    /// <summary>The fill jumps, the previous fill slides after it.</summary>
    public void SetValue(float aValue)
    {
        _isBlink = IsLow(aValue);
        _time = 0f;
        _isAnimate = true;
        // The old target has to be kept before _value is overwritten, or the slide would start
        // where it ends.
        _prevValue = _value;
        _value = aValue;
        UpdateVisual();
    }

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        if (_isAnimate)
        {
            _time += deltaTime;
            // Sliding from 1 to 0.5, a curve result of 0.5 puts the previous fill at 0.75.
            _visualValue = TovMath.Lerp(_prevValue, _value, fillCurve.Evaluate(_time / fillDuration));
            if (fillDuration <= _time)
                _isAnimate = false;
            UpdateVisual();
        }

        // Blinking needs colours to blink with.
        if (_isBlink && blinkColors.Length > 0)
        {
            _blinkInterval += deltaTime;
            if (_blinkInterval > blinkInterval)
            {
                // The modulo wraps the index back to the first colour after the last.
                _blinkIndex = (_blinkIndex + 1) % blinkColors.Length;
                background.Color = blinkColors[_blinkIndex];
                _blinkInterval = 0f;
            }
        }
    }

    // A bar without a maximum shows empty rather than an endless fill.
    float FillWidth(float aValue) =>
        offset + (_maxValue > 0f ? MathF.Round(width * aValue / _maxValue, MidpointRounding.AwayFromZero) : 0f);

    /// <summary>
    /// The threshold itself is not low: with a maximum of 1 and 0.2 as the limit, 0.2 stays calm
    /// and 0.19 blinks.
    /// </summary>
    bool IsLow(float aValue) => _kind == HealthBarKind.Player && aValue / _maxValue < activateBlinkPercent;

    /// <summary>
    /// With width 168 and offset 16, half of the maximum gives 16 + 84 = 100 and a full bar 184.
    /// The background is left alone while blinking, since a slide redraws each frame and would wipe
    /// the blink colour.
    /// </summary>
    void UpdateVisual()
    {
        fill.Width = FillWidth(_value);
        previousFill.Width = FillWidth(_visualValue);
        if (!_isBlink)
            background.Color = defaultColor;
    }
}
