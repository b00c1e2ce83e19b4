/*
 * Plays the game's shell from launch: the cover fades, the lobby opens, the first touch or
 * steering key starts play, and a restart goes back through the cover to the lobby. Tests call
 * StartGame to watch the opening itself, or StartAndWaitForLobby to begin once it is over. Input
 * is sent as raw touches and keys, and time passes only through Step and StepSeconds, so each wait
 * must outlast the fade or load it covers.
 */
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;

namespace Kelvora.Tests.Shell;

public sealed class GameStartTests : ShellFixture
{
    [Fact]
    public void The_cover_is_up_from_the_start_and_fades_once_level_zero_has_loaded_then_the_lobby_opens()
    {
        StartGame();

        var transition = Controller<TransitionController>().View!;
        var lobby = Controller<LobbyController>().View!;
        Assert.True(transition.SceneObject.ActiveSelf);
        Assert.Equal(1f, transition.Alpha);
        Assert.False(lobby.SceneObject.ActiveSelf);
        Assert.False(Controller<TouchStickController>().IsEnabled);

        StepSeconds(2f);

        Assert.False(transition.SceneObject.ActiveSelf);
        Assert.True(lobby.SceneObject.ActiveSelf);
        Assert.Equal(1f, lobby.Alpha, 3);
        Assert.Equal(StoreLevel.SceneName, SceneManager.FindObjectOfType<Game>()!.LevelManager.LastScene);
        Assert.True(Controller<TouchStickController>().IsEnabled);
        Assert.False(Controller<InGameController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screens_are_made_in_their_order_under_the_ui_root_and_overhang_it_by_ten_units()
    {
        StartGame();

        var root = SceneManager.FindObjectOfType<UIRoot>()!;
        var views = new UIElement[]
        {
            Controller<TransitionController>().View!, Controller<LobbyController>().View!, Controller<InGameController>().View!,
        };
        for (int i = 0; i < views.Length; i++)
        {
            Assert.Same(root.Transform, views[i].Transform.Parent);
            // Ten units on each side: 1080 + 2 * 10 = 1100 wide and 1920 + 2 * 10 = 1940 high.
            Assert.Equal((1100f, 1940f), (views[i].Widget.Width, views[i].Widget.Height));
            // Ids grow as objects are made, so rising ids prove the order of creation.
            if (i > 0)
                Assert.True(views[i - 1].SceneObject.Id < views[i].SceneObject.Id);
        }
        Assert.Same(Menu.GetController<InGameController>(), TovEngine.Get<Menu>()!.Get<InGameController>());
    }

    [Fact]
    public void The_first_touch_on_the_stick_area_starts_play_and_a_second_one_starts_nothing()
    {
        StartAndWaitForLobby();
        var hud = Controller<InGameController>();

        Down(0, 540f, 1500f);
        Up(0);
        StepSeconds(0.6f);

        Assert.True(hud.View!.SceneObject.ActiveSelf);
        Assert.True(hud.View.cashBar.SceneObject.ActiveSelf);
        Assert.False(hud.View.buttonsBar.SceneObject.ActiveSelf);
        Assert.False(Controller<LobbyController>().View!.SceneObject.ActiveSelf);

        // Starting play shows the cash bar, so it is hidden here as a marker: if the second touch
        // started play again, the bar would come back.
        hud.ShowCashBar(false);
        StepSeconds(0.5f);
        Down(0, 540f, 1500f);
        Up(0);
        StepSeconds(0.5f);

        Assert.False(hud.View.cashBar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_steering_key_starts_play_and_steers_while_no_finger_holds_the_stick()
    {
        StartAndWaitForLobby();
        var stick = Controller<TouchStickController>();

        KeyDown(Engine.Controls.Key.D);
        KeyDown(Engine.Controls.Key.Up);

        Assert.True(Controller<InGameController>().View!.SceneObject.ActiveSelf);
        // D gives (1, 0) and Up gives (0, 1). Their sum is scaled to length one, so each part is 1
        // / √2 = 0.7071 and a diagonal is no faster than a straight line.
        Assert.Equal(0.7071f, stick.Direction.X, 3);
        Assert.Equal(0.7071f, stick.Direction.Y, 3);

        Down(0, 540f, 1500f);
        // A finger outranks the keys even at rest: both keys are still down, but the undragged
        // stick reads zero.
        Assert.Equal(System.Numerics.Vector2.Zero, stick.Direction);

        Up(0);
        KeyUp(Engine.Controls.Key.D);
        KeyUp(Engine.Controls.Key.Up);
        Assert.Equal(System.Numerics.Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Dragging_the_stick_walks_the_player_of_level_zero_once_the_tutorial_has_shown_the_first_place()
    {
        StartAndWaitForLobby();
        var shopper = SceneManager.FindObjectOfType<PlayerMovement>()!.Transform;
        var start = shopper.Position;

        Down(0, 540f, 1500f);
        // Screen y grows downwards, so going from 1500 to 1200 pushes the stick up, which walks
        // the player along +Z.
        Move(0, 540f, 1200f);
        StepSeconds(0.5f);
        // The stick is already pushed, but the player is held while the tutorial's camera is away.
        Assert.Equal(start, shopper.Position);

        // The tutorial's camera shows the cake supply for five seconds, then takes two to come back.
        StepSeconds(7f);
        Assert.True(shopper.Position.Z > start.Z + 1f);
        // A straight push up must not drift sideways; X is compared to three decimals.
        Assert.Equal(start.X, shopper.Position.X, 3);
    }

    [Fact]
    public void The_restart_button_reloads_the_level_behind_the_cover_and_reopens_the_lobby()
    {
        StartAndWaitForLobby();
        Down(0, 540f, 1500f);
        Up(0);
        var hud = Controller<InGameController>();
        // Kept from before the restart, to prove that the level was really replaced and not just
        // reset in place.
        var oldPlayer = SceneManager.FindObjectOfType<PlayerMovement>()!;

        hud.ShowRestartButton(true);
        StepSeconds(0.3f);
        hud.View!.buttonsBar.btnRestart.OnClick();
        StepSeconds(0.2f);
        // Shortly after the click the stick is already off, so no touch can steer or start play
        // while the level is being swapped.
        Assert.False(Controller<TouchStickController>().IsEnabled);

        StepSeconds(2.5f);

        Assert.False(oldPlayer.IsAlive);
        Assert.NotNull(SceneManager.FindObjectOfType<PlayerMovement>());
        // The history gets an entry for each load, so a reload lists the same scene twice.
        Assert.Equal(new[] { StoreLevel.SceneName, StoreLevel.SceneName }, SceneManager.FindObjectOfType<Game>()!.LevelManager.ScenesHistory);
        Assert.False(Controller<TransitionController>().View!.SceneObject.ActiveSelf);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
        Assert.True(Controller<TouchStickController>().IsEnabled);
    }

    [Fact]
    public void A_remote_interstitial_setup_of_0_35_turns_the_spacing_off_and_sets_35_seconds()
    {
        // Written before the game starts, because the services read it as they come up. The part
        // before the slash switches the spacing (0 is off) and the part after it is the delay in
        // seconds.
        WriteRemoteConfig("""{ "InterSetup": "0/35" }""");

        StartGame();
        Step(5);

        Assert.False(AdWrapper.IsUseDelayBetweenInterstitials);
        Assert.Equal(35f, AdWrapper.DelayBetweenInterstitials);
    }
}
