/*
 * Drives the Animator's named parameters and triggers, and checks the motions that read them: a
 * walking character, a pulsing machine and van doors. A test sets a parameter or trigger, calls
 * Step to run frames, and then reads the resulting transforms or the motion's own state. Motions
 * act during frames, so nothing moves between a Set call and the next Step. Character, Pitch and
 * LargestSwing build the figure and measure its limbs for the walking tests.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorTests : WorldFixture
{
    [Fact]
    public void Parameters_read_back_what_was_set_and_unset_ones_read_as_defaults()
    {
        var animator = new SceneObject("a").AddComponent<Animator>();
        // Reading a name that was never set gives zero or false and does not throw.
        Assert.Equal((0f, false, false), (animator.GetFloat("Movement"), animator.GetBool("IsCarrying"), animator.IsTriggerSet("Operate")));

        animator.SetFloat("Movement", 0.75f);
        animator.SetBool("IsCarrying", true);
        Assert.Equal((0.75f, true), (animator.GetFloat("Movement"), animator.GetBool("IsCarrying")));
        Assert.Equal(0f, animator.GetFloat("movement")); // names are exact
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_once_or_reset()
    {
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.SetTrigger("OpenDoors");
        // The second set adds nothing: a trigger is a flag and not a count, so the second consume
        // below finds it clear.
        animator.SetTrigger("OpenDoors");
        Assert.True(animator.IsTriggerSet("OpenDoors"));
        Assert.True(animator.ConsumeTrigger("OpenDoors"));
        Assert.False(animator.ConsumeTrigger("OpenDoors"));

        animator.SetTrigger("CloseDoors");
        animator.ResetTrigger("CloseDoors");
        Assert.False(animator.IsTriggerSet("CloseDoors"));
        // Resetting an unknown trigger must pass without an exception.
        animator.ResetTrigger("never set");
    }

    /// <summary>
    /// Builds a figure with the arms under the body and the legs under the root, so body movement
    /// carries the arms but not the legs. Animator and CharacterMotion sit on the same object. No
    /// frame has run when it returns.
    /// </summary>
    static (Animator, CharacterMotion, Transform LeftArm, Transform LeftLeg) Character()
    {
        var root = new SceneObject("character");
        var animator = root.AddComponent<Animator>();
        var motion = root.AddComponent<CharacterMotion>();
        motion.Body = new SceneObject("body", root.Transform).Transform;
        motion.LeftArm = new SceneObject("left arm", motion.Body).Transform;
        motion.RightArm = new SceneObject("right arm", motion.Body).Transform;
        motion.LeftLeg = new SceneObject("left leg", root.Transform).Transform;
        motion.RightLeg = new SceneObject("right leg", root.Transform).Transform;
        return (animator, motion, motion.LeftArm, motion.LeftLeg);
    }

    /// <summary>
    /// Euler angles read back from 0 to 360, so a backward swing shows up as a large number. This
    /// turns 350 into -10, which lets callers take the size of a swing with Abs.
    /// </summary>
    static float Pitch(Transform limb)
    {
        float degrees = limb.LocalEulerAngles.X;
        return degrees > 180f ? degrees - 360f : degrees;
    }

    /// <summary>
    /// Runs the world forward while it measures, one frame per sample, so each call continues from
    /// where the last one left the stride. The peak is the largest sampled angle and may fall
    /// slightly short of the true one.
    /// </summary>
    static float LargestSwing(Transform limb, int frames)
    {
        float largest = 0f;
        for (int i = 0; i < frames; i++)
        {
            Step(1);
            largest = MathF.Max(largest, MathF.Abs(Pitch(limb)));
        }
        return largest;
    }

    [Fact]
    public void The_stride_grows_with_movement_and_idle_keeps_the_legs_still()
    {
        var (animator, _, _, leg) = Character();
        Step(30);
        Assert.True(LargestSwing(leg, 60) < 0.5f);

        animator.SetFloat(CharacterMotion.Movement, 0.3f);
        // Gives the stride time to settle at the new speed, so that the change itself is not
        // measured.
        Step(30);
        float slow = LargestSwing(leg, 120);
        animator.SetFloat(CharacterMotion.Movement, 1f);
        Step(30);
        float full = LargestSwing(leg, 120);

        // The lower bound leaves room for a peak that falls between two frames; the upper one
        // allows only rounding.
        Assert.InRange(full, CharacterPose.LegSwing * 0.9f, CharacterPose.LegSwing + 0.01f);
        Assert.True(slow < full * 0.5f, $"a slow walk swings {slow}°, a full walk {full}°");
    }

    [Fact]
    public void A_wave_raises_the_right_hand_over_the_head_swings_it_and_brings_it_back_into_the_walk()
    {
        var (animator, motion, _, _) = Character();
        var arm = motion.RightArm!;
        animator.SetFloat(CharacterMotion.Movement, 1f);
        Step(30);
        animator.SetTrigger(CharacterMotion.Wave);

        var sideways = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            // The first 15 frames are left for raising the arm. From then on a Y above 0.7 keeps
            // the hand within about 45 degrees of straight up.
            Step(1);
            // The hand (below the joint) points up while the arm is raised.
            if (i >= 15) Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y > 0.7f, $"frame {i}: the hand is up");
            sideways.Add(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).X);
        }
        Assert.True(sideways.Max() > 0.2f && sideways.Min() < -0.2f, "the hand swings to both sides");

        // The wave ends by itself: no trigger is reset, and Movement is still 1, so the arm should
        // return to the walking swing and not to rest.
        Step(60);
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y < -0.7f, "the arm hangs again");
        Assert.True(MathF.Abs(Pitch(arm)) <= CharacterPose.ArmSwing + 0.5f, "and swings with the walk");
    }

    [Fact]
    public void Carrying_holds_the_arms_forward_and_letting_go_brings_them_back()
    {
        var (animator, _, arm, _) = Character();
        animator.SetBool(CharacterMotion.IsCarrying, true);
        Step(60);
        // Precision 0 compares whole degrees, as the arm eases towards the angle.
        Assert.Equal(CharacterPose.CarryAngle, Pitch(arm), 0);
        // Forward means the hand (below the joint) points along +Z.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Z > 0.9f);

        animator.SetBool(CharacterMotion.IsCarrying, false);
        Step(60);
        Assert.True(MathF.Abs(Pitch(arm)) < 3f);
    }

    [Fact]
    public void Restart_walk_starts_the_stride_from_its_first_step_and_is_consumed()
    {
        var (animator, motion, _, _) = Character();
        animator.SetFloat(CharacterMotion.Movement, 1f);
        Step(47);
        animator.SetTrigger(CharacterMotion.RestartWalk);
        Step(1);
        // One frame is enough for the motion to consume the trigger.
        Assert.False(animator.IsTriggerSet(CharacterMotion.RestartWalk));
        Assert.True(MathF.Abs(motion.Pose.LeftLeg) < CharacterPose.LegSwing * 0.25f, $"leg at {motion.Pose.LeftLeg}° right after the restart");
    }

    [Fact]
    public void Operate_beats_the_machine_once_and_a_reset_trigger_does_nothing()
    {
        var machine = new SceneObject("machine");
        // A scale other than 1 shows that the pulse works from the machine's own size and returns
        // to it.
        machine.Transform.LocalScale = new Vector3(2f);
        var animator = machine.AddComponent<Animator>();
        var pulse = machine.AddComponent<PulseMotion>();
        Step(1);

        animator.SetTrigger(PulseMotion.Operate);
        Step(5);
        Assert.True(pulse.IsPulsing);
        Assert.NotEqual(new Vector3(2f), machine.Transform.LocalScale);
        // By now 35 frames have passed since the trigger, and the scale must be back exactly, with
        // no drift left from the pulse.
        Step(30);
        Assert.False(pulse.IsPulsing);
        Assert.Equal(new Vector3(2f), machine.Transform.LocalScale);

        animator.SetTrigger(PulseMotion.Operate);
        // Set and reset happen with no frame between them, so the motion has no chance to see the
        // trigger.
        animator.ResetTrigger(PulseMotion.Operate);
        Step(5);
        Assert.False(pulse.IsPulsing);
    }

    [Fact]
    public void Van_doors_open_and_close_on_their_triggers()
    {
        var van = new SceneObject("van");
        var animator = van.AddComponent<Animator>();
        var doors = van.AddComponent<DoorsMotion>();
        doors.LeftDoor = new SceneObject("left", van.Transform).Transform;
        doors.RightDoor = new SceneObject("right", van.Transform).Transform;

        // Clearing the opposite trigger before setting the wanted one leaves no stale request to
        // work against it. Here nothing was set yet, which must be harmless.
        animator.ResetTrigger(DoorsMotion.CloseDoors);
        animator.SetTrigger(DoorsMotion.OpenDoors);
        Step(60);
        Assert.Equal(1f, doors.Opening);
        // The left door turns the negative way and reads back within 0 to 360: a turn of -90 would
        // read as 270.
        Assert.Equal(360f - doors.OpenAngle, doors.LeftDoor.LocalEulerAngles.Y, 1);
        Assert.Equal(doors.OpenAngle, doors.RightDoor.LocalEulerAngles.Y, 1);

        animator.ResetTrigger(DoorsMotion.OpenDoors);
        animator.SetTrigger(DoorsMotion.CloseDoors);
        Step(60);
        Assert.Equal(0f, doors.Opening);
        Assert.Equal(0f, doors.RightDoor.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_disabled_animator_holds_the_pose_and_keeps_its_triggers()
    {
        var machine = new SceneObject("machine");
        var animator = machine.AddComponent<Animator>();
        var pulse = machine.AddComponent<PulseMotion>();
        animator.Enabled = false;
        animator.SetTrigger(PulseMotion.Operate);
        Step(3);
        Assert.False(pulse.IsPulsing);
        // Disabling stops the trigger from being consumed, not from being stored.
        Assert.True(animator.IsTriggerSet(PulseMotion.Operate));
    }
}
