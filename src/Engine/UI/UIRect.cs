/*
 * Holds UI rectangles as immutable values made of their four edges, which layout, clipping and
 * sprite fills combine to get new ones. Equality compares the edges exactly, and anchoring and
 * drawing rely on that to notice a changed rectangle. The constructor does not order the edges, so
 * a maximum below its minimum gives a negative size.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in UI units, y up.</summary>
public readonly record struct UIRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    public static UIRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, center.X + size.X * 0.5f, center.Y + size.Y * 0.5f);

    /// <summary>
    /// Points on any edge count as inside, so two rectangles sharing an edge both contain its
    /// points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;

    /// <summary>The overlap of both; an empty overlap has zero size.</summary>
    public UIRect Intersect(UIRect other)
    {
        float xMin = MathF.Max(XMin, other.XMin), yMin = MathF.Max(YMin, other.YMin);
        // Raising each maximum to at least the minimum keeps disjoint inputs from giving a
        // negative size: X ranges 0 to 10 and 20 to 30 give 20 to 20.
        return new UIRect(xMin, yMin, MathF.Max(xMin, MathF.Min(XMax, other.XMax)), MathF.Max(yMin, MathF.Min(YMax, other.YMax)));
    }

    /// <summary>The bounding box of this rectangle after a transform (rotation makes it larger).</summary>
    public UIRect Transformed(Matrix4x4 matrix)
    {
        var a = Vector2.Transform(new Vector2(XMin, YMin), matrix);
        var b = Vector2.Transform(new Vector2(XMax, YMin), matrix);
        var c = Vector2.Transform(new Vector2(XMin, YMax), matrix);
        var d = Vector2.Transform(new Vector2(XMax, YMax), matrix);
        // After a rotation or a negative scale any corner can be the extreme one, so all four are
        // compared; a 2 by 2 square turned 45 degrees gives a box about 2.83 wide.
        return new UIRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
