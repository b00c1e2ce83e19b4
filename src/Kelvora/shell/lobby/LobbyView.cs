/*
 * Slides the lobby's two strips in and out and passes a click on the settings button on as
 * EventSettings. Show and Hide each start three half-second tweens, for the bottom strip, the top
 * strip and the view's alpha, killing the earlier ones first so that two never drive the same
 * value. Layout puts the strips at their resting places at once, on Awake and on every resize. All
 * positions come from the four place helpers, measured from the view's centre.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>The screen over the loaded level before play: a top strip with the level caption and a bottom strip inviting a touch.</summary>
public class LobbyView : UIElement
{
    public event Action? EventSettings;

    public UIWidget top = null!;
    public UIWidget bottom = null!;
    public UILabel lblLevel = null!;
    public UIButtonTrigger btnSettings = null!;

    int _currentLevel;
    Tween _tweenTop;
    Tween _tweenBottom;
    Tween _tweenAlpha;
    bool _isHasHandlers;

    [Inject]
    public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            // The invariant culture keeps the caption the same whatever the system's language.
            lblLevel.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Injection fills ResizeScreenHandler, which the next line uses. Layout then reads the
        // strips and the button, so they must be assigned before Awake runs.
        TovInject.Inject(this);
        ResizeScreenHandler.OnResizeEvent(OnResize);
        Layout();
    }

    public LobbyView Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnSettings.EventClick += OnSettingsClick;
        }
        Active = true;

        float height = Widget.Height;
        _tweenBottom.Kill();
        _tweenBottom = bottom.DoPosition(BottomOutside(height), BottomPlace(height), 0.5f).SetEase(Ease.OutCubic);
        _tweenTop.Kill();
        _tweenTop = top.DoPosition(TopOutside(height), TopPlace(height), 0.5f).SetEase(Ease.OutCubic);
        _tweenAlpha.Kill();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, 0.5f).SetEase(Ease.OutSine);
        return this;
    }

    public LobbyView Hide()
    {
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnSettings.EventClick -= OnSettingsClick;
        }

        float height = Widget.Height;
        _tweenBottom.Kill();
        _tweenBottom = bottom.DoPosition(BottomOutside(height), 0.5f).SetEase(Ease.OutCubic);
        _tweenTop.Kill();
        _tweenTop = top.DoPosition(TopOutside(height), 0.5f).SetEase(Ease.OutCubic);
        _tweenAlpha.Kill();
        // The view stays active until the fade ends, or the strips would vanish before sliding
        // out.
        _tweenAlpha = Widget.DoAlpha(0f, 0.5f).SetEase(Ease.OutCubic).OnComplete(() => Active = false);
        return this;
    }

    void OnSettingsClick() => EventSettings?.Invoke();

    void OnResize(Vector2 aScreenSize, float aScale) => Layout();

    /// <summary>
    /// The settings button is a child of the top strip, so the strip's place is subtracted from the
    /// corner to get a local position.
    /// </summary>
    void Layout()
    {
        float height = Widget.Height;
        top.Transform.LocalPosition = TopPlace(height);
        bottom.Transform.LocalPosition = BottomPlace(height);
        // The gear keeps to the screen's corner, clear of the caption however wide the window.
        btnSettings.Transform.LocalPosition = ScreenCorners.TopRight(btnSettings.Widget.Size) - TopPlace(height);
    }

    // The top strip's upper edge 10 units above the view's top; the bottom strip's lower edge 20 below its bottom.
    Vector3 TopPlace(float aHeight) => new(0f, aHeight / 2f - top.Height / 2f + 10f, 0f);
    /// <summary>
    /// In a view 1920 high, a 640-high strip rests at 320 - 960 - 20 = -660.
    /// </summary>
    Vector3 BottomPlace(float aHeight) => new(0f, bottom.Height / 2f - aHeight / 2f - 20f, 0f);
    /// <summary>
    /// Outside, the strip's near edge just touches the view's edge: 260 high in a 1920 view gives
    /// 130 + 960 = 1090.
    /// </summary>
    Vector3 TopOutside(float aHeight) => new(0f, top.Height / 2f + aHeight / 2f, 0f);
    Vector3 BottomOutside(float aHeight) => new(0f, -aHeight / 2f - bottom.Height / 2f, 0f);
}
