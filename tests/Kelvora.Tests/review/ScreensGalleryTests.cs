/*
 * Opens the review gallery in place of the normal game and presses its keys as a user would. The
 * gallery builds its own scene with a level but no lobby, and swaps in its own preference store so
 * that saved progress is untouched. Each test opens it first, then sends keys and checks which
 * controllers and views have become active.
 */
using Engine.Controls;
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Review;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Review;

public sealed class ScreensGalleryTests : ShellFixture
{
    void OpenGallery()
    {
        SceneManager.BuildBootstrap(ScreensGallery.Build);
        StepSeconds(2f);
    }

    /// <summary>
    /// Key down and key up are sent as a pair, so no key is still held when a test presses the next
    /// one.
    /// </summary>
    void Press(Key aKey)
    {
        KeyDown(aKey);
        KeyUp(aKey);
    }

    [Fact]
    public void The_gallery_shows_its_level_bare_without_the_lobby_and_lists_every_key()
    {
        OpenGallery();

        Assert.False(Controller<TransitionController>().View!.SceneObject.ActiveSelf);
        Assert.False(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
        Assert.False(Controller<TouchStickController>().IsEnabled);
        string help = SceneManager.FindObjectOfType<ScreensGalleryKeys>()!.HelpText;
        foreach (string key in new[] { "G game over", "D debriefing", "L leaderboard", "R rate-us", "S settings", "P popup", "C coins",
                     "F flying labels", "H health bars" })
            Assert.Contains(key, help);
        Assert.DoesNotContain("not there yet", help);
    }

    [Fact]
    public void L_makes_and_opens_the_leaderboard_in_the_gallery_s_own_store()
    {
        // The store has to be taken before the gallery opens, because opening replaces
        // Prefs.Store; the old reference then shows whether anything leaked into the player's
        // data.
        IKeyValueStore players = Prefs.Store;
        OpenGallery();
        Assert.NotSame(players, Prefs.Store);
        Assert.Null(Menu.GetController<LeadboardController>());

        Press(Key.L);

        LeadboardController board = Controller<LeadboardController>();
        Assert.True(board.View!.SceneObject.ActiveSelf);
        // The place must lie 15 to 40 above 24, so between 39 and 64. It is saved in the gallery's
        // store, and the player's store must not gain the key.
        Assert.InRange(SaveBoxLoader.Load(null).leadboardPlace, 24 + 15, 24 + 40);
        Assert.False(players.HasKey("leadboardPlace"));
    }

    [Fact]
    public void F_and_H_show_labels_and_bars_over_the_level()
    {
        OpenGallery();

        Press(Key.F);
        Press(Key.H);

        var labels = Controller<FlyingLabelsController>().Labels.Where(l => l.IsVisible).ToList();
        Assert.Equal(3, labels.Count);
        Assert.Contains(labels, l => l.Caption == "+10");
        HealthBarController bars = Controller<HealthBarController>();
        Assert.True(bars.View!.SceneObject.ActiveSelf);
        Assert.Equal(3, bars.View.Bars.Count);
        Assert.Equal(73f, bars.View.Bars[0].Value);
    }

    [Theory]
    [InlineData(Key.G)]
    [InlineData(Key.D)]
    [InlineData(Key.R)]
    [InlineData(Key.S)]
    [InlineData(Key.P)]
    public void The_other_keys_open_their_screens(Key aKey)
    {
        OpenGallery();
        // The views already active are noted first, so that Except leaves the names which the key
        // press added.
        var before = ActiveViews();

        Press(aKey);

        Assert.NotEmpty(ActiveViews().Except(before));
    }

    static List<string> ActiveViews()
    {
        var views = new List<UIElement>();
        SceneManager.FindObjectsOfType(views);
        // Views are told apart by object name, and the whole parent chain must be active. A second
        // view sharing the name of an active one would not count as new.
        return views.Where(v => v.SceneObject.ActiveInHierarchy && v.SceneObject.Name.EndsWith("View")).Select(v => v.SceneObject.Name).ToList();
    }
}
