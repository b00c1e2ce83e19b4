using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The toolkit's button: tints its <see cref="TweenTarget"/> on hover, press and when disabled, and raises
/// <see cref="Clicked"/>. Its object needs a collider. Clearing the target (null) keeps the events but
/// leaves every colour alone, for buttons that give their own feedback.
/// </summary>
public sealed class UIButton : Behaviour, IUIHoverHandler, IUIPressHandler, IUIClickHandler
{
    UIWidget? _target;
    bool _targetChosen;
    Color _normal = Color.White;
    bool _isEnabled = true, _isOver, _isDown;
    bool _atRest = true;
    Tween _tween;
    Func<Vector4>? _getColor;
    Action<Vector4>? _setColor;

    /// <summary>The widget that is tinted: the one on the button's object unless set; null for none.</summary>
    public UIWidget? TweenTarget
    {
        get => _targetChosen ? _target : GetComponent<UIWidget>();
        set
        {
            _tween.Kill();
            _target = value;
            _targetChosen = true;
            _atRest = true;
        }
    }

    public Color HoverColor { get; set; } = new(0.93f, 0.93f, 0.93f);
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    /// <summary>Seconds a colour change takes.</summary>
    public float Duration { get; set; } = 0.15f;

    /// <summary>A disabled button raises nothing and shows its disabled colour.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            if (!value) _isOver = _isDown = false;
            Refresh();
        }
    }

    public event Action? Clicked;

    public void OnHover(bool isOver)
    {
        if (!_isEnabled) return;
        _isOver = isOver;
        Refresh();
    }

    public void OnPress(bool isDown)
    {
        if (!_isEnabled) return;
        _isDown = isDown;
        Refresh();
    }

    public void OnClick()
    {
        if (_isEnabled) Clicked?.Invoke();
    }

    /// <summary>
    /// Tweens the target towards the tint of the current state, multiplied with its normal colour: the
    /// colour it had when the button last left its resting state, so colour changes made meanwhile count.
    /// </summary>
    void Refresh()
    {
        var target = TweenTarget;
        if (target is null) return;
        if (_atRest && !_tween.IsActive) _normal = target.Color;
        _atRest = _isEnabled && !_isDown && !_isOver;
        var tint = !_isEnabled ? DisabledColor : _isDown ? PressedColor : _isOver ? HoverColor : Color.White;
        var end = new Vector4(_normal.R * tint.R, _normal.G * tint.G, _normal.B * tint.B, _normal.A * tint.A);
        _getColor ??= () => TweenTarget is { } t ? new Vector4(t.Color.R, t.Color.G, t.Color.B, t.Color.A) : Vector4.Zero;
        _setColor ??= v => { if (TweenTarget is { } t) t.Color = new Color(v.X, v.Y, v.Z, v.W); };
        _tween.Kill();
        _tween = Tweens.To(_getColor, _setColor, end, Duration).SetEase(Ease.OutQuad).SetUnscaled();
    }
}
