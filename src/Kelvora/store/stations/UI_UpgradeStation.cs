using Engine.Scenes;
using Engine.Tweening;
using Engine.WorldUI;

/// <summary>
/// The panel of an upgrade station, faded in while the player stands in the station's volume. This must be the
/// first behaviour on the trigger object, as the player finds what it touched by that.
/// </summary>
public sealed class UI_UpgradeStation : Behaviour
{
    const float FadeDuration = 0.25f;

    CanvasGroup _canvasGroup = null!;

    Tween _fadeTween;
    readonly Func<float> _getAlpha;
    readonly Action<float> _setAlpha;

    public CanvasGroup CanvasGroup => _canvasGroup;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UI_UpgradeStation Setup(CanvasGroup? canvasGroup = null)
    {
        _canvasGroup = canvasGroup ?? _canvasGroup;
        return this;
    }

    public UI_UpgradeStation()
    {
        _getAlpha = () => _canvasGroup.Alpha;
        _setAlpha = aValue => _canvasGroup.Alpha = aValue;
    }

    protected override void Start() => Hide();

    public UI_UpgradeStation Show() => FadeTo(1f);

    public UI_UpgradeStation Hide() => FadeTo(0f);

    /// <summary>Starts from the alpha the panel has now, so stepping in and out quickly never makes it jump.</summary>
    UI_UpgradeStation FadeTo(float aAlpha)
    {
        _fadeTween.Kill();
        _fadeTween = Tweens.To(_getAlpha, _setAlpha, aAlpha, FadeDuration);
        return this;
    }
}
