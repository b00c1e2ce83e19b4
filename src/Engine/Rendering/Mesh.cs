using System.Numerics;

namespace Engine.Rendering;

/// <summary>One primitive of a composed mesh, placed in the mesh's space and painted with one of the renderer's materials.</summary>
public readonly record struct MeshPiece(Shape Shape, Vector3 Position, Vector3 Scale, Quaternion Rotation, int MaterialSlot = 0)
{
    public MeshPiece(Shape shape, Vector3 position, Vector3 scale, int materialSlot = 0)
        : this(shape, position, scale, Quaternion.Identity, materialSlot) { }

    /// <summary>True when the piece sits exactly on the mesh's origin, unscaled and unturned.</summary>
    public bool IsIdentity => Position == Vector3.Zero && Scale == Vector3.One && Rotation.IsIdentity;

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

/// <summary>What a renderer draws: one primitive, or several composed into a shape such as a crate or a counter.</summary>
public sealed class Mesh
{
    static readonly Mesh[] _primitives = Enum.GetValues<Shape>().Select(s => new Mesh(new[] { new MeshPiece(s, Vector3.Zero, Vector3.One) })).ToArray();

    readonly MeshPiece[] _pieces;

    Mesh(MeshPiece[] pieces) => _pieces = pieces;

    public ReadOnlySpan<MeshPiece> Pieces => _pieces;

    /// <summary>The highest material slot a piece uses, plus one.</summary>
    public int MaterialCount
    {
        get
        {
            int count = 0;
            foreach (var piece in _pieces) count = Math.Max(count, piece.MaterialSlot + 1);
            return count;
        }
    }

    /// <summary>The shared mesh of a single primitive.</summary>
    public static Mesh Of(Shape shape) => _primitives[(int)shape];

    public static Mesh Compose(params MeshPiece[] pieces)
    {
        if (pieces.Length == 0) throw new ArgumentException("A composed mesh needs at least one piece.", nameof(pieces));
        foreach (var piece in pieces)
            if (piece.MaterialSlot < 0) throw new ArgumentOutOfRangeException(nameof(pieces), $"Material slot {piece.MaterialSlot} is negative.");
        return new Mesh((MeshPiece[])pieces.Clone());
    }

    /// <summary>The primitive when this is a single-primitive mesh, else null.</summary>
    public Shape? SingleShape => _pieces.Length == 1 && _pieces[0].IsIdentity ? _pieces[0].Shape : null;
}
