using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A floor button: while the player stands on it, the linked lines and belts run boosted.</summary>
public class Button : Behaviour
{
    const float PressedHeight = -0.3f;
    const float CapDuration = 0.25f;

    Transform _buttonOrigin = null!;
    ParticleSystem? _particleSystem;
    // Objects whose first behaviour may be a boostable line or belt.
    SceneObject[] _affectedObjects = Array.Empty<SceneObject>();

    Tween _capTween;

    public ParticleSystem? ParticleSystem => _particleSystem;
    public Transform ButtonOrigin => _buttonOrigin;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Button Setup(
        Transform? buttonOrigin = null,
        ParticleSystem? particleSystem = null,
        SceneObject[]? affectedObjects = null)
    {
        _buttonOrigin = buttonOrigin ?? _buttonOrigin;
        _particleSystem = particleSystem ?? _particleSystem;
        _affectedObjects = affectedObjects ?? _affectedObjects;
        return this;
    }

    public void Press()
    {
        MoveCap(PressedHeight);
        _particleSystem?.Play();
        for (int i = 0; i < _affectedObjects.Length; i++)
            if (_affectedObjects[i].FirstBehaviour is IBoostable boostable) boostable.EnableBoost();
    }

    public void Release()
    {
        MoveCap(0f);
        _particleSystem?.Stop();
        for (int i = 0; i < _affectedObjects.Length; i++)
            if (_affectedObjects[i].FirstBehaviour is IBoostable boostable) boostable.DisableBoost();
    }

    void MoveCap(float aHeight)
    {
        _capTween.Kill();
        _capTween = _buttonOrigin.TweenLocalPositionY(aHeight, CapDuration);
    }
}
