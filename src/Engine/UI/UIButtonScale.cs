using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Press feedback by size: grows its target a little under the mouse and shrinks it while pressed.
/// Disable the component to stop the feedback (a disabled button, for instance).
/// </summary>
public sealed class UIButtonScale : Behaviour, IUIHoverHandler, IUIPressHandler
{
    Transform? _target;
    Vector3 _normal = Vector3.One;
    bool _isOver, _isDown;
    bool _atRest = true;
    Tween _tween;

    /// <summary>The transform that is scaled: the button's own unless set.</summary>
    public Transform TweenTarget
    {
        get => _target ?? Transform;
        set
        {
            _tween.Kill();
            _target = value;
            _atRest = true;
        }
    }

    public Vector3 HoverScale { get; set; } = new(1.05f, 1.05f, 1.05f);
    public Vector3 PressedScale { get; set; } = new(0.95f, 0.95f, 0.95f);
    public float Duration { get; set; } = 0.15f;

    public void OnHover(bool isOver)
    {
        _isOver = isOver;
        Refresh();
    }

    public void OnPress(bool isDown)
    {
        _isDown = isDown;
        Refresh();
    }

    protected override void OnDisable()
    {
        _isOver = _isDown = false;
        _tween.Kill();
        if (!_atRest && SceneObject.IsLive(TweenTarget.SceneObject)) TweenTarget.LocalScale = _normal;
        _atRest = true;
    }

    /// <summary>Scales relative to the size the target had when the button last left its resting state.</summary>
    void Refresh()
    {
        if (_atRest && !_tween.IsActive) _normal = TweenTarget.LocalScale;
        _atRest = !_isDown && !_isOver;
        var factor = _isDown ? PressedScale : _isOver ? HoverScale : Vector3.One;
        _tween.Kill();
        _tween = TweenTarget.TweenLocalScale(_normal * factor, Duration).SetEase(Ease.OutQuad).SetUnscaled();
    }
}
