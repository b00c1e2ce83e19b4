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

    /// <summary>
    /// Where a ray (unit <paramref name="direction"/>) from outside first meets the box, within
    /// <paramref name="maxDistance"/>; false for a miss or for a ray that starts inside.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float enter = 0f, exit = maxDistance;
        bool inside = true;
        var offset = Center - origin;
        for (int k = 0; k < 3; k++)
        {
            var axis = Axis(k);
            float half = k == 0 ? Half.X : k == 1 ? Half.Y : Half.Z;
            float along = Vector3.Dot(axis, offset), speed = Vector3.Dot(axis, direction);
            if (MathF.Abs(along) > half) inside = false;
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(along) > half) return false;
                continue;
            }
            float near = (along - half) / speed, far = (along + half) / speed;
            if (near > far) (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                normal = speed > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (inside) return false;
        distance = enter;
        return true;
    }

    public static bool Overlap(in OrientedBox a, in OrientedBox b) => Penetration(a, b, out _, out _);

    /// <summary>
    /// Whether the boxes overlap by more than a hair; if so, the shortest way out: moving <paramref name="a"/>
    /// by <paramref name="normal"/> × <paramref name="depth"/> separates it from <paramref name="b"/>.
    /// Gottschalk's separating-axis test, in a's frame, with the rotation between the boxes computed once.
    /// </summary>
    public static bool Penetration(in OrientedBox a, in OrientedBox b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!a.BoundsOverlap(b)) return false;

        // rIJ = a's axis I · b's axis J; t = from b's centre to a's centre, in a's axes.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), ar00 = MathF.Abs(r00) + Parallel;
        float r01 = Vector3.Dot(a.AxisX, b.AxisY), ar01 = MathF.Abs(r01) + Parallel;
        float r02 = Vector3.Dot(a.AxisX, b.AxisZ), ar02 = MathF.Abs(r02) + Parallel;
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), ar10 = MathF.Abs(r10) + Parallel;
        float r11 = Vector3.Dot(a.AxisY, b.AxisY), ar11 = MathF.Abs(r11) + Parallel;
        float r12 = Vector3.Dot(a.AxisY, b.AxisZ), ar12 = MathF.Abs(r12) + Parallel;
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), ar20 = MathF.Abs(r20) + Parallel;
        float r21 = Vector3.Dot(a.AxisZ, b.AxisY), ar21 = MathF.Abs(r21) + Parallel;
        float r22 = Vector3.Dot(a.AxisZ, b.AxisZ), ar22 = MathF.Abs(r22) + Parallel;
        var offset = a.Center - b.Center;
        float t0 = Vector3.Dot(offset, a.AxisX), t1 = Vector3.Dot(offset, a.AxisY), t2 = Vector3.Dot(offset, a.AxisZ);
        float ha0 = a.Half.X, ha1 = a.Half.Y, ha2 = a.Half.Z, hb0 = b.Half.X, hb1 = b.Half.Y, hb2 = b.Half.Z;
        var best = new Separation();

        // a's faces, then b's faces.
        if (!best.Keep(ha0 + hb0 * ar00 + hb1 * ar01 + hb2 * ar02, t0, 0)) return false;
        if (!best.Keep(ha1 + hb0 * ar10 + hb1 * ar11 + hb2 * ar12, t1, 1)) return false;
        if (!best.Keep(ha2 + hb0 * ar20 + hb1 * ar21 + hb2 * ar22, t2, 2)) return false;
        if (!best.Keep(ha0 * ar00 + ha1 * ar10 + ha2 * ar20 + hb0, t0 * r00 + t1 * r10 + t2 * r20, 3)) return false;
        if (!best.Keep(ha0 * ar01 + ha1 * ar11 + ha2 * ar21 + hb1, t0 * r01 + t1 * r11 + t2 * r21, 4)) return false;
        if (!best.Keep(ha0 * ar02 + ha1 * ar12 + ha2 * ar22 + hb2, t0 * r02 + t1 * r12 + t2 * r22, 5)) return false;

        // Edge-edge axes only matter between turned boxes, and must win clearly over a face so resting contacts stay steady.
        best.FaceLimit = best.Depth * 0.95f;
        if (!best.KeepEdge(ha1 * ar20 + ha2 * ar10 + hb1 * ar02 + hb2 * ar01, t2 * r10 - t1 * r20, r00, 6)) return false;
        if (!best.KeepEdge(ha1 * ar21 + ha2 * ar11 + hb2 * ar00 + hb0 * ar02, t2 * r11 - t1 * r21, r01, 7)) return false;
        if (!best.KeepEdge(ha1 * ar22 + ha2 * ar12 + hb0 * ar01 + hb1 * ar00, t2 * r12 - t1 * r22, r02, 8)) return false;
        if (!best.KeepEdge(ha2 * ar00 + ha0 * ar20 + hb1 * ar12 + hb2 * ar11, t0 * r20 - t2 * r00, r10, 9)) return false;
        if (!best.KeepEdge(ha2 * ar01 + ha0 * ar21 + hb2 * ar10 + hb0 * ar12, t0 * r21 - t2 * r01, r11, 10)) return false;
        if (!best.KeepEdge(ha2 * ar02 + ha0 * ar22 + hb0 * ar11 + hb1 * ar10, t0 * r22 - t2 * r02, r12, 11)) return false;
        if (!best.KeepEdge(ha0 * ar10 + ha1 * ar00 + hb1 * ar22 + hb2 * ar21, t1 * r00 - t0 * r10, r20, 12)) return false;
        if (!best.KeepEdge(ha0 * ar11 + ha1 * ar01 + hb2 * ar20 + hb0 * ar22, t1 * r01 - t0 * r11, r21, 13)) return false;
        if (!best.KeepEdge(ha0 * ar12 + ha1 * ar02 + hb0 * ar21 + hb1 * ar20, t1 * r02 - t0 * r12, r22, 14)) return false;

        depth = best.Depth;
        normal = best.Axis switch
        {
            < 3 => a.Axis(best.Axis),
            < 6 => b.Axis(best.Axis - 3),
            _ => Vector3.Normalize(Vector3.Cross(a.Axis((best.Axis - 6) / 3), b.Axis((best.Axis - 6) % 3))),
        } * best.Sign;
        return true;
    }

    /// <summary>The least overlap found so far over the tested axes.</summary>
    struct Separation
    {
        public float Depth = float.MaxValue;
        public float FaceLimit = float.MaxValue;
        public int Axis = -1;
        public float Sign = 1f;

        public Separation() { }

        /// <summary>False when the axis separates the boxes.</summary>
        public bool Keep(float reach, float distance, int axis)
        {
            float overlap = reach - MathF.Abs(distance);
            if (overlap <= 1e-5f) return false;
            if (overlap < Depth)
            {
                Depth = overlap;
                Axis = axis;
                Sign = distance < 0f ? -1f : 1f;
            }
            return true;
        }

        /// <summary>An edge-edge axis, whose length is √(1 − rIJ²); one too short to tell a direction is skipped.</summary>
        public bool KeepEdge(float reach, float distance, float rIJ, int axis)
        {
            float length = MathF.Sqrt(MathF.Max(0f, 1f - rIJ * rIJ));
            if (length < 1e-3f) return true;
            float overlap = (reach - MathF.Abs(distance)) / length;
            if (overlap <= 1e-5f) return false;
            if (overlap < Depth && overlap < FaceLimit)
            {
                Depth = overlap;
                Axis = axis;
                Sign = distance < 0f ? -1f : 1f;
            }
            return true;
        }
    }

    readonly Vector3 Axis(int index) => index == 0 ? AxisX : index == 1 ? AxisY : AxisZ;

    void UpdateBounds()
    {
        var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        Min = Center - extent;
        Max = Center + extent;
    }
}
