/*
 * Registers the built-in sprites with an atlas builder, giving each a name, a size, borders and a
 * painting callback. `Build` only packs them; the callbacks run when the atlas's pixels are first
 * needed, perhaps on a worker thread, so they use nothing but constants and their own locals. A
 * shape is a signed distance in units from the sprite's centre, y upwards and negative inside.
 * `MathF.Min` joins shapes, subtracting a number grows them, and later fills cover earlier ones.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The sprites every screen is built from, drawn in code: white shapes to tint (panels, buttons, bars,
/// circles, rings, glows, icons) and a few in their own colours (the coin, the hand). Sizes are UI units;
/// the atlas holds two pixels per unit, more than any screen shows, so they stay sharp.
/// </summary>
public static class UIBuiltInSprites
{
    /// <summary>
    /// These names are the atlas's lookup keys: the builder throws on a duplicate, and `GetSprite`
    /// returns null for a name it doesn't hold.
    /// </summary>
    public const string White = "white";
    public const string Panel = "panel";
    public const string Frame = "frame";
    public const string Shadow = "shadow";
    public const string Button = "button";
    public const string Bar = "bar";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Glow = "glow";
    public const string Hand = "hand";
    public const string Coin = "coin";
    public const string Star = "star";
    public const string Gear = "gear";
    public const string Arrow = "arrow";
    public const string Check = "check";
    public const string Cross = "cross";

    /// <summary>
    /// At 2, a 128-unit sprite takes 256 pixels plus an 8-pixel margin on each side, so packing
    /// fails at width 256 and settles on 512. The rows then reach 3472 pixels, rounded up to 4096,
    /// which is also the builder's limit; a denser or larger set makes the atlas wider.
    /// </summary>
    public const float PixelsPerUnit = 2f;

    static readonly Color Ink = Color.FromHex("#3b2f2f");

    /// <summary>
    /// Borders must enclose the rounded corners, or stretching would distort them: the panel's
    /// corner ends 47 - 30 = 17 units from the centre, 31 from the sprite's edge, inside its border
    /// of 36. `Abs(distance) - 3` keeps a band 6 units wide along an outline.
    /// </summary>
    public static UIAtlas Build() => new UIAtlasBuilder(PixelsPerUnit)
        .Add(White, new Vector2(8f), UIBorder.None, p => p.Fill(_ => -1f, Color.White))
        .Add(Panel, new Vector2(96f), new UIBorder(36f), p => p.Fill(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(47f), 30f), Color.White))
        .Add(Frame, new Vector2(96f), new UIBorder(36f), p => p.Fill(q => MathF.Abs(Sdf.RoundedBox(q, Vector2.Zero, new Vector2(44f), 28f)) - 3f, Color.White))
        .Add(Shadow, new Vector2(128f), new UIBorder(56f), p => p.Glow(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(36f), 24f), 24f, Color.White))
        .Add(Button, new Vector2(128f), new UIBorder(40f, 52f, 40f, 40f), PaintButton)
        .Add(Bar, new Vector2(64f, 32f), new UIBorder(16f), p => p.Fill(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(31f, 15f), 15f), Color.White))
        .Add(Circle, new Vector2(128f), UIBorder.None, p => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 63f), Color.White))
        .Add(Ring, new Vector2(128f), UIBorder.None, p => p.Fill(q => MathF.Abs(q.Length() - 53f) - 10f, Color.White))
        .Add(Glow, new Vector2(128f), UIBorder.None, p => p.Glow(q => q.Length(), 62f, Color.White))
        .Add(Hand, new Vector2(128f), UIBorder.None, PaintHand)
        .Add(Coin, new Vector2(128f), UIBorder.None, PaintCoin)
        .Add(Star, new Vector2(128f), UIBorder.None, PaintStar)
        .Add(Gear, new Vector2(128f), UIBorder.None, p => p.Fill(GearShape, Color.White))
        .Add(Arrow, new Vector2(128f), UIBorder.None, PaintArrow)
        .Add(Check, new Vector2(128f), UIBorder.None, p => p.Fill(q => MathF.Min(
            Sdf.Capsule(q, new Vector2(-38f, 2f), new Vector2(-12f, -26f), 11f),
            Sdf.Capsule(q, new Vector2(-12f, -26f), new Vector2(40f, 32f), 11f)), Color.White))
        .Add(Cross, new Vector2(128f), UIBorder.None, p => p.Fill(q => MathF.Min(
            Sdf.Capsule(q, new Vector2(-36f, -36f), new Vector2(36f, 36f), 11f),
            Sdf.Capsule(q, new Vector2(-36f, 36f), new Vector2(36f, -36f), 11f)), Color.White))
        .Build();

    /// <summary>A candy button: a white face over a grey lip, so any tint gets a pressed-in edge below.</summary>
    static void PaintButton(UISpritePainter p)
    {
        // The lip reaches down to -62 and the face only to -48, which leaves 14 units of grey
        // showing. The bottom border is 52 because the face's lower corners end at -18, 46 units
        // above the sprite's edge.
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0f, -5f), new Vector2(62f, 57f), 30f), new Color(0.68f, 0.68f, 0.7f));
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(0f, 7f), new Vector2(62f, 55f), 30f), q => Shade(1f - (55f - q.Y) / 110f * 0.08f));
    }

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    static void PaintCoin(UISpritePainter p)
    {
        var star = Sdf.StarPoints(5, 28f, 12f);
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, -3f), 60f), Color.FromHex("#c98a12"));
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 2f), 59f), Color.FromHex("#f2b51d"));
        // Only green varies with height, from about 0.78 at the disc's bottom to 0.90 at its top.
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 2f), 47f), q => Color.FromHex("#ffd54a") with { G = 0.84f + q.Y / 47f * 0.06f });
        // The same star is drawn twice, the darker one 2 units lower, so its lower edges show as
        // relief.
        p.Fill(q => Sdf.Polygon(q - new Vector2(0f, 1f), star) - 2f, Color.FromHex("#e8a317"));
        p.Fill(q => Sdf.Polygon(q - new Vector2(0f, 3f), star) - 2f, Color.FromHex("#fff1a8"));
    }

    static void PaintStar(UISpritePainter p)
    {
        // Computed once, outside the callback that runs per point. Growing the star by 3 rounds
        // its tips and takes them from 60 to 63, just inside the sprite's half-size of 64.
        var star = Sdf.StarPoints(5, 60f, 26f);
        p.Fill(q => Sdf.Polygon(q, star) - 3f, Color.White);
    }

    static float GearShape(Vector2 q)
    {
        float d = Sdf.Circle(q, Vector2.Zero, 42f);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            // Each tooth spans 35 to 61 units from the centre, so it overlaps the disc of radius
            // 42 and leaves no gap.
            d = MathF.Min(d, Sdf.RoundedBox(Sdf.Rotate(q, angle), new Vector2(48f, 0f), new Vector2(13f, 11f), 4f));
        }
        // The maximum with a negated distance cuts the hole out of the joined shape.
        return MathF.Max(d, -Sdf.Circle(q, Vector2.Zero, 17f));
    }

    static void PaintArrow(UISpritePainter p)
    {
        // Corners in order around the outline, starting at the tip.
        Vector2[] arrow =
        {
            new(0f, 56f), new(-46f, 8f), new(-17f, 8f), new(-17f, -54f), new(17f, -54f), new(17f, 8f), new(46f, 8f),
        };
        p.Fill(q => Sdf.Polygon(q, arrow) - 3f, Color.White);
    }

    /// <summary>A pointing hand, index finger up, white with a dark outline so it reads on any background.</summary>
    static void PaintHand(UISpritePainter p)
    {
        // The outline is the whole hand grown by 5 and must come first, so that the white hand
        // leaves only its rim visible.
        p.Fill(q => HandShape(q) - 5f, Ink);
        p.Fill(HandShape, q => Shade(1f - MathF.Max(0f, -q.X) / 60f * 0.1f));
        p.Fill(q => MathF.Min(
            Sdf.Capsule(q, new Vector2(12f, -4f), new Vector2(24f, -4f), 1.5f),
            Sdf.Capsule(q, new Vector2(12f, -19f), new Vector2(24f, -19f), 1.5f)), Ink.WithAlpha(0.55f));
        // Painted last to cover the palm's lower edge: the cuff's top is at -42, the palm's bottom
        // at -44.
        p.Fill(q => Sdf.RoundedBox(q, new Vector2(6f, -52f), new Vector2(27f, 9f), 4f) - 1f, Color.FromHex("#4aa3ff"));
    }

    static float HandShape(Vector2 q)
    {
        float palm = Sdf.RoundedBox(q, new Vector2(6f, -18f), new Vector2(27f, 26f), 14f);
        float index = Sdf.Capsule(q, new Vector2(-9f, 0f), new Vector2(-9f, 50f), 10.5f);
        float fingers = MathF.Min(
            Sdf.Capsule(q, new Vector2(8f, 4f), new Vector2(26f, 4f), 9.5f),
            MathF.Min(Sdf.Capsule(q, new Vector2(8f, -11f), new Vector2(28f, -11f), 9.5f), Sdf.Capsule(q, new Vector2(8f, -26f), new Vector2(26f, -26f), 9f)));
        float thumb = Sdf.Capsule(q, new Vector2(-18f, -26f), new Vector2(-36f, -4f), 9.5f);
        return MathF.Min(MathF.Min(palm, index), MathF.Min(fingers, thumb));
    }

    static Color Shade(float v) => new(v, v, v);
}
