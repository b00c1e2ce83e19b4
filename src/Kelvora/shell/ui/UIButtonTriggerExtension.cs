/*
 * Starts fade, move and scale tweens on a button by passing its alpha or transform to
 * ElementTweens. Overloads with a start value write it immediately and then tween from there; the
 * others begin at the current value. The returned handle is the caller's to keep, since killing it
 * is what stops the tween.
 */
using System.Numerics;
using Engine.Tweening;

namespace Kelvora;

/// <summary>Fade, move and scale tweens of a button; the fade goes through the button's own alpha, which sets it up first.</summary>
public static class UIButtonTriggerExtension
{
    /// <summary>
    /// The accessors go through the button's Alpha, whose getter and setter reach the widget by way
    /// of Initialize, so a fade may start before Awake.
    /// </summary>
    public static Tween DoAlpha(this UIButtonTrigger aTarget, float aAlpha, float aDuration) =>
        ElementTweens.Alpha(aTarget, static target =>
        {
            var element = (UIButtonTrigger)target;
            return new ElementTweens.AlphaAccess(() => element.Alpha, value => element.Alpha = value);
        }, aAlpha, aDuration);

    public static Tween DoAlpha(this UIButtonTrigger aTarget, float aFromAlpha, float aToAlpha, float aDuration)
    {
        aTarget.Alpha = aFromAlpha;
        return aTarget.DoAlpha(aToAlpha, aDuration);
    }

    public static Tween DoPosition(this UIButtonTrigger aTarget, Vector3 aPosition, float aDuration) =>
        ElementTweens.Position(aTarget.Transform, aPosition, aDuration);

    public static Tween DoPosition(this UIButtonTrigger aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration) =>
        ElementTweens.Position(aTarget.Transform, aFromPosition, aToPosition, aDuration);

    /// <summary>
    /// The button's own _tween does not hold this handle, so OnPress will not kill it.
    /// </summary>
    public static Tween DoScale(this UIButtonTrigger aTarget, Vector3 aScale, float aDuration) =>
        ElementTweens.Scale(aTarget.Transform, aScale, aDuration);

    public static Tween DoScale(this UIButtonTrigger aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration) =>
        ElementTweens.Scale(aTarget.Transform, aFromScale, aToScale, aDuration);
}
