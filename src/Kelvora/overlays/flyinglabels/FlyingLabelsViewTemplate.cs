/*
 * Registers the builders of the labels' layer and of its two label templates, which share
 * BuildLabel and differ in colour, prefix and coin. The layer's table is what the controller reads
 * to fill its pool, so a new kind needs a registered template and a row in that table.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;

namespace Kelvora;

/// <summary>The flying labels: white outlined texts, and gold "+N" numbers with a coin in front.</summary>
public static class FlyingLabelsViewTemplate
{
    public const string DefaultLabelPath = "UI/FlyingLabelsView/DefaultLabel";
    public const string CoinLabelPath = "UI/FlyingLabelsView/CoinLabel";

    public static void Register()
    {
        Templates.Register(FlyingLabelsController.TemplatePath, Build);
        Templates.Register(DefaultLabelPath, () => BuildLabel("DefaultLabel", UIStyle.Cream, string.Empty, false));
        Templates.Register(CoinLabelPath, () => BuildLabel("CoinLabel", UIStyle.Sun, "+", true));
    }

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<FlyingLabelsView>("FlyingLabelsView", 30, out var view);
        view.labelsContainerRef = root.GetComponent<UIPanel>();
        // The controller finds labels by comparing kind strings with the enum's declared names,
        // hence nameof. With all 8 of a kind in use and none near, a spawn is dropped with a
        // warning.
        view.labels = new[]
        {
            new FlyingLabelsView.LabelItem { prefab = DefaultLabelPath, kind = nameof(LabelKind.Default), quantity = 8 },
            new FlyingLabelsView.LabelItem { prefab = CoinLabelPath, kind = nameof(LabelKind.Coin), quantity = 8 },
        };
        return root;
    }

    static SceneObject BuildLabel(string aName, Color aColor, string aPrefix, bool aHasCoin)
    {
        var label = new SceneObject(aName).AddComponent<UILabel>();
        label.Font = UIFont.Bold;
        label.FontSize = 78f;
        label.Color = aColor;
        label.Depth = 2;
        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0.16f, 0.1f, 0.24f, 0.9f);
        label.EffectDistance = new Vector2(5f, 5f);
        UISprite? coin = aHasCoin
            ? UIStyle.Sprite("Coin", label.Transform, UIBuiltInSprites.Coin, new Vector2(84f, 84f), Color.White, aDepth: 1)
            : null;

        // The controller enters this entity into the engine on spawn; without it the label would
        // neither rise nor expire.
        label.SceneObject.AddComponent<TovEntity>();
        var flying = label.SceneObject.AddComponent<FlyingLabel>();
        flying.prefix = aPrefix;
        flying.icon = coin;
        // At 160 units a second, a label climbs about 160 in its one-second life and as much again
        // while fading.
        flying.flyingSpeed = 160f;
        return label.SceneObject;
    }
}
