using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;

/// <summary>Walks an assistant over the navigation grid; its speed multiplier is an upgrade and is saved.</summary>
public sealed class AssistantMovement : Behaviour
{
    const string Movement = "Movement";

    internal NavAgent _agent = null!;
    internal Animator? _animator;
    /// <summary>Units per second before the upgrade.</summary>
    internal float _speed = 2f;
    internal float _speedMultiplier = 1f;

    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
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
