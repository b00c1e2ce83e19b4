using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.WorldUI;

/// <summary>A widget on a <see cref="WorldCanvas"/>: a rectangle of <see cref="Size"/> world units around its object's origin.</summary>
public abstract class WorldElement : Behaviour
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle at the object's origin: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>The nearest canvas at or above this object, or null when it stands on none.</summary>
    public WorldCanvas? Canvas => SceneObject.GetComponentInParent<WorldCanvas>();

    /// <summary>Left, bottom, width and height in the object's plane (y up).</summary>
    public WorldRect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The colour's alpha times every canvas group's on the way up to (and on) the canvas.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.SceneObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled) alpha *= group.Alpha;
                if (t.SceneObject.GetComponent<WorldCanvas>() is not null) break;
            }
            return alpha;
        }
    }
}

/// <summary>An axis-aligned rectangle in a widget's plane.</summary>
public readonly record struct WorldRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
}
