using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A rectangle of the UI: size and pivot in UI units around its object's position, a draw depth, a colour
/// and an alpha that multiplies down the hierarchy (through parent widgets and panels). A plain widget
/// draws nothing; it groups, fades and lays out its children. Sprites and labels are widgets that draw.
/// </summary>
public partial class UIWidget : Behaviour
{
    Vector2 _pivot = UIPivot.Center;
    float _width = 100f, _height = 100f;
    float _alpha = 1f;

    /// <summary>Bumped whenever the widget's own geometry changes, so drawing caches know to rebuild.</summary>
    internal int Generation { get; private set; }

    /// <summary>The panel this widget drew under in the last draw list.</summary>
    internal UIPanel? DrawPanel;

    /// <summary>Where the object's position sits in the rectangle: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkChanged(); } }
    }

    /// <summary>In UI units; a negative size counts as zero.</summary>
    public float Width
    {
        get => _width;
        set { float v = ValidSize(value); if (v != _width) { _width = v; MarkChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { float v = ValidSize(value); if (v != _height) { _height = v; MarkChanged(); } }
    }

    public Vector2 Size
    {
        get => new(_width, _height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>Draw order within the widget's panel: higher depths draw over lower ones.</summary>
    public int Depth { get; set; }

    /// <summary>The tint; its alpha applies to this widget only.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>This widget's alpha, which also fades every widget below it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The alpha after the widgets and panels above it: what the player sees.</summary>
    public float FinalAlpha
    {
        get
        {
            float alpha = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is UIWidget widget) alpha *= widget._alpha;
                    else if (components[i] is UIPanel panel) alpha *= panel.Alpha;
                }
            }
            return alpha;
        }
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public UIRect LocalRect => new(-_pivot.X * _width, -_pivot.Y * _height, (1f - _pivot.X) * _width, (1f - _pivot.Y) * _height);

    /// <summary>The bounding box in UI space.</summary>
    public UIRect WorldRect => LocalRect.Transformed(Transform.LocalToWorld);

    /// <summary>Sets the natural size of the content (a sprite's art, a label's text).</summary>
    public virtual void MakePixelPerfect() { }

    /// <summary>Whether the widget puts anything on the screen.</summary>
    internal virtual bool Draws => false;

    internal virtual void Draw(IUICanvas canvas, float alpha) { }

    float ValidSize(float value) => float.IsFinite(value)
        ? MathF.Max(0f, value)
        : throw new ArgumentOutOfRangeException(nameof(value), value, $"Widget '{SceneObject.Name}' needs a finite size.");

    protected void MarkChanged()
    {
        Generation++;
        OnChanged();
    }

    /// <summary>Called after the size, the pivot or the content changed.</summary>
    protected virtual void OnChanged() { }

    protected override void OnEnable()
    {
        UISystem.Widgets.Add(this);
        if (_anchorTarget is not null) ApplyAnchorsNow();
    }

    protected override void OnDisable() => UISystem.Widgets.Remove(this);
}
