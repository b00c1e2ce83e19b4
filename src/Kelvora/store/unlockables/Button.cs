using Engine.Particles;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A floor button: while the player stands on it, the linked lines and belts run boosted.</summary>
public class Button : Behaviour
{
    const float PressedHeight = -0.3f;
    const float CapDuration = 0.25f;

    internal Transform _buttonOrigin = null!;
    internal ParticleSystem? _particleSystem;
    // Objects whose first behaviour may be a boostable line or belt.
    internal SceneObject[] _affectedObjects = Array.Empty<SceneObject>();

    Tween _capTween;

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
