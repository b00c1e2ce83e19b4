using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Idles, walks and carries a character built of a body and four limbs whose origins sit at the joints.
/// Parameters: float "Movement" (the stride; 1 is a full walk), bool "IsCarrying" (arms forward) and trigger
/// "RestartWalk" (the stride starts again from its first step).
/// </summary>
public sealed class CharacterMotion : AnimatorMotion
{
    public const string Movement = "Movement", IsCarrying = "IsCarrying", RestartWalk = "RestartWalk";

    float _phase, _walk, _carry, _time;
    Vector3 _bodyRest;
    bool _rested;

    public Transform? Body { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }

    /// <summary>Full strides a second at "Movement" 1.</summary>
    public float StrideRate { get; set; } = 1.6f;

    public CharacterPose Pose { get; private set; }

    protected override void Animate(Animator animator, float deltaTime)
    {
        if (!_rested && Body is not null)
        {
            _bodyRest = Body.LocalPosition;
            _rested = true;
        }
        float movement = MathF.Max(0f, animator.GetFloat(Movement));
        if (animator.ConsumeTrigger(RestartWalk)) _phase = 0f;
        _walk = Approach(_walk, MathF.Min(movement, 1f), 12f, deltaTime);
        _carry = Approach(_carry, animator.GetBool(IsCarrying) ? 1f : 0f, 12f, deltaTime);
        _phase = (_phase + deltaTime * StrideRate * MathF.Tau * movement) % MathF.Tau;
        _time += deltaTime;

        var pose = CharacterPose.Evaluate(_phase, _walk, _carry, _time);
        Pose = pose;
        Turn(LeftArm, pose.LeftArm);
        Turn(RightArm, pose.RightArm);
        Turn(LeftLeg, pose.LeftLeg);
        Turn(RightLeg, pose.RightLeg);
        if (Body is not null)
        {
            Body.LocalPosition = _bodyRest + new Vector3(0f, pose.BodyLift, 0f);
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.BodyLean * (MathF.PI / 180f));
        }
    }

    static void Turn(Transform? limb, float degrees)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
