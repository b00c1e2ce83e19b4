using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Levels of detail of the round primitives: the finest for what is large on screen, coarser steps for what is
/// a few pixels tall, and a few-segment stand-in for the shadow pass. Each step keeps a round outline within
/// about half a pixel of the true one at the sizes it is chosen for.
/// </summary>
public static class DetailLevels
{
    public const int Finest = 0;
    public const int Coarsest = 2;
    /// <summary>The shadow pass's stand-in: a plain box for a rounded one, eight segments round.</summary>
    public const int StandIn = 3;
    public const int Count = 4;

    // Projected radii in pixels from which the finer step is needed: a polygon of n sides strays
    // r (1 − cos(π/n)) from its circle, half a pixel at 26 px with 16 sides and at 15 px with 12 sides.
    const float FinestFrom = 26f, MiddleFrom = 15f;

    /// <summary>The level for a shape whose bounding sphere is <paramref name="aRadiusPixels"/> on screen, <paramref name="aDetailScale"/> times as fine as the default.</summary>
    public static int Choose(float aRadiusPixels, float aDetailScale)
    {
        float radius = aRadiusPixels * aDetailScale;
        return radius >= FinestFrom ? Finest : radius >= MiddleFrom ? 1 : Coarsest;
    }

    /// <summary>Pixels a unit at a unit's depth spans on a screen <paramref name="aScreenHeight"/> tall seen with a vertical field of view in degrees.</summary>
    public static float PixelsPerUnit(float aScreenHeight, float aFieldOfView) => aScreenHeight / (2f * MathF.Tan(aFieldOfView * (MathF.PI / 360f)));

    /// <summary>The on-screen radius of a sphere at <paramref name="aCentre"/>, seen from <paramref name="aEye"/> looking along <paramref name="aForward"/>.</summary>
    public static float ProjectedRadius(Vector3 aCentre, float aRadius, Vector3 aEye, Vector3 aForward, float aPixelsPerUnit)
    {
        float depth = MathF.Max(Vector3.Dot(aCentre - aEye, aForward), 0.1f);
        return aRadius * aPixelsPerUnit / depth;
    }

    /// <summary>Steps round a revolved shape at each level: multiples of four, so the outline reaches its full width on both axes.</summary>
    internal static int Segments(int aLevel) => aLevel switch { 0 => 24, 1 => 16, 2 => 12, _ => 8 };

    /// <summary>Steps of a rounded box's edge at each level (none: a plain box for the stand-in).</summary>
    internal static int EdgeSteps(int aLevel) => 3 - aLevel;
}
