/*
 * Runs the whole game through the shell fixture and checks the lobby's view after it has been
 * opened, resized and closed. Each test first waits for the lobby to settle, then drives the
 * controller, the view or the screen size and reads strip positions, activity or text. Strip
 * positions are local to the view's centre, so half the view height marks an edge.
 */
using Engine.Device;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora.Tests.Shell;

public sealed class LobbyTests : ShellFixture
{
    [Fact]
    public void Opening_the_lobby_twice_attaches_its_handlers_once()
    {
        StartAndWaitForLobby();
        var lobby = Controller<LobbyController>();
        int settings = 0;
        lobby.View!.EventSettings += () => settings++;

        // The lobby is already open here, so these are repeated openings. A click handler attached
        // again by either of them would raise EventSettings more than once for the single click
        // below.
        lobby.Show();
        lobby.Show();
        lobby.View.btnSettings.OnClick();

        Assert.Equal(1, settings);
    }

    [Fact]
    public void The_strips_slide_in_to_their_places_at_the_screen_edges()
    {
        StartAndWaitForLobby();
        var view = Controller<LobbyController>().View!;

        float height = view.Widget.Height;
        // 1920 units of screen plus 10 beyond the top and 10 beyond the bottom.
        Assert.Equal(1940f, height);
        Assert.Equal(height / 2f - view.top.Height / 2f + 10f, view.top.Transform.LocalPosition.Y, 3);
        Assert.Equal(view.bottom.Height / 2f - height / 2f - 20f, view.bottom.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_resize_while_the_lobby_is_open_re_places_both_strips_at_once()
    {
        StartAndWaitForLobby();
        var view = Controller<LobbyController>().View!;

        SceneManager.FindObjectOfType<UIRoot>()!.ActiveHeight = 1792;
        Screen.SetSize(1080, 2340);
        Step();

        // 1792 + 20 = 1812, half of which is the 906 used below. Only one frame has run, so the
        // strips must be placed directly and not slid.
        Assert.Equal(1812f, view.Widget.Height);
        Assert.Equal(906f - view.top.Height / 2f + 10f, view.top.Transform.LocalPosition.Y, 3);
        Assert.Equal(view.bottom.Height / 2f - 906f - 20f, view.bottom.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Closing_slides_the_strips_off_screen_fades_out_and_deactivates()
    {
        StartAndWaitForLobby();
        var lobby = Controller<LobbyController>();

        lobby.Hide();
        StepSeconds(0.6f);

        var view = lobby.View!;
        Assert.False(view.SceneObject.ActiveSelf);
        // The strip's centre is half its own height above the view's upper edge, so its lower edge
        // just touches that edge.
        Assert.Equal(view.top.Height / 2f + view.Widget.Height / 2f, view.top.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_level_caption_reads_level_and_the_number()
    {
        StartAndWaitForLobby();
        var view = Controller<LobbyController>().View!;

        view.CurrentLevel = 7;

        Assert.Equal("Level 7", view.lblLevel.Text);
    }
}
