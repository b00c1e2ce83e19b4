using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora;

/// <summary>
/// The tweens the widget helpers share: value tweens over an alpha, or over a transform's local position or
/// scale, not tied to the object, so only killing the handle stops them. They play on unscaled time: the
/// screens move while the store's time stands still under the pause menu.
/// </summary>
internal static class ElementTweens
{
    public static Tween Position(Transform aTarget, Vector3 aPosition, float aDuration) =>
        Tweens.To(() => aTarget.LocalPosition, aValue => aTarget.LocalPosition = aValue, aPosition, aDuration).SetUnscaled();

    public static Tween Position(Transform aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration)
    {
        aTarget.LocalPosition = aFromPosition;
        return Position(aTarget, aToPosition, aDuration);
    }

    public static Tween Scale(Transform aTarget, Vector3 aScale, float aDuration) =>
        Tweens.To(() => aTarget.LocalScale, aValue => aTarget.LocalScale = aValue, aScale, aDuration).SetUnscaled();

    public static Tween Scale(Transform aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration)
    {
        aTarget.LocalScale = aFromScale;
        return Scale(aTarget, aToScale, aDuration);
    }

    public static Tween Alpha(Func<float> aGetter, Action<float> aSetter, float aAlpha, float aDuration) =>
        Tweens.To(aGetter, aSetter, aAlpha, aDuration).SetUnscaled();
}
