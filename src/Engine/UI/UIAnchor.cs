namespace Engine.UI;

/// <summary>
/// Where one side of an anchored widget goes: <see cref="Relative"/> picks a point along the target's
/// extent (0 its left or bottom edge, 1 its right or top edge) and <see cref="Absolute"/> adds units to it.
/// </summary>
public readonly record struct UIAnchor(float Relative, float Absolute);
