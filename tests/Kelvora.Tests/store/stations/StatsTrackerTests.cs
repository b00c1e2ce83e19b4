/*
 * Calls each tracking operation on a StatsTracker by name and checks the one event that each of
 * two analytics services then receives. The service objects must be built and the statistics ready
 * before the tracker reports.
 */
using Engine.Scenes;
using Kelvora.Tests.Services;

namespace Kelvora.Tests.Store;

/// <summary>What a tracker reports reaches the local analytics files through the real statistics wrapper.</summary>
public class StatsTrackerTests : ServicesFixture
{
    /// <summary>
    /// The operation names come from nameof, so a renamed method breaks the build instead of a
    /// lookup at run time.
    /// </summary>
    public static TheoryData<string, string, string> Reports => new()
    {
        { nameof(StatsTracker.TrackUnlockLine), "UnlockLine{line=1,sector=3}", "UnlockLine:line1:sector3" },
        { nameof(StatsTracker.TrackUnlockMechanism), "UnlockMechanism{mechanism=2,line=1,sector=3}", "UnlockMechanism:mechanism2:line1:sector3" },
        { nameof(StatsTracker.TrackUnlockSector), "UnlockSector{sector=3}", "UnlockSector:sector3" },
        { nameof(StatsTracker.TrackHirePorter), "HirePorter{sector=3}", "HirePorter:sector3" },
        { nameof(StatsTracker.TrackUpgradePorter), "UpgradePorter{sector=3}", "UpgradePorter:sector3" },
        { nameof(StatsTracker.TrackHireLoader), "HireLoader{sector=3}", "HireLoader:sector3" },
        { nameof(StatsTracker.TrackUpgradeLoader), "UpgradeLoader{sector=3}", "UpgradeLoader:sector3" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_operation_reports_its_event_with_the_tracker_numbers_in_order(string aOperation, string aAmplitude, string aDesignEvent)
    {
        ServiceObjects.Build();
        StepUntilStatsReady();
        var tracker = new SceneObject("Tracker").AddComponent<StatsTracker>();
        // The three numbers differ, so an event that mixed up mechanism, line and sector would
        // show a wrong digit.
        tracker.mechanismID = 2;
        tracker.lineID = 1;
        tracker.sectorID = 3;

        // GetMethod finds public methods only; the operation takes no arguments, hence the null.
        typeof(StatsTracker).GetMethod(aOperation)!.Invoke(tracker, null);

        Assert.Equal(new[] { aAmplitude }, Sent("Amplitude", "LogEvent"));
        Assert.Equal(new[] { aDesignEvent }, Sent("GameAnalytics", "NewDesignEvent"));
    }
}
