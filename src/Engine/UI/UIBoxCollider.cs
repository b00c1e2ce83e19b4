using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The hit area of a UI object for the UI camera. By default it covers the rectangle of the widget on the
/// same object and follows its size; otherwise <see cref="Center"/> and <see cref="Size"/> give it in the
/// object's own space.
/// </summary>
public sealed class UIBoxCollider : Behaviour
{
    public bool FitWidget { get; set; } = true;
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    public UIRect LocalRect => FitWidget && GetComponent<UIWidget>() is { } widget ? widget.LocalRect : UIRect.FromCenter(Center, Size);

    /// <summary>Whether a point of UI space is on the area and inside the clipping of the panels above it.</summary>
    public bool Contains(Vector2 uiPoint)
    {
        if (UIPanel.Of(Transform)?.WorldClip is UIRect clip && !clip.Contains(uiPoint)) return false;
        var local = Transform.InverseTransformPoint(new Vector3(uiPoint, 0f));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    protected override void OnEnable() => UISystem.Colliders.Add(this);
    protected override void OnDisable() => UISystem.Colliders.Remove(this);
}
