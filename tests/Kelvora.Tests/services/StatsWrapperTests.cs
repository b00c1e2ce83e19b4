/*
 * Drives StatsWrapper from start-up to sending and checks what each analytics service received.
 * ServiceObjects.Build makes the services, frames are stepped until the wrapper is ready, and the
 * calls are read back from the analytics file through Sent or Analytics. An event tracked before
 * readiness waits in a queue, so a test has to step to readiness before it looks for sent events.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Kelvora;

namespace Kelvora.Tests.Services;

public class StatsWrapperTests : ServicesFixture
{
    [Fact]
    public void Events_reported_before_the_adapters_are_ready_go_out_in_order_ahead_of_later_ones()
    {
        ServiceObjects.Build();
        int readyCount = 0;
        StatsWrapper.Current!.EventReady += () => readyCount++;

        StatsWrapper.Track(TrackId.GameStarted);
        StatsWrapper.Track(TrackId.TutorialCheckpoint, "stage", 2);
        StatsWrapper.Track(TrackId.UnlockLine, new[] { ("line", "3"), ("sector", "1") });
        Assert.False(StatsWrapper.IsReady);
        Assert.Empty(Sent("Amplitude", "LogEvent"));

        StepUntilStatsReady();
        StatsWrapper.Track(TrackId.LevelCompleted, "level", 5);
        // Extra frames give a second EventReady or a repeated send the chance to show up before
        // the counts are checked.
        Step(3);

        Assert.Equal(1, readyCount);
        // Amplitude takes the name with separate properties, while GameAnalytics takes a single id
        // in which each pair is joined as name plus value: ("line", "3") and ("sector", "1")
        // become UnlockLine:line3:sector1.
        Assert.Equal(new[] { "GameStarted", "TutorialCheckpoint{stage=2}", "UnlockLine{line=3,sector=1}", "LevelCompleted{level=5}" },
            Sent("Amplitude", "LogEvent"));
        Assert.Equal(new[] { "GameStarted", "TutorialCheckpoint:stage2", "UnlockLine:line3:sector1", "LevelCompleted:level5" },
            Sent("GameAnalytics", "NewDesignEvent"));
    }

    [Fact]
    public void Readiness_waits_for_the_facebook_sdk_which_completes_on_a_later_frame()
    {
        ServiceObjects.Build();
        Assert.False(StatsWrapper.IsReady);
        // Amplitude is ready as soon as it is built, so the Facebook adapter alone is enough to
        // hold the whole wrapper back.
        Assert.True(StatsWrapper.GetAdapter(AdapterId.Amplitude)!.IsReady);
        Assert.False(StatsWrapper.GetAdapter(AdapterId.Facebook)!.IsReady);

        StepUntilStatsReady();

        Assert.Contains(Lines, l => l.Message.Contains("IsLoggedIn='False' IsInitialized='True'"));
        // Asking for an adapter that the wrapper does not have gives null, not an exception.
        Assert.Null(StatsWrapper.GetAdapter(AdapterId.Firebase));
        var calls = Analytics().Select(l => l.GetProperty("service").GetString() + "." + l.GetProperty("call").GetString()).ToList();
        // The whole list is compared, so a changed start order or one extra start-up call fails
        // here.
        Assert.Equal(new[] { "Amplitude.SetLogging", "Amplitude.Init", "Facebook.Init", "GameAnalytics.Initialize" }, calls);
    }

    [Fact]
    public void User_properties_reach_amplitude_and_the_three_gameanalytics_dimensions_only()
    {
        ServiceObjects.Build();
        StepUntilStatsReady();

        StatsWrapper.SetUserProperty("1", "bakery");
        StatsWrapper.SetUserProperty("4", "juice");

        Assert.Equal(new[] { "{value=bakery}" }, Sent("GameAnalytics", "SetCustomDimension01"));
        // Only keys 1 to 3 map to a GameAnalytics dimension. Key 4 is refused there with a
        // warning, yet still reaches Amplitude.
        Assert.Contains("[GameAnalyticsAdapter] ► Dimension `4` not available!", Messages(LogLevel.Warning));
        Assert.Equal(new[] { "{1=bakery}", "{4=juice}" }, Sent("Amplitude", "SetOnceUserProperty"));
    }

    [Fact]
    public void Without_statistics_settings_amplitude_stays_down_and_every_event_stays_queued()
    {
        // The temporary folder holds no settings asset, so loading the settings fails. The two
        // components are added by hand to start the wrapper without the rest of the services.
        Resources.AssetsRoot = DataFolder;
        new SceneObject("SdkCallbacks").AddComponent<SdkCallbacks>();
        new SceneObject("StatsWrapper").AddComponent<StatsWrapper>();

        StatsWrapper.Track(TrackId.GameStarted);
        Step(30);

        Assert.False(StatsWrapper.IsReady);
        Assert.Contains(Messages(LogLevel.Error), m => m.StartsWith("[StatsWrapper] ► Error getting Settings:"));
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("no StatsSettings"));
        Assert.Empty(Sent("GameAnalytics", "NewDesignEvent"));
    }

    [Fact]
    public void A_second_run_in_the_same_process_starts_the_services_afresh_and_sends_each_event_once()
    {
        ServiceObjects.Build();
        StepUntilStatsReady();
        // No event is tracked in the first run, so a second GameStarted line could only come from
        // state or subscriptions that outlived the reset.
        ResetWorld();

        ServiceObjects.Build();
        Assert.False(StatsWrapper.IsReady);
        StatsWrapper.Track(TrackId.GameStarted);
        StepUntilStatsReady();

        Assert.Equal(new[] { "GameStarted" }, Sent("Amplitude", "LogEvent"));
        Assert.Equal(new[] { "GameStarted" }, Sent("GameAnalytics", "NewDesignEvent"));
    }

    [Fact]
    public void The_analytics_file_has_one_json_object_a_line_with_time_service_call_event_and_properties()
    {
        ServiceObjects.Build();
        StepUntilStatsReady();
        StatsWrapper.Track(TrackId.HirePorter, "sector", 2);

        // The last Amplitude line is taken because its SetLogging and Init calls come earlier in
        // the file.
        var line = Analytics().Last(l => l.GetProperty("service").GetString() == "Amplitude");
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
        Assert.Equal("LogEvent", line.GetProperty("call").GetString());
        Assert.Equal("HirePorter", line.GetProperty("event").GetString());
        // Property values are written as strings, so the int 2 is read back as "2".
        Assert.Equal("2", line.GetProperty("properties").GetProperty("sector").GetString());
    }
}
