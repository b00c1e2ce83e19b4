namespace Kelvora;

/// <summary>The game's analytics events; a value's name is the event name the services receive.</summary>
public enum TrackId
{
    GameStarted = 0,
    LevelStart = 1,
    LevelCompleted = 2,
    LevelFailed = 3,
    TutorialCheckpoint = 4,
    UnlockLine = 5,
    UnlockMechanism = 6,
    UnlockSector = 7,
    HirePorter = 8,
    UpgradePorter = 9,
    HireLoader = 10,
    UpgradeLoader = 11,
}
