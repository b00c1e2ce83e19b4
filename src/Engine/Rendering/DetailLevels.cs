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
    /// <summary>The shadow pass's stand-in, also drawn for what is only a few pixels across: a plain box for a rounded one, eight segments round.</summary>
    public const int StandIn = 3;
    public const int Count = 4;

    // Projected radii in pixels from which the finer step is needed: a polygon of n sides strays
    // r (1 − cos(π/n)) from its circle, half a pixel at 26 px with 16 sides and at 15 px with 12 sides.
    const float FinestFrom = 26f, MiddleFrom = 15f;
    // A rounded box is round only along its edges, whose radius is 0.12 of its side, and their smooth normals hide
    // a step: with two steps a quarter strays a pixel at an edge radius of 13 px, with one step at 3.4 px; as
    // bounding radii (0.87 of the side):
    const float RoundedFinestFrom = 96f, RoundedMiddleFrom = 24f;
    // Below this, eight sides stray less than half a pixel, and a rounded box's edges are a pixel round.
    const float StandInBelow = 6.6f;

    /// <summary>The level for a shape whose bounding sphere is <paramref name="aRadiusPixels"/> on screen, <paramref name="aDetailScale"/> times as fine as the default.</summary>
    public static int Choose(Shape aShape, float aRadiusPixels, float aDetailScale)
    {
        float radius = aRadiusPixels * aDetailScale;
        bool rounded = aShape == Shape.RoundedBox;
        if (radius >= (rounded ? RoundedFinestFrom : FinestFrom)) return Finest;
        if (radius >= (rounded ? RoundedMiddleFrom : MiddleFrom)) return 1;
        return radius >= StandInBelow ? Coarsest : StandIn;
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
