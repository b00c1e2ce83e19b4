using System.Numerics;

namespace Engine.Rendering;

/// <summary>One primitive to draw this frame: where (world matrix, row vectors), with what surface and tint.</summary>
public readonly record struct DrawItem(Shape Shape, Matrix4x4 World, Material Material, Color Color, bool CastsShadow);
