using System.Globalization;
using System.Numerics;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>The cash counter: counts smoothly towards the balance, or jumps to it.</summary>
public class CashBar : UIElement
{
    static readonly Vector3 _raised = new(0f, 60f, 0f);
    static readonly Vector3 _pulseScale = new(1.18f, 1.18f, 1f);

    public UIWidget container = null!;
    public UILabel label = null!;
    public float animateSpeed = 8f;

    float _currentValue;
    float _displayValue;
    bool _isAnimate;
    Tween _tweenPosition;
    Tween _tweenAlpha;
    Tween _tweenPulse;
    long _shownNumber = long.MinValue;

    /// <summary>The target value; setting a new one starts counting towards it.</summary>
    public float Value
    {
        get => _currentValue;
        set
        {
            if (TovMath.Equal(value, _currentValue))
                return;
            _currentValue = value;
            _isAnimate = true;
        }
    }

    /// <summary>Shows the value at once; a rise makes the counter pulse.</summary>
    public void SetValue(int aValue)
    {
        if (aValue > _displayValue && SceneObject.ActiveInHierarchy) Pulse();
        _currentValue = _displayValue = aValue;
        _isAnimate = false;
        ShowNumber();
    }

    protected override void Update()
    {
        if (!_isAnimate)
            return;

        _displayValue = TovMath.Lerp(_displayValue, _currentValue, animateSpeed * Time.DeltaTime);
        if (MathF.Abs(_displayValue - _currentValue) <= 0.5f)
        {
            _isAnimate = false;
            _displayValue = _currentValue;
        }
        ShowNumber();
    }

    /// <summary>Slides in from above and fades in (replayed even when already shown), or the reverse and then deactivates.</summary>
    public void Show(bool aVisible)
    {
        _tweenPosition.Kill();
        _tweenAlpha.Kill();
        if (aVisible)
        {
            SceneObject.SetActive(true);
            _tweenPosition = container.DoPosition(_raised, Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
            _tweenAlpha = container.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenPosition = container.DoPosition(_raised, 0.25f).SetEase(Ease.InSine);
        _tweenAlpha = container.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => SceneObject.SetActive(false));
    }

    void Pulse()
    {
        _tweenPulse.Kill();
        _tweenPulse = container.DoScale(_pulseScale, Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    // The text changes only when the whole number on screen does, so counting writes few strings.
    void ShowNumber()
    {
        long number = (long)MathF.Round(_displayValue, MidpointRounding.AwayFromZero);
        if (number == _shownNumber)
            return;
        _shownNumber = number;
        label.Text = _displayValue.ToString("F0", CultureInfo.InvariantCulture);
    }
}
