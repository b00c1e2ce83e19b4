using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The common frame of the result and dialog screens: a dimmed backdrop, a title ribbon that drops in from
/// above the screen and a panel that pops up in the middle. Subclasses choose the backdrop's darkness and
/// the delays, and add their own buttons.
/// </summary>
public abstract class PopupScreenView : UIElement
{
    static readonly Vector3 _halfScale = new(0.5f, 0.5f, 0.5f);

    public UIWidget top = null!;
    public UIWidget popup = null!;
    public UISprite background = null!;

    Tween _tweenBgAlpha;
    Tween _tweenTopPosition;
    Tween _tweenTopAlpha;
    Tween _tweenPopupAlpha;
    Tween _tweenPopupScale;

    [Inject]
    public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        TovInject.Inject(this);
        ResizeScreenHandler.OnResizeEvent(OnResize);
        Layout();
    }

    protected override void OnDestroy() => ResizeScreenHandler.EventResized -= OnResize;

    /// <summary>Activates the view and plays the opening: backdrop, then panel and ribbon.</summary>
    protected void OpenPanels(float aBackgroundAlpha, float aPopupDelay)
    {
        Active = true;
        _tweenBgAlpha.Kill();
        _tweenBgAlpha = background.DoAlpha(0f, aBackgroundAlpha, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupAlpha.Kill();
        _tweenPopupAlpha = popup.DoAlpha(0f, 1f, 0.25f).SetDelay(aPopupDelay).SetEase(Ease.OutSine);
        _tweenPopupScale.Kill();
        _tweenPopupScale = popup.DoScale(_halfScale, Vector3.One, 0.25f).SetDelay(aPopupDelay).SetEase(Ease.OutBack);
        _tweenTopAlpha.Kill();
        _tweenTopAlpha = top.DoAlpha(0f, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutSine);
        _tweenTopPosition.Kill();
        _tweenTopPosition = top.DoPosition(TopOutside(), TopPlace(), 0.5f).SetEase(Ease.OutCubic);
    }

    /// <summary>Plays the closing and deactivates the view when the ribbon has left the screen.</summary>
    protected void ClosePanels(float aDelay)
    {
        _tweenBgAlpha.Kill();
        _tweenBgAlpha = background.DoAlpha(0f, 0.25f).SetDelay(aDelay).SetEase(Ease.InSine);
        _tweenPopupAlpha.Kill();
        _tweenPopupAlpha = popup.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupScale.Kill();
        _tweenPopupScale = popup.DoScale(_halfScale, 0.25f).SetEase(Ease.InSine);
        _tweenTopAlpha.Kill();
        _tweenTopAlpha = top.DoAlpha(0f, 0.25f).SetDelay(aDelay).SetEase(Ease.InSine);
        _tweenTopPosition.Kill();
        _tweenTopPosition = top.DoPosition(TopOutside(), 0.5f).SetDelay(aDelay).SetEase(Ease.InCubic).OnComplete(Deactivate);
    }

    /// <summary>Shows a button with a fade in, or fades it out and then deactivates it.</summary>
    protected static Tween FadeButton(UIButtonTrigger aButton, Tween aRunning, bool aVisible)
    {
        aRunning.Kill();
        if (aVisible)
        {
            aButton.Active = true;
            return aButton.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
        }
        return aButton.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => aButton.Active = false);
    }

    void Deactivate() => Active = false;

    void OnResize(Vector2 aScreenSize, float aScale) => Layout();

    void Layout() => top.Transform.LocalPosition = TopPlace();

    // The ribbon's upper edge 10 units above the view's top; outside, it sits just above the screen.
    Vector3 TopPlace() => new(0f, Widget.Height / 2f - top.Height / 2f + 10f, 0f);
    Vector3 TopOutside() => new(0f, top.Height / 2f + Widget.Height / 2f, 0f);
}
