using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The toolkit's share of the frame: the enabled roots, widgets, panels, colliders and cameras; the layout
/// pass that keeps anchors current; the event pass of the UI camera; and the depth-ordered draw list.
/// </summary>
internal static class UISystem
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => UISystem.Reset();

        internal readonly List<UIRoot> Roots = new();
        internal readonly List<UIWidget> Widgets = new();
        internal readonly List<UIBoxCollider> Colliders = new();
        internal readonly List<UICamera> Cameras = new();
        internal readonly List<UIWidget> DrawList = new();
        internal int LayoutPass;
    }

    static State S => World.Current.Get<State>();

    internal static List<UIRoot> Roots => S.Roots;
    internal static List<UIWidget> Widgets => S.Widgets;
    internal static List<UIBoxCollider> Colliders => S.Colliders;
    internal static List<UICamera> Cameras => S.Cameras;

    // A cached delegate: sorting with a comparer object would wrap it in a new delegate every frame.
    static readonly Comparison<UIWidget> _drawOrder = (a, b) =>
        CompareOrder(a.DrawPanel, a.Depth, a.SceneObject.Id, b.DrawPanel, b.Depth, b.SceneObject.Id);

    /// <summary>Counts layout passes; a widget anchors at most once per pass.</summary>
    internal static int LayoutPass => S.LayoutPass;

    /// <summary>Frame loop, after input: anchors follow the screen, then touches become notifications.</summary>
    public static void Update()
    {
        UpdateLayout();
        UICamera.ProcessInput();
    }

    public static void UpdateLayout()
    {
        S.LayoutPass++;
        for (int i = 0; i < Widgets.Count; i++)
            Widgets[i].UpdateAnchors();
    }

    /// <summary>Lays out and draws every visible widget, panel by panel in depth order.</summary>
    public static void Draw(IUICanvas canvas)
    {
        UpdateLayout();
        BuildDrawList(S.DrawList);
        UIRect? currentClip = null;
        canvas.SetClip(null);
        for (int i = 0; i < S.DrawList.Count; i++)
        {
            var widget = S.DrawList[i];
            float alpha = widget.FinalAlpha;
            if (alpha <= 0.002f) continue;
            var clip = widget.DrawPanel?.WorldClip;
            if (clip != currentClip)
            {
                canvas.SetClip(clip);
                currentClip = clip;
            }
            widget.Draw(canvas, alpha);
        }
        if (currentClip is not null) canvas.SetClip(null);
    }

    /// <summary>The widgets that draw, in the order they are drawn.</summary>
    internal static void BuildDrawList(List<UIWidget> list)
    {
        list.Clear();
        for (int i = 0; i < Widgets.Count; i++)
        {
            var widget = Widgets[i];
            if (!widget.Draws) continue;
            widget.DrawPanel = UIPanel.Of(widget.Transform);
            list.Add(widget);
        }
        list.Sort(_drawOrder);
    }

    /// <summary>Negative when a draws below b: panel depth, panel age, widget depth, widget age.</summary>
    internal static int CompareOrder(UIPanel? panelA, int depthA, long idA, UIPanel? panelB, int depthB, long idB)
    {
        int c = (panelA?.Depth ?? 0).CompareTo(panelB?.Depth ?? 0);
        if (c != 0) return c;
        c = (panelA?.SceneObject.Id ?? 0).CompareTo(panelB?.SceneObject.Id ?? 0);
        if (c != 0) return c;
        c = depthA.CompareTo(depthB);
        return c != 0 ? c : idA.CompareTo(idB);
    }

    /// <summary>The rectangle an object offers to anchors, in UI space.</summary>
    internal static UIRect RectOf(SceneObject target)
    {
        var world = target.Transform.LocalToWorld;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIWidget widget: return widget.LocalRect.Transformed(world);
                case UIRoot root: return root.LocalRect.Transformed(world);
                case UIPanel { Clipping: UIClipping.Rectangle } panel: return panel.ClipRect.Transformed(world);
            }
        }
        var position = target.Transform.Position;
        return new UIRect(position.X, position.Y, position.X, position.Y);
    }

    public static void Reset()
    {
        Roots.Clear();
        Widgets.Clear();
        Colliders.Clear();
        Cameras.Clear();
        S.DrawList.Clear();
        UICamera.ResetTouches();
    }
}
