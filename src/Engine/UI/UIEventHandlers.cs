using System.Numerics;

namespace Engine.UI;

// The UI camera's notifications. Every enabled component on the object with the touched collider that
// implements one of these hears it; the touch that caused it is UICamera.CurrentTouchId.

/// <summary>The mouse pointer moved onto (true) or off (false) the object.</summary>
public interface IUIHoverHandler { void OnHover(bool isOver); }

/// <summary>A touch went down on the object (true) or, having gone down on it, was lifted anywhere (false).</summary>
public interface IUIPressHandler { void OnPress(bool isDown); }

/// <summary>A touch went down and up on the object without dragging away; follows the release.</summary>
public interface IUIClickHandler { void OnClick(); }

/// <summary>A touch that went down on the object moved, by this many pixels (x right, y up).</summary>
public interface IUIDragHandler { void OnDrag(Vector2 deltaPixels); }
