using System.Numerics;
using Engine.Controls;
using Engine.Device;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Turns touches into notifications on the top-most UI object with a collider under them: press and
/// release, drag (in pixels) and click for every touch (the mouse is touch 0, real touches keep their
/// ids), and hover for the mouse pointer. A tap raises press, release, click in that order; a touch that
/// wandered more than <see cref="ClickThreshold"/> units, or was lifted off the object, does not click.
/// Notifications go out once a frame, right after input, while a camera is enabled.
/// </summary>
public sealed class UICamera : Behaviour
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State
    {
        internal readonly TouchState[] Touches = new TouchState[MaxTouches];
        internal SceneObject? Hovered;
        internal int CurrentTouchId = -1;
        internal Vector2 CurrentTouchPosition;
    }

    static State S => World.Current.Get<State>();

    const int MaxTouches = 10;

    internal struct TouchState
    {
        public bool InUse;
        public int Id;
        public SceneObject? Pressed;
        public Vector2 Start;
        public bool Dragged;
    }

    enum Note { Hover, Press, Click, Drag }

    /// <summary>The first enabled camera; it does the hit-testing and sends the notifications.</summary>
    public static UICamera? Main => UISystem.Cameras.Count > 0 ? UISystem.Cameras[0] : null;

    /// <summary>The id of the touch of the notification being sent (or of the last one sent).</summary>
    public static int CurrentTouchId { get => S.CurrentTouchId; private set => S.CurrentTouchId = value; }

    /// <summary>Where that touch is, in pixels from the bottom-left corner of the window, y up.</summary>
    public static Vector2 CurrentTouchPosition { get => S.CurrentTouchPosition; private set => S.CurrentTouchPosition = value; }

    /// <summary>The object under the mouse pointer, if it has a collider.</summary>
    public static SceneObject? HoveredObject => S.Hovered;

    /// <summary>How far, in UI units, a touch may travel and still count as a tap.</summary>
    public float ClickThreshold { get; set; } = 40f;

    /// <summary>Whether the mouse pointer's hover is reported.</summary>
    public bool SendHover { get; set; } = true;

    /// <summary>The top-most object whose collider contains this window point (pixels from the top-left), or null.</summary>
    public static SceneObject? Raycast(Vector2 windowPixels)
    {
        var point = UIRoot.ScreenToUI(windowPixels);
        UIBoxCollider? best = null;
        UIPanel? bestPanel = null;
        int bestDepth = 0;
        var colliders = UISystem.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.Contains(point)) continue;
            var panel = UIPanel.Of(collider.Transform);
            int depth = collider.SceneObject.GetComponentInParent<UIWidget>()?.Depth ?? 0;
            if (best is null || UISystem.CompareOrder(panel, depth, collider.SceneObject.Id, bestPanel, bestDepth, best.SceneObject.Id) > 0)
                (best, bestPanel, bestDepth) = (collider, panel, depth);
        }
        return best?.SceneObject;
    }

    protected override void OnEnable() => UISystem.Cameras.Add(this);
    protected override void OnDisable() => UISystem.Cameras.Remove(this);

    internal static void ProcessInput()
    {
        var camera = Main;
        if (camera is null) return;
        float threshold = camera.ClickThreshold * Math.Max(1, Screen.Height) / UIRoot.CurrentActiveHeight;
        for (int i = 0; i < Input.TouchCount; i++)
            ProcessTouch(Input.GetTouch(i), threshold);
        if (camera.SendHover) ProcessHover();
    }

    static void ProcessTouch(Touch touch, float threshold)
    {
        int slot = SlotOf(touch.Id);
        if (touch.Phase == TouchPhase.Began && slot < 0)
        {
            slot = FreeSlot();
            if (slot < 0) return;
            var start = touch.Position - touch.DeltaPosition;
            S.Touches[slot] = new TouchState { InUse = true, Id = touch.Id, Start = start, Pressed = Raycast(start) };
            Send(S.Touches[slot].Pressed, Note.Press, true, touch.Id, start);
        }
        if (slot < 0) return;
        ref var state = ref S.Touches[slot];
        if (touch.DeltaPosition != Vector2.Zero)
        {
            if (Vector2.Distance(touch.Position, state.Start) > threshold) state.Dragged = true;
            Send(state.Pressed, Note.Drag, false, touch.Id, touch.Position, new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y));
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            var pressed = state.Pressed;
            bool click = !state.Dragged && pressed is not null && Raycast(touch.Position) == pressed;
            state = default;
            Send(pressed, Note.Press, false, touch.Id, touch.Position);
            if (click) Send(pressed, Note.Click, false, touch.Id, touch.Position);
        }
    }

    static void ProcessHover()
    {
        var over = Raycast(Input.PointerPosition);
        if (over == S.Hovered) return;
        var previous = S.Hovered;
        S.Hovered = over;
        Send(previous, Note.Hover, false, 0, Input.PointerPosition);
        Send(over, Note.Hover, true, 0, Input.PointerPosition);
    }

    static void Send(SceneObject? target, Note note, bool flag, int touchId, Vector2 windowPixels, Vector2 delta = default)
    {
        if (target is not { IsAlive: true }) return;
        CurrentTouchId = touchId;
        CurrentTouchPosition = new Vector2(windowPixels.X, Screen.Height - windowPixels.Y);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            switch (note)
            {
                case Note.Hover when components[i] is IUIHoverHandler h: h.OnHover(flag); break;
                case Note.Press when components[i] is IUIPressHandler p: p.OnPress(flag); break;
                case Note.Click when components[i] is IUIClickHandler c: c.OnClick(); break;
                case Note.Drag when components[i] is IUIDragHandler d: d.OnDrag(delta); break;
            }
        }
    }

    static int SlotOf(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
            if (S.Touches[i].InUse && S.Touches[i].Id == id) return i;
        return -1;
    }

    static int FreeSlot()
    {
        for (int i = 0; i < MaxTouches; i++)
            if (!S.Touches[i].InUse) return i;
        return -1;
    }

    internal static void ResetTouches()
    {
        Array.Clear(S.Touches);
        S.Hovered = null;
        CurrentTouchId = -1;
        CurrentTouchPosition = Vector2.Zero;
    }
}
