/*
 * Checks health bars from request to release. The controller hands out bars by index into its
 * view's Bars list, and callers use that index for updates and for the release. Each bar draws two
 * fills: one jumps to the new value, the other slides after it, so tests read widths right after
 * an update and again after stepping time. Low values make a player's bar blink.
 */
using System.Numerics;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Overlays.HealthBars;

public sealed class HealthBarTests : ShellFixture
{
    HealthBarController Bars()
    {
        StartAndWaitForLobby();
        HealthBarController bars = Menu.Create<HealthBarController>();
        bars.Show();
        return bars;
    }

    /// <summary>
    /// A maximum of 100 lets the tests write values as percentages. The item is returned for
    /// reading; its index is the order of the requests, starting at 0.
    /// </summary>
    static HealthBarItem Bar(HealthBarController aBars, HealthBarKind aKind, float aValue)
    {
        HealthBarItem bar = aBars.View!.Bars[aBars.RequestBar(aKind)];
        bar.MaxValue = 100f;
        bar.Value = aValue;
        return bar;
    }

    /// <summary>
    /// An empty bar is 16 wide and a full one 184, so the share is taken of 168. For 33 that is
    /// 55.44, rounded to 55, plus 16 = 71.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f)]
    [InlineData(0f, 16f)]
    [InlineData(100f, 184f)]
    [InlineData(33f, 71f)]
    public void The_fill_is_the_offset_plus_the_rounded_share_of_the_width(float aValue, float aWidth)
    {
        HealthBarItem bar = Bar(Bars(), HealthBarKind.Enemy, aValue);

        Assert.Equal(aWidth, bar.fill.Width);
        Assert.Equal(aWidth, bar.previousFill.Width);
    }

    [Fact]
    public void A_bar_without_a_maximum_shows_empty_instead_of_failing()
    {
        HealthBarItem bar = Bar(Bars(), HealthBarKind.Enemy, 30f);

        // Lowering the maximum must refresh both fills by itself; with nothing to divide by, they
        // fall to the bare offset even though the value is still 30.
        bar.MaxValue = 0f;

        Assert.Equal(bar.offset, bar.fill.Width);
        Assert.Equal(bar.offset, bar.previousFill.Width);
    }

    [Fact]
    public void The_fill_jumps_and_the_previous_fill_slides_after_it()
    {
        HealthBarController bars = Bars();
        HealthBarItem bar = Bar(bars, HealthBarKind.Enemy, 100f);

        // 40 percent of 168 is 67.2, rounded to 67, plus 16 = 83. No frame has passed, so the
        // previous fill still has its full 184.
        bars.UpdateBar(0, 40f, new Vector3(10f, 20f, 0f));
        Assert.Equal(83f, bar.fill.Width);
        Assert.Equal(184f, bar.previousFill.Width);
        Assert.Equal(new Vector3(10f, 20f, 0f), bar.Position);
        StepSeconds(bar.fillDuration / 2f);
        Assert.InRange(bar.previousFill.Width, 84f, 183f);

        // The same value again only moves the bar: the slide goes on where it was.
        bars.UpdateBar(0, 40f, new Vector3(30f, 20f, 0f));
        Assert.InRange(bar.previousFill.Width, 84f, 183f);
        Assert.Equal(new Vector3(30f, 20f, 0f), bar.Position);
        // The remaining half plus a little slack for whole frames. Had the repeated value
        // restarted the slide, the previous fill would not have arrived by now.
        StepSeconds(bar.fillDuration / 2f + 0.05f);
        Assert.Equal(83f, bar.previousFill.Width);
    }

    [Fact]
    public void A_low_player_bar_blinks_an_enemy_bar_does_not_and_a_recovered_bar_stops_at_once()
    {
        HealthBarController bars = Bars();
        HealthBarItem player = Bar(bars, HealthBarKind.Player, 100f);
        HealthBarItem enemy = Bar(bars, HealthBarKind.Enemy, 100f);

        bars.UpdateBar(0, 19f, Vector3.Zero);
        bars.UpdateBar(1, 19f, Vector3.Zero);
        // Colours are collected over 40 frames because a single frame shows just one of the two
        // blink colours.
        var seen = new HashSet<Engine.Rendering.Color>();
        for (int i = 0; i < 40; i++)
        {
            Step();
            seen.Add(player.background.Color);
            Assert.Equal(enemy.defaultColor, enemy.background.Color);
        }
        Assert.True(player.IsBlink);
        Assert.Contains(player.blinkColors[0], seen);
        Assert.Contains(player.blinkColors[1], seen);

        // No step follows this update: a recovered bar must drop the blink and regain its default
        // colour within the call.
        bars.UpdateBar(0, 50f, Vector3.Zero);
        Assert.False(player.IsBlink);
        Assert.Equal(player.defaultColor, player.background.Color);
    }

    [Fact]
    public void A_released_bar_is_handed_out_again_under_its_index_and_bad_indices_are_ignored()
    {
        HealthBarController bars = Bars();
        Assert.Equal(0, bars.RequestBar(HealthBarKind.Enemy));
        Assert.Equal(1, bars.RequestBar(HealthBarKind.Enemy));
        Assert.Equal(2, bars.RequestBar(HealthBarKind.Enemy));

        // Releasing deactivates the bar but keeps its place in the list, so the other indices stay
        // valid. The next request reuses index 1 even for another kind, and the bar must then take
        // on that kind's sprite.
        bars.ReleaseBar(1);
        Assert.False(bars.View!.Bars[1].SceneObject.ActiveSelf);
        Assert.Equal(1, bars.RequestBar(HealthBarKind.Player));
        Assert.True(bars.View.Bars[1].SceneObject.ActiveSelf);
        Assert.Equal(HealthBarKind.Player, bars.View.Bars[1].Kind);
        Assert.Equal(HealthBarViewTemplate.PlayerFill, bars.View.Bars[1].fill.SpriteName);

        // Index 7 is far past the end, −1 is negative and 3 is one past the last bar. None may
        // throw or add a bar.
        bars.ReleaseBar(7);
        bars.ReleaseBar(-1);
        bars.UpdateBar(3, 10f, Vector3.One);
        Assert.Equal(3, bars.View.Bars.Count);
    }

    [Fact]
    public void The_view_fades_in_when_shown_and_deactivates_once_faded_out()
    {
        HealthBarController bars = Bars();
        Assert.True(bars.View!.SceneObject.ActiveSelf);
        StepSeconds(0.3f);
        Assert.Equal(1f, bars.View.Alpha);

        bars.Hide();
        StepSeconds(0.3f);
        Assert.False(bars.View.SceneObject.ActiveSelf);
    }
}
