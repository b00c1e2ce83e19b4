using System.Numerics;

namespace Engine.WorldUI;

/// <summary>Where a canvas and its widgets stand in the world when drawn (row-vector matrices).</summary>
public static class WorldCanvasLayout
{
    /// <summary>The canvas' placement; a canvas that faces the camera takes the camera's rotation instead of its own.</summary>
    public static Matrix4x4 CanvasMatrix(WorldCanvas canvas, Quaternion cameraRotation)
    {
        var t = canvas.Transform;
        return canvas.FaceCamera
            ? Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(t.Position)
            : t.LocalToWorld;
    }

    /// <summary>The widget's placement relative to its canvas.</summary>
    public static Matrix4x4 ElementMatrix(WorldElement element, WorldCanvas canvas) =>
        element.Transform.LocalToWorld * canvas.Transform.WorldToLocal;

    /// <summary>Where a point of the widget's plane ends up in the world.</summary>
    public static Vector3 ToWorld(WorldElement element, WorldCanvas canvas, Vector2 point, Quaternion cameraRotation) =>
        Vector3.Transform(new Vector3(point, 0f), ElementMatrix(element, canvas) * CanvasMatrix(canvas, cameraRotation));
}
