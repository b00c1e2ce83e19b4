namespace Engine.WorldUI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of text in the game's font, <see cref="FontSize"/> world units tall, placed in its rectangle.</summary>
public sealed class WorldText : WorldElement
{
    public string Text { get; set; } = string.Empty;
    public float FontSize { get; set; } = 0.4f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A darker copy drawn just below, so light text reads on any floor.</summary>
    public bool Shadow { get; set; } = true;
}
