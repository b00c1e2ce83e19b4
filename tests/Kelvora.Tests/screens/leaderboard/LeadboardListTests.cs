/*
 * Exercises the scrolling list on its own: row recycling, the animated move between two places,
 * centring of short lists, flicks and drags. The list asks callbacks for its entry count and row
 * data, so the tests supply generated entries and need no saved progress. Scroll offset and row
 * positions are compared in units of the row height; away from the ends, place n rests at an
 * offset of -(n - 1) row heights. Touches are given in screen pixels, so the list's centre is
 * converted from interface to screen coordinates first.
 */
using System.Numerics;
using Engine.Device;
using Engine.UI;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Screens.Leaderboard;

/// <summary>The leaderboard's list, fed by its own callbacks, inside the real leaderboard view.</summary>
public sealed class LeadboardListTests : ShellFixture
{
    const float RowHeight = LeadboardViewTemplate.RowHeight;

    /// <summary>
    /// The view is activated by hand because the controller is never shown here. Both callbacks are
    /// set before the content update, which needs them to learn the count and fill the rows.
    /// </summary>
    LeadboardList List(int aCount)
    {
        StartAndWaitForLobby();
        LeadboardView view = Menu.Create<LeadboardController>().View!;
        view.Active = true;
        LeadboardList list = view.list;
        list.OnQuantity = () => aCount;
        list.OnRequestData = i => new LeadboardList.Row("Name " + i, "flag_japan", i);
        list.UpdateContent();
        return list;
    }

    /// <summary>
    /// Checks the used flag along with the index, so a pooled row that is out of use is not taken
    /// for the one on screen. Gives null when no row shows the entry.
    /// </summary>
    static LeadboardRow? RowShowing(LeadboardList aList, int aIndex) =>
        aList.Rows.FirstOrDefault(r => r.IsUsed && r.Index == aIndex);

    [Fact]
    public void Scrolling_over_a_thousand_entries_recycles_a_small_pool_of_rows()
    {
        LeadboardList list = List(1000);
        var released = new List<int>();
        list.OnReleaseData = released.Add;

        for (int index = 0; index < 1000; index++)
        {
            list.SetPlace(index);
            Step();
            // Each place is scrolled to, but only every 37th is checked in detail. Since 999 is 27
            // times 37, both the first and the last entry are among the 28 checked.
            if (index % 37 != 0)
                continue;
            LeadboardRow row = RowShowing(list, index)!;
            Assert.Equal("Name " + index, row.lblName.Text);
            Assert.Equal("#" + (1000 - index), row.lblPlace.Text);
            Assert.Equal(RowHeight * (index - 1) + list.ScrollY, row.Transform.LocalPosition.Y, 3);
        }

        // The pool stays at about a dozen rows for a thousand entries. The release callback
        // receives a row's position in that pool, not an entry index, hence the upper bound of the
        // row count.
        Assert.InRange(list.Rows.Count, 8, 12);
        Assert.NotEmpty(released);
        Assert.All(released, i => Assert.InRange(i, 0, list.Rows.Count - 1));
    }

    [Fact]
    public void A_move_enlarges_the_current_row_and_counts_its_rank_along_to_the_new_entry()
    {
        LeadboardList list = List(1000);
        // The moving row is separate from the pooled ones and gets its text by hand here; the name
        // given to it must turn up on the destination row at the end.
        list.currentRow.lblName.Text = "YOU";
        list.currentRow.lblPlace.Text = "#900";
        int completed = 0;
        list.ToPlace(100, 130).OnCompleteAnimation(() => completed++);

        StepSeconds(0.6f);
        Assert.Equal(1.25f, list.currentRow.Transform.LocalScale.X, 3);
        Assert.True(list.IsMoving);
        Assert.True(list.currentRow.sprUp!.SceneObject.ActiveSelf);
        Assert.False(list.currentRow.sprDown!.SceneObject.ActiveSelf);
        // The pooled row of the starting entry is made transparent while the enlarged row stands
        // in for it, so the entry isn't seen twice. The same holds for the destination until the
        // move completes.
        Assert.Equal(0f, RowShowing(list, 100)!.Alpha);

        var ranks = new HashSet<string>();
        // The frame limit makes a move that never ends fail the checks below instead of hanging
        // the run.
        for (int i = 0; i < 200 && list.IsMoving; i++)
        {
            Step();
            ranks.Add(list.currentRow.lblPlace.Text);
        }
        // The rank counts down with the scroll: entry 100 is #900, entry 130 is #870, and #885
        // belongs to entry 115, halfway.
        Assert.Contains("#885", ranks);
        Assert.Equal("#870", list.currentRow.lblPlace.Text);
        Assert.Equal(-RowHeight * 129, list.ScrollY, 2);
        Assert.Equal(0f, RowShowing(list, 130)!.Alpha);
        Assert.Equal(0, completed);

        // Scrolling ends before the move is complete. In this last stretch the destination row
        // becomes visible, the moving row is given up and the completion callback runs, once.
        StepSeconds(0.3f);
        LeadboardRow arrived = RowShowing(list, 130)!;
        Assert.Equal(1f, arrived.Alpha);
        Assert.Equal("YOU", arrived.lblName.Text);
        Assert.Equal("#870", arrived.lblPlace.Text);
        Assert.False(list.currentRow.IsUsed);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_move_to_the_same_entry_shows_the_down_arrow_and_scrolls_nowhere_for_three_seconds()
    {
        LeadboardList list = List(1000);
        list.ToPlace(5, 5);

        StepSeconds(0.6f);
        Assert.True(list.currentRow.sprDown!.SceneObject.ActiveSelf);
        Assert.False(list.currentRow.sprUp!.SceneObject.ActiveSelf);
        // A move of no distance still takes its full time: it is running 3.4 seconds after the
        // call and over at 3.8.
        StepSeconds(2.8f);
        Assert.True(list.IsMoving);
        Assert.Equal(-RowHeight * 4, list.ScrollY, 3);
        StepSeconds(0.4f);
        Assert.False(list.IsMoving);
        Assert.Equal(1f, RowShowing(list, 5)!.Alpha);
    }

    [Fact]
    public void A_list_shorter_than_its_area_is_centred_and_does_not_follow_a_drag()
    {
        LeadboardList list = List(3);
        // For three rows this comes to half the container height minus two row heights, so a
        // container of 800 and rows of 100 would rest at 200.
        float centred = -RowHeight / 2f + list.container.Height / 2f - RowHeight * 3 / 2f;
        Assert.Equal(centred, list.ScrollY, 3);

        Vector2 at = ListOnScreen(list);
        Down(0, at.X, at.Y);
        Move(0, at.X, at.Y - 200f);
        Up(0);
        Step(5);

        Assert.Equal(centred, list.ScrollY, 3);
    }

    [Fact]
    public void A_fast_flick_coasts_slowing_by_a_tenth_each_frame_then_springs_back_past_the_end()
    {
        LeadboardList list = List(1000);
        // Place 2 rests one row height below zero and the list's end is at half a row height, so
        // an upward drag of 240 pixels with a flick runs past the end and has to spring back.
        list.SetPlace(2);
        Step();
        Vector2 at = ListOnScreen(list);
        Down(0, at.X, at.Y);
        for (int i = 1; i <= 4; i++)
            Move(0, at.X, at.Y - 60f * i);
        float dragged = list.ScrollY;
        Up(0);

        float speed = list.Velocity;
        Assert.True(speed > 1000f, "a flick upwards sends the list up: " + speed);
        Assert.True(list.ScrollY > dragged);
        Step();
        // One frame leaves nine tenths of the speed, so 1000 would go to 900 and then 810.
        Assert.Equal(speed * 0.9f, list.Velocity, 1);

        StepSeconds(3f);
        Assert.Equal(0f, list.Velocity);
        Assert.Equal(-RowHeight / 2f, list.ScrollY, 0);
    }

    [Fact]
    public void On_a_shrunk_board_a_drag_moves_the_rows_exactly_with_the_finger()
    {
        // The screen is narrowed before the view is created, because the board takes its scale at
        // creation. The check on the scale below keeps the test from passing on an unshrunk board.
        Engine.Device.Screen.SetSize(700, 1920);
        LeadboardList list = List(1000);
        list.SetPlace(500);
        Step();
        float scale = list.container.Transform.LocalToWorld.M11;
        Assert.True(scale < 0.9f);
        float rowOnScreen = RowShowing(list, 500)!.Transform.LocalToWorld.Translation.Y;

        Vector2 at = ListOnScreen(list);
        Down(0, at.X, at.Y);
        Move(0, at.X, at.Y - 100f);
        Move(0, at.X, at.Y - 200f);

        // Measured in world space, the row must travel the same 200 as the finger. If the drag
        // were applied without undoing the scale, a board at 0.8 would move its rows by only 160.
        Assert.Equal(rowOnScreen + 200f, RowShowing(list, 500)!.Transform.LocalToWorld.Translation.Y, 0);
        Up(0);
    }

    static Vector2 ListOnScreen(LeadboardList aList) => UIRoot.UIToScreen(aList.container.WorldRect.Center);
}
