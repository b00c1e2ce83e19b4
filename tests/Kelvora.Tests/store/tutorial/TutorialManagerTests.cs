/*
 * Checks where the tutorial starts for a given saved progress value, and how its arrow turns. Each
 * test places its targets, writes the "tutorial" value if it needs one, calls StartStore so that
 * the value reaches the manager, and then calls ShowTutorial. The stored number is the last passed
 * checkpoint; 0 means started with none passed, and -1 means over.
 */
using System.Numerics;

namespace Kelvora.Tests.Store;

public class TutorialManagerTests : TutorialWorld
{
    [Fact]
    public void A_saved_value_of_3_puts_marker_and_camera_on_checkpoint_4_even_when_it_is_inactive()
    {
        var checkpoints = Enumerable.Range(1, 5).Select(id => Supply(id, new Vector3(10f * id, 0f, 5f))).ToList();
        var fourth = checkpoints[3];
        // A saved 3 makes id 4 the next step, the item at index 3. With it switched off, the
        // search for the next checkpoint has to find inactive objects too.
        fourth.SceneObject.SetActive(false);
        Store.SetInt("tutorial", 3);
        StartStore();

        Manager.ShowTutorial();

        Assert.Equal(3, Manager.LastPassedCheckpointID);
        Assert.True(Manager.MarkerOrigin.SceneObject.ActiveSelf);
        AssertNear(fourth.Transform.Position, Manager.MarkerOrigin.Position);
        Assert.True(Camera.SceneObject.ActiveSelf);
        Assert.Same(fourth.Transform, Camera.Follow);
        Assert.Same(fourth.Transform, Camera.LookAt);
        Assert.Same(Player.Transform, Manager.PointerOrigin.Parent);
        AssertNear(PlayerStart, Manager.PointerOrigin.Position);
        Assert.Equal(3, Store.GetInt("tutorial", 0));
    }

    /// <summary>
    /// With only checkpoint 1 in the scene, a saved 7 lies past the last step: the manager goes to
    /// -1 while the store keeps its 7. A new save gets its 0 only when there is a first target to
    /// show.
    /// </summary>
    public static TheoryData<int?, bool, bool, int?> Starts => new()
    {
        // saved value, first target set, shown, saved afterwards
        { null, true, true, 0 },
        { null, false, false, null },
        { -1, true, false, -1 },
        { 7, true, false, 7 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_shows_the_first_target_only_on_a_fresh_save_and_nothing_once_over_or_past_the_last_step(
        int? aSaved, bool aFirstTarget, bool aShown, int? aSavedAfter)
    {
        Supply(1, new Vector3(5f, 0f, 5f));
        var first = Place("First", new Vector3(0f, 0f, 8f));
        if (aFirstTarget) Manager.Setup(firstTarget: first);
        if (aSaved is { } saved) Store.SetInt("tutorial", saved);
        StartStore();

        Manager.ShowTutorial();

        Assert.Equal(aShown, Manager.SceneObject.ActiveSelf);
        // The camera is a child of the manager, so its state in the hierarchy also covers hiding
        // by way of the parent.
        Assert.Equal(aShown, Camera.SceneObject.ActiveInHierarchy);
        if (aShown)
        {
            AssertNear(first.Position, Manager.MarkerOrigin.Position);
            Assert.Same(first, Camera.Follow);
        }
        else
        {
            Assert.Equal(-1, Manager.LastPassedCheckpointID);
            Assert.Same(Manager.Transform, Manager.PointerOrigin.Parent);
        }
        // An absent key is told apart from a stored 0 by answering null.
        Assert.Equal(aSavedAfter, Store.HasKey("tutorial") ? Store.GetInt("tutorial", 0) : null);
    }

    [Fact]
    public void A_disabled_tutorial_is_hidden_without_saving()
    {
        Manager.Setup(isEnabled: false, firstTarget: Place("First", Vector3.Zero));
        StartStore();

        Manager.ShowTutorial();

        Assert.False(Manager.SceneObject.ActiveSelf);
        Assert.False(Store.HasKey("tutorial"));
    }

    [Fact]
    public void The_arrow_turns_to_the_target_at_twenty_radians_a_second()
    {
        var target = Place("Target", PlayerStart + new Vector3(10f, 0f, 0f));
        Manager.Setup(firstTarget: target);
        StartStore();
        Manager.ShowTutorial();
        var before = Manager.PointerOrigin.Forward;

        Step();
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, Manager.PointerOrigin.Forward), -1f, 1f));
        Assert.Equal(20f * Frame, turned, 3);

        // Ten more frames are enough to finish the turn, and the arrow must stop on the target
        // without swinging past it.
        Step(10);
        AssertNear(Vector3.UnitX, Manager.PointerOrigin.Forward);
    }
}
