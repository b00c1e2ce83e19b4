/*
 * Follows RemoveComponent through the frame loop and checks both halves of a removal: what stops
 * inside the call, and what waits for the end of the next FrameLoop.Step. Behaviours are watched
 * through the static HookRecorder.Journal, parts of the physics and navigation worlds through
 * IsRegistered, and colliders also through raycasts and trigger messages. The journal is shared by
 * all recorders, so it has to be emptied before a test compares it.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>One component taken off an object that lives on: it stops at once and is gone at the end of the frame.</summary>
public class ComponentRemovalTests : WorldFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one and drops lines
    /// left by earlier tests.
    /// </summary>
    public ComponentRemovalTests() => HookRecorder.Journal.Clear();

    [Fact]
    public void A_removed_behaviour_is_disabled_at_once_and_destroyed_at_the_end_of_the_frame()
    {
        var target = new SceneObject("a");
        var removed = target.AddComponent<HookRecorder>();
        var kept = target.AddComponent<HookRecorder>();
        // Awake and OnEnable already ran inside AddComponent under the label "a"; from here on the
        // two recorders can be told apart.
        kept.Tag = "kept";
        // The three steps of 0.005 add up to 0.015, less than one 0.02 physics step, so no
        // FixedUpdate line is expected.
        FrameLoop.Step(0.005f);
        HookRecorder.Journal.Clear();

        target.RemoveComponent(removed);

        Assert.Equal(new[] { "a.OnDisable" }, HookRecorder.Journal);
        Assert.Same(kept, target.GetComponent<HookRecorder>());
        Assert.True(removed.IsAlive && removed.IsDestroyQueued);
        removed.Enabled = false;
        removed.Enabled = true; // stays stopped

        FrameLoop.Step(0.005f);

        // The toggling above added nothing, and OnDestroy comes after the other behaviour's
        // LateUpdate: the removal is finished only once the frame's updates are done.
        Assert.Equal(new[] { "a.OnDisable", "kept.Update", "kept.LateUpdate", "a.OnDestroy" }, HookRecorder.Journal);
        Assert.False(removed.IsAlive);
        Assert.Equal(new Component[] { kept }, target.Components);
        Assert.True(target.IsAlive);
        target.RemoveComponent(removed); // a second time does nothing
        FrameLoop.Step(0.005f);
        Assert.Equal(2, HookRecorder.Journal.Count(line => line.StartsWith("kept.Update")));
    }

    [Fact]
    public void A_behaviour_removed_before_it_woke_never_wakes_and_hears_no_destroy()
    {
        var target = new SceneObject("a");
        // Being inactive before the add holds Awake back; activating after the removal then offers
        // the chance to wake that must not be taken.
        target.SetActive(false);
        var removed = target.AddComponent<HookRecorder>();

        target.RemoveComponent(removed);
        target.SetActive(true);
        FrameLoop.Step(0.01f);

        Assert.Empty(HookRecorder.Journal);
        Assert.Empty(target.Components);
    }

    public static TheoryData<string> WorldParts() => new() { "collider", "body", "agent", "obstacle" };

    [Theory]
    [MemberData(nameof(WorldParts))]
    public void A_removed_part_of_a_world_system_leaves_it_at_once(string aPart)
    {
        NavWorld.Bake(new Vector3(-5f, 0f, -5f), new Vector3(5f, 2f, 5f));
        var target = new SceneObject(aPart);
        LiveComponent part = aPart switch
        {
            "collider" => target.AddComponent<BoxCollider>(),
            "body" => target.AddComponent<Rigidbody>(),
            "agent" => target.AddComponent<NavAgent>(),
            _ => target.AddComponent<NavObstacle>(),
        };
        // Without this check, the False below would also pass for a part that had never
        // registered.
        Assert.True(part.IsRegistered);

        target.RemoveComponent(part);

        Assert.False(part.IsRegistered);
        // The part is still alive until the step, but enabling it in that gap must not register it
        // again.
        part.Enabled = true;
        Assert.False(part.IsRegistered);
        FrameLoop.Step(0.02f);
        Assert.Empty(target.Components);
        Assert.False(part.IsAlive);
    }

    [Fact]
    public void A_removed_collider_is_no_longer_hit_and_its_trigger_contacts_end()
    {
        var volume = new SceneObject("volume");
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var visitor = new SceneObject("visitor");
        var solid = visitor.AddComponent<BoxCollider>();
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        var contacts = volume.AddComponent<ContactRecorder>();
        FrameLoop.Step(0.02f);
        Assert.Equal(new[] { "Enter visitor" }, contacts.Seen);
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));

        visitor.RemoveComponent(solid);
        FrameLoop.Step(0.02f);

        Assert.Equal(new[] { "Enter visitor", "Exit visitor" }, contacts.Seen);
        // The trigger box still stands in the ray's path, so the miss also shows that this raycast
        // passes through triggers.
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    sealed class ContactRecorder : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnTriggerEnter(BoxCollider other) => Seen.Add("Enter " + other.SceneObject.Name);
        protected override void OnTriggerExit(BoxCollider other) => Seen.Add("Exit " + other.SceneObject.Name);
    }

    [Fact]
    public void Only_a_component_of_the_object_itself_can_be_removed()
    {
        var first = new SceneObject("first").AddComponent<HookRecorder>();
        var second = new SceneObject("second");

        Assert.Throws<InvalidOperationException>(() => second.RemoveComponent(first));
        // The refusal must come before anything is queued, or the component would still die at the
        // end of the frame.
        Assert.False(first.IsDestroyQueued);
    }
}
