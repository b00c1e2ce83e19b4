using System.Numerics;
using Engine;

namespace Tovrin.Utils;

/// <summary>Random values from the engine's uniform generator; both ends of a range can occur.</summary>
public static class TovRandom
{
    /// <summary>
    /// Rounds a uniform point of the range to the nearest integer (a half to the even one), so each end
    /// comes up about half as often as an inner value.
    /// </summary>
    public static int Range(int aLower, int aUpper) => aLower + (int)MathF.Round(Rng.Value * (aUpper - aLower));

    public static float Range(float aLower, float aUpper) => aLower + (aUpper - aLower) * Rng.Value;

    /// <summary>A value between the vector's X (lower) and Y (upper).</summary>
    public static float Range(Vector2 aValue) => Range(aValue.X, aValue.Y);
}
