using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// The first minutes in the bakery, step by step: take cakes at the supply, put them on the line, take them off
/// finished, sell them at the counter, then buy the donut line with the takings. Each step's checkpoint sends the
/// marker and the camera on to the next place; buying the donut line ends the tutorial for good. A line of hint on
/// the HUD says what to do, and leads back a step when the hands or the floor lack what the step needs.
/// </summary>
internal static class StoreTutorial
{
    // Seconds the camera stays on each new place: a glance, so the player is soon back at work.
    const float CameraShowTime = 2f;

    // The guide's steps after the checkpoints' own: it hands over to them when a step cannot be done yet.
    const int CollectStep = 5, SellStep = 6;

    public static void Wire(TutorialManager aTutorial, SceneObject aPlayer, Sector aBakery)
    {
        var cakeLine = aBakery.Lines[0].Line;
        var supply = aBakery.Lines[0].Supply.SceneObject;
        var start = cakeLine.StartContainer.SceneObject;
        var finish = cakeLine.FinishContainer.SceneObject;
        var counter = aBakery.Counters[0].Container;
        var donutSpot = aBakery.Spots[Sector.Slot.SecondLine];

        aTutorial.Setup(player: aPlayer, firstTarget: supply.Transform, delay: CameraShowTime);
        Step(aTutorial, supply, 1, start);
        Step(aTutorial, start, 2, finish);
        Step(aTutorial, finish, 3, counter.SceneObject);
        // The donut line's spot is shown once the money for it is in hand (see the guide), not while the counter fills.
        Step(aTutorial, counter.SceneObject, 4, donutSpot.SceneObject, aShowCamera: false);

        // The pay spot is no interactable: paying it passes the last step.
        var last = donutSpot.SceneObject.AddComponent<TutorialCheckpoint>();
        last.Setup(tutorialCheckpointID: 5, checkpointActions: new[] { TutorialActions.HideTutorial(aTutorial) });
        donutSpot.Setup(
            eventsOnUnlock: [.. donutSpot.EventsOnUnlock, UnlockEvent.Call(last, checkpoint => checkpoint.PerformCheckpointActions(), nameof(TutorialCheckpoint.PerformCheckpointActions))]);

        Guide(aTutorial, aPlayer.GetComponent<PlayerInteractor>()!, supply.Transform, cakeLine, counter, donutSpot);
    }

    /// <summary>Passing the step at <paramref name="aAt"/> shows the way to <paramref name="aNext"/>.</summary>
    static void Step(TutorialManager aTutorial, SceneObject aAt, int aId, SceneObject aNext, bool aShowCamera = true)
    {
        var checkpoint = aAt.AddComponent<TutorialCheckpoint>();
        checkpoint.Setup(
            tutorialCheckpointID: aId,
            checkpointActions: aShowCamera
            ? new[] { TutorialActions.MoveMarker(aTutorial, aNext.Transform), TutorialActions.MoveCamera(aTutorial, aNext.Transform) }
            : new[] { TutorialActions.MoveMarker(aTutorial, aNext.Transform) });
    }

    static void Guide(TutorialManager aTutorial, PlayerInteractor aPlayer, Transform aSupply, Line aCakeLine, CustomerContainer aCounter, UnlockableArea aDonutSpot)
    {
        const ItemType cake = ItemType.Bakery_Cake;
        bool hasSold = false;
        aCounter.OnContainerFilled += (_, _) => hasSold = true;
        var supply = aSupply;
        var start = aCakeLine.StartContainer.Transform;
        var finish = aCakeLine.FinishContainer.Transform;
        aTutorial.SceneObject.AddComponent<TutorialGuide>().Setup(steps: new TutorialGuideStep[]
        {
            new() { Hint = "Pick up cakes", Target = supply },
            new() { Hint = "Put them on the line", Target = start, IsReady = () => aPlayer.FindItemInInventory(cake, 0) is { CurrentStage: 0 }, Otherwise = 0 },
            new() { Hint = "Take the finished cakes", Target = finish, IsReady = () => aCakeLine.FinishContainer.CurrentItems.Count > 0 || aCakeLine.HasProductsUnderway, Otherwise = 0 },
            new() { Hint = "Fill the counter", Target = aCounter.Transform, IsReady = () => aPlayer.FindItemInInventory(cake, 0) is not null, Otherwise = 2 },
            new() { Hint = "Buy the donut line", Target = aDonutSpot.Transform, ShowsTarget = true, IsReady = () => GameManager.Instance.Money + aDonutSpot.DepositedMoney >= aDonutSpot.UnlockCost, Otherwise = CollectStep },
            new() { Hint = "Collect the money", Target = aCounter.Transform, IsReady = () => hasSold, Otherwise = SellStep },
            new() { Hint = "Fill the counter", Target = aCounter.Transform, IsReady = () => aPlayer.FindItemInInventory(cake, 0) is not null, Otherwise = 2 },
        });
    }
}
