using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Kelvora;
using Tovrin.Core;

/// <summary>
/// Walks the player where the touch stick (or the keyboard) points: the stick's up is the world's +z. Below the
/// dead zone the player stands still and keeps its facing.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    const string Movement = "Movement";

    Rigidbody _rigidbody = null!;
    /// <summary>The visible body, which turns to face the way the player walks.</summary>
    Transform _origin = null!;
    Animator? _animator;
    /// <summary>Units per second.</summary>
    float _movementSpeed = 10f;
    /// <summary>Degrees per second.</summary>
    float _rotationSpeed = 2f;
    float _deadZone = 0.2f;

    bool _isEnabled = true;
    Vector3 _input;
    TouchStickController? _touchStickController;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public PlayerMovement Setup(
        Rigidbody? rigidbody = null,
        Transform? origin = null,
        Animator? animator = null,
        float? movementSpeed = null,
        float? rotationSpeed = null,
        float? deadZone = null)
    {
        _rigidbody = rigidbody ?? _rigidbody;
        _origin = origin ?? _origin;
        _animator = animator ?? _animator;
        _movementSpeed = movementSpeed ?? _movementSpeed;
        _rotationSpeed = rotationSpeed ?? _rotationSpeed;
        _deadZone = deadZone ?? _deadZone;
        return this;
    }

    protected override void Awake() => _touchStickController = TovEngine.Get<Menu>()?.GetController<TouchStickController>();

    protected override void Update()
    {
        if (_isEnabled)
        {
            var direction = _touchStickController?.Direction ?? Vector2.Zero;
            _input = new Vector3(direction.X, 0f, direction.Y);
        }

        bool isSteering = IsSteering;
        if (isSteering)
        {
            var facing = Transform.LookRotation(_input, Vector3.UnitY);
            _origin.Rotation = RotateTowards(_origin.Rotation, facing, _rotationSpeed * Time.DeltaTime);
        }
        _animator?.SetFloat(Movement, isSteering ? _input.Length() : 0f);
    }

    protected override void FixedUpdate()
    {
        if (IsSteering)
            _rigidbody.MovePosition(Transform.Position + _input * (_movementSpeed * Time.DeltaTime));
    }

    public void Enable() => _isEnabled = true;

    /// <summary>Motion, turning and the run animation stop at once.</summary>
    public void Disable()
    {
        _isEnabled = false;
        _input = Vector3.Zero;
    }

    bool IsSteering => _input.Length() >= _deadZone;

    /// <summary>From <paramref name="aFrom"/> towards <paramref name="aTo"/> by at most <paramref name="aMaxDegrees"/>.</summary>
    static Quaternion RotateTowards(Quaternion aFrom, Quaternion aTo, float aMaxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(aFrom, aTo)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= aMaxDegrees || angle < 1e-4f) return aTo;
        return Quaternion.Slerp(aFrom, aTo, aMaxDegrees / angle);
    }
}
