using Engine.Rendering;

namespace Engine.WorldUI;

public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A coloured, optionally textured rectangle of which only the first <see cref="FillAmount"/> is shown: bars fill this way.</summary>
public sealed class WorldImage : WorldElement
{
    float _fillAmount = 1f;

    public Texture? Texture { get; set; }

    /// <summary>The shown fraction, 0 (nothing) to 1 (all); values outside are held to that range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>The shown part of <see cref="WorldElement.Rect"/>.</summary>
    public WorldRect FilledRect => Fill(Rect);

    /// <summary>The texture coordinates of the shown part (u right, v down from the top, as images are stored).</summary>
    public WorldRect FilledUv
    {
        get
        {
            var part = Fill(new WorldRect(0f, 0f, 1f, 1f));
            return part with { Y = 1f - part.Top };
        }
    }

    WorldRect Fill(WorldRect whole)
    {
        float f = _fillAmount;
        return FillDirection switch
        {
            FillDirection.LeftToRight => whole with { Width = whole.Width * f },
            FillDirection.RightToLeft => new WorldRect(whole.Right - whole.Width * f, whole.Y, whole.Width * f, whole.Height),
            FillDirection.BottomToTop => whole with { Height = whole.Height * f },
            _ => new WorldRect(whole.X, whole.Top - whole.Height * f, whole.Width, whole.Height * f),
        };
    }
}
