using System.Globalization;
using Engine.Scenes;
using Kelvora;

/// <summary>
/// A step of the tutorial on an interactable: the first interaction with it passes the step and runs its actions
/// (move the marker and camera on, unlock what the next step needs, hide the tutorial at the end).
/// Steps count only forwards; one further ahead than the next expected is accepted too.
/// </summary>
public sealed class TutorialCheckpoint : Behaviour
{
    int _tutorialCheckpointID = 1;
    UnlockEvent?[] _checkpointActions = Array.Empty<UnlockEvent?>();

    public int TutorialCheckpointID => _tutorialCheckpointID;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public TutorialCheckpoint Setup(int? tutorialCheckpointID = null, UnlockEvent?[]? checkpointActions = null)
    {
        _tutorialCheckpointID = tutorialCheckpointID ?? _tutorialCheckpointID;
        _checkpointActions = checkpointActions ?? _checkpointActions;
        return this;
    }

    /// <summary>Called at every interaction; only the first one after the step before it counts.</summary>
    public void PerformCheckpointActions()
    {
        var manager = TutorialManager.Instance;
        if (!IsLive(manager)) return;
        int lastPassed = manager.LastPassedCheckpointID;
        if (lastPassed < 0 || lastPassed >= _tutorialCheckpointID) return;

        // Saved by the actions (moving the marker, hiding the tutorial), not here.
        manager.LastPassedCheckpointID = _tutorialCheckpointID;
        for (int i = 0; i < _checkpointActions.Length; i++)
            _checkpointActions[i]?.Invoke();
        StatsWrapper.Track(TrackId.TutorialCheckpoint, "stage", _tutorialCheckpointID.ToString(CultureInfo.InvariantCulture));
    }
}
