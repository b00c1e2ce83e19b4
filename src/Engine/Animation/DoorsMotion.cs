using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Two doors hinged about their own Y axes that swing open on the trigger "OpenDoors" and shut on
/// "CloseDoors": a van's back doors. The left door opens by turning negatively, the right positively.
/// </summary>
public sealed class DoorsMotion : AnimatorMotion
{
    public const string OpenDoors = "OpenDoors", CloseDoors = "CloseDoors";

    float _opening;
    bool _open;

    public Transform? LeftDoor { get; set; }
    public Transform? RightDoor { get; set; }
    public float OpenAngle { get; set; } = 110f;

    /// <summary>Seconds a full swing takes.</summary>
    public float SwingTime { get; set; } = 0.5f;

    /// <summary>0 shut to 1 fully open.</summary>
    public float Opening => _opening;
    public bool IsOpen => _open;

    protected override void Animate(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(OpenDoors)) _open = true;
        if (animator.ConsumeTrigger(CloseDoors)) _open = false;
        float step = SwingTime <= 0f ? 1f : deltaTime / SwingTime;
        _opening = Math.Clamp(_opening + (_open ? step : -step), 0f, 1f);

        // Ease out so the doors slow as they reach the stop.
        float eased = 1f - (1f - _opening) * (1f - _opening);
        float angle = eased * OpenAngle * (MathF.PI / 180f);
        if (LeftDoor is not null) LeftDoor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        if (RightDoor is not null) RightDoor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
