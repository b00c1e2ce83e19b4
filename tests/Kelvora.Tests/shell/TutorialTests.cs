/*
 * Checks the tutorial hand animations and, in a second class, the crosshair's recoil, with
 * components built in code and their fields filled in before time is stepped. The tap hint runs on
 * framework tasks and needs TovEngine.Execute after every Step, while the drag hint and the
 * crosshair move on plain steps. Tasks live in a static scenario, so Dispose kills them before the
 * base fixture is torn down.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Kelvora.Tests.Shell;

public sealed class TutorialTests : UIFixture
{
    public override void Dispose()
    {
        TovTaskManager.Scenario.KillAll();
        base.Dispose();
    }

    // The hints run on the framework engine, which the bootstrapper steps in the game.
    static void StepSecondsWithTasks(float aSeconds)
    {
        for (int i = 0; i < FramesIn(aSeconds); i++)
        {
            Step();
            TovEngine.Execute();
        }
    }

    [Fact]
    public void The_tap_hint_rocks_the_hand_out_and_back_pulsing_the_wave_then_rests()
    {
        var hint = UIStyle.Group("Hint", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<TutorialTapToPlay>();
        hint.handPivot = UIStyle.Group("Hand", hint.Transform, new Vector2(10f, 10f)).Transform;
        hint.handWave = UIStyle.Sprite("Wave", hint.Transform, UIBuiltInSprites.Ring, new Vector2(10f, 10f), UIStyle.Cream);
        hint.rotationDuration = 0.5f;
        hint.toRotation = new Vector3(0f, 0f, 30f);
        // A linear curve makes the expected angles easy to place in time.
        hint.rotationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        hint.fromScale = new Vector3(0.5f, 0.5f, 1f);
        hint.toScale = new Vector3(2f, 2f, 1f);

        StepSecondsWithTasks(0.5f);
        // One rotationDuration takes the hand from 0 to the full 30 degrees, and the next one
        // brings it back.
        Assert.Equal(30f, Angle(hint.handPivot), 1);

        StepSecondsWithTasks(0.5f);
        Assert.Equal(0f, Angle(hint.handPivot), 1);
        // By the end of the return the wave has grown to toScale and faded out completely.
        Assert.Equal(2f, hint.handWave.Transform.LocalScale.X, 2);
        Assert.Equal(0f, hint.handWave.Alpha, 2);

        // 1.45 seconds in, the hand is still resting. By 1.75 it is rocking again, so the pause
        // ends between these two points.
        StepSecondsWithTasks(0.45f);
        Assert.Equal(0f, Angle(hint.handPivot), 1);
        StepSecondsWithTasks(0.3f);
        Assert.True(Angle(hint.handPivot) > 5f);
    }

    [Fact]
    public void The_drag_hint_shuttles_between_its_way_points()
    {
        var hint = UIStyle.Group("Hint", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<TutorialDragToMove>();
        hint.handPivot = new SceneObject("Hand", hint.Transform).Transform;
        hint.wayPoints = new[] { Point(hint, 200f), Point(hint, -200f) };
        hint.maxVelocity = hint.maxSpeed = 400f;
        hint.maxForce = 2000f;
        hint.mass = 1f;
        hint.arriveDistance = 50f;
        // Switched off and on after the fields are set, so that whatever the hint does on
        // activation sees the way points and limits.
        hint.SceneObject.SetActive(false);
        hint.SceneObject.SetActive(true);

        float furthestRight = 0f, furthestLeft = 0f;
        for (int i = 0; i < 240; i++)
        {
            Step();
            float x = hint.handPivot.LocalPosition.X;
            furthestRight = MathF.Max(furthestRight, x);
            furthestLeft = MathF.Min(furthestLeft, x);
        }

        // The way points are at 200 and -200. The hand may turn once within arriveDistance, so 150
        // is enough, and its momentum may carry it a little past, up to 260.
        Assert.InRange(furthestRight, 150f, 260f);
        Assert.InRange(furthestLeft, -260f, -150f);
    }

    /// <summary>
    /// The limit is 12 for each component, not for the length: 20 becomes 12, while -50 stays
    /// because only values above the limit are cut.
    /// </summary>
    [Theory]
    [InlineData(20f, -50f, 5f, 12f, -50f, 5f)]
    [InlineData(-100f, 13f, 12f, -100f, 12f, 12f)]
    public void Capping_cuts_only_components_above_the_limit(float aX, float aY, float aZ, float aCapX, float aCapY, float aCapZ)
    {
        Assert.Equal(new Vector3(aCapX, aCapY, aCapZ), TutorialDragToMove.Truncate(new Vector3(aX, aY, aZ), 12f));
    }

    /// <summary>
    /// Makes the point a child of the hint, so its X is in the same space as the hand's local
    /// position.
    /// </summary>
    static Transform Point(Behaviour aHint, float aX)
    {
        var point = new SceneObject("Point", aHint.Transform).Transform;
        point.LocalPosition = new Vector3(aX, 0f, 0f);
        return point;
    }

    /// <summary>
    /// Turn about Z in degrees, the axis the tap hint rocks around.
    /// </summary>
    static float Angle(Transform aTransform) => Transform.ToEuler(aTransform.LocalRotation).Z;
}

public sealed class CrossChairTests : UIFixture
{
    [Fact]
    public void A_shot_kicks_the_parts_out_and_the_curve_brings_them_home_in_its_time()
    {
        var cross = UIStyle.Group("Cross", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<CrossChair>();
        var part = new SceneObject("Part", cross.Transform).Transform;
        cross.animationTime = 0.2f;
        cross.animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        cross.items = new[] { new CrossChair.Item { transform = part, defaultPos = new Vector3(0f, 20f, 0f), outPos = new Vector3(0f, 50f, 0f) } };

        // The part jumps to outPos in the same call, before any frame runs.
        cross.ShotAnimation();
        Assert.Equal(new Vector3(0f, 50f, 0f), part.LocalPosition);
        StepSeconds(0.1f);
        // Halfway through 0.2 seconds a linear return from 50 to 20 is near 35; the range leaves
        // room for frame rounding.
        Assert.InRange(part.LocalPosition.Y, 25f, 45f);

        StepSeconds(0.2f);
        Assert.Equal(new Vector3(0f, 20f, 0f), part.LocalPosition);

        // After the animation has ended the component must stop writing positions, so a value set
        // from outside stays.
        part.LocalPosition = new Vector3(0f, 99f, 0f);
        StepSeconds(0.1f);
        Assert.Equal(99f, part.LocalPosition.Y);
    }
}
