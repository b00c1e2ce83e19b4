/*
 * Checks the UI base element, the fade and scale helpers, and the button built on them. Elements
 * are created under a 1080 × 1920 root with positions measured from its centre, and tweens are
 * moved on by stepping frames. The button tests share one button and a list of its events, and
 * feed it either a whole simulated tap or direct OnPress and OnHover calls, which leave out the
 * pointer handling.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora.Tests.Shell;

public sealed class UIElementTests : UIFixture
{
    sealed class Element : UIElement
    {
    }

    [Fact]
    public void A_view_anchored_ten_units_past_a_1080_by_1920_root_is_1100_by_1940()
    {
        var element = UIStyle.Group("View", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<Element>();

        element.SetAnchor(Root.SceneObject, -10f, 10f, 10f, -10f);

        // Each edge lies 10 units outside the root: 1080 + 20 and 1920 + 20. The overhang is equal
        // on opposite sides, so the centre stays at zero.
        Assert.Equal(new Vector2(1100f, 1940f), element.Widget.Size);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
    }

    [Fact]
    public void Anchoring_at_a_position_keeps_the_size_around_that_point_of_the_target()
    {
        var element = UIStyle.Group("Badge", Root.Transform, new Vector2(100f, 50f)).SceneObject.AddComponent<Element>();

        // The top-right corner of the root, pulled 80 units in each way.
        element.SetAnchor(Root.SceneObject, new Vector2(-80f, -80f), 1f, 1f, 1f, 1f);

        // All four anchors name the same point, so they cannot define a size and the widget keeps
        // its own 100 × 50.
        Assert.Equal(new Vector2(100f, 50f), element.Widget.Size);
        Assert.Equal(new Vector3(540f - 80f, 960f - 80f, 0f), element.Transform.LocalPosition);
    }

    [Fact]
    public void The_widget_is_reachable_before_the_creation_hook_ran()
    {
        var target = new SceneObject("Asleep", Root.Transform);
        // The object sleeps before the element is added, so Alpha has to find the widget without
        // relying on the creation hook.
        target.SetActive(false);
        target.AddComponent<UIWidget>().Alpha = 0.3f;
        var element = target.AddComponent<Element>();

        Assert.Equal(0.3f, element.Alpha);
        element.Active = true;
        Assert.True(element.Active && target.ActiveSelf);
    }

    [Fact]
    public void Activating_all_children_wakes_inactive_direct_children_only()
    {
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First", parent.Transform);
        var second = new SceneObject("Second", parent.Transform);
        var grandchild = new SceneObject("Grandchild", second.Transform);
        first.SetActive(false);
        grandchild.SetActive(false);

        parent.Transform.ActivateAll();

        Assert.True(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        // Second was active all along, yet its sleeping child is left alone: the call does not go
        // down further levels.
        Assert.False(grandchild.ActiveSelf);
    }

    [Fact]
    public void A_from_to_fade_starts_at_its_start_value_in_the_same_frame_and_ends_on_time()
    {
        var widget = UIStyle.Group("Faded", Root.Transform, new Vector2(10f, 10f));
        // Differs from both ends of the fade, so the check below can tell whether the start value
        // was really written.
        widget.Alpha = 0.7f;

        widget.DoAlpha(0f, 1f, 0.25f);

        // No frame has run yet. Without this immediate write the old 0.7 would be drawn for one
        // frame.
        Assert.Equal(0f, widget.Alpha);
        StepSeconds(0.25f);
        Assert.Equal(1f, widget.Alpha);
    }

    [Fact]
    public void Scaling_a_label_scales_its_own_transform()
    {
        var label = UIStyle.Label("Label", Root.Transform, "Hi", 40f, UIStyle.Ink, new Vector2(100f, 50f));

        label.DoScale(new Vector3(2f, 2f, 1f), 0.1f);
        StepSeconds(0.1f);

        // The scale must land on the transform, so that anything placed under the label would
        // scale with it.
        Assert.Equal(new Vector3(2f, 2f, 1f), label.Transform.LocalScale);
    }
}

public sealed class UIButtonTriggerTests : UIFixture
{
    readonly UIButtonTrigger _button;
    /// <summary>
    /// All five events go into one list, which keeps their order as well as their number.
    /// </summary>
    readonly List<string> _events = new();

    public UIButtonTriggerTests()
    {
        _button = UIStyle.Button("Button", Root.Transform, new Vector2(300f, 200f), UIStyle.Sky, Vector3.Zero);
        _button.EventOver += () => _events.Add("over");
        _button.EventOut += () => _events.Add("out");
        _button.EventDown += () => _events.Add("down");
        _button.EventUp += () => _events.Add("up");
        _button.EventClick += () => _events.Add("click");
    }

    [Fact]
    public void A_tap_raises_down_up_and_click_in_that_order()
    {
        Tap();

        // Hover events are filtered out, because a simulated pointer may also enter and leave the
        // button; only the order of the press events matters here.
        Assert.Equal(new[] { "down", "up", "click" }, _events.FindAll(e => e is not ("over" or "out")));
    }

    [Fact]
    public void A_disabled_button_raises_nothing_and_keeps_its_scale()
    {
        _button.IsDisabled = true;

        Tap();
        // Called directly to show that the disabled state blocks hovering as well, with time
        // allowed for any scale tween to show itself.
        _button.OnHover(true);
        StepSeconds(0.3f);

        Assert.Empty(_events);
        Assert.Equal(1f, _button.Scale);
        Assert.Equal(0.5f, _button.Alpha);
    }

    [Fact]
    public void A_quick_release_kills_the_shrink_and_the_scale_settles_at_exactly_one()
    {
        _button.OnPress(true);
        // Long enough for the shrink to begin but released at once, so the growing tween starts
        // while the shrink may still be running.
        StepSeconds(0.05f);
        Assert.True(_button.Scale < 1f);

        _button.OnPress(false);
        StepSeconds(0.25f);

        // Compared without a tolerance: two tweens writing the same scale, or one stopping short,
        // would leave it slightly off.
        Assert.Equal(1f, _button.Scale);
    }

    [Fact]
    public void Without_animation_press_and_release_are_raised_but_the_scale_stays()
    {
        _button.isAnimate = false;

        _button.OnPress(true);
        StepSeconds(0.1f);
        _button.OnPress(false);

        // Only press events appear, because OnPress is called directly and no pointer ever enters
        // the button or completes a click.
        Assert.Equal(new[] { "down", "up" }, _events);
        Assert.Equal(1f, _button.Scale);
    }

    [Fact]
    public void Loading_shows_the_preloader_in_place_of_the_icon_and_back()
    {
        _button.preloader = UIStyle.Group("Preloader", _button.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<PreloaderView>();
        _button.icon = UIStyle.Sprite("Icon", _button.Transform, UIBuiltInSprites.Star, new Vector2(10f, 10f), UIStyle.Sun);

        // Preloader and icon swap their active states, so exactly one of the two is shown in
        // either state.
        _button.IsLoading = true;
        Assert.True(_button.preloader.SceneObject.ActiveSelf);
        Assert.False(_button.icon.SceneObject.ActiveSelf);

        _button.IsLoading = false;
        Assert.False(_button.preloader.SceneObject.ActiveSelf);
        Assert.True(_button.icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_caption_for_a_button_without_a_label_is_refused_with_a_warning()
    {
        using var log = new LogCapture();

        _button.Caption = "Play";

        // Reading the caption must also work without a label instead of failing on the missing
        // reference.
        Assert.Equal(string.Empty, _button.Caption);
        Assert.True(log.Has(LogLevel.Warning, "Button `Button` has no assigned label!"));

        // Once a label is assigned the same setter writes through to its text, so the refusal
        // depends only on the label being absent.
        _button.label = UIStyle.Label("Caption", _button.Transform, string.Empty, 40f, UIStyle.Cream, new Vector2(200f, 60f));
        _button.Caption = "Play";
        Assert.Equal("Play", _button.label.Text);
    }
}
