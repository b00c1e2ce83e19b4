/*
 * Stateless float helpers for interpolation, tolerant comparison, range mapping and distance in
 * the plane; the vector overloads reduce to the scalar ones.
 */
using System.Numerics;

namespace Tovrin.Utils;

public static class TovMath
{
    /// <summary>Not clamped: a value outside 0..1 extrapolates.</summary>
    public static float Lerp(float aLower, float aUpper, float aValue) => (1f - aValue) * aLower + aValue * aUpper;

    public static Vector2 Lerp(Vector2 aLower, Vector2 aUpper, float aCoef) =>
        new(Lerp(aLower.X, aUpper.X, aCoef), Lerp(aLower.Y, aUpper.Y, aCoef));

    /// <summary>
    /// The bound is absolute and inclusive, so among large values, whose neighbouring floats lie
    /// further apart than 0.00001, just identical ones match by default.
    /// </summary>
    public static bool Equal(float aA, float aB, float aDiff = 0.00001f) => MathF.Abs(aA - aB) <= aDiff;

    /// <summary>Maps aValue from the first range onto the second; not clamped.</summary>
    public static float Remap(float aValue, float aLower1, float aUpper1, float aLower2, float aUpper2)
    {
        // aLower1 and aUpper1 must differ. Remap(5, 0, 10, 100, 200) gives t = 0.5 and so 150.
        float t = (aValue - aLower1) / (aUpper1 - aLower1);
        return (1f - t) * aLower2 + t * aUpper2;
    }

    public static float Distance(Vector2 aA, Vector2 aB) => Distance(aB.X - aA.X, aB.Y - aA.Y);

    public static float Distance(Vector2 aA) => Distance(aA.X, aA.Y);

    public static float Distance(float aX, float aY) => MathF.Sqrt(aX * aX + aY * aY);
}
