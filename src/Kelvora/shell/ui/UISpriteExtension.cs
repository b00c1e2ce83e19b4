/*
 * Gives sprites the same tween calls as widgets by forwarding each one to UIWidgetExtension, where
 * the start values are written and the tweens made.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

/// <summary>Fade, move and scale tweens of a sprite, from its current value or from a given start.</summary>
public static class UISpriteExtension
{
    /// <summary>
    /// The class is named on purpose: for a UISprite, aTarget.DoAlpha would bind to this more
    /// specific overload and call itself without end. The same holds for the other forwards here.
    /// </summary>
    public static Tween DoAlpha(this UISprite aTarget, float aAlpha, float aDuration) => UIWidgetExtension.DoAlpha(aTarget, aAlpha, aDuration);

    public static Tween DoAlpha(this UISprite aTarget, float aFromAlpha, float aToAlpha, float aDuration) =>
        UIWidgetExtension.DoAlpha(aTarget, aFromAlpha, aToAlpha, aDuration);

    public static Tween DoPosition(this UISprite aTarget, Vector3 aPosition, float aDuration) =>
        UIWidgetExtension.DoPosition(aTarget, aPosition, aDuration);

    public static Tween DoPosition(this UISprite aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration) =>
        UIWidgetExtension.DoPosition(aTarget, aFromPosition, aToPosition, aDuration);

    public static Tween DoScale(this UISprite aTarget, Vector3 aScale, float aDuration) => UIWidgetExtension.DoScale(aTarget, aScale, aDuration);

    public static Tween DoScale(this UISprite aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration) =>
        UIWidgetExtension.DoScale(aTarget, aFromScale, aToScale, aDuration);
}
