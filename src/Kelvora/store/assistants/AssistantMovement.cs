using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;

/// <summary>Walks an assistant over the navigation grid; its speed multiplier is an upgrade and is saved.</summary>
public sealed class AssistantMovement : Behaviour
{
    const string Movement = "Movement";

    NavAgent _agent = null!;
    Animator? _animator;
    /// <summary>Units per second before the upgrade.</summary>
    float _speed = 2f;
    float _speedMultiplier = 1f;

    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
    }

    public NavAgent Agent => _agent;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public AssistantMovement Setup(
        NavAgent? agent = null,
        Animator? animator = null,
        float? speed = null,
        float? speedMultiplier = null)
    {
        _agent = agent ?? _agent;
        _animator = animator ?? _animator;
        _speed = speed ?? _speed;
        _speedMultiplier = speedMultiplier ?? _speedMultiplier;
        return this;
    }

    protected override void Start() => UpdateSpeed();

    protected override void Update() => _animator?.SetFloat(Movement, _agent.Velocity.Length());

    public void UpdateSpeed() => _agent.Speed = _speed * _speedMultiplier;

    public void SetSpeedMultiplier(float aValue)
    {
        _speedMultiplier = aValue;
        UpdateSpeed();
        SaveManager.SaveAssistants();
    }

    public void SetDestination(Vector3 aTargetPosition)
    {
        _agent.IsStopped = false;
        _agent.SetDestination(aTargetPosition);
    }

    public void ClearDestination()
    {
        _agent.IsStopped = true;
        _agent.ResetPath();
    }
}
