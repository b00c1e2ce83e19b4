/*
 * Checks what UISystem.Draw sends to a canvas: the order of widgets, their final alpha, the clip
 * in force, the pixel positions and the extra passes of label effects. RecordingCanvas stands in
 * for the real drawing and keeps lists that the tests compare. The tests build widgets under the
 * root, mostly through Label, whose text doubles as the name found in the log.
 */
using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDrawingTests : UITestBase
{
    /// <summary>Writes down what the UI draws, in order.</summary>
    sealed class RecordingCanvas : IUICanvas
    {
        /// <summary>
        /// Draws, Alphas and Clips gain one entry per draw call, so the same index in the three
        /// describes the same call.
        /// </summary>
        public readonly List<string> Draws = new();
        public readonly List<float> Alphas = new();
        public readonly List<UIRect?> Clips = new();
        UIRect? _clip;

        /// <summary>
        /// The clip is a state that holds for the draws after it until it is set again; null means
        /// no clipping.
        /// </summary>
        public void SetClip(UIRect? clip) => _clip = clip;

        public readonly List<Vector2> Pixels = new();

        public void DrawTriangles(UIAtlas atlas, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
        {
            Add("sprite", color);
            // Positions become pixels at the moment of drawing, because the conversion depends on
            // the screen size at that time.
            foreach (var p in positions) Pixels.Add(UIRoot.UIToScreen(p));
        }

        public readonly List<Vector2> TextOffsets = new();

        public void DrawText(UILabel label, UILabel.Line line, Vector2 offset, Color color)
        {
            Add(line.Text, color);
            // Taking away the line's own offset leaves only the shift that an effect adds, so the
            // plain text gives zero.
            TextOffsets.Add(offset - line.Offset);
        }

        void Add(string what, Color color)
        {
            Draws.Add(what);
            Alphas.Add(color.A);
            Clips.Add(_clip);
        }
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth_then_creation_order()
    {
        var popup = new SceneObject("Popup", Root.Transform);
        popup.AddComponent<UIPanel>().Depth = 2;
        Label("popup", popup.Transform, depth: -5);
        Label("top", Root.Transform, depth: 3);
        Label("first", Root.Transform, depth: 0);
        Label("second", Root.Transform, depth: 0);

        var canvas = new RecordingCanvas();
        UISystem.Draw(canvas);

        // The popup comes last in spite of its widget depth of -5, as its panel depth of 2
        // outranks it. The two labels at depth 0 keep the order in which they were made.
        Assert.Equal(new[] { "first", "second", "top", "popup" }, canvas.Draws);
    }

    [Fact]
    public void Alpha_multiplies_through_widgets_and_panels_and_hidden_widgets_are_skipped()
    {
        var view = new SceneObject("View", Root.Transform).AddComponent<UIWidget>();
        view.Alpha = 0.5f;
        var group = new SceneObject("Group", view.Transform);
        group.AddComponent<UIPanel>().Alpha = 0.5f;
        var label = Label("text", group.Transform);
        label.Color = label.Color with { A = 0.8f };
        Label("gone", group.Transform).Alpha = 0f;

        var canvas = new RecordingCanvas();
        UISystem.Draw(canvas);

        Assert.Equal(0.25f, label.FinalAlpha, 5);
        Assert.Equal(new[] { "text" }, canvas.Draws);
        // The view and the panel give 0.5 * 0.5 = 0.25, and the label's own colour alpha of 0.8
        // brings that to 0.2.
        Assert.Equal(0.2f, canvas.Alphas[0], 5);

        group.SetActive(false);
        canvas.Draws.Clear();
        UISystem.Draw(canvas);
        Assert.Empty(canvas.Draws);
    }

    [Fact]
    public void A_clipping_panel_limits_its_widgets_to_its_rectangle_within_the_clip_above_it()
    {
        var outer = new SceneObject("Outer", Root.Transform);
        var outerPanel = outer.AddComponent<UIPanel>();
        outerPanel.Clipping = UIClipping.Rectangle;
        outerPanel.ClipRect = new UIRect(-300, -300, 300, 300);
        var inner = new SceneObject("Inner", outer.Transform);
        inner.Transform.LocalPosition = new Vector3(200, 0, 0);
        var innerPanel = inner.AddComponent<UIPanel>();
        innerPanel.Clipping = UIClipping.Rectangle;
        innerPanel.ClipRect = new UIRect(-200, -50, 200, 50);
        Label("row", inner.Transform);
        Label("free", Root.Transform);

        var canvas = new RecordingCanvas();
        UISystem.Draw(canvas);

        // The inner clip sits 200 to the right, from 0 to 400, and the outer one cuts it at 300.
        // Its height of -50 to 50 already fits.
        Assert.Equal(new UIRect(0, -50, 300, 50), canvas.Clips[canvas.Draws.IndexOf("row")]);
        Assert.Null(canvas.Clips[canvas.Draws.IndexOf("free")]);
    }

    [Fact]
    public void A_540_by_960_window_shows_the_1080_by_1920_layout_at_half_the_pixels()
    {
        var view = new SceneObject("View", Root.Transform).AddComponent<UIWidget>();
        view.SetAnchor(Root.SceneObject, -10, -10, 10, 10);
        var button = Sprite("Play", view.Transform, Vector2.Zero, new Vector2(540, 180));
        button.Pivot = UIPivot.Bottom;
        button.SetAnchor(view.SceneObject, new UIAnchor(0.5f, -270), new UIAnchor(0, 200), new UIAnchor(0.5f, 270), new UIAnchor(0, 380));

        var large = new RecordingCanvas();
        UISystem.Draw(large);
        Engine.Device.Screen.SetSize(540, 960);
        var small = new RecordingCanvas();
        UISystem.Draw(small);

        // Both sizes have the same aspect ratio, so the layout in units is identical and only the
        // conversion to pixels differs.
        Assert.Equal(large.Pixels.Count, small.Pixels.Count);
        for (int i = 0; i < large.Pixels.Count; i++)
            Assert.True(Vector2.Distance(large.Pixels[i] * 0.5f, small.Pixels[i]) < 1e-3f, $"{large.Pixels[i]} vs {small.Pixels[i]}");
        // The button's bottom edge: 190 units above the screen's bottom, at 1920 / 1792 pixels per unit.
        Assert.Equal(1920f - 190f * 1920f / 1792f, large.Pixels.Max(p => p.Y), 2);
    }

    [Theory]
    [InlineData(UILabelEffect.None, 1)]
    [InlineData(UILabelEffect.Shadow, 2)]
    [InlineData(UILabelEffect.Outline, 9)]
    public void Effects_draw_behind_the_text_in_their_colour(UILabelEffect effect, int draws)
    {
        var label = Label("Level 3", Root.Transform);
        label.Effect = effect;
        label.EffectColor = new Color(0, 0, 0, 0.5f);
        label.EffectDistance = new Vector2(4, 6);

        var canvas = new RecordingCanvas();
        UISystem.Draw(canvas);

        Assert.Equal(draws, canvas.Draws.Count);
        // The text itself has to be the last draw, unshifted and opaque, or an effect would cover
        // it.
        Assert.Equal(Vector2.Zero, canvas.TextOffsets[^1]);
        Assert.Equal(1f, canvas.Alphas[^1]);
        for (int i = 0; i < draws - 1; i++)
        {
            Assert.Equal(0.5f, canvas.Alphas[i]);
            // An outline is eight copies at a distance of 4, the X of EffectDistance. The shadow
            // is one copy moved by the whole vector, about 7.21 units long.
            float expected = effect == UILabelEffect.Shadow ? new Vector2(4, 6).Length() : 4f;
            Assert.Equal(expected, canvas.TextOffsets[i].Length(), 3);
        }
        // A positive Y distance moves the shadow down, which is negative in UI units.
        if (effect == UILabelEffect.Shadow) Assert.Equal(new Vector2(4, -6), canvas.TextOffsets[0]);
    }

    static UILabel Label(string text, Transform parent, int depth = 0)
    {
        // The fixed size is wide enough for the short texts used here to stay on one line, so a
        // label without an effect gives one draw.
        var label = new SceneObject(text, parent).AddComponent<UILabel>();
        label.Text = text;
        label.Size = new Vector2(400, 60);
        label.Depth = depth;
        return label;
    }
}
