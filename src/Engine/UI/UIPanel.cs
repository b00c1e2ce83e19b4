using Engine.Scenes;

namespace Engine.UI;

public enum UIClipping { None, Rectangle }

/// <summary>
/// A group of widgets drawn together: the widgets below it (up to the next panel) draw in its depth order,
/// fade with its alpha, and with clipping show (and take touches) only inside its clip rectangle.
/// </summary>
public sealed class UIPanel : Behaviour
{
    float _alpha = 1f;

    /// <summary>Panels draw in depth order; the widgets of a higher panel cover those of a lower one.</summary>
    public int Depth { get; set; }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public UIClipping Clipping { get; set; }

    /// <summary>The visible region in the panel's own space, used with <see cref="UIClipping.Rectangle"/>.</summary>
    public UIRect ClipRect { get; set; } = new(-200f, -200f, 200f, 200f);

    /// <summary>The region in UI space where this panel's content shows, after the clipping of panels above it; null: everywhere.</summary>
    public UIRect? WorldClip
    {
        get
        {
            UIRect? clip = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<UIPanel>() is not { Clipping: UIClipping.Rectangle } panel) continue;
                var rect = panel.ClipRect.Transformed(t.LocalToWorld);
                clip = clip is UIRect inner ? inner.Intersect(rect) : rect;
            }
            return clip;
        }
    }

    /// <summary>The panel that draws the object's widgets: the nearest one on it or above it.</summary>
    public static UIPanel? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIPanel>() is { } panel) return panel;
        return null;
    }
}
