using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Engine.UI;

namespace Kelvora;

/// <summary>Where a world point shows on a full-screen view centred on the UI root, in UI units.</summary>
public static class WorldToUI
{
    public static Vector3 Convert(Camera? aCamera, Vector3 aWorldPosition)
    {
        if (aCamera is null)
            return Vector3.Zero;
        Vector3 pixel = aCamera.WorldToScreen(aWorldPosition);
        float viewportX = pixel.X / Screen.Width;
        float viewportY = 1f - pixel.Y / Screen.Height;
        float height = UIRoot.CurrentActiveHeight;
        float width = MathF.Ceiling(height / Screen.Height * Screen.Width);
        float fullHeight = MathF.Ceiling(height / Screen.Height * Screen.Height);
        return new Vector3(viewportX * width - width * 0.5f, viewportY * fullHeight - fullHeight * 0.5f, 0f);
    }
}
