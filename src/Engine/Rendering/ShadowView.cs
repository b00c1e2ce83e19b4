using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The sun's view for the shadow map: an orthographic square around a point on the ground, moved only in whole
/// steps of a sixteenth of the square. Shadows then do not shimmer as the camera glides (a step is many texels),
/// and the map of what stands still is drawn again only when the player has walked a whole step, not every frame.
/// The point stays within half a step of the square's centre, so the square still covers the view around it.
/// </summary>
public static class ShadowView
{
    public const int StepsAcross = 16;
    const float Reach = 60f;

    /// <summary>The view and projection (row vectors, engine space) of a square <paramref name="aArea"/> across around <paramref name="aCentre"/>.</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Matrices(Vector3 aLightDirection, Vector3 aCentre, float aArea)
    {
        var up = MathF.Abs(aLightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Looking at the world's origin, the view only depends on the sun; the centre moves it in steps, the sun
        // standing far back from it.
        var view = Matrix4x4.CreateLookAtLeftHanded(-aLightDirection * Reach, Vector3.Zero, up);
        var centre = Vector3.Transform(aCentre, view);
        float step = aArea / StepsAcross;
        view *= Matrix4x4.CreateTranslation(-Snap(centre.X, step), -Snap(centre.Y, step), Reach - Snap(centre.Z, step));
        return (view, Projection.Orthographic(aArea, aArea, 0.5f, Reach * 2f));
    }

    static float Snap(float aValue, float aStep) => MathF.Round(aValue / aStep) * aStep;
}
