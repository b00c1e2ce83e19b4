/*
 * Drives tutorial checkpoints in a running store and checks what passing one does to progress,
 * marker, camera and player. Steps are passed by calling PerformCheckpointActions, by standing the
 * player at a supply until something is taken, or by calling Interact on a line end or counter.
 * Supplies and saved values are placed first, and StartStore then wakes the manager. Several tests
 * use the number of items carried to tell whether the player is frozen.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>Checkpoints passed by interacting with the supplies they sit on, and the camera moves they start.</summary>
public class TutorialCheckpointTests : TutorialWorld
{
    static readonly Vector3 SupplyPosition = new(5f, 0f, 0f);

    [Fact]
    public void A_checkpoint_passes_once_forwards_only_and_reports_each_stage_once()
    {
        var next = Place("Next", new Vector3(0f, 0f, 9f));
        int firstActions = 0;
        // The null among the actions must be skipped: the marker move after it is still expected
        // to run.
        var first = Supply(1, new Vector3(0f, 0f, 20f), UnlockEvent.Call(Manager, _ => firstActions++), null, TutorialActions.MoveMarker(Manager, next));
        var second = Supply(2, new Vector3(0f, 0f, 30f), UnlockEvent.Call(Manager, _ => Assert.Fail("a skipped step runs")));
        var third = Supply(3, new Vector3(0f, 0f, 40f));
        StartStore();

        first.PerformCheckpointActions();
        first.PerformCheckpointActions();
        Assert.Equal(1, firstActions);
        Assert.Equal(1, Store.GetInt("tutorial", 0));
        AssertNear(next.Position, Manager.MarkerOrigin.Position);

        // Passing 3 straight after 1 leaves 2 behind, so the late call on 2 must run nothing and
        // leave the last passed id at 3.
        third.PerformCheckpointActions();
        second.PerformCheckpointActions();
        Step();

        Assert.Equal(3, Manager.LastPassedCheckpointID);
        Assert.Equal(new[] { "TutorialCheckpoint{stage=1}", "TutorialCheckpoint{stage=3}" }, Reported());
    }

    [Fact]
    public void Taking_from_a_checkpoint_supply_freezes_the_player_while_the_camera_shows_the_next_target()
    {
        var next = Place("Next", new Vector3(0f, 0f, 9f));
        Supply(1, SupplyPosition, TutorialActions.MoveMarker(Manager, next), TutorialActions.MoveCamera(Manager, next));
        StartStore();
        StandAt(SupplyPosition);

        // The first item is taken within 1.1 s, which passes the checkpoint and starts the camera
        // move.
        StepSeconds(1.1f);
        Assert.Equal(1, Carried);
        Assert.Same(next, Camera.Follow);

        // At 5.9 s after the player arrived the camera still shows the target, at 6.2 s it is off.
        // The player stays frozen longer: there is still one item at 7.9 s, and the second is
        // there by 9.3 s, once the move has ended and another pickup has run.
        StepSeconds(4.8f);
        Assert.True(Camera.SceneObject.ActiveSelf);
        StepSeconds(0.3f);
        Assert.False(Camera.SceneObject.ActiveSelf);
        Assert.Null(Camera.Follow);
        StepSeconds(1.7f);
        Assert.Equal(1, Carried);

        StepSeconds(1.4f);
        Assert.Equal(2, Carried);
    }

    [Fact]
    public void Two_camera_moves_in_a_row_give_the_player_back_when_the_first_ends()
    {
        // Id 9 has no actions, so taking from this supply starts no camera move that would upset
        // the timing.
        Supply(9, SupplyPosition);
        StartStore();

        Manager.MoveCamera(Place("A", Vector3.Zero));
        StepSeconds(4f);
        Manager.MoveCamera(Place("B", Vector3.UnitZ));
        StepSeconds(1f);
        StandAt(SupplyPosition);
        // This ends 6.9 s after the first move began. The player has stood here for 1.9 s, longer
        // than a pickup takes, so zero items means still frozen.
        StepSeconds(1.9f);
        Assert.Equal(0, Carried);

        // The first move is over at 7 s, while the second still waits on its target until 9 s.
        StepSeconds(1.4f);
        Assert.Equal(1, Carried);
    }

    [Fact]
    public void The_last_checkpoint_hides_the_tutorial_for_good_and_gives_a_frozen_player_back()
    {
        var spot = Place("Spot", new Vector3(0f, 0f, 9f));
        var last = Supply(2, new Vector3(0f, 0f, 30f), TutorialActions.MoveCamera(Manager, spot), TutorialActions.HideTutorial(Manager));
        Supply(9, SupplyPosition);
        Store.SetInt("tutorial", 1);
        StartStore();
        Manager.ShowTutorial();

        // A camera move holds the player for about 7 s, so an item taken after 1.2 s shows that
        // hiding the tutorial gave the player back early.
        last.PerformCheckpointActions();
        StandAt(SupplyPosition);
        StepSeconds(1.2f);

        Assert.Equal(-1, Store.GetInt("tutorial", 0));
        Assert.False(Manager.SceneObject.ActiveSelf);
        // The arrow hangs under the player while the tutorial is shown, and hiding must bring it
        // back under the manager.
        Assert.Same(Manager.Transform, Manager.PointerOrigin.Parent);
        Assert.Equal(1, Carried);

        // Puts the saved -1 back into the manager as a restart would; showing the tutorial again
        // must then leave it hidden.
        Manager.LastPassedCheckpointID = Store.GetInt("tutorial", 0);
        Manager.ShowTutorial();
        Assert.False(Manager.SceneObject.ActiveSelf);
    }

    public static TheoryData<string> Interactables => new() { "line start", "line end", "counter" };

    [Theory]
    [MemberData(nameof(Interactables))]
    public void Any_interaction_with_a_line_end_or_counter_passes_its_checkpoint_even_empty_handed(string aKind)
    {
        var owner = new SceneObject(aKind);
        // Both line ends fall to the default arm, where "line end" picks up and "line start"
        // places.
        IInteractable interactable = aKind switch
        {
            "counter" => Counter(owner),
            _ => Conveyor(owner, aKind == "line end" ? ConveyorContainerActionType.Pickup : ConveyorContainerActionType.Place),
        };
        owner.AddComponent<TutorialCheckpoint>().Setup(tutorialCheckpointID: 1);
        StartStore();
        var carrier = new SceneObject("Carrier").AddComponent<Interactor>();
        carrier.Setup(inventories: new[] { LinesTestBase.MakeInventory(carrier.Transform, 0) });

        // The answer is false as nothing changes hands, yet the attempt alone must pass the
        // checkpoint.
        Assert.False(interactable.Interact(carrier));

        Assert.Equal(1, Manager.LastPassedCheckpointID);
        Step();
        Assert.Equal(new[] { "TutorialCheckpoint{stage=1}" }, Reported());
    }

    static ConveyorContainer Conveyor(SceneObject aOwner, ConveyorContainerActionType aAction)
    {
        var container = aOwner.AddComponent<ConveyorContainer>();
        container.Setup(itemOrigin: aOwner.Transform, actionType: aAction);
        return container;
    }

    static CustomerContainer Counter(SceneObject aOwner)
    {
        var counter = aOwner.AddComponent<CustomerContainer>();
        counter.Setup(
            trigger: aOwner.AddComponent<BoxCollider>(),
            itemOrigin: aOwner.Transform,
            moneyOrigin: aOwner.Transform);
        return counter;
    }
}
