/*
 * Checks how world-space widgets are filled, faded, gathered and placed. xUnit builds a new
 * instance of the class for each test, so each starts with a fresh canvas on its own scene object.
 * Tests hang elements under that canvas with Widget, set a few properties and read back derived
 * values at once, without stepping frames. Fill is checked as a rectangle and as a texture part,
 * fading as a product along the parent chain, and placement through WorldCanvasLayout.ToWorld.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.WorldUI;

namespace Engine.Tests.WorldUI;

public class WorldCanvasTests : WorldFixture
{
    readonly WorldCanvas _canvas;

    public WorldCanvasTests() => _canvas = new SceneObject("canvas").AddComponent<WorldCanvas>();

    /// <summary>
    /// Without a parent the widget hangs directly under the canvas; tests about nesting pass the
    /// transform of a panel, another widget or a nested canvas.
    /// </summary>
    T Widget<T>(string name, Transform? parent = null) where T : WorldElement, new() =>
        new SceneObject(name, parent ?? _canvas.Transform).AddComponent<T>();

    /// <summary>
    /// The 2 × 0.5 image is centred on its pivot, so it spans x −1 to 1 and y −0.25 to 0.25. A
    /// quarter from the right is 0.5 wide and starts at 1 − 0.5 = 0.5; the top half starts at y 0.
    /// Amounts of 1.5 and −1 are clamped, giving the full width and a width of zero.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.25f, -1f, -0.25f, 0.5f, 0.5f)]
    [InlineData(FillDirection.RightToLeft, 0.25f, 0.5f, -0.25f, 0.5f, 0.5f)]
    [InlineData(FillDirection.BottomToTop, 0.5f, -1f, -0.25f, 2f, 0.25f)]
    [InlineData(FillDirection.TopToBottom, 0.5f, -1f, 0f, 2f, 0.25f)]
    [InlineData(FillDirection.LeftToRight, 1.5f, -1f, -0.25f, 2f, 0.5f)]
    [InlineData(FillDirection.LeftToRight, -1f, -1f, -0.25f, 0f, 0.5f)]
    public void The_fill_amount_shows_that_fraction_of_the_image_from_its_starting_side(FillDirection direction, float amount, float x, float y, float width, float height)
    {
        var bar = Widget<WorldImage>("bar");
        bar.Size = new Vector2(2f, 0.5f);
        bar.FillDirection = direction;
        bar.FillAmount = amount;

        Assert.Equal(new WorldRect(x, y, width, height), bar.FilledRect);
        Assert.InRange(bar.FillAmount, 0f, 1f);
    }

    [Fact]
    public void The_shown_texture_part_follows_the_fill()
    {
        var bar = Widget<WorldImage>("bar");
        bar.FillAmount = 0.25f;
        Assert.Equal(new WorldRect(0f, 0f, 0.25f, 1f), bar.FilledUv);
        bar.FillDirection = FillDirection.BottomToTop;
        Assert.Equal(new WorldRect(0f, 0.75f, 1f, 0.25f), bar.FilledUv); // the bottom quarter of a top-down image
        // NaN passes through an ordinary min/max comparison easily, so it has its own check: the
        // amount must read back as 0.
        bar.FillAmount = float.NaN;
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_and_stop_at_the_canvas()
    {
        // The group sits on the canvas object itself and still counts: 0.5 × 0.5 × 0.8 = 0.2.
        var outside = _canvas.SceneObject.AddComponent<CanvasGroup>();
        outside.Alpha = 0.5f;
        var panel = new SceneObject("panel", _canvas.Transform);
        var panelGroup = panel.AddComponent<CanvasGroup>();
        panelGroup.Alpha = 0.5f;
        var label = Widget<WorldText>("label", panel.Transform);
        label.Color = Color.White.WithAlpha(0.8f);

        Assert.Equal(0.2f, label.EffectiveAlpha, 4);
        // An alpha above one is clamped on the group, so the label gets 0.5 × 1 × 0.8 = 0.4 and is
        // not brightened.
        panelGroup.Alpha = 2f;
        Assert.Equal(1f, panelGroup.Alpha);
        Assert.Equal(0.4f, label.EffectiveAlpha, 4);
        panelGroup.Enabled = false;
        Assert.Equal(0.4f, label.EffectiveAlpha, 4);

        // A group above the canvas belongs to some other layout and does not fade it.
        var above = new SceneObject("above");
        above.AddComponent<CanvasGroup>().Alpha = 0f;
        _canvas.Transform.SetParent(above.Transform);
        Assert.Equal(0.4f, label.EffectiveAlpha, 4);
    }

    [Fact]
    public void Only_active_enabled_widgets_of_this_canvas_are_gathered_in_tree_order()
    {
        var back = Widget<WorldImage>("back");
        var fill = Widget<WorldImage>("fill");
        var label = Widget<WorldText>("label", fill.Transform);
        var hidden = Widget<WorldText>("hidden");
        hidden.SceneObject.SetActive(false);
        var off = Widget<WorldImage>("off");
        off.Enabled = false;
        // A nested canvas gathers its own widgets, so its label must not show up in the outer
        // list, although it lies in the same tree.
        var nested = new SceneObject("nested canvas", _canvas.Transform).AddComponent<WorldCanvas>();
        Widget<WorldText>("nested label", nested.Transform);

        Assert.Equal(new WorldElement[] { back, fill, label }, _canvas.GatherElements());

        _canvas.SceneObject.SetActive(false);
        Assert.False(WorldCanvas.All.Contains(_canvas));
        _canvas.SceneObject.SetActive(true);
        Assert.True(WorldCanvas.All.Contains(_canvas));
    }

    [Fact]
    public void Widgets_are_sized_in_world_units_around_their_pivot_and_a_facing_canvas_turns_with_the_camera()
    {
        // The left pivot puts Rect.Right at 1. From the local −0.5 that is 0.5 on the canvas,
        // doubled by the scale to 1, so the end lands at (1, 2, 0). The camera's turn has no
        // effect until FaceCamera is set.
        _canvas.Transform.Position = new Vector3(0f, 2f, 0f);
        _canvas.Transform.LocalScale = new Vector3(2f);
        var bar = Widget<WorldImage>("bar");
        bar.Size = new Vector2(1f, 0.2f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);

        var cameraTurn = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        var rightEnd = new Vector2(bar.Rect.Right, 0f);
        Assert.Equal(new Vector3(1f, 2f, 0f), Round(WorldCanvasLayout.ToWorld(bar, _canvas, rightEnd, cameraTurn)));

        _canvas.FaceCamera = true;
        // Turned a quarter to the right, the camera's right is −Z; the bar's right end goes with it.
        Assert.Equal(new Vector3(0f, 2f, -1f), Round(WorldCanvasLayout.ToWorld(bar, _canvas, rightEnd, cameraTurn)));
    }

    /// <summary>
    /// Vector3 equality is exact, and a quarter turn leaves tiny floating-point remainders, so
    /// results are rounded to four decimals first.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
