using Engine.Scenes;

/// <summary>The tutorial's operations as entries of a checkpoint's action list, next to the unlock entries.</summary>
public static class TutorialActions
{
    public static UnlockEvent MoveMarker(TutorialManager aManager, Transform aTarget) =>
        UnlockEvent.Call(aManager, manager => manager.MoveMarker(aTarget), "MoveMarker");

    public static UnlockEvent MoveCamera(TutorialManager aManager, Transform aTarget) =>
        UnlockEvent.Call(aManager, manager => manager.MoveCamera(aTarget), "MoveCamera");

    public static UnlockEvent HideTutorial(TutorialManager aManager, bool aSaveData = true) =>
        UnlockEvent.Call(aManager, manager => manager.HideTutorial(aSaveData), "HideTutorial");
}
