/*
 * Registers two builders with the template registry, one for the coins' layer and one for a single
 * coin. Register only hands the builders over as delegates. The layer holds no coins itself: it
 * names the coin by CoinTemplatePath with a quantity, so that path must stay registered for as
 * long as a layer refers to it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;

namespace Kelvora;

/// <summary>
/// The flying coins' layer above every screen, and the coin: a shiny coin with a soft glow that bursts out
/// with an overshoot and then swoops to its target, speeding up on the way.
/// </summary>
public static class FlyingCoinsViewTemplate
{
    public const string CoinTemplatePath = "UI/FlyingCoinsView/FlyingCoin";

    public static void Register()
    {
        Templates.Register(CoinTemplatePath, BuildCoin);
        Templates.Register(FlyingCoinsController.TemplatePath, Build);
    }

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<FlyingCoinsView>("FlyingCoinsView", 50, out var view);
        var container = UIStyle.Group("Coins", root.Transform, new Vector2(10f, 10f));
        view.coinsContainerRef = container.SceneObject.AddComponent<UIPanel>();
        view.coinsContainerRef.Depth = 50;
        view.coins = new[] { new FlyingCoinsView.CoinItem { prefab = CoinTemplatePath, quantity = 20 } };
        return root;
    }

    static SceneObject BuildCoin()
    {
        var sprite = UIStyle.Group("FlyingCoin", null, new Vector2(96f, 96f));
        // The glow is wider than the coin (150 against 96) and one depth lower, so only its rim
        // shows as a halo.
        UIStyle.Sprite("Glow", sprite.Transform, UIBuiltInSprites.Glow, new Vector2(150f, 150f), UIStyle.Sun.WithAlpha(0.45f), aDepth: 1);
        UIStyle.Sprite("Coin", sprite.Transform, UIBuiltInSprites.Coin, new Vector2(96f, 96f), Color.White, aDepth: 2);
        sprite.SceneObject.AddComponent<TovEntity>();
        var coin = sprite.SceneObject.AddComponent<FlyingCoin>();
        coin.randomScale = new Vector2(0.8f, 1.2f);
        coin.spawnDistance = new Vector2(60f, 200f);
        coin.spawnDuration = 0.45f;
        // Passes the end value before settling: 1.12 at 0.6 of the curve is a 12 percent
        // overshoot, then back to 1.
        coin.spawnCurve = new AnimationCurve(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(0.6f, 1.12f), new AnimationCurve.Key(1f, 1f))
        {
            isSmooth = true,
        };
        coin.waitTime = 0.3f;
        coin.waitTimeRandomness = 0.2f;
        coin.flyingDuration = 0.8f;
        // Only a quarter of the way is done at half time, so the second half covers the other
        // three quarters.
        coin.flyCurve = new AnimationCurve(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(0.5f, 0.25f), new AnimationCurve.Key(1f, 1f));
        return sprite.SceneObject;
    }
}
