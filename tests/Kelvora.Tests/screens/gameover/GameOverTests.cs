/*
 * Drives the game-over screen inside a started game and checks what opening, skipping and
 * restarting do to saved progress, scene loads and the screens left visible. Each test starts the
 * game at the lobby, opens the screen through its controller, runs simulated seconds so animations
 * and transitions can finish, then presses buttons by calling their click handlers. Results are
 * read from the preference store, the level manager's scene history and the view objects. Time
 * moves only when a test steps it, so a check placed before enough steps sees a half-finished
 * screen.
 */
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Review;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens;

public sealed class GameOverTests : ShellFixture
{
    static GameOverController GameOver => Controller<GameOverController>();

    static LevelManager Levels => SceneManager.FindObjectOfType<LevelManager>()!;

    /// <summary>The game with the placeholder level repeated aLevels times, at the lobby.</summary>
    static void StartWithLevels(int aLevels)
    {
        // One scene fills each slot, so the scene name can't tell levels apart; the tests count
        // entries in the scene history and read the saved index instead.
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

    [Fact]
    public void Opening_names_the_level_reports_the_failure_and_fades_in_the_skip_button()
    {
        Prefs.Store.SetInt("displayLevelIndex", 3);
        StartWithLevels(1);
        StepUntilStatsReady();

        GameOver.Show();
        StepSeconds(1f);

        var view = GameOver.View!;
        Assert.Equal("level 3", view.lblLevel.Text);
        Assert.True(view.btnSkip.SceneObject.ActiveSelf);
        Assert.Equal(1f, view.btnSkip.Alpha, 3);
        Assert.Equal(1f, view.popup.Alpha, 3);
        Assert.Equal(view.Widget.Height / 2f - view.top.Height / 2f + 10f, view.top.Transform.LocalPosition.Y, 3);
        Step(3);
        Assert.Contains("LevelFailed{level=3}", Sent("Amplitude", "LogEvent"));
    }

    /// <summary>
    /// The saved index stops at the last level while the shown number keeps rising: one level
    /// leaves index 0, two levels give index 1, and both cases show level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Skipping_raises_the_shown_level_and_the_level_index_up_to_the_last_level_then_the_lobby_opens(int aLevels, int aSavedIndex)
    {
        StartWithLevels(aLevels);
        int loads = Levels.ScenesHistory.Count;

        GameOver.Show();
        StepSeconds(1f);
        GameOver.View!.btnSkip.OnClick();
        StepSeconds(4f);

        // The fallback of -1 makes a key that was never written fail the check instead of passing
        // as zero.
        Assert.Equal(aSavedIndex, Prefs.Store.GetInt("levelIndex", -1));
        Assert.Equal(2, Prefs.Store.GetInt("displayLevelIndex", -1));
        Assert.Equal(loads + 1, Levels.ScenesHistory.Count);
        Assert.False(GameOver.View.SceneObject.ActiveSelf);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
        Assert.False(Controller<TransitionController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Restarting_reloads_the_level_and_leaves_the_saved_progress_alone()
    {
        StartWithLevels(2);
        int loads = Levels.ScenesHistory.Count;

        GameOver.Show();
        StepSeconds(1f);
        GameOver.View!.btnRestart.OnClick();
        StepSeconds(4f);

        Assert.False(Prefs.Store.HasKey("levelIndex"));
        Assert.False(Prefs.Store.HasKey("displayLevelIndex"));
        Assert.Equal(loads + 1, Levels.ScenesHistory.Count);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_twice_attaches_each_handler_once_and_presses_during_the_closing_do_nothing()
    {
        StartWithLevels(2);

        // With two levels the saved index stops at 1 even if a skip runs twice, so the shown level
        // is the value that exposes a doubled handler: it would read 3 instead of 2.
        GameOver.Show();
        GameOver.Show();
        StepSeconds(1f);
        var view = GameOver.View!;
        view.btnSkip.OnClick();
        view.btnSkip.OnClick();
        view.btnRestart.OnClick();
        StepSeconds(4f);

        Assert.Equal(1, Prefs.Store.GetInt("levelIndex", -1));
        Assert.Equal(2, Prefs.Store.GetInt("displayLevelIndex", -1));
    }
}
