using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Which primitives go into the shadow map: those that cast, lie in the sun's view, are not tiny or flat on the
/// floor (their shadow would hardly show), and whose shadow, which falls along the light down to the floor, can
/// reach the camera's view.
/// </summary>
public static class ShadowCasters
{
    /// <summary>A caster smaller than this across all its sides is left out (toppings, sprinkles, coins).</summary>
    public const float MinSize = 0.2f;
    /// <summary>A caster whose top is below this height is left out: a bundle or a mat on the floor.</summary>
    public const float MinTop = 0.25f;
    // The farthest a shadow is followed along the light.
    const float MaxReach = 30f;

    public static bool Selects(in DrawItem aItem, in Frustum aSunView, in Frustum aCameraView, Vector3 aLightDirection) =>
        IsWorthCasting(aItem) && Reaches(aItem.World.Translation, aItem.BoundingRadius, aSunView, aCameraView, aLightDirection);

    /// <summary>False for what casts nothing, and for what is too small or too flat on the floor for its shadow to show.</summary>
    public static bool IsWorthCasting(in DrawItem aItem)
    {
        if (!aItem.CastsShadow) return false;
        var world = aItem.World;
        float height = aItem.Shape == Shape.Capsule ? 2f : 1f;
        float halfTall = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) * height + MathF.Abs(world.M32));
        return world.M42 + halfTall >= MinTop && aItem.BoundingRadius >= MinSize * 0.87f;
    }

    /// <summary>Whether a caster in this sphere is in the sun's view and its shadow can fall into the camera's.</summary>
    public static bool Reaches(Vector3 centre, float radius, in Frustum aSunView, in Frustum aCameraView, Vector3 aLightDirection)
    {
        if (!aSunView.Intersects(centre, radius)) return false;
        if (aLightDirection.Y >= -1e-3f) return aCameraView.Intersects(centre, radius + MaxReach);

        // The shadow runs from the caster along the light until it reaches the floor.
        float reach = MathF.Min((MathF.Max(centre.Y, 0f) + radius) / -aLightDirection.Y, MaxReach);
        var middle = centre + aLightDirection * (reach * 0.5f);
        return aCameraView.Intersects(middle, radius + reach * 0.5f);
    }
}
