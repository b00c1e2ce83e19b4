/*
 * Checks the in-game screen: its cash counter, drop button, level progress bar and the point it
 * reports for the cash bar. The constructor starts the game and shows the screen and cash bar
 * directly, without a touch, then steps a frame so that each test begins with them up. Some
 * setters act at once and are read back without a step, while others animate and need frames to
 * reach their target.
 */
using System.Numerics;

namespace Kelvora.Tests.Shell;

public sealed class InGameTests : ShellFixture
{
    readonly InGameController _hud;

    public InGameTests()
    {
        StartGame();
        _hud = Controller<InGameController>();
        _hud.Show();
        _hud.ShowCashBar(true);
        Step();
    }

    string CashText => _hud.View!.cashBar.label.Text;

    [Fact]
    public void The_cash_counter_jumps_to_a_set_value_then_counts_up_to_exactly_the_new_balance()
    {
        _hud.SetCashValue(120);
        Assert.Equal("120", CashText);

        // Unlike SetCashValue, this setter animates the label: after one frame it must lie
        // strictly between 120 and 130.
        _hud.Cash = 130;
        Step();
        int shown = int.Parse(CashText);
        Assert.InRange(shown, 121, 129);

        StepSeconds(1f);
        Assert.Equal("130", CashText);
        Assert.Equal(130f, _hud.Cash);
    }

    [Fact]
    public void A_balance_within_a_hair_of_the_target_changes_nothing()
    {
        _hud.SetCashValue(120);

        _hud.Cash = 120.000001f;

        Assert.Equal(120f, _hud.Cash);
    }

    [Fact]
    public void Asking_twice_for_the_drop_button_keeps_one_bar_without_replaying_its_slide()
    {
        var bar = _hud.View!.buttonsBar;
        _hud.ShowDropButton(true);
        StepSeconds(0.3f);

        // The bar is already in place by now. A replayed slide would show one frame later as an
        // offset position or an alpha below one.
        _hud.ShowDropButton(true);
        Step();

        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, bar.container.Transform.LocalPosition);
        Assert.Equal(1f, bar.container.Alpha);
        bar.btnDrop.OnClick();
    }

    [Fact]
    public void Showing_the_drop_button_while_it_still_fades_out_leaves_it_hidden()
    {
        var bar = _hud.View!.buttonsBar;
        _hud.ShowDropButton(true);
        StepSeconds(0.3f);

        _hud.ShowDropButton(false);
        StepSeconds(0.1f);
        // This call comes 0.1 s into the fade and does not cancel it, so the bar still ends up
        // hidden. A caller can't rely on the last call winning.
        _hud.ShowDropButton(true);
        StepSeconds(0.3f);

        Assert.False(bar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows fit fill = 0.125 + 0.75 * progress and marker = (progress - 0.5) * 396, so the fill
    /// never runs from 0 to 1: an empty bar is 0.125 and a full one 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.125f, -198f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(1f, 0.875f, 198f)]
    public void Setting_the_level_progress_places_fill_and_marker_at_once(float aProgress, float aFill, float aMarker)
    {
        _hud.LevelProgress = aProgress;

        var progress = _hud.View!.levelProgress;
        Assert.Equal(aFill, progress.fill.FillAmount, 4);
        Assert.Equal(aMarker, progress.roller.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_progress_bar_moves_smoothly_to_a_new_target_and_stops_on_it()
    {
        _hud.ShowProgressBar(true);
        _hud.LevelProgress = 0f;

        _hud.SetProgress(1f);
        Step();
        float early = _hud.View!.levelProgress.roller.Transform.LocalPosition.X;
        StepSeconds(3f);

        // After one frame the marker must have left its start at -198 but not yet passed the
        // middle, which rules out both a stuck bar and a jump.
        Assert.InRange(early, -197f, 0f);
        Assert.Equal(198f, _hud.View.levelProgress.roller.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_cash_bar_point_is_its_place_in_the_root_shifted_thirty_units_right()
    {
        var view = _hud.View!;
        // Adds up the local positions from the cash bar through the top strip to the view, which
        // gives a point in the space of the view's parent.
        Vector3 expected = view.cashBar.Transform.LocalPosition + view.top.Transform.LocalPosition + view.Transform.LocalPosition
            + new Vector3(30f, 0f, 0f);

        Assert.Equal(expected, _hud.GetCashBarPosition());
    }
}
