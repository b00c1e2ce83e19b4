using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Kelvora;

/// <summary>
/// A pooled money bundle. Launched, it ignores collisions for a moment, settles on the floor and becomes
/// collectable after a delay; a magnet then pulls it in, and picking it up adds its value to the balance.
/// </summary>
public sealed class Money : Behaviour
{
    const float CollisionDelay = 0.1f;
    const float MagnetTime = 0.25f;
    // A launched bundle spins a turn or so and wobbles from squashed back to its shape: money with a bounce to it.
    const float SpinTime = 0.9f;
    const float SquashTime = 0.45f;
    static readonly Vector3 Squashed = new(1.35f, 0.6f, 1.35f);

    Rigidbody _rigidbody = null!;
    BoxCollider _collider = null!;
    int _value = 1;
    float _delayBeforePickup = 1f;
    float _sleepThreshold = 5f;
    float _launchTimestamp;
    float _pickupTimestamp;
    bool _canBePickedUp;
    Tween _spinTween;
    Tween _squashTween;
    readonly Action _pickup;
    readonly Action _restoreScale;

    public BoxCollider Collider => _collider;
    public Rigidbody Rigidbody => _rigidbody;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public Money Setup(
        Rigidbody? rigidbody = null,
        BoxCollider? collider = null,
        int? value = null,
        float? delayBeforePickup = null,
        float? sleepThreshold = null)
    {
        _rigidbody = rigidbody ?? _rigidbody;
        _collider = collider ?? _collider;
        _value = value ?? _value;
        _delayBeforePickup = delayBeforePickup ?? _delayBeforePickup;
        _sleepThreshold = sleepThreshold ?? _sleepThreshold;
        return this;
    }

    public Money()
    {
        _pickup = Pickup;
        _restoreScale = () => Transform.LocalScale = Vector3.One;
    }

    public int Value
    {
        get => _value;
        set => _value = value;
    }

    public bool CanBePickedUp => _canBePickedUp;

    protected override void Start() => _rigidbody.SleepThreshold = _sleepThreshold;

    /// <summary>Activates the bundle and pushes it once along the direction, with a force over one physics step.</summary>
    public void Launch(Vector3 direction, float power)
    {
        _collider.Enabled = false;
        _launchTimestamp = Time.Elapsed + CollisionDelay;
        _canBePickedUp = false;
        _pickupTimestamp = Time.Elapsed + _delayBeforePickup;
        _rigidbody.IsKinematic = false;
        SceneObject.SetActive(true);
        _rigidbody.AddForce(direction * power, ForceMode.Force);

        _spinTween.Kill();
        _spinTween = Transform.TweenRotateBy(Vector3.UnitY, Engine.Rng.Range(300f, 480f), SpinTime).SetEase(Ease.OutQuad);
        _squashTween.Kill();
        Transform.LocalScale = Squashed;
        _squashTween = Transform.TweenLocalScale(Vector3.One, SquashTime).SetEase(Ease.OutElastic);
    }

    protected override void Update()
    {
        float now = Time.Elapsed;
        if (_launchTimestamp > 0f && now > _launchTimestamp && !_collider.Enabled)
            _collider.Enabled = true;
        if (_pickupTimestamp > 0f && now > _pickupTimestamp)
        {
            _canBePickedUp = true;
            // A settled bundle freezes.
            if (_rigidbody.Velocity.Length() == 0f && !_rigidbody.IsKinematic)
                _rigidbody.IsKinematic = true;
        }
    }

    /// <summary>Pulls a collectable bundle into the target, once: it flies there shrinking and is picked up.</summary>
    public void Magnetize(Transform target)
    {
        if (!_canBePickedUp) return;
        _launchTimestamp = 0f;
        _pickupTimestamp = 0f;
        _canBePickedUp = false;
        _rigidbody.IsKinematic = true;
        _spinTween.Kill();
        _squashTween.Kill();
        Transform.TweenPosition(target.Position, MagnetTime).SetEase(Ease.InSine).OnComplete(_pickup);
        Transform.TweenLocalScale(Vector3.Zero, MagnetTime).SetEase(Ease.InSine).OnComplete(_restoreScale);
    }

    /// <summary>Frees the bundle in the pool and adds its value to the balance.</summary>
    public void Pickup()
    {
        SceneObject.SetActive(false);
        GameManager.Instance.Collect(_value);
        GameSounds.Play(GameSound.Coin);
    }
}
