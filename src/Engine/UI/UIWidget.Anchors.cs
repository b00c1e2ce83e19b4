using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Four-sided anchoring: each side of the widget follows a point on the target's rectangle (a widget's
/// rectangle, a root's visible area, a clipping panel's region, or else the target's position). The sides
/// are re-applied whenever that rectangle, seen from the widget's parent, changes: the target moved or
/// was resized, the screen changed, the parent moved. Between changes the widget may be moved freely.
/// </summary>
public partial class UIWidget
{
    SceneObject? _anchorTarget;
    UIAnchor _left, _bottom, _right, _top;
    UIRect _anchoredTo;
    bool _anchorDirty;
    int _anchorPass = -1;

    public SceneObject? AnchorTarget => _anchorTarget;
    public UIAnchor LeftAnchor => _left;
    public UIAnchor BottomAnchor => _bottom;
    public UIAnchor RightAnchor => _right;
    public UIAnchor TopAnchor => _top;
    public bool IsAnchored => _anchorTarget is not null;

    /// <summary>Sides at the target's edges plus offsets in units: (0, 0, 0, 0) covers the target exactly.</summary>
    public void SetAnchor(SceneObject target, float left, float bottom, float right, float top) =>
        SetAnchor(target, new UIAnchor(0f, left), new UIAnchor(0f, bottom), new UIAnchor(1f, right), new UIAnchor(1f, top));

    public void SetAnchor(SceneObject target, UIAnchor left, UIAnchor bottom, UIAnchor right, UIAnchor top)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == SceneObject) throw new ArgumentException($"Widget '{SceneObject.Name}' cannot be anchored to itself.", nameof(target));
        _anchorTarget = target;
        (_left, _bottom, _right, _top) = (left, bottom, right, top);
        ApplyAnchorsNow();
    }

    public void ClearAnchors() => _anchorTarget = null;

    /// <summary>Re-applies the anchors if the target's rectangle changed since they were last applied.</summary>
    public void UpdateAnchors()
    {
        if (_anchorTarget is null || _anchorPass == UISystem.LayoutPass) return;
        _anchorPass = UISystem.LayoutPass;
        if (!_anchorTarget.IsAlive) return; // keeps the last layout
        _anchorTarget.GetComponent<UIWidget>()?.UpdateAnchors();

        var rect = UISystem.RectOf(_anchorTarget);
        if (Transform.Parent is { } parent) rect = rect.Transformed(parent.WorldToLocal);
        if (!_anchorDirty && rect == _anchoredTo) return;
        _anchoredTo = rect;
        _anchorDirty = false;

        float left = Side(rect.XMin, rect.XMax, _left), right = Side(rect.XMin, rect.XMax, _right);
        float bottom = Side(rect.YMin, rect.YMax, _bottom), top = Side(rect.YMin, rect.YMax, _top);
        Width = right - left;
        Height = top - bottom;
        var pivot = Pivot;
        Transform.LocalPosition = new Vector3(left + pivot.X * Width, bottom + pivot.Y * Height, Transform.LocalPosition.Z);
    }

    void ApplyAnchorsNow()
    {
        _anchorDirty = true;
        _anchorPass = -1;
        UpdateAnchors();
    }

    static float Side(float min, float max, UIAnchor anchor) => min + (max - min) * anchor.Relative + anchor.Absolute;
}
