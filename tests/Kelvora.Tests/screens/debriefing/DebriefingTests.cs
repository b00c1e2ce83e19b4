/*
 * Checks the debriefing screen from the bonus dial to the saved reward and the next level. Small
 * tests put a RollerEnlarger on a bare object and ask for its factor. The larger ones start a game
 * with a chosen number of levels, open the screen with a still needle, press a button and step
 * time while coins fly, cash is saved and the lobby returns. Saved values go through Prefs.Store,
 * so a test that needs a starting balance or level writes it before the game starts.
 */
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Review;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens;

public sealed class DebriefingTests : ShellFixture
{
    /// <summary>
    /// The lengths add up to 80, which puts the borders at 20 / 80 = 0.25 and 60 / 80 = 0.75 of the
    /// dial.
    /// </summary>
    static readonly RollerEnlarger.FactorItem[] Zones =
    {
        new() { length = 20f, coef = 2f },
        new() { length = 40f, coef = 3f },
        new() { length = 20f, coef = 2f },
    };

    static DebriefingController Debriefing => Controller<DebriefingController>();

    static LevelManager Levels => SceneManager.FindObjectOfType<LevelManager>()!;

    /// <summary>
    /// The preset is replaced in the callback given to StartGame. All entries name the same
    /// placeholder scene, so the number of levels alone decides whether there is a next one.
    /// </summary>
    static void StartWithLevels(int aLevels)
    {
        StartGame(_ =>
        {
            PlaceholderLevel.Register();
            var levels = new LevelItem[aLevels];
            for (int i = 0; i < aLevels; i++)
                levels[i] = new LevelItem { sceneName = PlaceholderLevel.SceneName, isAllowForRandomSelection = true };
            Levels.levelsPreset = new LevelsPreset { levels = levels };
        });
        StepSeconds(2f);
    }

    /// <summary>Opens the screen with the given dial and the needle held in the middle of its swing.</summary>
    static DebriefingView Open(RollerEnlarger.FactorItem[] aZones)
    {
        var view = Debriefing.View!;
        view.roller.factors = aZones;
        // With no speed the needle stays in the middle, which on the Zones dial is the factor 3,
        // so rewards are predictable.
        view.roller.animationSpeed = 0f;
        Debriefing.Show();
        StepSeconds(1f);
        return view;
    }

    /// <summary>
    /// A blend of 0.25 is position 20, exactly on the first border, and still pays 2. A blend of
    /// 0.75 is position 60 and still pays 3. At 1 the needle is at the very end and must find the
    /// last zone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1f, 2f)]
    public void The_factor_is_the_zone_under_the_needle_and_a_border_belongs_to_the_earlier_zone(float aBlend, float aFactor)
    {
        var roller = new SceneObject("Roller").AddComponent<RollerEnlarger>();
        roller.factors = Zones;
        // A curve with equal ends is flat, so the needle has the same blend whatever the time.
        roller.curve = AnimationCurve.Linear(0f, aBlend, 1f, aBlend);

        Assert.Equal(aFactor, roller.GetFactor());
    }

    [Fact]
    public void A_dial_without_zones_pays_the_base_factor()
    {
        var roller = new SceneObject("Roller").AddComponent<RollerEnlarger>();
        roller.curve = AnimationCurve.Linear(0f, 0.5f, 1f, 0.5f);

        Assert.Equal(1f, roller.GetFactor());
    }

    [Fact]
    public void The_needle_swings_between_its_limits_until_a_button_stops_it()
    {
        StartWithLevels(2);
        var roller = Debriefing.View!.roller;

        Debriefing.Show();
        // Starting from the opposite extremes lets the first frame set both; 120 steps must be
        // enough for the needle to reach each limit.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            Step();
            lowest = MathF.Min(lowest, roller.Angle);
            highest = MathF.Max(highest, roller.Angle);
        }
        Assert.True(roller.IsAnimate);
        Assert.Equal(roller.lowerAngle, lowest, 1);
        Assert.Equal(roller.upperAngle, highest, 1);

        Debriefing.View.btnClaim.OnClick();
        float stopped = roller.Angle;
        StepSeconds(0.5f);
        Assert.False(roller.IsAnimate);
        Assert.Equal(stopped, roller.Angle);
    }

    /// <summary>
    /// The base reward is 50. Claiming multiplies it by the factor 3 to 150, declining keeps 50,
    /// and each coin stands for 10, hence 15 or 5 coins.
    /// </summary>
    [Theory]
    [InlineData(true, 150, 15)]
    [InlineData(false, 50, 5)]
    public void The_reward_flies_as_coins_to_the_cash_bar_and_is_saved_with_the_next_level(bool aClaim, int aReward, int aCoins)
    {
        Prefs.Store.SetInt("coins", 30);
        StartWithLevels(2);
        int spawned = 0;
        Controller<FlyingCoinsController>().EventCoinSpawn += () => spawned++;

        var view = Open(Zones);
        Assert.Equal("+150", view.roller.lblValue.Text);
        Assert.Equal("50", view.lblReward.Text);
        (aClaim ? view.btnClaim : view.btnNoThanks).OnClick();
        Assert.Equal(aReward, view.RewardValue);
        // After five seconds the coins have landed and the cash bar shows the sum, for example 30
        // + 150 = 180. The save, the next level and the return to the lobby are checked four
        // seconds later.
        StepSeconds(5f);

        Assert.Equal(aCoins, spawned);
        Assert.Equal(30 + aReward, Controller<InGameController>().Cash);
        Assert.Equal(aReward, Debriefing.TotalReward);
        StepSeconds(4f);

        Assert.Equal(30 + aReward, Prefs.Store.GetInt("coins", -1));
        Assert.Equal(1, Prefs.Store.GetInt("levelIndex", -1));
        Assert.Equal(2, Prefs.Store.GetInt("displayLevelIndex", -1));
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_zones_a_claim_pays_fifty_in_five_coins()
    {
        StartWithLevels(2);
        int spawned = 0;
        Controller<FlyingCoinsController>().EventCoinSpawn += () => spawned++;

        // An empty dial gives the factor 1, so a claim pays the plain 50.
        Open(Array.Empty<RollerEnlarger.FactorItem>()).btnClaim.OnClick();
        StepSeconds(9f);

        Assert.Equal(5, spawned);
        Assert.Equal(50, Prefs.Store.GetInt("coins", -1));
    }

    [Fact]
    public void A_reward_too_small_for_one_coin_still_moves_on_to_the_next_level()
    {
        StartWithLevels(2);

        // 50 × 0.1 = 5, less than the 10 one coin stands for. No coin flies, so no landing can
        // move the game on, yet the 5 must be saved and the lobby must return.
        Open(new[] { new RollerEnlarger.FactorItem { length = 80f, coef = 0.1f } }).btnClaim.OnClick();
        StepSeconds(6f);

        Assert.Equal(5, Prefs.Store.GetInt("coins", -1));
        Assert.Equal(1, Prefs.Store.GetInt("levelIndex", -1));
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Completing_the_last_level_keeps_the_index_there_raises_the_shown_level_and_loads_a_random_one()
    {
        Prefs.Store.SetInt("displayLevelIndex", 4);
        StartWithLevels(1);
        // Statistics have to be ready before the level is completed, as the last assertion looks
        // for the event among those sent.
        StepUntilStatsReady();
        int loads = Levels.ScenesHistory.Count;

        var view = Open(Zones);
        Assert.Equal("level 4", view.lblLevel.Text);
        view.btnClaim.OnClick();
        StepSeconds(9f);

        // The sole level has index 0 and there is none after it, so the index stays, while the
        // number shown to the player rises from 4 to 5.
        Assert.Equal(0, Prefs.Store.GetInt("levelIndex", -1));
        Assert.Equal(5, Prefs.Store.GetInt("displayLevelIndex", -1));
        Assert.Equal(loads + 1, Levels.ScenesHistory.Count);
        Assert.Contains("LevelCompleted{level=4}", Sent("Amplitude", "LogEvent"));
    }

    [Fact]
    public void The_reward_counter_runs_towards_its_target_and_never_below_zero()
    {
        StartWithLevels(1);
        var view = Open(Zones);
        StepSeconds(1f);

        Assert.Equal(50f, view.DisplayRewardValue);
        // A negative reward is stored as 0. Five frames later the counter is still between 50 and
        // 0, which shows that it runs down and does not jump.
        view.RewardValue = -20;
        Step(5);
        Assert.InRange(view.DisplayRewardValue, 1f, 49f);
        StepSeconds(2f);

        Assert.Equal(0, view.RewardValue);
        Assert.Equal(0f, view.DisplayRewardValue);
        Assert.Equal("0", view.lblReward.Text);
    }
}
