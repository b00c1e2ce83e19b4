using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kelvora;

/// <summary>The few steps every store template is made of: empty nodes, painted primitives, composed meshes and boxes.</summary>
public static class StoreBuild
{
    public static SceneObject Node(string aName, Transform? aParent, Vector3 aPosition)
    {
        var node = new SceneObject(aName, aParent);
        node.Transform.LocalPosition = aPosition;
        return node;
    }

    public static MeshRenderer Piece(Transform aParent, string aName, Shape aShape, Material aMaterial, Vector3 aPosition, Vector3 aScale)
    {
        var piece = Node(aName, aParent, aPosition);
        piece.Transform.LocalScale = aScale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = aShape;
        renderer.Material = aMaterial;
        return renderer;
    }

    /// <summary>One renderer for a shape made of several primitives, one material per slot.</summary>
    public static MeshRenderer Composed(Transform aParent, string aName, Mesh aMesh, Material[] aMaterials, Vector3 aPosition = default)
    {
        var renderer = Node(aName, aParent, aPosition).AddComponent<MeshRenderer>();
        renderer.Mesh = aMesh;
        renderer.Materials = aMaterials;
        return renderer;
    }

    /// <summary>A box standing on its object's origin: centred at half its height.</summary>
    public static BoxCollider StandingBox(SceneObject aOwner, Vector3 aSize, bool aIsTrigger = false)
    {
        var box = aOwner.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, aSize.Y / 2f, 0f);
        box.Size = aSize;
        box.IsTrigger = aIsTrigger;
        return box;
    }

    public static MeshPiece P(Shape aShape, float aX, float aY, float aZ, float aSx, float aSy, float aSz, int aSlot = 0) =>
        new(aShape, new Vector3(aX, aY, aZ), new Vector3(aSx, aSy, aSz), aSlot);

    public static MeshPiece P(Shape aShape, Vector3 aPosition, Vector3 aScale, Vector3 aEulerDegrees, int aSlot = 0) =>
        new(aShape, aPosition, aScale, Transform.FromEuler(aEulerDegrees), aSlot);

    public static Material Paint(string aHex) => new(Color.FromHex(aHex));
}
