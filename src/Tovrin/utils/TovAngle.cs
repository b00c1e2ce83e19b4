using System.Numerics;

namespace Tovrin.Utils;

/// <summary>Angles of 2D directions, and degree arithmetic that wraps into -180..180.</summary>
public static class TovAngle
{
    const float RadToDeg = 57.29578f;

    public static float BetweenRad(Vector2 aA, Vector2 aB) => BetweenRad(aB.X - aA.X, aB.Y - aA.Y);

    public static float BetweenRad(Vector2 aPoint) => BetweenRad(aPoint.X, aPoint.Y);

    public static float BetweenRad(float aX, float aY) => MathF.Atan2(aY, aX);

    public static float BetweenDeg(Vector2 aA, Vector2 aB) => BetweenRad(aA, aB) * RadToDeg;

    public static float BetweenDeg(Vector2 aPoint) => BetweenRad(aPoint) * RadToDeg;

    public static float BetweenDeg(float aX, float aY) => BetweenRad(aX, aY) * RadToDeg;

    /// <summary>Interpolates the short way round and answers an angle in -180..180.</summary>
    public static float LerpDeg(float aLower, float aUpper, float aCoef)
    {
        if (MathF.Abs(aLower - aUpper) > 180f)
            aUpper += aLower > aUpper ? 360f : -360f;
        return Normalize(aLower + (aUpper - aLower) * aCoef);
    }

    /// <summary>Wraps into -180..180, keeping the sign of aValue (so 180 and -180 both stay).</summary>
    public static float Normalize(float aValue)
    {
        float m = MathF.Abs(aValue) % 360f;
        if (m > 180f)
            m -= 360f;
        return aValue < 0f ? -m : m;
    }
}
