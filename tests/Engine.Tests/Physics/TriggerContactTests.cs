/*
 * Checks the Enter, Stay and Exit calls that overlapping colliders receive when one of them is a
 * trigger and one side carries a rigid body. ContactRecorder writes each call into one static
 * journal, and the tests compare its entries, often in exact order, after a known number of
 * physics steps. Most scenes start from Counter, whose body stands clear of the volume until
 * MovePosition and a step bring it in. Where a test clears the journal halfway, what follows
 * covers the later steps alone.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class TriggerContactTests : WorldFixture
{
    const float PhysicsStep = 0.02f;

    /// <summary>
    /// The journal is static and outlives a test, while xUnit makes a new instance for each one, so
    /// clearing here keeps entries of an earlier test out.
    /// </summary>
    public TriggerContactTests() => ContactRecorder.Journal.Clear();

    static int Count(string entry) => ContactRecorder.Journal.Count(e => e == entry);

    /// <summary>A counter's volume at the origin and a kinematic body beside it, both recording.</summary>
    static (BoxCollider Volume, Rigidbody Body) Counter()
    {
        var volume = Shapes.Box("counter", Vector3.Zero, new Vector3(2f, 2f, 2f), isTrigger: true);
        volume.SceneObject.AddComponent<ContactRecorder>();
        // Spans 4.5 to 5.5 in X while the volume ends at 1, so the first contact comes when a test
        // moves the body.
        var body = Shapes.Body("player", new Vector3(5f, 0f, 0f), Vector3.One, isKinematic: true);
        body.SceneObject.AddComponent<ContactRecorder>();
        return (volume, body);
    }

    [Fact]
    public void Walking_through_a_volume_enters_once_stays_every_later_step_and_exits_once_on_both_sides()
    {
        var (_, body) = Counter();
        FrameLoop.Step(PhysicsStep);
        Assert.Empty(ContactRecorder.Journal);

        body.MovePosition(Vector3.Zero);
        FrameLoop.Step(PhysicsStep);
        // The order is part of the check: the volume's side is told first, then the body's.
        Assert.Equal(new[] { "counter: Enter player", "player: Enter counter" }, ContactRecorder.Journal);

        Step(5, PhysicsStep);
        Assert.Equal(5, Count("counter: Stay player"));
        Assert.Equal(5, Count("player: Stay counter"));

        body.MovePosition(new Vector3(-5f, 0f, 0f));
        Step(3, PhysicsStep);
        // The first 12 entries are 2 enters and 5 stays on each of the 2 sides. The exits must be
        // all that follows, so neither a Stay on the leaving step nor a second Exit in the next
        // two steps gets by.
        Assert.Equal(new[] { "counter: Exit player", "player: Exit counter" }, ContactRecorder.Journal.Skip(12));
        Assert.Equal(1, Count("counter: Enter player"));
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_contact_until_told_otherwise()
    {
        var (volume, body) = Counter();
        volume.Layer = 3;
        body.GetComponent<BoxCollider>()!.Layer = 5;
        // The layers are given here as 5, 3 and released below as 3, 5, so the rule must hold
        // whichever comes first.
        PhysicsWorld.IgnoreLayerCollision(5, 3);
        body.MovePosition(Vector3.Zero);
        Step(3, PhysicsStep);
        Assert.Empty(ContactRecorder.Journal);

        PhysicsWorld.IgnoreLayerCollision(3, 5, ignore: false);
        // The body has not moved since it was ignored. An overlap that becomes allowed must
        // therefore enter on the next step without any new movement.
        FrameLoop.Step(PhysicsStep);
        Assert.Equal(new[] { "counter: Enter player", "player: Enter counter" }, ContactRecorder.Journal);
        Assert.Throws<ArgumentOutOfRangeException>(() => volume.Layer = PhysicsWorld.LayerCount);
    }

    public enum Parting { MovedBelowTheFloor, ColliderDisabled, ObjectDeactivated, ObjectDestroyed }

    [Theory]
    [InlineData(Parting.MovedBelowTheFloor)]
    [InlineData(Parting.ColliderDisabled)]
    [InlineData(Parting.ObjectDeactivated)]
    [InlineData(Parting.ObjectDestroyed)]
    public void Taking_the_volume_away_ends_the_contact_with_one_exit_for_the_body_inside(Parting parting)
    {
        var (volume, body) = Counter();
        body.MovePosition(Vector3.Zero);
        Step(3, PhysicsStep);
        // Drops the Enter and Stay entries from walking in, so the counts below cover the parting
        // alone.
        ContactRecorder.Journal.Clear();

        switch (parting)
        {
            // Moves the collider by its local offset and leaves the object's transform where it
            // was, so the contact test has to follow Center as well.
            case Parting.MovedBelowTheFloor: volume.Center = new Vector3(0f, -100f, 0f); break;
            case Parting.ColliderDisabled: volume.Enabled = false; break;
            case Parting.ObjectDeactivated: volume.SceneObject.SetActive(false); break;
            case Parting.ObjectDestroyed: SceneObject.Destroy(volume.SceneObject); break;
        }
        Step(1, PhysicsStep);
        if (parting == Parting.ObjectDestroyed) Step(1, PhysicsStep); // destruction takes effect at the end of the frame

        Assert.Equal(1, Count("player: Exit counter"));
        // The volume's own behaviours hear the exit only while they still run.
        bool volumeStillRuns = parting is Parting.MovedBelowTheFloor or Parting.ColliderDisabled;
        Assert.Equal(volumeStillRuns ? 1 : 0, Count("counter: Exit player"));
        ContactRecorder.Journal.Clear();
        Step(3, PhysicsStep);
        Assert.Empty(ContactRecorder.Journal);
        // An empty journal could also mean that a pair is kept but silent. The count shows that
        // the world has let go of it, even after its object was destroyed.
        Assert.Equal(0, PhysicsWorld.ContactCount);
    }

    [Fact]
    public void A_volume_coming_back_enters_again()
    {
        var (volume, body) = Counter();
        body.MovePosition(Vector3.Zero);
        Step(2, PhysicsStep);
        volume.Center = new Vector3(0f, -100f, 0f);
        Step(2, PhysicsStep);
        // One step after the return must give a fresh Enter, not a Stay, so the earlier Exit has
        // to have ended the pair completely.
        volume.Center = Vector3.Zero;
        Step(1, PhysicsStep);

        Assert.Equal(2, Count("player: Enter counter"));
        Assert.Equal(1, Count("player: Exit counter"));
        Assert.Equal("player: Enter counter", ContactRecorder.Journal[^1]);
    }

    [Fact]
    public void The_rigid_body_may_be_on_the_volume_side()
    {
        // A magnet volume carried by a kinematic collector, meeting a plain box with no body.
        var magnet = Shapes.Body("collector", new Vector3(5f, 0f, 0f), Vector3.One, isKinematic: true);
        // Shapes.Body makes a solid box, so it is turned into a trigger and enlarged here. With a
        // half width of 1.5 it ends at 3.5 when centred at 5 and reaches −0.5 when centred at 1,
        // which covers the bundle at the origin.
        var volume = magnet.SceneObject.GetComponent<BoxCollider>()!;
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 3f, 3f);
        magnet.SceneObject.AddComponent<ContactRecorder>();
        Shapes.Box("bundle", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));

        FrameLoop.Step(PhysicsStep);
        Assert.Empty(ContactRecorder.Journal);
        magnet.MovePosition(new Vector3(1f, 0f, 0f));
        Step(2, PhysicsStep);

        // The bundle has no recorder, so one side is heard: Enter on the first step after the move
        // and Stay on the second.
        Assert.Equal(new[] { "collector: Enter bundle", "collector: Stay bundle" }, ContactRecorder.Journal);
    }

    [Fact]
    public void A_body_that_settled_asleep_or_froze_kinematic_inside_a_volume_still_stays_every_step()
    {
        Shapes.Floor();
        var magnet = Shapes.Box("magnet", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), isTrigger: true);
        magnet.SceneObject.AddComponent<ContactRecorder>();
        var bundle = Shapes.Body("bundle", new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 0.2f, 0.4f));
        // The high threshold lets the bundle fall asleep within the 100 steps. It then lies at
        // about 0.1, inside the volume that spans 0 to 1 in height.
        bundle.SleepThreshold = 5f;
        Step(100, PhysicsStep);
        Assert.True(bundle.IsAsleep);

        ContactRecorder.Journal.Clear();
        Step(3, PhysicsStep);
        bundle.IsKinematic = true;
        Step(3, PhysicsStep);

        // Three steps asleep and three kinematic make six stays. The exact list also rules out an
        // Exit and Enter pair at the moment the body turns kinematic.
        Assert.Equal(Enumerable.Repeat("magnet: Stay bundle", 6), ContactRecorder.Journal);
    }

    [Fact]
    public void Nothing_is_reported_without_a_rigid_body_or_with_a_disabled_collider()
    {
        var volume = Shapes.Box("counter", Vector3.Zero, new Vector3(2f, 2f, 2f), isTrigger: true);
        volume.SceneObject.AddComponent<ContactRecorder>();
        // Both boxes overlap the volume but each lacks one condition: the crate has no rigid body,
        // and the player has one but its collider is off.
        Shapes.Box("crate", Vector3.Zero, Vector3.One);
        var body = Shapes.Body("player", Vector3.Zero, Vector3.One, isKinematic: true);
        body.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;

        Step(3, PhysicsStep);

        Assert.Empty(ContactRecorder.Journal);
    }

    [Fact]
    public void A_turned_volume_reports_by_its_turned_shape()
    {
        // A long thin volume turned 90° about Y reaches along Z, not X.
        var volume = Shapes.Box("belt", Vector3.Zero, new Vector3(6f, 1f, 0.5f), isTrigger: true);
        volume.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        volume.SceneObject.AddComponent<ContactRecorder>();
        // Turned, the belt reaches 3 along Z and 0.25 along X, so this box, starting at 2.25, is
        // outside and the next one inside. An unturned shape would report the opposite.
        Shapes.Body("alongX", new Vector3(2.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), isKinematic: true);
        Shapes.Body("alongZ", new Vector3(0f, 0f, 2.5f), new Vector3(0.5f, 0.5f, 0.5f), isKinematic: true);

        FrameLoop.Step(PhysicsStep);

        Assert.Equal(new[] { "belt: Enter alongZ" }, ContactRecorder.Journal);
    }

    sealed class Throwing : Behaviour
    {
        protected override void OnTriggerEnter(BoxCollider other) => throw new InvalidOperationException("broken hook");
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_behaviours_still_hear_the_contact()
    {
        var (volume, body) = Counter();
        volume.SceneObject.AddComponent<Throwing>();
        var errors = new List<string>();
        void Capture(LogLevel level, string message, object? context)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        // The event is static, so the handler is removed in a finally block; otherwise a failure
        // here would leave it listening during later tests.
        Log.MessageLogged += Capture;
        try
        {
            body.MovePosition(Vector3.Zero);
            // The hook throws on the first step. The Stay on the second shows that the contact
            // survived, even for another behaviour on the throwing object.
            Step(2, PhysicsStep);
        }
        finally { Log.MessageLogged -= Capture; }

        Assert.Contains(errors, e => e.Contains("OnTriggerEnter") && e.Contains("broken hook"));
        Assert.Contains("player: Enter counter", ContactRecorder.Journal);
        Assert.Contains("counter: Stay player", ContactRecorder.Journal);
    }
}
