/*
 * Builds the health bars' layer and the single bar the layer instantiates whenever it has no free
 * one, and registers both under their paths. The two fill sprites are painted in code into one
 * atlas that all bars share. BuildBar wires the sprites, colours and timings into a HealthBarItem,
 * which then changes only widths, colours and the fill's sprite name.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The health bars: a dark pill with a pale trail behind a glossy fill, green for the player and red for
/// enemies; a low player bar flashes its pill red.
/// </summary>
public static class HealthBarViewTemplate
{
    public const string BarPath = "UI/HealthBarView/HealthBar";
    public const string PlayerFill = "hb_player";
    public const string EnemyFill = "hb_enemy";

    static readonly Color _pill = Color.FromHex("#2b2440");
    /// <summary>
    /// Kept for the life of the program, so the painting is done once however many bars are built.
    /// </summary>
    static UIAtlas? _atlas;

    /// <summary>The glossy fills, painted on first use.</summary>
    static UIAtlas Atlas => _atlas ??= new UIAtlasBuilder(UIBuiltInSprites.PixelsPerUnit)
        .Add(PlayerFill, new Vector2(64f, 32f), new UIBorder(16f), p => PaintFill(p, Color.FromHex("#5ee36a"), Color.FromHex("#2fae48")))
        .Add(EnemyFill, new Vector2(64f, 32f), new UIBorder(16f), p => PaintFill(p, Color.FromHex("#ff6b6b"), Color.FromHex("#d63447")))
        .Build();

    public static void Register()
    {
        Templates.Register(HealthBarController.TemplatePath, Build);
        Templates.Register(BarPath, BuildBar);
    }

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<HealthBarView>("HealthBarView", 20, out var view);
        view.container = new SceneObject("Bars", root.Transform).Transform;
        view.healthBarItemPrefab = BarPath;
        return root;
    }

    static SceneObject BuildBar()
    {
        var bar = UIStyle.Group("HealthBar", null, new Vector2(200f, 44f));
        var item = bar.SceneObject.AddComponent<HealthBarItem>();
        item.background = UIStyle.Sprite("Background", bar.Transform, UIBuiltInSprites.Bar, new Vector2(200f, 44f), _pill);
        item.previousFill = FillSprite("PreviousFill", bar.Transform, UIBuiltInSprites.Bar, UIStyle.Cream, 1);
        item.fill = FillSprite("Fill", bar.Transform, PlayerFill, Color.White, 2);
        // SetKind later swaps only the sprite name, so each kind's fill has to be in this atlas.
        // The previous fill keeps its built-in sprite.
        item.fill.Atlas = Atlas;
        item.defaultColor = _pill;
        // The index advances before it is used, so a new bar's first blink step gives _pill and
        // the red follows one interval later.
        item.blinkColors = new[] { Color.FromHex("#ff3b5c"), _pill };
        item.fillCurve = AnimationCurve.EaseInOut(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(1f, 1f));
        item.fillDuration = 0.6f;
        // Bars are reused across kinds: a kind without a row here would keep the fill of the bar's
        // former user.
        item.visuals = new[]
        {
            new HealthBarItem.VisualItem(HealthBarKind.Player, PlayerFill),
            new HealthBarItem.VisualItem(HealthBarKind.Enemy, EnemyFill),
        };
        return bar.SceneObject;
    }

    // Fills grow to the right from the pill's inner left edge.
    static UISprite FillSprite(string aName, Transform aParent, string aSprite, Color aColor, int aDepth)
    {
        // With the pivot at the left, x = -92 and width 184 span -92 to 92, which leaves 8 units
        // of the 200-wide pill at either end.
        var sprite = UIStyle.Sprite(aName, aParent, aSprite, new Vector2(184f, 30f), aColor, new Vector3(-92f, 0f, 0f), aDepth);
        // Slicing keeps the rounded ends in shape while the width follows the value.
        sprite.Type = UISpriteType.Sliced;
        sprite.Pivot = UIPivot.Left;
        return sprite;
    }

    /// <summary>
    /// The body is split into two flat colours at y = 0. The highlight is painted second so that it
    /// lies over the upper half.
    /// </summary>
    static void PaintFill(UISpritePainter aPainter, Color aTop, Color aBottom)
    {
        aPainter.Fill(q => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(31f, 15f), 15f),
            q => q.Y > 0f ? aTop : aBottom);
        aPainter.Fill(q => Sdf.RoundedBox(q, new Vector2(0f, 8f), new Vector2(24f, 3f), 3f), new Color(1f, 1f, 1f, 0.45f));
    }
}
