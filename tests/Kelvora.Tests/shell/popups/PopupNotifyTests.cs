/*
 * Checks the timing of the notification popup by stepping the running game to moments just before
 * and after its end. SetDescription returns the controller, so text and Show or Hide are chained,
 * and the view tells whether the animation still runs.
 */
namespace Kelvora.Tests.Shell;

public sealed class PopupNotifyTests : ShellFixture
{
    [Fact]
    public void A_popup_rises_stays_and_is_gone_after_one_and_three_quarter_seconds_with_one_completion()
    {
        StartAndWaitForLobby();
        var popup = Controller<PopupNotifyController>();
        int completions = 0;
        popup.View!.EventComplete += () => completions++;

        popup.SetDescription("Hello").Show();
        StepSeconds(1f);
        // A second Show at 1 s must not restart the run: the popup is still up at 1.6 s and gone
        // at 1.8 s, with one completion in all.
        popup.Show();
        StepSeconds(0.6f);

        Assert.True(popup.View.SceneObject.ActiveSelf);
        Assert.Equal(0, completions);

        StepSeconds(0.2f);

        Assert.False(popup.View.SceneObject.ActiveSelf);
        Assert.False(popup.View.IsAnimate);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_text_changes_at_once_while_a_popup_runs_and_hide_leaves_it_running()
    {
        StartAndWaitForLobby();
        var popup = Controller<PopupNotifyController>();

        popup.SetDescription("First").Show();
        StepSeconds(0.5f);
        // Hide has no effect on a running popup, so the alpha is still 1 afterwards.
        popup.SetDescription("Second").Hide();

        Assert.Equal("Second", popup.View!.description.Text);
        Assert.True(popup.View.IsAnimate);
        Assert.Equal(1f, popup.View.container.Alpha, 3);
    }
}
