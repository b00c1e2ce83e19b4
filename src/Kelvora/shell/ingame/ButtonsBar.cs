using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void ButtonsBarDelegate();

/// <summary>The bar with the drop (and restart) button, shown as a whole while the player carries something.</summary>
public class ButtonsBar : UIElement
{
    static readonly Vector3 _raised = new(0f, 60f, 0f);

    public event ButtonsBarDelegate? EventRestart;
    public event ButtonsBarDelegate? EventDrop;

    public UIWidget container = null!;
    public UIButtonTrigger btnRestart = null!;
    public UIButtonTrigger btnDrop = null!;

    Tween _tweenPosition;
    Tween _tweenAlpha;
    bool _isHasHandlers;
    // Made once, so showing and hiding the bar while the player carries allocates nothing.
    TriggerDelegate? _onRestartClick, _onDropClick;
    Action? _onHidden;

    /// <summary>Does nothing while the bar is still in the scene, even while it fades out.</summary>
    public void Show()
    {
        if (SceneObject.ActiveInHierarchy)
            return;
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnRestart.EventClick += _onRestartClick ??= OnRestartClick;
            btnDrop.EventClick += _onDropClick ??= OnDropClick;
        }
        SceneObject.SetActive(true);
        _tweenPosition.Kill();
        _tweenPosition = container.DoPosition(_raised, Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
        _tweenAlpha.Kill();
        _tweenAlpha = container.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    public void Hide()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnRestart.EventClick -= _onRestartClick;
            btnDrop.EventClick -= _onDropClick;
        }
        _tweenPosition.Kill();
        _tweenPosition = container.DoPosition(_raised, 0.25f).SetEase(Ease.InSine);
        _tweenAlpha.Kill();
        _tweenAlpha = container.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(_onHidden ??= () => SceneObject.SetActive(false));
    }

    void OnRestartClick() => EventRestart?.Invoke();

    void OnDropClick() => EventDrop?.Invoke();
}
