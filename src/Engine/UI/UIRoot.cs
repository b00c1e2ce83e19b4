using System.Numerics;
using Engine.Device;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The top of the UI tree. Its space is the UI space: units with the origin at the screen centre, y up, and
/// the screen height always <see cref="ActiveHeight"/> units tall, so every window shows the same layout
/// scaled to fit. The size follows the window as it is resized. Keep the root at the origin, unscaled.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const int DefaultActiveHeight = 1792;

    int _activeHeight = DefaultActiveHeight;

    /// <summary>The first enabled root; conversions between pixels and units use it.</summary>
    public static UIRoot? Main => UISystem.Roots.Count > 0 ? UISystem.Roots[0] : null;

    /// <summary>How many UI units the screen height spans.</summary>
    public int ActiveHeight
    {
        get => _activeHeight;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The active height must be a positive number of units.");
            _activeHeight = value;
        }
    }

    /// <summary>The visible width in units: the active height times the screen's aspect.</summary>
    public float Width => _activeHeight * (float)Screen.Width / Math.Max(1, Screen.Height);
    public float Height => _activeHeight;
    public Vector2 Size => new(Width, Height);

    /// <summary>The visible area in the root's own space.</summary>
    public UIRect LocalRect => UIRect.FromCenter(Vector2.Zero, Size);

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelsPerUnit => Math.Max(1, Screen.Height) / (float)_activeHeight;

    public static float CurrentActiveHeight => Main?.ActiveHeight ?? DefaultActiveHeight;

    /// <summary>Window pixels (from the top-left, y down) to UI units (from the centre, y up).</summary>
    public static Vector2 ScreenToUI(Vector2 pixels)
    {
        float unitsPerPixel = CurrentActiveHeight / Math.Max(1, Screen.Height);
        return new Vector2((pixels.X - Screen.Width * 0.5f) * unitsPerPixel, (Screen.Height * 0.5f - pixels.Y) * unitsPerPixel);
    }

    /// <summary>UI units to window pixels (from the top-left, y down).</summary>
    public static Vector2 UIToScreen(Vector2 units)
    {
        float pixelsPerUnit = Math.Max(1, Screen.Height) / CurrentActiveHeight;
        return new Vector2(Screen.Width * 0.5f + units.X * pixelsPerUnit, Screen.Height * 0.5f - units.Y * pixelsPerUnit);
    }

    protected override void OnEnable() => UISystem.Roots.Add(this);
    protected override void OnDisable() => UISystem.Roots.Remove(this);
}
