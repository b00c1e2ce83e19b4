/*
 * Plays one message from start to finish as a chain of tweens: Show raises the container,
 * FloatAway fades it upwards, and Finish raises EventComplete, on which PopupNotifyController
 * deactivates the view. A run lasts about 1.5 + 0.25 = 1.75 seconds.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void PopupNotifyViewDelegate();

/// <summary>A short message that rises into view, stays readable and floats away by itself.</summary>
public class PopupNotifyView : UIElement
{
    static readonly Vector3 _below = new(0f, -100f, 0f);
    static readonly Vector3 _above = new(0f, 25f, 0f);

    public event PopupNotifyViewDelegate? EventComplete;

    public UILabel description = null!;
    public UIWidget container = null!;

    bool _isAnimate;
    Tween _tweenAlpha;
    Tween _tweenPosition;

    Action? _riseComplete;
    Action? _fadeComplete;

    public bool IsAnimate => _isAnimate;

    public PopupNotifyView Show()
    {
        // A call during a run does not restart it, though SetDescription still changes the text on
        // screen.
        if (_isAnimate)
            return this;

        _tweenAlpha.Kill();
        _tweenAlpha = container.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
        _tweenPosition.Kill();
        // The callback is created once and kept, so later popups reuse the same delegate.
        _tweenPosition = container.DoPosition(_below, Vector3.Zero, 1.5f).OnComplete(_riseComplete ??= FloatAway);
        _isAnimate = true;
        return this;
    }

    /// <summary>A popup always ends by itself.</summary>
    public PopupNotifyView Hide() => this;

    public PopupNotifyView SetDescription(string aValue)
    {
        description.Text = aValue;
        return this;
    }

    void FloatAway()
    {
        _tweenPosition.Kill();
        _tweenPosition = container.DoPosition(_above, 0.25f).SetEase(Ease.InSine);
        _tweenAlpha.Kill();
        _tweenAlpha = container.DoAlpha(0f, 0.25f).OnComplete(_fadeComplete ??= Finish);
    }

    void Finish()
    {
        // Cleared before the event, so that a handler may call Show again at once.
        _isAnimate = false;
        EventComplete?.Invoke();
    }
}
