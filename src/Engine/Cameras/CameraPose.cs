using System.Numerics;

namespace Engine.Cameras;

/// <summary>Where a view is and which way it looks.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
}
