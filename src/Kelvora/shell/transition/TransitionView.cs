/*
 * Fades a full-screen cover in and out through one shared tween handle, so starting either fade
 * first kills the one in progress. Show activates the object and fades from 0 to 1, while Hide
 * fades from whatever alpha the cover has reached, and the object goes inactive when that fade
 * completes. Each completion raises its event first and then calls its one-shot callback.
 */
using Engine.Tweening;

namespace Kelvora;

public delegate void TransitionDelegate();

/// <summary>The full-screen cover over level changes: fades in, holds, fades out and deactivates.</summary>
public class TransitionView : UIElement
{
    public event TransitionDelegate? EventShowComplete;
    public event TransitionDelegate? EventHideComplete;

    public PreloaderView? preloader;

    TransitionDelegate? _showFinishCallback;
    TransitionDelegate? _hideFinishCallback;
    Tween _tweenAlpha;

    /// <summary>Fades in from transparent after aDelay seconds.</summary>
    public TransitionView Show(float aDelay)
    {
        Active = true;
        _tweenAlpha.Kill();
        // The start alpha 0 is written at once, before the delay runs, so the cover is already
        // active but transparent while it waits.
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.25f).SetDelay(aDelay).SetEase(Ease.OutCubic).OnComplete(ShowFinished);
        return this;
    }

    public TransitionView Hide()
    {
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 0.25f).SetEase(Ease.OutCubic).OnComplete(HideFinished);
        return this;
    }

    public TransitionView OnShowComplete(TransitionDelegate? aCallback)
    {
        _showFinishCallback = aCallback;
        return this;
    }

    public TransitionView OnHideComplete(TransitionDelegate? aCallback)
    {
        _hideFinishCallback = aCallback;
        return this;
    }

    void ShowFinished()
    {
        EventShowComplete?.Invoke();
        // Emptying the field before the call lets a callback register a new one through
        // OnShowComplete without having it wiped afterwards.
        TransitionDelegate? callback = _showFinishCallback;
        _showFinishCallback = null;
        callback?.Invoke();
    }

    void HideFinished()
    {
        Active = false;
        EventHideComplete?.Invoke();
        TransitionDelegate? callback = _hideFinishCallback;
        _hideFinishCallback = null;
        callback?.Invoke();
    }
}
