using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each reads its start when it starts; a tween whose
/// object has been destroyed is killed, without completing, instead of writing to it.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Move(transform, world: true, axis: -1, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Move(transform, world: false, axis: -1, end, duration);

    /// <summary>Moves along world x only; the other axes stay free for other tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Move(transform, world: true, axis: 0, new Vector3(end, 0f, 0f), duration);

    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Move(transform, world: true, axis: 1, new Vector3(0f, end, 0f), duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Move(transform, world: true, axis: 2, new Vector3(0f, 0f, end), duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Move(transform, world: false, axis: 0, new Vector3(end, 0f, 0f), duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Move(transform, world: false, axis: 1, new Vector3(0f, end, 0f), duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Move(transform, world: false, axis: 2, new Vector3(0f, 0f, end), duration);

    /// <summary>Turns to a world rotation, the short way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Rotate(transform, world: true, end, duration);

    /// <summary>Turns to world Euler angles in degrees, the short way.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endDegrees, float duration) =>
        Rotate(transform, world: true, Transform.FromEuler(endDegrees), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Rotate(transform, world: false, end, duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 endDegrees, float duration) =>
        Rotate(transform, world: false, Transform.FromEuler(endDegrees), duration);

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="localAxis"/> (in the object's own frame), on
    /// top of its rotation at the start; a full 360° turn ends where it began.
    /// </summary>
    public static Tween TweenRotateBy(this Transform transform, Vector3 localAxis, float degrees, float duration)
    {
        if (localAxis.LengthSquared() < 1e-12f) throw new ArgumentException("The axis to turn about must not be zero.", nameof(localAxis));
        var core = Spawn(transform, duration);
        core.InitRotateBy(transform, localAxis, degrees, duration);
        return new Tween(core);
    }

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Scale(transform, end, duration);

    public static Tween TweenLocalScale(this Transform transform, float end, float duration) =>
        Scale(transform, new Vector3(end), duration);

    /// <summary>
    /// Turns to face <paramref name="worldPoint"/>, as seen from where the object stands when the tween
    /// starts. With <paramref name="verticalAxisOnly"/> it only changes its heading, keeping any tilt.
    /// </summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, bool verticalAxisOnly = false)
    {
        var core = Spawn(transform, duration);
        core.InitLookAt(transform, worldPoint, verticalAxisOnly, duration);
        return new Tween(core);
    }

    static Tween Move(Transform transform, bool world, int axis, Vector3 end, float duration)
    {
        var core = Spawn(transform, duration);
        core.InitVector(TweenKind.Position, transform, world, axis, end, duration);
        return new Tween(core);
    }

    static Tween Rotate(Transform transform, bool world, Quaternion end, float duration)
    {
        var core = Spawn(transform, duration);
        core.InitRotation(transform, world, end, duration);
        return new Tween(core);
    }

    static Tween Scale(Transform transform, Vector3 end, float duration)
    {
        var core = Spawn(transform, duration);
        core.InitVector(TweenKind.Scale, transform, world: false, axis: -1, end, duration);
        return new Tween(core);
    }

    static TweenCore Spawn(Transform transform, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Spawn(duration);
    }
}
