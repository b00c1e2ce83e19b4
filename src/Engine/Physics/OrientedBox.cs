using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box in world space: centre, three unit axes and the half size along each, with its axis-aligned
/// bounds. Overlap and penetration use the separating-axis test over the fifteen candidate axes.
/// </summary>
internal struct OrientedBox
{
    const float Parallel = 1e-6f;

    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    /// <summary>The box of <paramref name="size"/> around <paramref name="center"/> in the space of <paramref name="localToWorld"/>.</summary>
    public static OrientedBox From(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        var box = new OrientedBox
        {
            Center = Vector3.Transform(center, localToWorld),
            AxisX = sx > Parallel ? x / sx : Vector3.UnitX,
            AxisY = sy > Parallel ? y / sy : Vector3.UnitY,
            AxisZ = sz > Parallel ? z / sz : Vector3.UnitZ,
            Half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz),
        };
        box.UpdateBounds();
        return box;
    }

    /// <summary>A box lined up with the world axes.</summary>
    public static OrientedBox Aligned(Vector3 center, Vector3 half)
    {
        var box = new OrientedBox { Center = center, AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ, Half = half };
        box.UpdateBounds();
        return box;
    }

    public void Translate(Vector3 offset)
    {
        Center += offset;
        Min += offset;
        Max += offset;
    }

    public readonly bool BoundsOverlap(in OrientedBox other) =>
        Min.X < other.Max.X && Max.X > other.Min.X && Min.Y < other.Max.Y && Max.Y > other.Min.Y && Min.Z < other.Max.Z && Max.Z > other.Min.Z;

    public readonly bool Contains(Vector3 point)
    {
        var d = point - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z;
    }

    public static bool Overlap(in OrientedBox a, in OrientedBox b) => Penetration(a, b, out _, out _);

    /// <summary>
    /// Whether the boxes overlap by more than a hair; if so, the shortest way out: moving <paramref name="a"/>
    /// by <paramref name="normal"/> × <paramref name="depth"/> separates it from <paramref name="b"/>.
    /// </summary>
    public static bool Penetration(in OrientedBox a, in OrientedBox b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        if (!a.BoundsOverlap(b)) return false;
        var offset = a.Center - b.Center;

        if (!TryAxis(a, b, offset, a.AxisX, ref normal, ref depth) || !TryAxis(a, b, offset, a.AxisY, ref normal, ref depth)
            || !TryAxis(a, b, offset, a.AxisZ, ref normal, ref depth) || !TryAxis(a, b, offset, b.AxisX, ref normal, ref depth)
            || !TryAxis(a, b, offset, b.AxisY, ref normal, ref depth) || !TryAxis(a, b, offset, b.AxisZ, ref normal, ref depth))
            return false;

        // Edge-edge axes only matter between turned boxes, and only win clearly over a face, which keeps resting contacts steady.
        float faceDepth = depth;
        var faceNormal = normal;
        for (int i = 0; i < 3; i++)
        {
            var axisA = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axisA, j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ);
                float length = cross.Length();
                if (length < 1e-3f) continue;
                if (!TryAxis(a, b, offset, cross / length, ref normal, ref depth)) return false;
            }
        }
        if (depth > faceDepth * 0.95f)
        {
            depth = faceDepth;
            normal = faceNormal;
        }
        return true;
    }

    static bool TryAxis(in OrientedBox a, in OrientedBox b, Vector3 offset, Vector3 axis, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(offset, axis);
        float overlap = a.Radius(axis) + b.Radius(axis) - MathF.Abs(distance);
        if (overlap <= 1e-5f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0 ? -axis : axis;
        }
        return true;
    }

    readonly float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector3.Dot(AxisY, axis)) * Half.Y + MathF.Abs(Vector3.Dot(AxisZ, axis)) * Half.Z;

    void UpdateBounds()
    {
        var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        Min = Center - extent;
        Max = Center + extent;
    }
}
