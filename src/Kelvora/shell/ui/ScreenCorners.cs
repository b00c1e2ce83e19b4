using System.Numerics;
using Engine.Device;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// Places at the screen's corners, for buttons that keep clear of the store. They are in the space of a
/// screen's view, which is centred on the screen (see <see cref="ObjectFactory.CreateScreen{T}"/>), and read
/// the screen itself, so a view that was hidden while the window changed still lays out right.
/// </summary>
public static class ScreenCorners
{
    const float Margin = 40f;

    /// <summary>A window wider than tall: room beside the store for the buttons.</summary>
    public static bool IsLandscape => Screen.Width > Screen.Height;

    /// <summary>The centre of a widget of <paramref name="aSize"/> in the top-right corner.</summary>
    public static Vector3 TopRight(Vector2 aSize) => new(Right(aSize), Top(aSize), 0f);

    public static Vector3 BottomRight(Vector2 aSize) => new(Right(aSize), -Top(aSize), 0f);

    static Vector2 Half => new Vector2(UIRoot.CurrentActiveHeight * Screen.Width / Math.Max(1, Screen.Height), UIRoot.CurrentActiveHeight) / 2f;

    static float Right(Vector2 aSize) => Half.X - Margin - aSize.X / 2f;

    static float Top(Vector2 aSize) => Half.Y - Margin - aSize.Y / 2f;
}
