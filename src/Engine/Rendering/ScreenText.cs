using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A line of text over the world, placed in window pixels and drawn with the game's TTF font.</summary>
public sealed class ScreenText : Behaviour
{
    public static Registry<ScreenText> All { get; } = new();

    public string Text { get; set; } = string.Empty;

    /// <summary>Where the text's anchor sits, as a fraction of the window (0, 0 top-left; 1, 1 bottom-right).</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.1f);

    /// <summary>Height as a fraction of the window height, so the text keeps its look at any size.</summary>
    public float Size { get; set; } = 0.04f;

    public Color Color { get; set; } = Color.White;
    public Color Shadow { get; set; } = new(0, 0, 0, 0.45f);

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
