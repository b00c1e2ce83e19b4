using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints one sprite on the CPU from shapes given as signed distances (negative inside, in UI units, origin
/// at the sprite's centre, y up). Edges are anti-aliased over one atlas pixel; layers blend over each other.
/// </summary>
public sealed class UISpritePainter
{
    readonly float[] _rgba; // premultiplied

    internal UISpritePainter(int pixelWidth, int pixelHeight, float pixelsPerUnit)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        _rgba = new float[pixelWidth * pixelHeight * 4];
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    internal float[] Premultiplied => _rgba;

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour that may vary over it (a gradient).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> color) =>
        Paint((p, distance) => Math.Clamp(0.5f - distance * PixelsPerUnit, 0f, 1f), shape, color);

    /// <summary>A soft shape: opaque inside, fading to nothing <paramref name="softness"/> units outside.</summary>
    public void Glow(Func<Vector2, float> shape, float softness, Color color) =>
        Paint((p, distance) => 1f - SmoothStep(-softness * 0.5f, softness, distance), shape, _ => color);

    // Compiled fully optimised at once: atlases paint while the game starts, before the JIT's tiers would reach this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Paint(Func<Vector2, float, float> coverage, Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++)
            {
                var p = new Vector2((x + 0.5f - PixelWidth * 0.5f) / PixelsPerUnit, (PixelHeight * 0.5f - y - 0.5f) / PixelsPerUnit);
                float cover = coverage(p, shape(p));
                if (cover <= 0f) continue;
                var c = color(p);
                float a = cover * c.A;
                int i = (y * PixelWidth + x) * 4;
                float keep = 1f - a;
                _rgba[i] = c.R * a + _rgba[i] * keep;
                _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
                _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
                _rgba[i + 3] = a + _rgba[i + 3] * keep;
            }
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

/// <summary>Signed distances of the shapes the built-in sprites are made of (negative inside); optimised at once, as the painting loop is.</summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b, <paramref name="radius"/> thick on each side, with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>A closed polygon through the points, in either winding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>The points of a star with <paramref name="tips"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }

    /// <summary>Turns the point the other way, so a shape drawn with the result appears turned by the angle.</summary>
    public static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(-radians), s = MathF.Sin(-radians);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
