/*
 * Checks how a widget's rectangle follows the edges of another object through SetAnchor, and how a
 * widget treats bad sizes. The tests hang a view on the root that the base class makes for a 1080
 * by 1920 screen, or on another widget, and read size and local position back in UI units. Some
 * read the result straight after SetAnchor; others change the screen or the target first and call
 * Step, so that the anchors are worked out again.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIAnchorTests : UITestBase
{
    UIWidget View(string name = "View") => new SceneObject(name, Root.Transform).AddComponent<UIWidget>();

    [Fact]
    public void A_view_overhanging_a_1080_by_1920_root_by_ten_units_is_1100_by_1940()
    {
        Root.ActiveHeight = 1920;
        var view = View();
        view.SetAnchor(Root.SceneObject, -10, -10, 10, 10);

        // Ten units of overhang on both sides add 20 to each dimension. The overhang is even, so
        // the centre stays at the origin.
        Assert.Equal(new Vector2(1100, 1940), view.Size);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_screen_height_always_spans_1792_units_so_both_window_sizes_lay_out_alike(int width, int height)
    {
        Screen.SetSize(width, height);
        var view = View();
        view.SetAnchor(Root.SceneObject, -10, -10, 10, 10);

        // The width comes from the aspect ratio: 1792 * 1080 / 1920 = 1008, and 540 / 960 is the
        // same ratio.
        Assert.Equal(new Vector2(1008, 1792), Root.Size);
        Assert.Equal(new Vector2(1028, 1812), view.Size);
    }

    [Fact]
    public void Anchors_follow_a_screen_resize_down_a_chain_in_one_frame()
    {
        var view = View();
        view.SetAnchor(Root.SceneObject, 0, 0, 0, 0);
        var strip = new SceneObject("Strip", view.Transform).AddComponent<UIWidget>();
        strip.Pivot = UIPivot.Top;
        // Full width, 200 units tall, hanging from the view's top edge.
        strip.SetAnchor(view.SceneObject, new UIAnchor(0, 0), new UIAnchor(1, -200), new UIAnchor(1, 0), new UIAnchor(1, 0));
        Assert.Equal(new Vector2(1008, 200), strip.Size);
        // With the pivot at the top, the local position is the strip's top edge, half of 1792
        // above the view's centre.
        Assert.Equal(new Vector3(0, 896, 0), strip.Transform.LocalPosition);

        Screen.SetSize(1536, 2048);
        Step(1);

        // The new ratio gives 1792 * 1536 / 2048 = 1344. The strip depends on the view, so a
        // single step has to settle the view before it.
        Assert.Equal(1344, view.Width, 3);
        Assert.Equal(1344, strip.Width, 3);
        Assert.Equal(896, strip.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Relative_factors_pick_points_inside_the_target_and_offsets_add_units()
    {
        var target = View("Target");
        target.Size = new Vector2(400, 200);
        target.Transform.LocalPosition = new Vector3(100, 50, 0);
        var badge = View("Badge");
        badge.Pivot = UIPivot.BottomLeft;
        // Left half of the target, inset by 10 on the left and bottom.
        badge.SetAnchor(target.SceneObject, new UIAnchor(0, 10), new UIAnchor(0, 10), new UIAnchor(0.5f, 0), new UIAnchor(1, 0));

        // The target spans -100 to 300 across and -50 to 150 up. The badge therefore runs from -90
        // to its middle at 100, and from -40 to 150.
        Assert.Equal(new Vector2(190, 190), badge.Size);
        Assert.Equal(new Vector3(-90, -40, 0), badge.Transform.LocalPosition);
    }

    [Fact]
    public void An_anchored_widget_may_be_moved_until_its_target_changes()
    {
        var target = View("Target");
        var follower = View("Follower");
        follower.SetAnchor(target.SceneObject, 0, 0, 0, 0);
        follower.Transform.LocalPosition = new Vector3(0, 300, 0);
        // Two frames pass with the target unchanged, so the anchors must not pull the follower
        // back from 300.
        Step(2);
        Assert.Equal(300, follower.Transform.LocalPosition.Y);

        target.Transform.LocalPosition = new Vector3(50, 0, 0);
        target.Width = 300;
        Step(1);
        Assert.Equal(new Vector3(50, 0, 0), follower.Transform.LocalPosition);
        Assert.Equal(300, follower.Width);
    }

    [Fact]
    public void A_widget_anchored_while_inactive_catches_up_when_it_is_shown()
    {
        var view = View();
        view.SetAnchor(Root.SceneObject, 0, 0, 0, 0);
        view.SceneObject.SetActive(false);
        Screen.SetSize(1536, 2048);
        Step(1);

        view.SceneObject.SetActive(true);
        // No Step comes between showing the view and reading it, so activation itself has to apply
        // the missed resize.
        Assert.Equal(1344, view.Width, 3);
    }

    [Fact]
    public void A_size_must_be_a_finite_number_and_a_negative_one_counts_as_zero()
    {
        var view = View();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => view.Width = float.NaN);
        Assert.Contains("'View' needs a finite size", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => view.Height = float.PositiveInfinity);

        view.Width = -5;
        Assert.Equal(0, view.Width);
    }
}
