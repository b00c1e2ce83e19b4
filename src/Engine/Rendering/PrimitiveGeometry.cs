using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangles of one primitive: positions, unit normals, texture coordinates and indices.</summary>
internal sealed class PrimitiveGeometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<ushort> Indices = new();
    /// <summary>Colours per vertex, only in merged geometry; empty for a primitive.</summary>
    public readonly List<Color> Colours = new();

    static readonly PrimitiveGeometry[] _cached = Enum.GetValues<Shape>()
        .SelectMany(shape => Enumerable.Range(0, DetailLevels.Count).Select(level => Of(shape, level))).ToArray();

    /// <summary>The geometry of a shape at a level, made once and shared: read it, never change it.</summary>
    public static PrimitiveGeometry Cached(Shape shape, int level) => _cached[(int)shape * DetailLevels.Count + level];

    /// <summary>The finest geometry of <paramref name="shape"/>, sized as <see cref="Shape"/> describes.</summary>
    public static PrimitiveGeometry Of(Shape shape) => Of(shape, DetailLevels.Finest);

    /// <summary>The geometry of <paramref name="shape"/> at a level of <see cref="DetailLevels"/>: the same outline, fewer segments.</summary>
    public static PrimitiveGeometry Of(Shape shape, int level)
    {
        int segments = DetailLevels.Segments(level);
        // Steps along a half circle of the profile; the finest has twelve.
        int arc = segments / 2;
        return shape switch
        {
            Shape.Box => RoundedBox(0f, 1),
            Shape.RoundedBox => DetailLevels.EdgeSteps(level) is > 0 and int steps ? RoundedBox(0.12f, steps) : RoundedBox(0f, 1),
            Shape.Plane => Plane(),
            Shape.Sphere => Revolve(segments, Arc(Vector2.Zero, 0.5f, -90f, 90f, arc)),
            Shape.Cylinder => Revolve(segments,
                Strip((0f, -0.5f, 0f, -1f), (0.5f, -0.5f, 0f, -1f)),
                Strip((0.5f, -0.5f, 1f, 0f), (0.5f, 0.5f, 1f, 0f)),
                Strip((0.5f, 0.5f, 0f, 1f), (0f, 0.5f, 0f, 1f))),
            Shape.Cone => Revolve(segments,
                Strip((0f, -0.5f, 0f, -1f), (0.5f, -0.5f, 0f, -1f)),
                Strip((0.5f, -0.5f, 0.894f, 0.447f), (0f, 0.5f, 0.894f, 0.447f))),
            Shape.Capsule => Revolve(segments, Concat(Arc(new Vector2(0f, -0.5f), 0.5f, -90f, 0f, arc / 2), Arc(new Vector2(0f, 0.5f), 0.5f, 0f, 90f, arc / 2))),
            // The tube needs a multiple of four steps to reach its full height and width.
            Shape.Torus => Revolve(segments, Arc(new Vector2(0.35f, 0f), 0.15f, -180f, 180f, arc / 4 * 4)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No geometry for this shape."),
        };
    }

    /// <summary>
    /// A unit box with its edges rounded by <paramref name="radius"/>: each face is a grid whose points are pulled
    /// onto a smaller box grown by the radius, which gives round edges and corners with true normals.
    /// </summary>
    static PrimitiveGeometry RoundedBox(float radius, int edgeSteps)
    {
        var g = new PrimitiveGeometry();
        var coords = new List<float> { -0.5f, 0.5f };
        if (radius > 0f)
        {
            coords.Clear();
            for (int i = 0; i <= edgeSteps; i++) coords.Add(-0.5f + radius - radius * MathF.Cos(i * MathF.PI / 2f / edgeSteps));
            coords.AddRange(coords.Select(c => -c).Reverse().ToList());
        }
        float inner = 0.5f - radius;

        Span<(Vector3 Normal, Vector3 U, Vector3 V)> faces = stackalloc (Vector3, Vector3, Vector3)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        int n = coords.Count;
        foreach (var (normal, u, v) in faces)
        {
            int start = g.Positions.Count;
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    var p = normal * 0.5f + u * coords[i] + v * coords[j];
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var outward = p - core;
                    var direction = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                    g.Positions.Add(radius > 0f ? core + direction * radius : p);
                    g.Normals.Add(radius > 0f ? direction : normal);
                    g.TexCoords.Add(new Vector2(coords[i] + 0.5f, 0.5f - coords[j]));
                }
            for (int j = 0; j < n - 1; j++)
                for (int i = 0; i < n - 1; i++)
                    g.Quad(start + j * n + i, start + j * n + i + 1, start + (j + 1) * n + i + 1, start + (j + 1) * n + i);
        }
        return g;
    }

    static PrimitiveGeometry Plane()
    {
        var g = new PrimitiveGeometry();
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            g.Positions.Add(new Vector3(x, 0f, z));
            g.Normals.Add(Vector3.UnitY);
            g.TexCoords.Add(new Vector2(x + 0.5f, 0.5f - z));
        }
        g.Quad(0, 3, 2, 1);
        return g;
    }

    /// <summary>Profile points as (radius, height, normal radius, normal height).</summary>
    static (float R, float Y, float NR, float NY)[] Strip(params (float, float, float, float)[] points) => points;

    static (float R, float Y, float NR, float NY)[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new (float, float, float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * (MathF.PI / 180f);
            float c = MathF.Cos(a), s = MathF.Sin(a);
            points[i] = (centre.X + c * radius, centre.Y + s * radius, c, s);
        }
        return points;
    }

    static (float R, float Y, float NR, float NY)[] Concat(params (float, float, float, float)[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Turns each profile strip about the Y axis; consecutive points of a strip make a band of quads.</summary>
    static PrimitiveGeometry Revolve(int segments, params (float R, float Y, float NR, float NY)[][] strips)
    {
        var g = new PrimitiveGeometry();
        foreach (var strip in strips)
        {
            int start = g.Positions.Count;
            for (int k = 0; k < strip.Length; k++)
            {
                var (r, y, nr, ny) = strip[k];
                for (int s = 0; s <= segments; s++)
                {
                    float a = s * MathF.Tau / segments;
                    float c = MathF.Cos(a), sn = MathF.Sin(a);
                    g.Positions.Add(new Vector3(r * c, y, r * sn));
                    g.Normals.Add(Vector3.Normalize(new Vector3(nr * c, ny, nr * sn)));
                    g.TexCoords.Add(new Vector2((float)s / segments, 1f - (float)k / (strip.Length - 1)));
                }
            }
            int ring = segments + 1;
            for (int k = 0; k < strip.Length - 1; k++)
                for (int s = 0; s < segments; s++)
                    g.Quad(start + k * ring + s, start + (k + 1) * ring + s, start + (k + 1) * ring + s + 1, start + k * ring + s + 1);
        }
        return g;
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Indices.Clear();
        Colours.Clear();
    }

    /// <summary>Adds <paramref name="other"/> placed by <paramref name="world"/> (row vectors), its normals turned to match, painted <paramref name="colour"/>.</summary>
    public void Append(PrimitiveGeometry other, in Matrix4x4 world, Color colour)
    {
        // A part scaled to nothing shows nothing.
        if (!Matrix4x4.Invert(world, out var inverse)) return;
        int start = Positions.Count;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], world));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], normalMatrix)));
            TexCoords.Add(other.TexCoords[i]);
            Colours.Add(colour);
        }
        for (int i = 0; i < other.Indices.Count; i++) Indices.Add((ushort)(start + other.Indices[i]));
    }

    /// <summary>Two triangles, counter-clockwise seen from the side the quad faces (as every primitive's are), so back faces can be culled.</summary>
    void Quad(int a, int b, int c, int d)
    {
        Indices.Add((ushort)a); Indices.Add((ushort)b); Indices.Add((ushort)c);
        Indices.Add((ushort)a); Indices.Add((ushort)c); Indices.Add((ushort)d);
    }
}
