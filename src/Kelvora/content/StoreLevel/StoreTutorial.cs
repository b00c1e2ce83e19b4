using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// The first minutes in the bakery, step by step: take cakes at the supply, put them on the line, take them off
/// finished, sell them at the counter, then buy the donut line with the takings. Each step's checkpoint sends the
/// marker and the camera on to the next place; buying the donut line ends the tutorial for good.
/// </summary>
internal static class StoreTutorial
{
    public static void Wire(TutorialManager aTutorial, SceneObject aPlayer, Sector aBakery)
    {
        aTutorial._player = aPlayer;
        var cakeLine = aBakery.Lines[0].Line;
        var supply = aBakery.Lines[0].Supply.SceneObject;
        var start = cakeLine._startContainer.SceneObject;
        var finish = cakeLine._finishContainer.SceneObject;
        var counter = aBakery.Counters[0]._container.SceneObject;
        var donutSpot = aBakery.Spots[Sector.Slot.SecondLine];

        aTutorial._firstTarget = supply.Transform;
        Step(aTutorial, supply, 1, start);
        Step(aTutorial, start, 2, finish);
        Step(aTutorial, finish, 3, counter);
        Step(aTutorial, counter, 4, donutSpot.SceneObject);

        // The pay spot is no interactable: paying it passes the last step.
        var last = donutSpot.SceneObject.AddComponent<TutorialCheckpoint>();
        last._tutorialCheckpointID = 5;
        last._checkpointActions = new[] { TutorialActions.HideTutorial(aTutorial) };
        donutSpot._eventsOnUnlock = [.. donutSpot._eventsOnUnlock, UnlockEvent.Call(last, checkpoint => checkpoint.PerformCheckpointActions(), nameof(TutorialCheckpoint.PerformCheckpointActions))];
    }

    /// <summary>Passing the step at <paramref name="aAt"/> shows the way to <paramref name="aNext"/>.</summary>
    static void Step(TutorialManager aTutorial, SceneObject aAt, int aId, SceneObject aNext)
    {
        var checkpoint = aAt.AddComponent<TutorialCheckpoint>();
        checkpoint._tutorialCheckpointID = aId;
        checkpoint._checkpointActions = new[] { TutorialActions.MoveMarker(aTutorial, aNext.Transform), TutorialActions.MoveCamera(aTutorial, aNext.Transform) };
    }
}
