using System.Numerics;

namespace Engine.Controls;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger (or the mouse, id 0) on the screen, in window pixels from the top-left corner.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
