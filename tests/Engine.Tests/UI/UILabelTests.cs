/*
 * Checks how a label breaks, measures, scales and places its text. Label makes one under the root
 * with a given rectangle and font size, and the tests read Lines, PrintedSize or the label's own
 * size after changing a property, without stepping a frame. The expected widths come from the
 * approximate text metrics, which are global; the test that replaces them has to put them back.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class UILabelTests : UITestBase
{
    UILabel Label(string text, Vector2 size, float fontSize = 100f)
    {
        var label = new SceneObject("Label", Root.Transform).AddComponent<UILabel>();
        label.Text = text;
        label.Size = size;
        label.FontSize = fontSize;
        return label;
    }

    [Theory]
    [InlineData(UITextAlignment.Left, UIVerticalAlignment.Top, -300f, 100f)]
    [InlineData(UITextAlignment.Center, UIVerticalAlignment.Middle, -195f, 50f)]
    [InlineData(UITextAlignment.Right, UIVerticalAlignment.Bottom, -90f, 0f)]
    public void A_line_is_placed_by_its_alignment_inside_the_rectangle(UITextAlignment alignment, UIVerticalAlignment vertical, float x, float top)
    {
        // Headless metrics: "Level 3" is six characters of 0.6 and a space of 0.3 = 390 units at size 100.
        var label = Label("Level 3", new Vector2(600, 200));
        label.Alignment = alignment;
        label.VerticalAlignment = vertical;

        var line = Assert.Single(label.Lines);
        Assert.Equal(390f, line.Width, 3);
        // The offset is the line's top left corner measured from the rectangle's centre. Right
        // alignment gives 300 - 390 = -90, and the bottom gives -100 plus a line height of 100, so
        // 0.
        Assert.Equal(new Vector2(x, top), line.Offset);
    }

    [Fact]
    public void Text_that_does_not_fit_shrinks_and_resizing_labels_take_the_text_size()
    {
        var shrinking = Label("Level 3", new Vector2(195, 200));
        // The text is 390 wide at size 100 and the label only 195, so the size is halved.
        Assert.Equal(50f, shrinking.PrintedSize, 3);

        var free = Label("Level 3\nGo", new Vector2(10, 10));
        free.Overflow = UILabelOverflow.ResizeFreely;
        Assert.Equal(2, free.Lines.Count);
        // The widest line sets the width and two lines of 100 set the height; the given 10 by 10
        // is ignored.
        Assert.Equal(390f, free.Width, 3);
        Assert.Equal(200f, free.Height, 3);
        Assert.Equal(100f, free.PrintedSize);

        free.Text = "Go";
        Assert.Equal(120f, free.Width, 3);
        Assert.Equal(100f, free.Height, 3);
    }

    [Fact]
    public void Lines_break_at_line_ends_and_between_words_and_a_growing_label_takes_their_height()
    {
        var label = Label("one two three four", new Vector2(600, 50));
        label.WordWrap = true;
        label.Overflow = UILabelOverflow.ResizeHeight;

        // "one two three" would be 720 wide and breaks at 600, while "three four" takes 570 and
        // fits.
        Assert.Equal(new[] { "one two", "three four" }, label.Lines.Select(l => l.Text));
        Assert.Equal(200f, label.Height);

        label.Overflow = UILabelOverflow.Shrink;
        label.Height = 100;
        Assert.True(label.PrintedBlock.Y <= 100.01f && label.PrintedBlock.X <= 600.01f, $"block {label.PrintedBlock}");
        // At size 50 two lines fill the height of 100 exactly, so a result of 40 or less would
        // mean the search for a size gave up too early.
        Assert.True(label.PrintedSize > 40f, $"shrank too far: {label.PrintedSize}");

        label.Text = "one\r\ntwo";
        // The carriage return must not remain at the end of the first line.
        Assert.Equal(new[] { "one", "two" }, label.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Text_set_from_characters_reads_and_lays_out_as_the_same_string_and_the_same_text_changes_nothing()
    {
        var label = Label("12", new Vector2(1000, 200));
        label.SetText("12345".AsSpan(0, 4));
        Assert.Equal("1234", label.Text);
        Assert.Equal(240f, Assert.Single(label.Lines).Width, 3);
        Assert.Equal("1234", label.Lines[0].Text);

        int generation = label.Generation;
        label.SetText("1234");
        label.Text = "1234";
        // The generation stands still when equal text is set by either route, so repeated
        // assignments cause no new layout.
        Assert.Equal(generation, label.Generation);

        label.SetText("");
        Assert.Equal("", label.Text);
        Assert.Empty(label.Lines);
    }

    [Fact]
    public void New_text_metrics_lay_every_label_out_again()
    {
        var label = Label("abc", new Vector2(1000, 200));
        Assert.Equal(180f, label.Lines[0].Width, 3);
        try
        {
            UITextMetrics.Current = new FixedWidth();
            Assert.Equal(300f, label.Lines[0].Width, 3);
        }
        finally { UITextMetrics.Current = UITextMetrics.Approximate; }
    }

    sealed class FixedWidth : IUITextMetrics
    {
        /// <summary>
        /// Every character is as wide as the font size, so "abc" at 100 gives 300 in place of 180.
        /// </summary>
        public float Measure(ReadOnlySpan<char> text, UIFont font, float size) => text.Length * size;
    }
}
