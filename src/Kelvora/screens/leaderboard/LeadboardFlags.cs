/*
 * Paints a table of small flags into one atlas and lists their sprite names by language. Each row
 * holds a paint action, which runs when Atlas is first read and Build walks the table. Shapes are
 * functions of a point that are negative inside and positive outside: the larger of two values
 * intersects shapes, the smaller joins them, and a negated one cuts a hole. Points are measured
 * from the flag's centre with y upwards, so the card spans -45 to 45 across and -30 to 30 in
 * height.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The leaderboard's flags, painted in code into their own atlas: striped, crossed and a few with a disc,
/// a star or a crescent, each on a rounded card with a thin rim. The first flag of a language is the one
/// the player gets.
/// </summary>
public static class LeadboardFlags
{
    static readonly Vector2 _size = new(90f, 60f);
    /// <summary>
    /// Must stay below _size: static fields are initialised in the order written, and above it this
    /// would be zero.
    /// </summary>
    static readonly Vector2 _half = _size / 2f;
    static UIAtlas? _atlas;

    /// <summary>
    /// The action paints the flag's face only; Build adds the rim.
    /// </summary>
    record Flag(string spriteName, LanguageFlag language, Action<UISpritePainter> paint);

    static readonly Flag[] _flags =
    {
        new("flag_england", LanguageFlag.English, p => { Base(p, Hex("#ffffff")); Emblem(p, q => Cross(q, Vector2.Zero, 6.5f), Hex("#ce1124")); }),
        new("flag_usa", LanguageFlag.English, PaintUsa),
        new("flag_ireland", LanguageFlag.English, p => Base(p, Vertical(Hex("#169b62"), Hex("#ffffff"), Hex("#ff883e")))),
        new("flag_russia", LanguageFlag.Russian, p => Base(p, Horizontal(Hex("#ffffff"), Hex("#0039a6"), Hex("#d52b1e")))),
        new("flag_spain", LanguageFlag.Spanish, p => Base(p, Bands(false, (1f, Hex("#c60b1e")), (2f, Hex("#ffc400")), (1f, Hex("#c60b1e"))))),
        new("flag_colombia", LanguageFlag.Spanish, p => Base(p, Bands(false, (2f, Hex("#fcd116")), (1f, Hex("#003893")), (1f, Hex("#ce1126"))))),
        new("flag_argentina", LanguageFlag.Spanish, p =>
        {
            Base(p, Horizontal(Hex("#74acdf"), Hex("#ffffff"), Hex("#74acdf")));
            Emblem(p, q => Sdf.Circle(q, Vector2.Zero, 6f), Hex("#f6b40e"));
        }),
        new("flag_germany", LanguageFlag.German, p => Base(p, Horizontal(Hex("#000000"), Hex("#dd0000"), Hex("#ffce00")))),
        new("flag_austria", LanguageFlag.German, p => Base(p, Horizontal(Hex("#ed2939"), Hex("#ffffff"), Hex("#ed2939")))),
        new("flag_france", LanguageFlag.French, p => Base(p, Vertical(Hex("#0055a4"), Hex("#ffffff"), Hex("#ef4135")))),
        new("flag_belgium", LanguageFlag.French, p => Base(p, Vertical(Hex("#2d2926"), Hex("#fdda24"), Hex("#ef3340")))),
        new("flag_turkey", LanguageFlag.Turkish, p =>
        {
            Base(p, Hex("#e30a17"));
            // A crescent is a disc minus a smaller disc shifted right. At mid-height the large one
            // spans -27 to 3 and the hole -20 to 4, so 7 remains on the left and the right side is
            // open.
            Emblem(p, q => MathF.Max(Sdf.Circle(q, new Vector2(-12f, 0f), 15f), -Sdf.Circle(q, new Vector2(-8f, 0f), 12f)), Hex("#ffffff"));
            // Subtracting the offset from the point moves the star's centre to x = 9.
            Emblem(p, q => Sdf.Polygon(q - new Vector2(9f, 0f), Star(7f)), Hex("#ffffff"));
        }),
        new("flag_portugal", LanguageFlag.Portuguese, p =>
        {
            // Weights 2 and 3 put the border at 0.4 of the width, x = -9, where the disc below is
            // centred.
            Base(p, Bands(true, (2f, Hex("#006600")), (3f, Hex("#ff0000"))));
            Emblem(p, q => Sdf.Circle(q, new Vector2(-9f, 0f), 10f), Hex("#ffcc00"));
        }),
        new("flag_brazil", LanguageFlag.Portuguese, p =>
        {
            Base(p, Hex("#009c3b"));
            // A diamond reaching 38 sideways and 24 up and down. The value is a ratio rather than
            // a distance: -1 at the centre, 0 on the edge.
            Emblem(p, q => MathF.Abs(q.X) / 38f + MathF.Abs(q.Y) / 24f - 1f, Hex("#ffdf00"));
            Emblem(p, q => Sdf.Circle(q, Vector2.Zero, 11f), Hex("#002776"));
        }),
        new("flag_china", LanguageFlag.ChineseSimp, p =>
        {
            Base(p, Hex("#de2910"));
            Emblem(p, q => Sdf.Polygon(q - new Vector2(-28f, 13f), Star(9f)), Hex("#ffde00"));
            for (int i = 0; i < 4; i++)
            {
                // The small stars zigzag downwards: (-14, 22), (-10, 16), (-14, 10), (-10, 4). The
                // variable is declared inside the loop so that each lambda captures its own
                // centre.
                var center = new Vector2(-14f + (i % 2) * 4f, 22f - i * 6f);
                Emblem(p, q => Sdf.Polygon(q - center, Star(3f)), Hex("#ffde00"));
            }
        }),
        new("flag_japan", LanguageFlag.Japanese, p =>
        {
            Base(p, Hex("#ffffff"));
            Emblem(p, q => Sdf.Circle(q, Vector2.Zero, 15f), Hex("#bc002d"));
        }),
        new("flag_korea", LanguageFlag.Korean, PaintKorea),
        new("flag_indonesia", LanguageFlag.Indonesian, p => Base(p, Horizontal(Hex("#ff0000"), Hex("#ffffff")))),
        new("flag_uae", LanguageFlag.Arabic, p =>
        {
            Base(p, Horizontal(Hex("#00732f"), Hex("#ffffff"), Hex("#000000")));
            // Negative left of x = -23, which makes a band 22 wide at the left edge; Emblem trims
            // it to the card.
            Emblem(p, q => q.X - (-_half.X + 22f), Hex("#ff0000"));
        }),
        new("flag_egypt", LanguageFlag.Arabic, p =>
        {
            Base(p, Horizontal(Hex("#ce1126"), Hex("#ffffff"), Hex("#000000")));
            Emblem(p, q => Sdf.Circle(q, Vector2.Zero, 6f), Hex("#c09300"));
        }),
    };

    /// <summary>The atlas the flag sprites live in, painted on first use.</summary>
    public static UIAtlas Atlas => _atlas ??= Build();

    /// <summary>Every flag with its language, in table order.</summary>
    public static LeadboardView.FlagItem[] Items()
    {
        // A new array on each call, so a caller may change it without touching the table.
        var items = new LeadboardView.FlagItem[_flags.Length];
        for (int i = 0; i < _flags.Length; i++)
            items[i] = new LeadboardView.FlagItem(_flags[i].language, _flags[i].spriteName);
        return items;
    }

    static UIAtlas Build()
    {
        var builder = new UIAtlasBuilder(UIBuiltInSprites.PixelsPerUnit);
        foreach (Flag flag in _flags)
        {
            // The 4 extra units leave 2 on each side, room for the outer half of the rim.
            builder.Add(flag.spriteName, _size + new Vector2(4f), UIBorder.None, p =>
            {
                flag.paint(p);
                // The absolute value turns the card's shape into a line along its outline, 0.8 to
                // either side. It is painted last so that the flag doesn't cover it.
                p.Fill(q => MathF.Abs(Card(q)) - 0.8f, new Color(0.15f, 0.1f, 0.2f, 0.35f));
            });
        }
        return builder.Build();
    }

    /// <summary>
    /// The outline shared by the backgrounds, the emblems' trimming and the rim; a change here
    /// reshapes them together.
    /// </summary>
    static float Card(Vector2 q) => Sdf.RoundedBox(q, Vector2.Zero, _half, 6f);

    static void Base(UISpritePainter aPainter, Color aColor) => aPainter.Fill(Card, aColor);

    static void Base(UISpritePainter aPainter, Func<Vector2, Color> aColors) => aPainter.Fill(Card, aColors);

    /// <summary>A shape painted over the flag and cut to its card.</summary>
    static void Emblem(UISpritePainter aPainter, Func<Vector2, float> aShape, Color aColor) =>
        aPainter.Fill(q => MathF.Max(aShape(q), Card(q)), aColor);

    /// <summary>
    /// Equal weights of 1 make stripes of the same height.
    /// </summary>
    static Func<Vector2, Color> Horizontal(params Color[] aColors) => Bands(false, Array.ConvertAll(aColors, c => (1f, c)));

    static Func<Vector2, Color> Vertical(params Color[] aColors) => Bands(true, Array.ConvertAll(aColors, c => (1f, c)));

    /// <summary>Stripes of the given weights: top to bottom, or left to right when vertical.</summary>
    static Func<Vector2, Color> Bands(bool aIsVertical, params (float weight, Color color)[] aBands)
    {
        // Weights are relative: 1, 2, 1 add up to 4 and put the edges at 0.25, 0.75 and 1.
        float total = 0f;
        foreach (var band in aBands)
            total += band.weight;
        return q =>
        {
            // Runs from 0 at the left or top to 1 at the right or bottom; y is flipped because it
            // grows upwards.
            float t = aIsVertical ? (q.X + _half.X) / _size.X : (_half.Y - q.Y) / _size.Y;
            float edge = 0f;
            foreach (var band in aBands)
            {
                edge += band.weight / total;
                if (t < edge)
                    return band.color;
            }
            // Catches points at or past the far edge, and a sum of edges that rounding leaves just
            // under 1. At least one band is needed.
            return aBands[^1].color;
        };
    }

    /// <summary>
    /// The smaller distance joins an upright and a level bar, each twice the half-width thick. The
    /// bars have no ends of their own; Emblem cuts them at the card.
    /// </summary>
    static float Cross(Vector2 q, Vector2 aCenter, float aHalfWidth) =>
        MathF.Min(MathF.Abs(q.X - aCenter.X), MathF.Abs(q.Y - aCenter.Y)) - aHalfWidth;

    /// <summary>
    /// The inner corners lie at 0.42 of the radius: a star of radius 9 has them at 3.78.
    /// </summary>
    static Vector2[] Star(float aRadius) => Sdf.StarPoints(5, aRadius, aRadius * 0.42f);

    static void PaintUsa(UISpritePainter aPainter)
    {
        Color red = Hex("#b22234"), white = Hex("#ffffff");
        // Seven stripes of about 8.57 each, counted from 0 at the top; even ones are red, so both
        // the top and bottom stripes are red.
        Base(aPainter, q => (int)MathF.Floor((_half.Y - q.Y) / (_size.Y / 7f)) % 2 == 0 ? red : white);
        // The centre is (-25, 15); with half-sizes 20 and 15 the box fills x from -45 to -5 and y
        // from 0 to 30, the upper left corner.
        var canton = new Vector2(-_half.X + 20f, _half.Y - 15f);
        Emblem(aPainter, q => Sdf.RoundedBox(q, canton, new Vector2(20f, 15f), 0f), Hex("#3c3b6e"));
        for (int i = 0; i < 6; i++)
        {
            // Two rows of three: the first three dots lie at y = 20, the others at y = 10, with x
            // at -37, -25 and -13.
            var dot = canton + new Vector2(-12f + (i % 3) * 12f, i < 3 ? 5f : -5f);
            Emblem(aPainter, q => Sdf.Circle(q, dot, 2.2f), white);
        }
    }

    static void PaintKorea(UISpritePainter aPainter)
    {
        Base(aPainter, Hex("#ffffff"));
        // One disc in two colours, split at y = 0, with the line itself taking the lower colour.
        aPainter.Fill(q => Sdf.Circle(q, Vector2.Zero, 14f), q => q.Y > 0f ? Hex("#cd2e3a") : Hex("#0047a0"));
        var ink = Hex("#000000");
        for (int i = 0; i < 4; i++)
        {
            // Goes upper left, upper right, lower left, lower right.
            var corner = new Vector2(i % 2 == 0 ? -30f : 30f, i < 2 ? 18f : -18f);
            // A quarter turn of the corner's direction sets the bar across the diagonal. For (-30,
            // 18) the step is about (3.1, 5.1), taken both ways from the corner point, so the ends
            // are 12 apart.
            var along = Vector2.Normalize(new Vector2(corner.Y, -corner.X)) * 6f;
            Emblem(aPainter, q => Sdf.Capsule(q, corner - along, corner + along, 2.2f), ink);
        }
    }

    static Color Hex(string aHex) => Color.FromHex(aHex);
}
