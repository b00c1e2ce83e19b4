using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Idles, walks and carries a character built of a body and four limbs whose origins sit at the joints.
/// Parameters: float "Movement" (the stride; 1 is a full walk), bool "IsCarrying" (arms forward), trigger
/// "RestartWalk" (the stride starts again from its first step) and trigger "Wave" (the right hand goes up and
/// waves a few times, whatever the rest of the body does).
/// </summary>
public sealed class CharacterMotion : AnimatorMotion
{
    public const string Movement = "Movement", IsCarrying = "IsCarrying", RestartWalk = "RestartWalk", Wave = "Wave";

    /// <summary>Seconds a wave lasts, raising and lowering the arm included.</summary>
    public const float WaveDuration = 1.4f;
    /// <summary>How far up the waving arm is raised (about the shoulder's side axis) and how far it swings to each side.</summary>
    public const float WaveRaise = -155f, WaveSwing = 25f;
    const float WaveRate = 3f;
    const float WaveBlend = 0.2f;

    float _phase, _walk, _carry, _time, _waveLeft;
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
        if (animator.ConsumeTrigger(Wave)) _waveLeft = WaveDuration;
        _walk = Approach(_walk, MathF.Min(movement, 1f), 12f, deltaTime);
        _carry = Approach(_carry, animator.GetBool(IsCarrying) ? 1f : 0f, 12f, deltaTime);
        _phase = (_phase + deltaTime * StrideRate * MathF.Tau * movement) % MathF.Tau;
        _time += deltaTime;

        var pose = CharacterPose.Evaluate(_phase, _walk, _carry, _time);
        Pose = pose;
        Turn(LeftArm, pose.LeftArm);
        if (_waveLeft > 0f) WaveRightArm(pose.RightArm, deltaTime);
        else Turn(RightArm, pose.RightArm);
        Turn(LeftLeg, pose.LeftLeg);
        Turn(RightLeg, pose.RightLeg);
        if (Body is not null)
        {
            Body.LocalPosition = _bodyRest + new Vector3(0f, pose.BodyLift, 0f);
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.BodyLean * (MathF.PI / 180f));
        }
    }

    /// <summary>Raised from the pose at the start, swinging side to side, and lowered back into the pose at the end.</summary>
    void WaveRightArm(float poseDegrees, float deltaTime)
    {
        _waveLeft = MathF.Max(0f, _waveLeft - deltaTime);
        if (RightArm is null) return;
        float elapsed = WaveDuration - _waveLeft;
        float up = MathF.Min(1f, MathF.Min(elapsed, _waveLeft) / WaveBlend);
        float raise = poseDegrees + (WaveRaise - poseDegrees) * up;
        float swing = MathF.Sin(elapsed * WaveRate * MathF.Tau) * WaveSwing * up;
        const float radians = MathF.PI / 180f;
        RightArm.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, raise * radians), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, swing * radians));
    }

    static void Turn(Transform? limb, float degrees)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
    }
}
