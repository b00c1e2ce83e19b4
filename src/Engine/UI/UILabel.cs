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
    /// <summary>One printed line as NUL-terminated UTF-8 for the renderer, its width and place; kept and refilled by each layout.</summary>
    internal sealed class Line
    {
        byte[] _utf8 = new byte[16];
        int _length;

        public byte[] Utf8 => _utf8;
        public float Width { get; private set; }
        public Vector2 Offset { get; private set; }
        public string Text => Encoding.UTF8.GetString(_utf8, 0, _length);

        internal void Set(ReadOnlySpan<char> text, float width, Vector2 offset)
        {
            _length = Encoding.UTF8.GetByteCount(text);
            if (_utf8.Length <= _length) _utf8 = new byte[Math.Max(_length + 1, _utf8.Length * 2)];
            Encoding.UTF8.GetBytes(text, _utf8);
            _utf8[_length] = 0;
            Width = width;
            Offset = offset;
        }
    }

    /// <summary>An outline is the text drawn eight times around its place, in the effect colour.</summary>
    static readonly Vector2[] _outlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly List<Line> _lines = new();
    readonly List<Line> _spareLines = new();
    readonly List<(int Start, int Length)> _breaks = new();
    // The text lives in a reused buffer, so a label whose text changes every frame (a counting number) allocates nothing.
    char[] _chars = new char[16];
    int _length;
    string? _text = string.Empty;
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
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(_text, value) || !SetChars(value)) return;
            _text = value;
        }
    }

    ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Sets the text from characters, such as a number formatted into a stack buffer, without making a string.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (SetChars(text)) _text = null;
    }

    bool SetChars(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return false;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        MarkChanged();
        return true;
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

    void Place(List<(int Start, int Length)> lines, float size, Vector2 block)
    {
        foreach (var line in _lines) _spareLines.Add(line);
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
            var text = Chars.Slice(lines[i].Start, lines[i].Length);
            float width = metrics.Measure(text, _font, size);
            float x = _alignment switch
            {
                UITextAlignment.Left => rect.XMin,
                UITextAlignment.Right => rect.XMax - width,
                _ => rect.Center.X - width * 0.5f,
            };
            float y = top - i * (size + _spacing * size / _fontSize);
            Line line;
            if (_spareLines.Count > 0)
            {
                line = _spareLines[^1];
                _spareLines.RemoveAt(_spareLines.Count - 1);
            }
            else line = new Line();
            line.Set(text, width, new Vector2(x, y));
            _lines.Add(line);
        }
    }

    Vector2 BlockSize(List<(int Start, int Length)> lines, float size)
    {
        if (lines.Count == 0) return Vector2.Zero;
        float width = 0f;
        var metrics = UITextMetrics.Current;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, metrics.Measure(Chars.Slice(lines[i].Start, lines[i].Length), _font, size));
        return new Vector2(width, lines.Count * size + (lines.Count - 1) * _spacing * size / _fontSize);
    }

    /// <summary>
    /// The text's lines, as ranges of it, at '\n' and, within <paramref name="wrapWidth"/>, between words
    /// (a break takes the one space it falls on). The list is reused by the next break.
    /// </summary>
    List<(int Start, int Length)> Break(float size, float wrapWidth)
    {
        _breaks.Clear();
        if (_length == 0) return _breaks;
        var metrics = UITextMetrics.Current;
        var text = Chars;
        for (int start = 0; start <= text.Length;)
        {
            int end = text[start..].IndexOf('\n') is int newline and >= 0 ? start + newline : text.Length;
            int trimmed = end;
            while (trimmed > start && text[trimmed - 1] == '\r') trimmed--;
            if (float.IsPositiveInfinity(wrapWidth) || metrics.Measure(text[start..trimmed], _font, size) <= wrapWidth)
                _breaks.Add((start, trimmed - start));
            else Wrap(text, start, trimmed, size, wrapWidth);
            start = end + 1;
        }
        return _breaks;
    }

    /// <summary>Breaks one paragraph between words: each line takes words while they fit, and at least one.</summary>
    void Wrap(ReadOnlySpan<char> text, int start, int end, float size, float wrapWidth)
    {
        var metrics = UITextMetrics.Current;
        int lineStart = start, lineEnd = start;
        for (int wordStart = start; wordStart <= end;)
        {
            int wordEnd = text[wordStart..end].IndexOf(' ') is int space and >= 0 ? wordStart + space : end;
            if (lineEnd == lineStart) lineStart = wordStart; // an empty line so far takes the word alone
            else if (metrics.Measure(text[lineStart..wordEnd], _font, size) > wrapWidth)
            {
                _breaks.Add((lineStart, lineEnd - lineStart));
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            wordStart = wordEnd + 1;
        }
        _breaks.Add((lineStart, lineEnd - lineStart));
    }
}
