using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider: the point, the face's outward normal and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance);
