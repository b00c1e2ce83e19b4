using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// The floating glyph of an upgrade station: when an upgrade is bought it jumps up and lands with a bounce
/// while spinning once about its own up axis; its idle motion pauses meanwhile. The station's pay spot buys
/// the upgrade, so a level lists it with the spot's events:
/// <code>
/// porterUpgradeSpot._eventsOnUnlock = new[]
/// {
///     UnlockEvent.Call(assistantManager, m => m.SetSectorOneAssistantSpeed(1.5f), "SetSectorOneAssistantSpeed"),
///     UnlockEvent.Call(upgradePoint, p => p.PlayUpgradeAnimation(), "PlayUpgradeAnimation"),
///     UnlockEvent.Call(statsTracker, t => t.TrackUpgradePorter(), "TrackUpgradePorter"),
/// };
/// </code>
/// </summary>
public sealed class UpgradePoint : Behaviour
{
    Transform _glyphOrigin = null!;
    Tween _animation;
    float _tweenDuration = 1f;
    float _movementDistance = 0.5f;

    Tween _movementTween;
    Tween _rotationTween;
    float _restingHeight;
    readonly Action _onRaised;
    readonly Action _onLanded;
    readonly Action _onTurned;

    /// <summary>The glyph's idle motion, a looping tween the scene starts and the point pauses while the glyph jumps; none is fine.</summary>
    public Tween Idle
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UpgradePoint Setup(
        Transform? glyphOrigin = null,
        float? tweenDuration = null,
        float? movementDistance = null)
    {
        _glyphOrigin = glyphOrigin ?? _glyphOrigin;
        _tweenDuration = tweenDuration ?? _tweenDuration;
        _movementDistance = movementDistance ?? _movementDistance;
        return this;
    }

    public UpgradePoint()
    {
        _onRaised = OnRaised;
        _onLanded = OnLanded;
        _onTurned = OnTurned;
    }

    public void PlayUpgradeAnimation()
    {
        // A purchase made while the glyph is still in the air lands it where it rested before: measured from
        // where it was caught, every quick second purchase would leave it hanging higher.
        if (!_movementTween.IsActive) _restingHeight = _glyphOrigin.LocalPosition.Y;
        _movementTween.Kill();
        _rotationTween.Kill();
        _animation.Pause();

        _movementTween = _glyphOrigin.TweenLocalPositionY(_restingHeight + _movementDistance, _tweenDuration)
            .SetEase(Ease.InSine).OnComplete(_onRaised);
        _rotationTween = _glyphOrigin.TweenRotateBy(Vector3.UnitY, 360f, _tweenDuration).OnComplete(_onTurned);
    }

    void OnRaised() =>
        _movementTween = _glyphOrigin.TweenLocalPositionY(_restingHeight, _tweenDuration)
            .SetEase(Ease.OutBounce).OnComplete(_onLanded);

    void OnLanded() => _animation.Play();

    void OnTurned() => _glyphOrigin.LocalRotation = Quaternion.Identity;
}
