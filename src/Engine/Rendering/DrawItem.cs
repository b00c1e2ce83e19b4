using System.Numerics;

namespace Engine.Rendering;

/// <summary>One primitive to draw this frame: where (world matrix, row vectors), with what surface and tint.</summary>
public readonly record struct DrawItem(Shape Shape, Matrix4x4 World, Material Material, Color Color, bool CastsShadow)
{
    /// <summary>The radius of a sphere round the item's centre that holds all of it.</summary>
    public float BoundingRadius
    {
        get
        {
            float scale = MathF.Max(new Vector3(World.M11, World.M12, World.M13).Length(),
                MathF.Max(new Vector3(World.M21, World.M22, World.M23).Length(), new Vector3(World.M31, World.M32, World.M33).Length()));
            // Half the diagonal of the unit cube; the capsule reaches a unit up and down.
            return scale * (Shape == Shape.Capsule ? 1.23f : 0.87f);
        }
    }
}
