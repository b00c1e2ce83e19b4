/*
 * Checks the rating dialog: choosing stars, sending a rating, declining it, and the state it
 * returns to when reopened. The tests open the dialog with an optional continuation, press stars
 * and buttons through their click handlers, and step time past its delays. Two timers matter
 * throughout: the continuation runs 1.5 seconds after a rating is sent, and the decline button
 * appears 2.5 seconds after opening. Checks are placed just before and just after those moments,
 * so changing a delay means changing the steps here.
 */
using Engine.Diagnostics;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens;

public sealed class RateUsTests : ShellFixture
{
    static RateUsController RateUs => Controller<RateUsController>();

    /// <summary>
    /// The continuation is set before showing. The 0.8 seconds spent here count towards the decline
    /// button's delay, so a test that steps another 2.6 seconds is 3.4 seconds past the opening.
    /// </summary>
    static RateUsView Open(Action? aNext = null)
    {
        StartAndWaitForLobby();
        RateUs.OnNext(aNext).Show();
        StepSeconds(0.8f);
        return RateUs.View!;
    }

    static bool[] Lit(RateUsView aView)
    {
        var lit = new bool[aView.Stars.Count];
        for (int i = 0; i < lit.Length; i++)
            lit[i] = aView.Stars[i].IsSelected;
        return lit;
    }

    /// <summary>
    /// Star numbers start at zero, so tapping star 2 gives a rating of three. The press goes
    /// through the button component on the star's object.
    /// </summary>
    static void Tap(RateUsView aView, int aStar) => aView.Stars[aStar].GetComponent<UIButtonTrigger>()!.OnClick();

    [Fact]
    public void Five_stars_stand_in_a_row_one_interval_apart_around_the_middle()
    {
        var view = Open();

        Assert.Equal(5, view.Stars.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i, view.Stars[i].Index);
            // With five stars the offsets are -2, -1, 0, 1 and 2 intervals, which puts star 2
            // exactly in the middle.
            Assert.Equal(-view.interval * 2f + i * view.interval, view.Stars[i].Transform.LocalPosition.X, 3);
        }
    }

    [Fact]
    public void Tapping_the_third_star_lights_the_first_three_and_the_first_star_then_puts_out_the_others()
    {
        var view = Open();

        Tap(view, 2);
        StepSeconds(0.3f);
        Assert.Equal(new[] { true, true, true, false, false }, Lit(view));
        Assert.True(view.Stars[2].sprStar.SceneObject.ActiveSelf);

        // Tapping a lower star lowers the rating; it does not toggle that star. The first star
        // stays lit and the ones after it go out.
        Tap(view, 0);
        StepSeconds(0.3f);
        Assert.Equal(new[] { true, false, false, false, false }, Lit(view));
        Assert.False(view.Stars[2].sprStar.SceneObject.ActiveSelf);
        Assert.Equal(1, view.GetStarsAmount());
    }

    [Fact]
    public void Rate_with_no_star_shows_the_hint_popup_and_keeps_the_dialog_open_and_listening()
    {
        int next = 0;
        var view = Open(() => next++);

        view.btnRate.OnClick();
        StepSeconds(0.1f);

        var popup = Controller<PopupNotifyController>().View!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Tap on a star to rate us :)", popup.description.Text);
        Assert.True(view.SceneObject.ActiveSelf);

        // The refused press must leave the handler attached, or this second press, now with two
        // stars, would do nothing and the continuation would never run.
        Tap(view, 1);
        view.btnRate.OnClick();
        StepSeconds(2f);
        Assert.Equal(1, next);
    }

    [Fact]
    public void Three_stars_log_the_rating_close_the_dialog_and_hand_back_once_a_second_and_a_half_later()
    {
        int next = 0;
        var view = Open(() => next++);
        // Capturing starts after the dialog is open, so messages from starting the game are not in
        // it.
        using var log = new LogCapture();

        Tap(view, 2);
        view.btnRate.OnClick();
        Assert.True(view.sprSmile.SceneObject.ActiveSelf);
        Assert.Equal(SmileAtlas.NameOf(3), view.sprSmile.SpriteName);

        // Checks at 1.45 and 1.55 seconds bracket the delay of a second and a half; the further
        // second shows that the continuation doesn't run again.
        StepSeconds(1.45f);
        Assert.Equal(0, next);
        Assert.True(log.Has(LogLevel.Info, "Set rating 3"));
        Assert.True(log.Has(LogLevel.Warning, "System rating popup is not implemented yet!"));

        StepSeconds(0.1f);
        Assert.Equal(1, next);
        StepSeconds(1f);
        Assert.Equal(1, next);
        Assert.False(view.SceneObject.ActiveSelf);
        // By now 3.35 seconds have passed since opening, longer than the decline button's 2.5, so
        // sending a rating has to keep that button from appearing.
        Assert.False(view.btnMaybeLater.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Four_stars_and_rate_thank_the_player_with_one_smiley_and_reopening_asks_again()
    {
        var view = Open();
        // Kept before rating because the thanks text replaces it in the same label; reopening has
        // to bring it back.
        string question = view.lblDesc.Text;

        Tap(view, 3);
        view.btnRate.OnClick();
        StepSeconds(0.5f);
        Assert.Equal(RateUsView.ThanksTitle, view.lblTitle.Text);
        Assert.Equal(RateUsView.ThanksText, view.lblDesc.Text);
        Assert.False(view.sprFace!.SceneObject.ActiveSelf);
        Assert.True(view.sprSmile.SceneObject.ActiveSelf);
        Assert.False(view.btnRate.SceneObject.ActiveSelf);
        Assert.Equal(4, view.GetStarsAmount());

        StepSeconds(1.5f);
        Assert.False(view.SceneObject.ActiveSelf);
        RateUs.Show();
        StepSeconds(0.3f);
        Assert.Equal(question, view.lblDesc.Text);
        Assert.True(view.sprFace.SceneObject.ActiveSelf);
        Assert.False(view.sprSmile.SceneObject.ActiveSelf);
        Assert.True(view.btnRate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_maybe_later_button_appears_two_and_a_half_seconds_after_opening_and_closes_without_a_rating()
    {
        StartAndWaitForLobby();
        int next = 0;
        RateUs.OnNext(() => next++).Show();
        var view = RateUs.View!;

        // Time is counted from the moment of showing, which is why this test doesn't use the
        // helper with its 0.8 seconds.
        StepSeconds(2.4f);
        Assert.False(view.btnMaybeLater.SceneObject.ActiveSelf);
        StepSeconds(0.2f);
        Assert.True(view.btnMaybeLater.SceneObject.ActiveSelf);

        using var log = new LogCapture();
        view.btnMaybeLater.OnClick();
        StepSeconds(0.3f);

        Assert.Equal(1, next);
        Assert.False(log.Has(LogLevel.Info, "Set rating"));
    }

    [Fact]
    public void A_rating_without_a_face_for_its_count_closes_without_a_smiley()
    {
        int next = 0;
        var view = Open(() => next++);
        // The rating picks the picture by its number, and five names end at index 4, so a rating
        // of 5 finds none. The dialog must still close and call the continuation.
        view.ratingSmiles = new[] { "smile0", "smile1", "smile2", "smile3", "smile4" };

        Tap(view, 4);
        view.btnRate.OnClick();
        StepSeconds(1.6f);

        Assert.False(view.sprSmile.SceneObject.ActiveSelf);
        Assert.Equal(1, next);
    }

    [Fact]
    public void Reopening_starts_with_every_star_off_and_the_maybe_later_button_hidden()
    {
        var view = Open();
        Tap(view, 3);
        // The wait makes the decline button visible first; otherwise finding it hidden after
        // reopening would prove nothing.
        StepSeconds(2.6f);
        view.btnMaybeLater.OnClick();
        StepSeconds(0.8f);

        RateUs.Show();
        StepSeconds(0.3f);

        Assert.Equal(0, view.GetStarsAmount());
        Assert.False(view.btnMaybeLater.SceneObject.ActiveSelf);
    }
}
