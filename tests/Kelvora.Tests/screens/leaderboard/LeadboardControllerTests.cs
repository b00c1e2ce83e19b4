/*
 * Checks the leaderboard screen from its controller down to its rows: how far the player climbs,
 * what is saved, who is shown, and how the board closes and scales. Places are indexes that grow
 * towards the top, and the rank shown is 1000 minus the index, so index 24 reads #976 and index
 * 999 reads #1. Most tests get a board with a known saved place and a fixed climb from one helper,
 * show it, then step time through the animation. The saved place is read back through the save
 * loader rather than from the view.
 */
using Engine;
using Engine.Device;
using Engine.Storage;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens.Leaderboard;

public sealed class LeadboardControllerTests : ShellFixture
{
    /// <summary>
    /// Equal lower and upper bounds turn the random climb into an exact one, so a saved place of 24
    /// with a range of 30 ends at 54. The seed makes the remaining random choices repeatable. The
    /// board is created but not shown.
    /// </summary>
    LeadboardController Board(int aSavedPlace, int aRange)
    {
        Rng.Seed(11);
        Prefs.Store.SetInt("leadboardPlace", aSavedPlace);
        StartAndWaitForLobby();
        LeadboardController board = Menu.Create<LeadboardController>();
        board.SetRange(aRange, aRange);
        return board;
    }

    static int SavedPlace => SaveBoxLoader.Load(null).leadboardPlace;

    [Fact]
    public void Opening_climbs_from_the_saved_place_saves_the_new_one_and_shows_the_player_there()
    {
        LeadboardController board = Board(24, 30);
        board.Show();

        // The new place is saved as soon as the board is shown, before any frame of the climb, so
        // the animation only displays a result that is already stored.
        Assert.Equal(54, SavedPlace);
        // Early in the climb the moving row still carries the starting rank, 1000 - 24 = 976, and
        // the next button stays inactive until the move is over.
        StepSeconds(0.3f);
        LeadboardList list = board.View!.list;
        Assert.Equal("YOU", list.currentRow.lblName.Text);
        Assert.Equal("#976", list.currentRow.lblPlace.Text);
        Assert.False(board.View.btnNext.Active);

        StepSeconds(3.8f);
        LeadboardRow player = list.Rows.First(r => r.IsUsed && r.Index == 54);
        Assert.Equal("YOU", player.lblName.Text);
        Assert.Equal("#946", player.lblPlace.Text);
        Assert.Equal(board.View.GetLocationFlag(), player.sprFlag.SpriteName);
        // Rows are reused while scrolling, so this guards against the player's name staying behind
        // on a competitor's row.
        Assert.All(list.Rows.Where(r => r.IsUsed && r.Index != 54), r => Assert.NotEqual("YOU", r.lblName.Text));
        Assert.True(board.View.btnNext.Active);
    }

    /// <summary>
    /// The climb is added after the lowering. For 995 with no climb the bounds are 795 and 895; for
    /// 990 with a climb of 5 they are again 795 and 895.
    /// </summary>
    [Theory]
    [InlineData(995, 0)]
    [InlineData(990, 5)]
    public void A_place_near_the_top_is_first_lowered_by_one_to_two_hundred(int aSaved, int aRange)
    {
        LeadboardController board = Board(aSaved, aRange);
        board.Show();

        Assert.InRange(SavedPlace, aSaved - 200 + aRange, aSaved - 100 + aRange);
    }

    [Fact]
    public void A_climb_past_the_top_stops_at_first_place()
    {
        // 980 + 40 would be 1020, past the last index, so the place is held at 999. A start of 980
        // is not lowered first, or the result would stay far below 999.
        LeadboardController board = Board(980, 40);
        board.Show();
        StepSeconds(4f);

        Assert.Equal(999, SavedPlace);
        Assert.Equal("#1", board.View!.list.currentRow.lblPlace.Text);
    }

    [Fact]
    public void Next_closes_the_board_and_calls_the_continuation_once_a_quarter_second_later()
    {
        // A climb of only three entries, from 24 to 27, keeps the starting entry on screen at the
        // end, so its row can still be found and checked.
        LeadboardController board = Board(24, 3);
        int calls = 0;
        board.OnNext(() => calls++).Show();
        StepSeconds(4.1f);
        // The entry the short climb started from shows again beside the player's.
        Assert.Equal(1f, board.View!.list.Rows.First(r => r.IsUsed && r.Index == 24).Alpha);

        // The second press falls within the closing and must not queue a second call. The checks
        // at 0.2 and 0.3 seconds bracket the quarter-second delay.
        board.View.btnNext.OnClick();
        board.View.btnNext.OnClick();
        StepSeconds(0.2f);
        Assert.Equal(0, calls);
        StepSeconds(0.1f);
        Assert.Equal(1, calls);
        StepSeconds(0.5f);
        Assert.False(board.View.SceneObject.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Competitors_have_generated_names_and_flags_from_the_table()
    {
        // A range of zero leaves the player at 500, which is why that index is left out when the
        // competitors are collected.
        LeadboardController board = Board(500, 0);
        board.Show();
        StepSeconds(0.5f);

        LeadboardView view = board.View!;
        var flags = view.availableFlags.Select(f => f.spriteName).ToHashSet();
        var shown = view.list.Rows.Where(r => r.IsUsed && r.Index != 500).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, r => Assert.False(string.IsNullOrEmpty(r.lblName.Text)));
        Assert.All(shown, r => Assert.Contains(r.sprFlag.SpriteName, flags));
    }

    [Fact]
    public void On_a_screen_narrower_than_the_popup_the_board_shrinks_to_fit()
    {
        LeadboardController wide = Board(24, 0);
        Assert.Equal(1f, wide.View!.center.Transform.LocalScale.X);

        Engine.Device.Screen.SetSize(700, 1920);
        Step();
        // The scale is checked on a newly created view, so the board built for the wide screen is
        // destroyed first and another one made after the resize.
        Menu.DestroyController<LeadboardController>();
        LeadboardView view = Menu.Create<LeadboardController>().View!;

        Assert.Equal(700f / (view.popup.Width + 60f), view.center.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The last two cases have no flag of their own: a language without an entry and a text of
    /// digits both end at the English flag.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "flag_japan")]
    [InlineData("ChineseSimp", "flag_china")]
    [InlineData("Ukrainian", "flag_england")]
    [InlineData("5", "flag_england")]
    public void The_player_gets_the_flag_of_the_device_language_or_else_the_english_one(string aLanguage, string aFlag)
    {
        LeadboardController board = Board(24, 0);

        Assert.Equal(aFlag, board.View!.GetLocationFlag(aLanguage));
    }

    [Fact]
    public void Without_an_english_flag_an_unknown_language_gets_the_first_flag()
    {
        LeadboardView view = Board(24, 0).View!;
        // Neither entry is English, so the usual fallback is missing too and the order of the
        // table decides: German comes first.
        view.availableFlags = new[]
        {
            new LeadboardView.FlagItem(LanguageFlag.German, "flag_germany"),
            new LeadboardView.FlagItem(LanguageFlag.French, "flag_france"),
        };

        Assert.Equal("flag_germany", view.GetLocationFlag("Ukrainian"));
    }
}
