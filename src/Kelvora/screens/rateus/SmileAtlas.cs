using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Kelvora;

/// <summary>Sunny faces for the ratings, from a frown at no star to a beaming grin at five, drawn once in code.</summary>
public static class SmileAtlas
{
    public const int Count = 6;

    static readonly Color Face = Color.FromHex("#ffc23d");
    static readonly Color Rim = Color.FromHex("#e89a1c");
    static readonly Color Features = Color.FromHex("#3b2f2f");
    static readonly Color Cheek = Color.FromHex("#ff8fa3");

    static UIAtlas? _atlas;

    public static UIAtlas Atlas => _atlas ??= Build();

    public static string NameOf(int aRating) => "smile" + aRating;

    static UIAtlas Build()
    {
        var builder = new UIAtlasBuilder(UIBuiltInSprites.PixelsPerUnit);
        for (int rating = 0; rating < Count; rating++)
        {
            // -1 is a full frown, +1 a full grin.
            float mood = rating / (Count - 1f) * 2f - 1f;
            builder.Add(NameOf(rating), new Vector2(128f), UIBorder.None, p => Paint(p, mood));
        }
        return builder.Build();
    }

    static void Paint(UISpritePainter aPainter, float aMood)
    {
        aPainter.Fill(q => Sdf.Circle(q, Vector2.Zero, 62f), Rim);
        aPainter.Fill(q => Sdf.Circle(q, new Vector2(0f, 3f), 57f), Face);
        if (aMood > 0.5f)
        {
            aPainter.Fill(q => Sdf.Circle(q, new Vector2(-34f, -8f), 10f), Cheek);
            aPainter.Fill(q => Sdf.Circle(q, new Vector2(34f, -8f), 10f), Cheek);
        }
        aPainter.Fill(q => Sdf.Circle(q, new Vector2(-20f, 16f), 8f), Features);
        aPainter.Fill(q => Sdf.Circle(q, new Vector2(20f, 16f), 8f), Features);
        aPainter.Fill(q => Mouth(q, aMood), Features);
    }

    // A thick arc: the middle of the mouth sags or lifts with the mood.
    static float Mouth(Vector2 aPoint, float aMood)
    {
        const float halfWidth = 26f;
        float x = Math.Clamp(aPoint.X, -halfWidth, halfWidth);
        float y = -24f - aMood * 14f * (1f - x * x / (halfWidth * halfWidth));
        return Vector2.Distance(aPoint, new Vector2(x, y)) - 6f;
    }
}
