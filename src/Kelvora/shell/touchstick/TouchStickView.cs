using System.Numerics;
using Engine.Controls;
using Engine.Device;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Core;
using Tovrin.Inject;
using Tovrin.Utils;

namespace Kelvora;

public delegate void TouchStickViewDelegate();

/// <summary>
/// A floating virtual joystick: wherever a finger goes down on its touch area the stick jumps there, and
/// dragging yields a direction of length at most 1 until the owning touch lifts. While no touch holds it,
/// a gamepad in use steers (its left stick past the dead zone, else its d-pad), else the steering keys
/// (W/A/S/D and the arrows) give their unit direction; taking up the gamepad, its A button or a key's first
/// press counts as a touch. Below them all comes the autopilot's direction (the autoplay steering), so a
/// player can take over from it at any time; its start counts as a touch too.
/// </summary>
public class TouchStickView : UIElement, IUIPressHandler, IUIDragHandler
{
    public event TouchStickViewDelegate? EventTouch;
    public event TouchStickViewDelegate? EventRelease;

    public Transform container = null!;
    public UISprite sprStick = null!;
    public UISprite sprBackground = null!;
    public float maxAlpha = 0.4f;
    public float radius = 150f;
    /// <summary>A gamepad stick resting within this is let go: a worn pad's drift neither walks nor blocks the keys.</summary>
    public float gamepadDeadZone = 0.2f;

    TouchStickViewDelegate? _touchCallback;
    TouchStickViewDelegate? _releaseCallback;
    Transform? _stickTransform;
    float _dist;
    Vector2 _axis;
    Vector2 _keyAxis;
    Vector2 _gamepadAxis;
    Vector2 _autopilotAxis;
    bool _isAutopiloting;
    bool _isTouched;
    bool _isVisible;
    bool _isEnabled = true;
    Vector2 _deltaPos;
    int _currentTouchID = -1;
    bool _isInit;
    float _stickOffset = 0.2f;
    Tween _tweenTotalAlpha;
    Tween _tweenStick;
    Tween _tweenBackground;
    Tween _tweenPosition;

    [Inject]
    public ResizeScreenHandler? ResizeScreenHandler { get; set; }

    /// <summary>The drag's direction while touched, else the gamepad's, else the steering keys' unit direction, else the autopilot's, else zero.</summary>
    public Vector2 Direction => _isTouched ? _axis
        : _gamepadAxis != Vector2.Zero ? _gamepadAxis
        : _keyAxis != Vector2.Zero ? _keyAxis : AutopilotAxis;

    public float Angle => TovAngle.BetweenDeg(Direction);

    public float Distance => _isTouched ? _dist / radius
        : _gamepadAxis != Vector2.Zero ? _gamepadAxis.Length()
        : _keyAxis != Vector2.Zero ? 1f
        : AutopilotAxis != Vector2.Zero ? AutopilotAxis.Length() : _dist / radius;

    public bool IsTouched => _isTouched;
    public bool IsVisible => _isVisible;
    public bool IsEnabled => _isEnabled;

    public float StickOffset
    {
        get => _stickOffset;
        set
        {
            _stickOffset = value;
            ResetJoystickPosition();
        }
    }

    protected override void Update()
    {
        if (!_isInit)
            Initialize();

        if (!_isTouched && _stickTransform is not null)
        {
            _dist = TovMath.Lerp(_dist, 0f, Time.DeltaTime * 4f);
            Vector3 knob = _stickTransform.LocalPosition;
            float angle = MathF.Atan2(knob.Y, knob.X);
            _stickTransform.LocalPosition = new Vector3(_dist * MathF.Cos(angle), _dist * MathF.Sin(angle), knob.Z);
        }

        UpdateGamepad();
        UpdateKeys();
        UpdateAutopilot();
    }

    /// <summary>The autopilot's steering, of length at most 1; zero lets go. It steers only while the stick is enabled.</summary>
    public void SetAutopilot(Vector2 aAxis) => _autopilotAxis = aAxis.LengthSquared() > 1f ? Vector2.Normalize(aAxis) : aAxis;

    Vector2 AutopilotAxis => _isEnabled ? _autopilotAxis : Vector2.Zero;

    public void OnPress(bool aIsDown)
    {
        if (aIsDown)
            Press();
        else
            Release();
    }

    public void OnDrag(Vector2 aDelta)
    {
        if (!_isEnabled || UICamera.CurrentTouchId != _currentTouchID || !_isTouched)
            return;

        _deltaPos += aDelta * (ScreenWidth / Math.Max(1, Screen.Width));
        float angle = MathF.Atan2(_deltaPos.Y, _deltaPos.X);
        _dist = MathF.Min(_deltaPos.Length(), radius);
        _axis = _dist * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (_stickTransform is not null)
            _stickTransform.LocalPosition = new Vector3(_axis.X, _axis.Y, 0f);
        _axis /= radius;
    }

    public void Show()
    {
        if (_isVisible)
            return;
        _isVisible = true;
        ResetJoystickPosition();
        TovDelayed.Call(0.2f, FadeIn);
    }

    public void Hide()
    {
        if (!_isVisible)
            return;
        _isVisible = false;
        OnPress(false);
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(0f, 0.1f).SetEase(Ease.InCubic);
    }

    public void SetEnable(bool aEnable)
    {
        _isEnabled = aEnable;
        if (!aEnable)
            Reset();
    }

    public void SetVisible(bool aVisible)
    {
        float alpha = aVisible ? maxAlpha : 0f;
        _tweenBackground.Kill();
        _tweenBackground = sprBackground.DoAlpha(alpha, 0.1f);
        _tweenStick.Kill();
        _tweenStick = sprStick.DoAlpha(alpha, 0.1f);
    }

    /// <summary>The knob back at the centre and the stick at rest; nothing before the first frame.</summary>
    public void Reset()
    {
        if (!_isInit)
            return;
        // The distance goes too: the glide back would otherwise throw a centred knob out along the x axis.
        _dist = 0f;
        _stickTransform!.LocalPosition = Vector3.Zero;
        _isTouched = false;
        ResetJoystickPosition();
    }

    public TouchStickView OnTouch(TouchStickViewDelegate? aCallback)
    {
        _touchCallback = aCallback;
        return this;
    }

    public TouchStickView OnRelease(TouchStickViewDelegate? aCallback)
    {
        _releaseCallback = aCallback;
        return this;
    }

    float ScreenWidth => ResizeScreenHandler?.Width ?? 0f;
    float ScreenHeight => ResizeScreenHandler?.Height ?? 0f;

    void Initialize()
    {
        _isInit = true;
        TovInject.Inject(this);
        ResizeScreenHandler?.OnResizeEvent(OnResize);
        sprStick.Alpha = maxAlpha;
        sprBackground.Alpha = maxAlpha;
        _stickTransform = sprStick.Transform;
        Reset();
        ResetJoystickPosition();
    }

    void OnResize(Vector2 aScreenSize, float aScale)
    {
        // The touch area stays far larger than the screen wherever the floating stick goes.
        if (GetComponent<UIBoxCollider>() is { } area)
            area.Size = aScreenSize * 4f;
        if (!_isTouched)
            ResetJoystickPosition();
    }

    void ResetJoystickPosition()
    {
        if (!_isInit)
            return;
        _axis = Vector2.Zero;
        _tweenPosition.Kill();
        float height = ScreenHeight;
        _tweenPosition = Widget.DoPosition(new Vector3(0f, height * _stickOffset - height / 2f, 0f), 0.25f).SetEase(Ease.OutCubic);
        _isTouched = false;
    }

    void Press()
    {
        if (!_isEnabled || ResizeScreenHandler is null || _isTouched)
            return;

        _tweenTotalAlpha.Kill();
        _tweenPosition.Kill();
        Vector2 pointer = UICamera.CurrentTouchPosition;
        float width = ScreenWidth, height = ScreenHeight;
        container.LocalPosition = new Vector3(pointer.X / Screen.Width * width - width / 2f, pointer.Y / Screen.Height * height - height / 2f,
            container.LocalPosition.Z);
        _currentTouchID = UICamera.CurrentTouchId;
        _isTouched = true;
        _deltaPos = Vector2.Zero;
        Over();
        Touched();
    }

    void Release()
    {
        if (!_isEnabled || ResizeScreenHandler is null || UICamera.CurrentTouchId != _currentTouchID || !_isTouched)
            return;

        _isTouched = false;
        ResetJoystickPosition();
        Out();
        EventRelease?.Invoke();
        TouchStickViewDelegate? callback = _releaseCallback;
        _releaseCallback = null;
        callback?.Invoke();
    }

    void Touched()
    {
        EventTouch?.Invoke();
        TouchStickViewDelegate? callback = _touchCallback;
        _touchCallback = null;
        callback?.Invoke();
    }

    // Steering keys work like a stick held at full tilt; their first press starts play as a touch does.
    void UpdateKeys()
    {
        if (!_isEnabled)
        {
            _keyAxis = Vector2.Zero;
            return;
        }

        _keyAxis = Compass(IsHeld(Key.D, Key.Right), IsHeld(Key.A, Key.Left), IsHeld(Key.W, Key.Up), IsHeld(Key.S, Key.Down));
        if (!_isTouched && IsSteeringKeyDown())
            Touched();
    }

    // The gamepad steers above the keys while in use; taking it up, or pressing A, starts play as a touch does.
    void UpdateGamepad()
    {
        var axis = _isEnabled ? GamepadSteering() : Vector2.Zero;
        bool isTakenUp = axis != Vector2.Zero && _gamepadAxis == Vector2.Zero
            || _isEnabled && Input.GetGamepadButtonDown(GamepadButton.A);
        _gamepadAxis = axis;
        if (isTakenUp && !_isTouched)
            Touched();
    }

    // The left stick past its dead zone (of length at most 1), else the d-pad's unit direction.
    Vector2 GamepadSteering()
    {
        var stick = Input.GamepadAxis;
        if (stick.Length() >= gamepadDeadZone)
            return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
        return Compass(Input.GetGamepadButton(GamepadButton.DpadRight), Input.GetGamepadButton(GamepadButton.DpadLeft),
            Input.GetGamepadButton(GamepadButton.DpadUp), Input.GetGamepadButton(GamepadButton.DpadDown));
    }

    // The autopilot starting to steer is a touch, as a key's first press is.
    void UpdateAutopilot()
    {
        bool isAutopiloting = AutopilotAxis != Vector2.Zero;
        if (isAutopiloting && !_isAutopiloting && !_isTouched) Touched();
        _isAutopiloting = isAutopiloting;
    }

    static bool IsHeld(Key aKey, Key aArrow) => Input.GetKey(aKey) || Input.GetKey(aArrow);

    /// <summary>The unit direction of four held directions: two at once go diagonally, opposite ones cancel.</summary>
    static Vector2 Compass(bool aRight, bool aLeft, bool aUp, bool aDown)
    {
        var axis = new Vector2((aRight ? 1f : 0f) - (aLeft ? 1f : 0f), (aUp ? 1f : 0f) - (aDown ? 1f : 0f));
        return axis == Vector2.Zero ? axis : Vector2.Normalize(axis);
    }

    static bool IsSteeringKeyDown() =>
        Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.D)
        || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right);

    void Over()
    {
        if (!_isVisible || !_isEnabled)
            return;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(0.75f, 0.25f).SetEase(Ease.OutCubic);
    }

    void Out()
    {
        if (!_isVisible || !_isEnabled)
            return;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(0.1f, 0.5f).SetEase(Ease.InCubic);
    }

    void FadeIn()
    {
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(1f, 0.1f).SetEase(Ease.OutCubic);
    }
}
