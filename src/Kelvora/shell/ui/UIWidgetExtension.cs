/*
 * Starts fade, move and scale tweens on a widget through ElementTweens, which plays them on
 * unscaled time. UISpriteExtension forwards here, and UIElement views reach these calls through
 * their Widget.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>Fade, move and scale tweens of a widget, from its current value or from a given start.</summary>
public static class UIWidgetExtension
{
    /// <summary>
    /// The argument count picks the overload: DoAlpha(0f, 0.25f) fades from the current alpha to 0
    /// in 0.25 s, while DoAlpha(0f, 1f, 0.25f) starts at 0 and ends at 1.
    /// </summary>
    public static Tween DoAlpha(this UIWidget aTarget, float aAlpha, float aDuration) =>
        ElementTweens.Alpha(aTarget, static target =>
        {
            var element = (UIWidget)target;
            return new ElementTweens.AlphaAccess(() => element.Alpha, value => element.Alpha = value);
        }, aAlpha, aDuration);

    public static Tween DoAlpha(this UIWidget aTarget, float aFromAlpha, float aToAlpha, float aDuration)
    {
        // Written before the tween is made, so a delay added by the caller is spent at the start
        // value.
        aTarget.Alpha = aFromAlpha;
        return aTarget.DoAlpha(aToAlpha, aDuration);
    }

    /// <summary>
    /// Positions are local to the parent, not world positions.
    /// </summary>
    public static Tween DoPosition(this UIWidget aTarget, Vector3 aPosition, float aDuration) =>
        ElementTweens.Position(aTarget.Transform, aPosition, aDuration);

    public static Tween DoPosition(this UIWidget aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration) =>
        ElementTweens.Position(aTarget.Transform, aFromPosition, aToPosition, aDuration);

    public static Tween DoScale(this UIWidget aTarget, Vector3 aScale, float aDuration) =>
        ElementTweens.Scale(aTarget.Transform, aScale, aDuration);

    public static Tween DoScale(this UIWidget aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration) =>
        ElementTweens.Scale(aTarget.Transform, aFromScale, aToScale, aDuration);
}
