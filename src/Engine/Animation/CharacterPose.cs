namespace Engine.Animation;

/// <summary>
/// The joint angles of a character at one moment (degrees about each limb's X axis; positive swings the
/// limb's end backwards), the body's lift and its forward lean.
/// </summary>
public readonly record struct CharacterPose(float LeftArm, float RightArm, float LeftLeg, float RightLeg, float BodyLift, float BodyLean)
{
    public const float LegSwing = 32f;
    public const float ArmSwing = 26f;

    /// <summary>Arms held out in front, as when carrying a stack.</summary>
    public const float CarryAngle = -80f;

    /// <summary>
    /// The pose at walk-cycle <paramref name="phase"/> (radians), blended by <paramref name="walk"/> (0 idle, 1 full
    /// stride) and <paramref name="carry"/> (0 arms free, 1 arms forward); <paramref name="time"/> drives breathing.
    /// </summary>
    public static CharacterPose Evaluate(float phase, float walk, float carry, float time)
    {
        walk = Math.Clamp(walk, 0f, 1f);
        carry = Math.Clamp(carry, 0f, 1f);
        float swing = MathF.Sin(phase);
        float breath = MathF.Sin(time * 2.4f);

        float leg = swing * LegSwing * walk;
        float armSwing = swing * ArmSwing * walk;
        float idleSway = breath * 2f * (1f - walk);
        float held = CarryAngle + swing * 4f * walk;
        float left = Lerp(-armSwing + idleSway, held, carry);
        float right = Lerp(armSwing + idleSway, held, carry);

        float lift = MathF.Abs(MathF.Cos(phase)) * 0.06f * walk + (breath * 0.5f + 0.5f) * 0.012f * (1f - walk);
        return new CharacterPose(left, right, leg, -leg, lift, 6f * walk);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
