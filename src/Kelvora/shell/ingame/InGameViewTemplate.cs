/*
 * Builds the HUD's scene tree in code and connects it to the InGameView component on its root.
 * Build makes the root first, then calls one builder per part; a builder adds the part's
 * component, fills that component's public fields and returns it, and Build stores it in the view.
 * All parts but the unlock banner hang from the top strip, so their positions count from the
 * strip's centre and follow it when InGameView.Layout moves it. The positions of the strip, the
 * pause button and, in landscape, the buttons bar are set there, not here.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The HUD: in the top strip a cream pill with a coin beside the cash number, the level progress bar
/// under it, the drop button to the right and the tutorial's hint line below;
/// a ribbon over the middle names what an unlock opened.
/// </summary>
public static class InGameViewTemplate
{
    public static void Register() => Templates.Register(InGameController.TemplatePath, Build);

    static SceneObject Build()
    {
        // The view's fields are declared without real values, so each one has to be filled below.
        // InGameView.Awake and Layout use them without null checks.
        var root = UIStyle.ViewRoot<InGameView>("InGameView", 5, out var view);
        view.top = UIStyle.Group("Top", root.Transform, new Vector2(1100f, 320f));
        view.cashBar = BuildCashBar(view.top.Transform);
        view.levelProgress = BuildLevelProgress(view.top.Transform);
        view.buttonsBar = BuildButtonsBar(view.top.Transform);
        view.btnPause = BuildPauseButton(view.top.Transform);
        view.tutorialHint = BuildTutorialHint(view.top.Transform);
        // Hangs from the root, so its height of 380 does not shift when Layout moves the strip.
        view.unlockBanner = BuildUnlockBanner(root.Transform);
        return root;
    }

    /// <summary>
    /// Sizes are measured from the centres: the coin covers x -190 to -86 and the label -75 to 175,
    /// which keeps both inside the pill's -200 to 200 with a gap of 11 between them.
    /// </summary>
    static CashBar BuildCashBar(Transform aParent)
    {
        var bar = UIStyle.Group("CashBar", aParent, new Vector2(400f, 130f), new Vector3(0f, 10f, 0f)).SceneObject.AddComponent<CashBar>();
        bar.animateSpeed = 8f;
        bar.container = UIStyle.Group("Container", bar.Transform, new Vector2(400f, 130f));
        var pill = UIStyle.Panel("Pill", bar.container.Transform, new Vector2(400f, 124f), UIStyle.Cream);
        UIStyle.Sprite("Coin", pill.Transform, UIBuiltInSprites.Coin, new Vector2(104f, 104f), Engine.Rendering.Color.White,
            new Vector3(-138f, 0f, 0f), 4);
        bar.label = UIStyle.Label("Value", pill.Transform, "0", 84f, UIStyle.Ink, new Vector2(250f, 104f), new Vector3(50f, 0f, 0f));
        bar.label.Effect = UILabelEffect.None;
        return bar;
    }

    /// <summary>
    /// The track reaches from x -230 to 230. The badges, 84 wide and centred at -270 and 270, start
    /// at 228 on either side, so they just overlap its ends.
    /// </summary>
    static LevelProgress BuildLevelProgress(Transform aParent)
    {
        var progress = UIStyle.Group("LevelProgress", aParent, new Vector2(560f, 90f), new Vector3(-90f, -150f, 0f))
            .SceneObject.AddComponent<LevelProgress>();
        progress.container = UIStyle.Group("Container", progress.Transform, new Vector2(560f, 90f));
        var track = UIStyle.Sprite("Track", progress.container.Transform, UIBuiltInSprites.Bar, new Vector2(460f, 44f), UIStyle.Dusk.WithAlpha(0.35f), aDepth: 1);
        progress.fill = UIStyle.Sprite("Fill", track.Transform, UIBuiltInSprites.Bar, new Vector2(460f, 44f), UIStyle.Mint, aDepth: 2);
        progress.fill.FillDirection = UIFillDirection.Horizontal;
        progress.roller = UIStyle.Sprite("Roller", track.Transform, UIBuiltInSprites.Circle, new Vector2(56f, 56f), UIStyle.Cream, aDepth: 3);
        // The roller is 56 wide, so a centre of 198 puts its outer edge at 226, still inside the
        // track's end at 230. Change these together with the track's width.
        progress.rollerStartPosition = -198f;
        progress.rollerEndPosition = 198f;
        progress.currentLevel = LevelBadge("Current", progress.container.Transform, -270f);
        progress.nextLevel = LevelBadge("Next", progress.container.Transform, 270f);
        // These three setters write to the labels, the fill and the roller at once, so they must
        // come after those fields are assigned. Setting Progress to 0 matters too: it moves the
        // roller from the middle to its start.
        progress.CurrentLevel = 1;
        progress.NextLevel = 2;
        progress.Progress = 0f;
        return progress;
    }

    /// <summary>
    /// Returns the number's label rather than the badge, because LevelProgress needs just the text;
    /// the "1" is overwritten by the CurrentLevel and NextLevel setters.
    /// </summary>
    static UILabel LevelBadge(string aName, Transform aParent, float aX)
    {
        var badge = UIStyle.Sprite(aName, aParent, UIBuiltInSprites.Circle, new Vector2(84f, 84f), UIStyle.Sun, new Vector3(aX, 0f, 0f), 2);
        return UIStyle.Label("Number", badge.Transform, "1", 50f, UIStyle.Cream, new Vector2(70f, 60f));
    }

    // A round-cornered sky button with the two bars of a pause sign; the view places it in the corner.
    static UIButtonTrigger BuildPauseButton(Transform aParent)
    {
        var button = UIStyle.Button("Pause", aParent, new Vector2(130f, 130f), UIStyle.Sky, Vector3.Zero);
        // Each bar is 26 wide and centred 19 from the middle, so its inner edge is at 6 and the
        // gap between the two is 12.
        UIStyle.Sprite("BarLeft", button.Transform, UIBuiltInSprites.Bar, new Vector2(26f, 70f), UIStyle.Cream, new Vector3(-19f, 6f, 0f), 3);
        UIStyle.Sprite("BarRight", button.Transform, UIBuiltInSprites.Bar, new Vector2(26f, 70f), UIStyle.Cream, new Vector3(19f, 6f, 0f), 3);
        return button;
    }

    /// <summary>A dark pill with light text, under the cash counter and clear of the drop button.</summary>
    static TutorialHint BuildTutorialHint(Transform aParent)
    {
        // The drop button's lower edge is at y -210 (centre -150, half height 60) and the hint's
        // upper edge at -214 (centre -262, half height 48), so a higher place or a taller hint
        // would run into the button.
        var hint = UIStyle.Group("TutorialHint", aParent, new Vector2(640f, 96f), new Vector3(0f, -262f, 0f)).SceneObject.AddComponent<TutorialHint>();
        hint.container = UIStyle.Group("Container", hint.Transform, new Vector2(640f, 96f));
        var pill = UIStyle.Panel("Pill", hint.container.Transform, new Vector2(640f, 92f), UIStyle.Dusk.WithAlpha(0.9f));
        hint.label = UIStyle.Label("Text", pill.Transform, string.Empty, 52f, UIStyle.Cream, new Vector2(590f, 76f));
        return hint;
    }

    /// <summary>
    /// Piece i takes colour i % 5. With 18 pieces the first three colours are used four times and
    /// the last two three times.
    /// </summary>
    static readonly Engine.Rendering.Color[] ConfettiColors = { UIStyle.Berry, UIStyle.Sky, UIStyle.Mint, UIStyle.Sun, UIStyle.Cream };

    /// <summary>A sunny ribbon over the middle of the screen, with confetti behind it.</summary>
    static UnlockBanner BuildUnlockBanner(Transform aParent)
    {
        var banner = UIStyle.Group("UnlockBanner", aParent, new Vector2(760f, 150f), new Vector3(0f, 380f, 0f)).SceneObject.AddComponent<UnlockBanner>();
        // The pieces are children of the banner and not of its container, so the container's
        // scaling and fading leave them alone. UnlockBanner sizes its speed arrays from this
        // array's length.
        var confetti = new UISprite[18];
        for (int i = 0; i < confetti.Length; i++)
            confetti[i] = UIStyle.Sprite("Confetti", banner.Transform, UIBuiltInSprites.White, new Vector2(30f, 46f), ConfettiColors[i % ConfettiColors.Length], aDepth: 1);
        banner.confetti = confetti;
        banner.container = UIStyle.Group("Container", banner.Transform, new Vector2(760f, 150f));
        var ribbon = UIStyle.Panel("Ribbon", banner.container.Transform, new Vector2(720f, 140f), UIStyle.Sun, aDepth: 2);
        banner.label = UIStyle.Label("Text", ribbon.Transform, string.Empty, 76f, UIStyle.Ink, new Vector2(660f, 110f), aDepth: 6);
        banner.label.Effect = UILabelEffect.None;
        return banner;
    }

    /// <summary>
    /// The place given here is the one for portrait windows: InGameView.Awake stores it and Layout
    /// puts it back whenever the window is not landscape.
    /// </summary>
    static ButtonsBar BuildButtonsBar(Transform aParent)
    {
        var bar = UIStyle.Group("ButtonsBar", aParent, new Vector2(260f, 130f), new Vector3(380f, -150f, 0f))
            .SceneObject.AddComponent<ButtonsBar>();
        bar.container = UIStyle.Group("Container", bar.Transform, new Vector2(260f, 130f));
        bar.btnDrop = UIStyle.Button("Drop", bar.container.Transform, new Vector2(240f, 120f), UIStyle.Berry, Vector3.Zero);
        bar.btnDrop.label = UIStyle.Label("Caption", bar.btnDrop.Transform, "DROP", 58f, UIStyle.Cream, new Vector2(200f, 80f),
            new Vector3(0f, 6f, 0f));
        // Only the drop button shows in this game; the restart button stays in the bar for screens that need it.
        bar.btnRestart = UIStyle.Button("Restart", bar.container.Transform, new Vector2(120f, 120f), UIStyle.Sky, new Vector3(-190f, 0f, 0f));
        UIStyle.Sprite("Arrow", bar.btnRestart.Transform, UIBuiltInSprites.Arrow, new Vector2(70f, 70f), UIStyle.Cream, aDepth: 3);
        // Switched off on its own, apart from the bar, so that activating the bar later does not
        // bring it up. It lies at x -250 to -130, just outside the bar's own left edge at -130.
        bar.btnRestart.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(false);
        return bar;
    }
}
