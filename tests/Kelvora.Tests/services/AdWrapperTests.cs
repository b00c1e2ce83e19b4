/*
 * Checks the advertising wrapper and its interstitial, rewarded and banner units, mostly through
 * the messages they log. The wrapper is reached through static members, so a test first builds
 * either the wrapper alone or the whole set of services, then uses the units through it. The tests
 * cover start-up order, placement names, the gate on statistics and the growing reload delay. The
 * units never report ready here, so showing one leaves only a record of its placement.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Kelvora;

namespace Kelvora.Tests.Services;

public class AdWrapperTests : ServicesFixture
{
    /// <summary>
    /// Both cases initialise the banner; hiding it leaves out only the final show. Comparing whole
    /// sequences also fixes the order of the units.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "[AdInterstitial] ► Initialized.", "[AdRewarded] ► Initialized.", "[AdRewarded] ► Request, isForce: True", "[AdBanner] ► Initialized.", "[AdBanner] ► Show." })]
    [InlineData(true, new[] { "[AdInterstitial] ► Initialized.", "[AdRewarded] ► Initialized.", "[AdRewarded] ► Request, isForce: True", "[AdBanner] ► Initialized." })]
    public void Creating_the_wrapper_starts_the_units_in_order_and_shows_the_banner_unless_hidden(bool aHideBanner, string[] aExpected)
    {
        int readyCount = 0;
        // The subscription comes before the build because the ready event is raised while the
        // wrapper is being created. The hide flag is set inside the build callback, early enough
        // for the start-up of the banner to respect it.
        AdWrapper.EventReady += () => readyCount++;
        SceneManager.BuildBootstrap(_ => new SceneObject("AdWrapper").AddComponent<AdWrapper>().hideBanner = aHideBanner);

        Assert.Equal(aExpected, Messages(LogLevel.Info).Where(m => m.StartsWith("[Ad")));
        Assert.Equal(1, readyCount);
        Assert.True(AdWrapper.IsReady());
        Assert.False(AdWrapper.IsUseDelayBetweenInterstitials);
        Assert.Equal(25f, AdWrapper.DelayBetweenInterstitials);
    }

    [Fact]
    public void Before_the_wrapper_exists_it_is_not_ready_and_says_so()
    {
        // The query itself logs the warning, so asking once leaves exactly one message.
        Assert.False(AdWrapper.IsReady());
        Assert.Equal(new[] { "[AdWrapper] ► Not ready yet!" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Placements_map_to_their_names_and_unknown_numbers_to_the_empty_name()
    {
        Assert.Equal("inter_level_between", InterPlaceTo.String(InterPlace.LevelBetween));
        // An enum variable can hold a number that has no name, so the mapping has to answer for
        // numbers on both sides of its range.
        Assert.Equal("", InterPlaceTo.String((InterPlace)3));
        Assert.Equal("", InterPlaceTo.String((InterPlace)(-1)));
        Assert.Equal("reward_debriefing_bonus_unlock", RewardPlaceTo.String(RewardPlace.DebriefingBonusUnlock));
    }

    [Fact]
    public void The_units_are_never_ready_and_a_show_records_its_placement()
    {
        ServiceObjects.Build();

        // The interstitial is shown by enum value and records the plain enum name, while the
        // rewarded unit is given the mapped text and records that.
        AdInterstitial interstitial = AdWrapper.Interstitial!.Show(InterPlace.LevelFail);
        AdRewarded rewarded = AdWrapper.Rewarded!.Show(RewardPlaceTo.String(RewardPlace.LobbyEpic));

        Assert.False(interstitial.IsReady);
        Assert.False(rewarded.IsReady);
        Assert.False(rewarded.IsGotReward);
        Assert.Equal("LevelFail", interstitial.PlaceName);
        Assert.Equal("reward_lobby_epic", rewarded.PlaceName);
        Assert.Contains("[AdRewarded] ► Show on `reward_lobby_epic`.", Messages(LogLevel.Info));
        // The time stays at -1 because asking for a show without a ready ad doesn't count as
        // having shown one.
        Assert.Equal(-1f, interstitial.LastInterstitialTime);
    }

    [Theory]
    [InlineData(true, new[] { "AdInterShow{code=3,place=inter_level_between}" })]
    [InlineData(false, new string[0])]
    public void Advertising_events_reach_the_statistics_only_while_trackStats_is_set(bool aTrackStats, string[] aExpected)
    {
        ServiceObjects.Build();
        // The setting is changed after the services are built, so it has to be read when an event
        // is tracked and not only at start-up.
        AdWrapper.Settings!.trackStats = aTrackStats;
        StepUntilStatsReady();

        AdWrapper.Current!.Track(AdId.AdInterShow, 3, "inter_level_between");

        Assert.Equal(aExpected, Sent("Amplitude", "LogEvent"));
    }

    [Fact]
    public void A_reload_waits_twice_as_long_after_every_failed_attempt()
    {
        ServiceObjects.Build();
        AdRewarded rewarded = AdWrapper.Rewarded!;

        rewarded.ScheduleReload();
        // The first wait ends between 115 and 125 frames. The second, counted from its own call,
        // ends between 230 and 250, which is twice as long.
        Step(115);
        Assert.DoesNotContain("[AdRewarded] ► Wait for reload. Attempt: 1", Messages(LogLevel.Info));
        Step(10);
        Assert.Contains("[AdRewarded] ► Wait for reload. Attempt: 1", Messages(LogLevel.Info));

        rewarded.ScheduleReload();
        Step(230);
        Assert.DoesNotContain("[AdRewarded] ► Wait for reload. Attempt: 2", Messages(LogLevel.Info));
        Step(20);
        Assert.Contains("[AdRewarded] ► Wait for reload. Attempt: 2", Messages(LogLevel.Info));
    }
}
