/*
 * Turns hover, press and click calls into events and keeps the button's look in step with its
 * disabled and loading flags. The calls come from the UI camera or from ButtonFocus.Confirm, which
 * plays a press, a release and a click in a row. Initialize finds the widget once and is run on
 * demand by the members that need it, so a button can be configured before Awake. The disabled
 * flag gates all three handlers and also makes ButtonFocus pass the button over.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tovrin;

namespace Kelvora;

public delegate void TriggerDelegate();

/// <summary>
/// The shell's button: turns the UI camera's hover, press and click notifications into events, shrinks a
/// little while pressed, and shows its disabled and loading states. A disabled button raises nothing.
/// </summary>
public class UIButtonTrigger : Behaviour, IUIHoverHandler, IUIPressHandler, IUIClickHandler
{
    static readonly Vector3 _pressedScale = new(0.9f, 0.9f, 0.9f);

    public event TriggerDelegate? EventOver;
    public event TriggerDelegate? EventOut;
    public event TriggerDelegate? EventDown;
    public event TriggerDelegate? EventUp;
    public event TriggerDelegate? EventClick;

    public bool isAnimate = true;
    public UILabel? label;
    public PreloaderView? preloader;
    public UISprite? icon;

    Tween _tween;
    /// <summary>
    /// Records the last value given to Active; switching the scene object on or off directly does
    /// not change it.
    /// </summary>
    bool _isActive = true;
    bool _isDisabled;
    bool _isLoading;
    UIWidget? _widget;
    bool _isInitialized;

    public bool IsLoading
    {
        get => _isLoading;
        set
        {
            // Loading only swaps the visuals: the button still raises its events unless IsDisabled
            // is set as well.
            _isLoading = value;
            UpdateVisual();
        }
    }

    public bool IsDisabled
    {
        get => _isDisabled;
        set
        {
            Initialize();
            _isDisabled = value;
            UpdateVisual();
        }
    }

    public bool Active
    {
        get => _isActive;
        set
        {
            _isActive = value;
            SceneObject.SetActive(value);
        }
    }

    public float Alpha
    {
        get => Widget.Alpha;
        set => Widget.Alpha = value;
    }

    public float Scale
    {
        get
        {
            Initialize();
            // X stands for all three axes, because the setter writes them equal.
            return Transform.LocalScale.X;
        }
        set
        {
            Initialize();
            Transform.LocalScale = new Vector3(value, value, value);
        }
    }

    public UIWidget Widget
    {
        get
        {
            Initialize();
            return _widget!;
        }
    }

    public string Caption
    {
        get => label?.Text ?? string.Empty;
        set
        {
            if (label is null)
            {
                A.Warning("Button `" + SceneObject.Name + "` has no assigned label!", "[ButtonTrigger]");
                return;
            }
            label.Text = value;
        }
    }

    protected override void Awake() => Initialize();

    /// <summary>The toolkit's own button, when present, keeps its events but leaves the colours to this one.</summary>
    public virtual void Initialize()
    {
        if (_isInitialized)
            return;
        // Set before the look-ups so that the work is done once, however many members ask for it.
        _isInitialized = true;
        _widget = GetComponent<UIWidget>();
        if (GetComponent<UIButton>() is { } button)
            button.TweenTarget = null;
    }

    public void OnHover(bool aIsOver)
    {
        if (_isDisabled)
            return;
        if (aIsOver)
            EventOver?.Invoke();
        else
            EventOut?.Invoke();
    }

    public void OnPress(bool aIsDown)
    {
        if (_isDisabled)
            return;
        if (isAnimate)
        {
            Initialize();
            // Without this, a quick release would leave the press tween running and two tweens
            // would write the same scale.
            _tween.Kill();
            // The release ends at exactly 1, not at the scale the button had before, so one that
            // rests at another scale needs isAnimate off to keep it.
            _tween = ElementTweens.Scale(Transform, aIsDown ? _pressedScale : Vector3.One, aIsDown ? 0.1f : 0.25f).SetEase(Ease.OutCubic);
        }
        if (aIsDown)
            EventDown?.Invoke();
        else
            EventUp?.Invoke();
    }

    public void OnClick()
    {
        if (!_isDisabled)
            EventClick?.Invoke();
    }

    void UpdateVisual()
    {
        // Alpha is overwritten on each change of IsDisabled or IsLoading, so a custom alpha has to
        // be set after them.
        Widget.Alpha = _isDisabled ? 0.5f : 1f;
        if (GetComponent<UIButtonScale>() is { } scale)
            scale.Enabled = !_isDisabled;
        preloader?.SceneObject.SetActive(_isLoading);
        icon?.SceneObject.SetActive(!_isLoading);
    }
}
