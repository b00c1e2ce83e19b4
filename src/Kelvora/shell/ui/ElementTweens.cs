using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;
using Engine.Tweening;

namespace Kelvora;

/// <summary>
/// The tweens the widget helpers share: a transform's local position or scale, or an alpha through a getter and
/// setter made once for each element, so starting a tween allocates nothing. They play on unscaled time: the
/// screens move while the store's time stands still under the pause menu.
/// </summary>
internal static class ElementTweens
{
    /// <summary>An element's alpha as a getter and a setter for value tweens.</summary>
    internal sealed record AlphaAccess(Func<float> Get, Action<float> Set);

    static readonly ConditionalWeakTable<object, AlphaAccess> _alphas = new();

    public static Tween Position(Transform aTarget, Vector3 aPosition, float aDuration) =>
        aTarget.TweenLocalPosition(aPosition, aDuration).SetUnscaled();

    public static Tween Position(Transform aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration)
    {
        aTarget.LocalPosition = aFromPosition;
        return Position(aTarget, aToPosition, aDuration);
    }

    public static Tween Scale(Transform aTarget, Vector3 aScale, float aDuration) =>
        aTarget.TweenLocalScale(aScale, aDuration).SetUnscaled();

    public static Tween Scale(Transform aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration)
    {
        aTarget.LocalScale = aFromScale;
        return Scale(aTarget, aToScale, aDuration);
    }

    /// <summary>Tweens the alpha of <paramref name="aTarget"/>; <paramref name="aAccess"/> makes its getter and setter the first time.</summary>
    public static Tween Alpha(object aTarget, ConditionalWeakTable<object, AlphaAccess>.CreateValueCallback aAccess, float aAlpha, float aDuration)
    {
        var access = _alphas.GetValue(aTarget, aAccess);
        return Tweens.To(access.Get, access.Set, aAlpha, aDuration).SetUnscaled();
    }
}
