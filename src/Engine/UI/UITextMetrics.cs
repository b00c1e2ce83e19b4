namespace Engine.UI;

public enum UIFont { Bold, Regular }

/// <summary>Measures a line of text as the drawing will print it.</summary>
public interface IUITextMetrics
{
    /// <summary>The width in UI units of one line (no line breaks) at a font size of <paramref name="size"/> units.</summary>
    float Measure(ReadOnlySpan<char> text, UIFont font, float size);
}

/// <summary>
/// The text metrics labels lay out with. A window puts in the font's own glyph advances; without one
/// (headless runs, tests) <see cref="Approximate"/> serves: every character advances 0.6 of the font size
/// and a space 0.3, close to the game's bold font for digits and lower case.
/// </summary>
public static class UITextMetrics
{
    public static readonly IUITextMetrics Approximate = new ApproximateMetrics();

    static IUITextMetrics _current = Approximate;

    public static IUITextMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? Approximate;
            Version++;
        }
    }

    /// <summary>Bumped when the metrics change, so labels lay themselves out again.</summary>
    internal static int Version { get; private set; }

    sealed class ApproximateMetrics : IUITextMetrics
    {
        public float Measure(ReadOnlySpan<char> text, UIFont font, float size)
        {
            float width = 0f;
            foreach (char c in text) width += c == ' ' ? 0.3f : 0.6f;
            return width * size;
        }
    }
}
