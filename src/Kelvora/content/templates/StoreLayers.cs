using Engine.Physics;

namespace Kelvora;

/// <summary>
/// The store's physics layers. Products touch only the machines that work on them: everything else moves them by
/// hand, and hundreds of stacked products touching tables, floors and each other would cost every step for nothing.
/// </summary>
public static class StoreLayers
{
    public const int Level = 0, Products = 1, Machines = 2;

    /// <summary>Sets up which layers meet; the physics world forgets it when it is reset, so each store level calls it.</summary>
    public static void Apply()
    {
        PhysicsWorld.IgnoreLayerCollision(Products, Products);
        PhysicsWorld.IgnoreLayerCollision(Products, Level);
    }
}
