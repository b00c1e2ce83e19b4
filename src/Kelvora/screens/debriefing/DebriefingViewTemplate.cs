using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The level-complete popup: a green ribbon with the level under the cash bar, a card with the multiplier dial (coloured zones,
/// their factors and a swinging needle), the reward beside a coin, and a big claim button.
/// </summary>
public static class DebriefingViewTemplate
{
    static readonly (float Length, float Coef, Color Color)[] _zones =
    {
        (16f, 2f, Color.FromHex("#4cb8ff")),
        (16f, 3f, Color.FromHex("#3ccf8e")),
        (16f, 5f, Color.FromHex("#ff6f91")),
        (16f, 3f, Color.FromHex("#3ccf8e")),
        (16f, 2f, Color.FromHex("#4cb8ff")),
    };

    const float DialRadius = 330f;

    public static void Register() => Templates.Register(DebriefingController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = PopupScreenTemplate.Root<DebriefingView>("DebriefingView", 20, out var view);
        // Below the cash bar, which the coins fly to.
        view.lblLevel = PopupScreenTemplate.Ribbon(view.top, "level 1", UIStyle.Mint, -140f);
        UIStyle.Label("Complete", view.top.Transform, "COMPLETE!", 64f, UIStyle.Cream, new Vector2(600f, 80f), new Vector3(0f, -268f, 0f), 6);

        var card = PopupScreenTemplate.Card(view.popup, new Vector2(860f, 960f), new Vector3(0f, 20f, 0f));
        view.roller = BuildDial(card.Transform);

        var reward = UIStyle.Sprite("RewardPill", card.Transform, UIBuiltInSprites.Panel, new Vector2(420f, 140f), UIStyle.Dusk.WithAlpha(0.08f),
            new Vector3(0f, -190f, 0f), 4);
        view.coins = UIStyle.Sprite("Coins", reward.Transform, UIBuiltInSprites.Coin, new Vector2(120f, 120f), Color.White,
            new Vector3(-140f, 0f, 0f), 6);
        view.lblReward = PopupScreenTemplate.Text("Reward", reward.Transform, "0", 96f, new Vector2(260f, 110f), new Vector3(50f, 0f, 0f));

        view.btnClaim = PopupScreenTemplate.BigButton("Claim", card.Transform, "CLAIM", UIStyle.Mint, new Vector3(0f, -370f, 0f), 600f, 90f);
        view.btnNoThanks = PopupScreenTemplate.BigButton("NoThanks", view.popup.Transform, "No, thanks", UIStyle.Dusk.WithAlpha(0.55f),
            new Vector3(0f, -580f, 0f), 460f, 58f);
        view.btnNoThanks.SceneObject.SetActive(false);
        return root;
    }

    // The dial is the upper half of a ring of zones around the needle's pivot; zone 0 starts at the right end of the swing.
    static RollerEnlarger BuildDial(Transform aParent)
    {
        var dial = UIStyle.Group("Roller", aParent, new Vector2(760f, 420f), new Vector3(0f, 150f, 0f));
        var roller = dial.SceneObject.AddComponent<RollerEnlarger>();
        var center = UIStyle.Group("Center", dial.Transform, new Vector2(10f, 10f), new Vector3(0f, -120f, 0f));

        roller.lowerAngle = -40f;
        roller.upperAngle = 40f;
        roller.animationSpeed = 1.1f;
        roller.curve = AnimationCurve.EaseInOut(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(1f, 1f));
        roller.factors = new RollerEnlarger.FactorItem[_zones.Length];

        float start = 0f;
        for (int i = 0; i < _zones.Length; i++)
        {
            var (length, coef, color) = _zones[i];
            roller.factors[i] = new RollerEnlarger.FactorItem { length = length, coef = coef };
            Zone(center.Transform, i, roller.lowerAngle + start, length, coef, color);
            start += length;
        }
        UIStyle.Sprite("Hub", center.Transform, UIBuiltInSprites.Circle, new Vector2(DialRadius * 1.25f, DialRadius * 1.25f), UIStyle.Cream,
            aDepth: 5);

        var pivot = UIStyle.Group("Pivot", center.Transform, new Vector2(10f, 10f));
        roller.pivot = pivot.Transform;
        UIStyle.Sprite("Needle", pivot.Transform, UIBuiltInSprites.Bar, new Vector2(26f, DialRadius + 20f), UIStyle.Ink,
            new Vector3(0f, (DialRadius + 20f) / 2f - 20f, 0f), 8);
        UIStyle.Sprite("Tip", pivot.Transform, UIBuiltInSprites.Circle, new Vector2(40f, 40f), UIStyle.Sun,
            new Vector3(0f, DialRadius - 10f, 0f), 9);
        UIStyle.Sprite("Cap", center.Transform, UIBuiltInSprites.Circle, new Vector2(80f, 80f), UIStyle.Ink, aDepth: 10);

        var value = UIStyle.Sprite("ValueBadge", center.Transform, UIBuiltInSprites.Bar, new Vector2(230f, 90f), UIStyle.Sun,
            new Vector3(0f, -95f, 0f), 11);
        roller.lblValue = UIStyle.Label("Value", value.Transform, "+100", 62f, UIStyle.Cream, new Vector2(200f, 70f), aDepth: 12);
        return roller;
    }

    // A wedge of the ring from aFromAngle over aLength degrees (angles anticlockwise from straight up), with its factor.
    static void Zone(Transform aCenter, int aIndex, float aFromAngle, float aLength, float aCoef, Color aColor)
    {
        var wedge = UIStyle.Sprite("Zone" + aIndex, aCenter, UIBuiltInSprites.Circle, new Vector2(DialRadius * 2f, DialRadius * 2f), aColor,
            aDepth: 3);
        wedge.FillDirection = UIFillDirection.Radial360;
        wedge.FillAmount = aLength / 360f;
        // The fill runs clockwise from the top; turning the wedge anticlockwise by its far edge puts it in place.
        wedge.Transform.LocalEulerAngles = new Vector3(0f, 0f, aFromAngle + aLength);

        float middle = (aFromAngle + aLength / 2f) * (MathF.PI / 180f);
        float radius = DialRadius * 0.8f;
        var place = new Vector3(-MathF.Sin(middle) * radius, MathF.Cos(middle) * radius, 0f);
        UIStyle.Label("Factor" + aIndex, aCenter, "x" + aCoef.ToString(CultureInfo.InvariantCulture), 50f, UIStyle.Cream,
            new Vector2(110f, 64f), place, 7);
    }
}
