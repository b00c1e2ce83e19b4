using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

public enum UITextAlignment { Left, Center, Right }

public enum UIVerticalAlignment { Top, Middle, Bottom }

/// <summary>How a label deals with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>The font shrinks until the text fits; the rectangle stays.</summary>
    Shrink,
    /// <summary>The rectangle takes the size of the text.</summary>
    ResizeFreely,
    /// <summary>The width stays, the height takes the text's (wrapped) lines.</summary>
    ResizeHeight,
}

public enum UILabelEffect { None, Shadow, Outline }

/// <summary>
/// A widget that prints text in the game's TTF font: <see cref="FontSize"/> is the line height in UI
/// units, so the text scales with the screen exactly like the sprites do. Lines break at '\n' and, with
/// <see cref="WordWrap"/>, between words. An outline or a drop shadow keeps it readable on any background.
/// </summary>
public sealed class UILabel : UIWidget
{
    /// <summary>One printed line: its text (also as NUL-terminated UTF-8 for the renderer), width and place.</summary>
    internal sealed record Line(string Text, byte[] Utf8, float Width, Vector2 Offset);

    /// <summary>An outline is the text drawn eight times around its place, in the effect colour.</summary>
    static readonly Vector2[] _outlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly List<Line> _lines = new();
    string _text = string.Empty;
    UIFont _font;
    float _fontSize = 48f;
    float _spacing;
    UITextAlignment _alignment = UITextAlignment.Center;
    UIVerticalAlignment _verticalAlignment = UIVerticalAlignment.Middle;
    UILabelOverflow _overflow;
    bool _wordWrap;
    float _printedSize;
    Vector2 _printedBlock;
    int _laidOutGeneration = -1, _laidOutMetrics = -1;
    bool _inLayout;

    public string Text
    {
        get => _text;
        set { value ??= string.Empty; if (_text != value) { _text = value; MarkChanged(); } }
    }

    public UIFont Font { get => _font; set { if (_font != value) { _font = value; MarkChanged(); } } }

    /// <summary>The height of a line in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { float v = MathF.Max(1f, value); if (v != _fontSize) { _fontSize = v; MarkChanged(); } }
    }

    /// <summary>Extra units between lines.</summary>
    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; MarkChanged(); } } }

    public UITextAlignment Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; MarkChanged(); } } }

    public UIVerticalAlignment VerticalAlignment { get => _verticalAlignment; set { if (_verticalAlignment != value) { _verticalAlignment = value; MarkChanged(); } } }

    public UILabelOverflow Overflow { get => _overflow; set { if (_overflow != value) { _overflow = value; MarkChanged(); } } }

    public bool WordWrap { get => _wordWrap; set { if (_wordWrap != value) { _wordWrap = value; MarkChanged(); } } }

    public UILabelEffect Effect { get; set; }

    /// <summary>Colour of the outline or shadow; its alpha fades with the label.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shadow's offset (x right, y down) or the outline's thickness (x), in units.</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, 3f);

    /// <summary>The font size the text is printed at, after shrinking to fit.</summary>
    public float PrintedSize { get { Layout(); return _printedSize; } }

    /// <summary>The size of the printed block of lines.</summary>
    public Vector2 PrintedBlock { get { Layout(); return _printedBlock; } }

    internal IReadOnlyList<Line> Lines { get { Layout(); return _lines; } }

    /// <summary>Fits the rectangle around the text at the full font size.</summary>
    public override void MakePixelPerfect()
    {
        var lines = Break(_fontSize, float.PositiveInfinity);
        Size = BlockSize(lines, _fontSize);
    }

    internal override bool Draws => true;

    internal override void Draw(IUICanvas canvas, float alpha)
    {
        var lines = Lines;
        if (lines.Count == 0) return;
        var effect = EffectColor with { A = EffectColor.A * alpha };
        var color = Color with { A = Color.A * alpha };
        var d = EffectDistance;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Effect == UILabelEffect.Shadow) canvas.DrawText(this, line, line.Offset + new Vector2(d.X, -d.Y), effect);
            else if (Effect == UILabelEffect.Outline)
                foreach (var direction in _outlineDirections) canvas.DrawText(this, line, line.Offset + direction * d.X, effect);
            canvas.DrawText(this, line, line.Offset, color);
        }
    }

    /// <summary>A label that sizes itself does so at once, so its size is right for whoever reads it next.</summary>
    protected override void OnChanged()
    {
        if (_overflow != UILabelOverflow.Shrink && !_inLayout) Layout();
    }

    /// <summary>Breaks, fits and places the lines after a change of the text, the rectangle or the metrics.</summary>
    void Layout()
    {
        if (_inLayout || (_laidOutGeneration == Generation && _laidOutMetrics == UITextMetrics.Version)) return;
        _inLayout = true;
        try { Arrange(); }
        finally { _inLayout = false; }
    }

    void Arrange()
    {
        float size = _fontSize;
        float wrapWidth = _wordWrap && _overflow != UILabelOverflow.ResizeFreely ? Width : float.PositiveInfinity;
        var lines = Break(size, wrapWidth);
        var block = BlockSize(lines, size);

        if (_overflow == UILabelOverflow.Shrink && (block.X > Width + 0.01f || block.Y > Height + 0.01f))
        {
            if (_wordWrap)
            {
                // Wrapping changes with the size: step down until the wrapped block fits.
                while (size > _fontSize * 0.2f && (block.X > Width + 0.01f || block.Y > Height + 0.01f))
                {
                    size *= 0.95f;
                    lines = Break(size, wrapWidth);
                    block = BlockSize(lines, size);
                }
            }
            else
            {
                float scale = MathF.Min(Width / MathF.Max(block.X, 1e-3f), Height / MathF.Max(block.Y, 1e-3f));
                size *= scale;
                block *= scale;
            }
        }
        else if (_overflow == UILabelOverflow.ResizeFreely) Size = block;
        else if (_overflow == UILabelOverflow.ResizeHeight) Height = block.Y;

        Place(lines, size, block);
        _printedSize = size;
        _printedBlock = block;
        _laidOutGeneration = Generation;
        _laidOutMetrics = UITextMetrics.Version;
    }

    void Place(List<string> lines, float size, Vector2 block)
    {
        _lines.Clear();
        var rect = LocalRect;
        float top = _verticalAlignment switch
        {
            UIVerticalAlignment.Top => rect.YMax,
            UIVerticalAlignment.Bottom => rect.YMin + block.Y,
            _ => rect.Center.Y + block.Y * 0.5f,
        };
        var metrics = UITextMetrics.Current;
        for (int i = 0; i < lines.Count; i++)
        {
            float width = metrics.Measure(lines[i], _font, size);
            float x = _alignment switch
            {
                UITextAlignment.Left => rect.XMin,
                UITextAlignment.Right => rect.XMax - width,
                _ => rect.Center.X - width * 0.5f,
            };
            float y = top - i * (size + _spacing * size / _fontSize);
            var utf8 = new byte[Encoding.UTF8.GetByteCount(lines[i]) + 1];
            Encoding.UTF8.GetBytes(lines[i], utf8);
            _lines.Add(new Line(lines[i], utf8, width, new Vector2(x, y)));
        }
    }

    Vector2 BlockSize(List<string> lines, float size)
    {
        if (lines.Count == 0) return Vector2.Zero;
        float width = 0f;
        var metrics = UITextMetrics.Current;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, metrics.Measure(lines[i], _font, size));
        return new Vector2(width, lines.Count * size + (lines.Count - 1) * _spacing * size / _fontSize);
    }

    /// <summary>The text's lines at '\n' and, within <paramref name="wrapWidth"/>, between words.</summary>
    List<string> Break(float size, float wrapWidth)
    {
        var lines = new List<string>();
        if (_text.Length == 0) return lines;
        var metrics = UITextMetrics.Current;
        foreach (var line in _text.Split('\n'))
        {
            string paragraph = line.TrimEnd('\r');
            if (float.IsPositiveInfinity(wrapWidth) || metrics.Measure(paragraph, _font, size) <= wrapWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && metrics.Measure(candidate, _font, size) > wrapWidth)
                {
                    lines.Add(current.ToString());
                    current.Clear().Append(word);
                }
                else current.Clear().Append(candidate);
            }
            lines.Add(current.ToString());
        }
        return lines;
    }
}
