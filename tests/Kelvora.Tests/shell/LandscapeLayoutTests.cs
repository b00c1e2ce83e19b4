/*
 * Checks where the lobby and in-game buttons sit as the window changes shape. Each test sets
 * Screen's size, steps so that the layout can follow, and compares button edges with the visible
 * area. Positions are measured from the screen's centre, so the top right corner is half the
 * visible size.
 */
using System.Numerics;
using Engine.Device;
using Engine.UI;

namespace Kelvora.Tests.Shell;

/// <summary>The buttons keep to the screen's corners, and a landscape window moves the drop button off the store.</summary>
public sealed class LandscapeLayoutTests : ShellFixture
{
    const float Margin = 40f;

    /// <summary>The right and top edges of a button in its view's space (the view centred on the screen).</summary>
    static Vector2 RightTop(UIWidget aStrip, UIWidget aButton)
    {
        // Two local positions are enough only because the button sits directly under the strip,
        // and the strip directly under the view.
        Vector3 centre = aStrip.Transform.LocalPosition + aButton.Transform.LocalPosition;
        return new Vector2(centre.X + aButton.Width / 2f, centre.Y + aButton.Height / 2f);
    }

    /// <summary>
    /// Read afresh on each use, since the root's size depends on the window; a value kept from
    /// before a resize would be out of date.
    /// </summary>
    static Vector2 VisibleHalf => UIRoot.Main!.Size / 2f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_lobby_gear_and_the_hud_pause_button_sit_in_the_top_right_corner(int aWidth, int aHeight)
    {
        StartAndWaitForLobby();
        Screen.SetSize(aWidth, aHeight);
        Step(2);
        var lobby = Controller<LobbyController>().View!;
        var hud = Controller<InGameController>().View!;
        hud.Show();
        Step();

        Vector2 corner = VisibleHalf - new Vector2(Margin, Margin);
        Assert.Equal(corner, RightTop(lobby.top, lobby.btnSettings.Widget));
        Assert.Equal(corner, RightTop(hud.top, hud.btnPause.Widget));
    }

    [Fact]
    public void The_drop_button_goes_to_the_bottom_right_corner_in_landscape_and_back_under_the_pause_button_in_portrait()
    {
        StartAndWaitForLobby();
        var hud = Controller<InGameController>();
        // Turns the view on directly, so the drop button can be laid out without starting play.
        hud.View!.Active = true;
        hud.ShowDropButton(true);
        Step();
        var bar = hud.View.buttonsBar;
        Vector3 portrait = bar.Transform.LocalPosition;

        Screen.SetSize(1280, 720);
        Step(2);
        Vector3 centre = hud.View.top.Transform.LocalPosition + bar.Transform.LocalPosition;
        // The right edge is 40 units in from the right side and, on the next line, the bottom edge
        // 40 units up from the bottom, where y is negative.
        Assert.Equal(VisibleHalf.X - Margin, centre.X + bar.Widget.Width / 2f, 3);
        Assert.Equal(-VisibleHalf.Y + Margin, centre.Y - bar.Widget.Height / 2f, 3);

        Screen.SetSize(1080, 1920);
        Step(2);
        // Compared exactly, so going to landscape and back must leave no offset behind.
        Assert.Equal(portrait, bar.Transform.LocalPosition);
    }

    [Fact]
    public void The_hud_pause_button_opens_the_pause_menu()
    {
        StartAndWaitForLobby();
        Controller<InGameController>().View!.btnPause.OnClick();

        Assert.True(Controller<PauseController>().IsOpen);
    }
}
