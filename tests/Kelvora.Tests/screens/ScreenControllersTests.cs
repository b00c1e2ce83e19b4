/*
 * Checks that the screens are created in a fixed order under the UI root, and that the review
 * samples open them. One test looks at the views just after the start, before any screen is asked
 * for; the other waits for the lobby and then calls the samples in a row.
 */
using Engine.Scenes;
using Engine.UI;
using Kelvora.Review;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens;

public sealed class ScreenControllersTests : ShellFixture
{
    [Fact]
    public void The_result_screens_dialogs_and_coins_are_made_at_their_places_in_the_start_order_under_the_ui_root()
    {
        StartGame();

        var root = SceneManager.FindObjectOfType<UIRoot>()!;
        // The array lists the views in the expected order of creation. Ids must rise along it, so
        // a change to the start order has to be repeated here.
        var views = new UIElement[]
        {
            Controller<TransitionController>().View!, Controller<FlyingCoinsController>().View!, Controller<LobbyController>().View!,
            Controller<InGameController>().View!, Controller<DebriefingController>().View!, Controller<GameOverController>().View!,
            Controller<PopupNotifyController>().View!, Controller<SettingsController>().View!, Controller<RateUsController>().View!,
        };
        for (int i = 0; i < views.Length; i++)
        {
            Assert.Same(root.Transform, views[i].Transform.Parent);
            Assert.Equal((1100f, 1940f), (views[i].Widget.Width, views[i].Widget.Height));
            if (i > 0)
                Assert.True(views[i - 1].SceneObject.Id < views[i].SceneObject.Id);
        }
        Assert.True(Controller<FlyingCoinsController>().View!.SceneObject.ActiveSelf);
        // Index 4 is the debriefing view; from there on come results, popup, settings and rate-us,
        // which must stay inactive until shown.
        for (int i = 4; i < views.Length; i++)
            Assert.False(views[i].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_sample_opens_its_screen()
    {
        StartAndWaitForLobby();

        // Nothing is closed between the calls, so each sample must open its screen even with the
        // earlier ones still up.
        ScreenSamples.GameOver();
        ScreenSamples.Debriefing();
        ScreenSamples.RateUs();
        ScreenSamples.Settings();
        ScreenSamples.Popup();
        ScreenSamples.FlyingCoins();
        StepSeconds(0.1f);

        Assert.True(Controller<GameOverController>().View!.SceneObject.ActiveSelf);
        Assert.True(Controller<DebriefingController>().View!.SceneObject.ActiveSelf);
        Assert.True(Controller<RateUsController>().View!.SceneObject.ActiveSelf);
        Assert.True(Controller<SettingsController>().View!.SceneObject.ActiveSelf);
        Assert.Equal(ScreenSamples.PopupText, Controller<PopupNotifyController>().View!.description.Text);
        Assert.True(Controller<InGameController>().View!.cashBar.SceneObject.ActiveSelf);
        Assert.Equal(15, Controller<FlyingCoinsController>().SpawnCount);
    }
}
