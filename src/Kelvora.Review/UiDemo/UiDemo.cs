/*
 * Lays out a static lobby screen in code. Build makes the world camera, the UI root and one view
 * widget slightly larger than the root, then passes that view to four section methods that hang
 * their widgets below it. The sections share nothing but the view and the two colours, while
 * Widget, Sprite and Label create each object and set its basic values. Callers then add pivot,
 * anchor, position and depth, so a widget is finished only at the end of its block. After
 * building, only Turner changes anything, turning the gear icon each frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Kelvora.Review;

/// <summary>
/// A review scene of the UI toolkit (`kelvora --scene ui-demo`): a lobby-like screen over a plain world
/// with every kind of widget: anchored strips, sliced panels and buttons, bars and a ring with fill
/// amounts, icons, outlined and shadowed labels, and a clipped list.
/// </summary>
public static class UiDemo
{
    /// <summary>
    /// Dark colour for the text and the gear that lie on light backgrounds; white labels get an
    /// outline or shadow instead.
    /// </summary>
    static readonly Color Ink = Color.FromHex("#3b2f4a");
    /// <summary>
    /// Black at 30% opacity, so the world shows through the cash pill and the progress track.
    /// </summary>
    static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#8fd0f0");

        var rootObject = new SceneObject("UI Root");
        var root = rootObject.AddComponent<UIRoot>();
        rootObject.AddComponent<UICamera>();

        var view = new SceneObject("View", root.Transform).AddComponent<UIWidget>();
        // The offsets go left, bottom, right, top, so the view reaches 10 units past the root on
        // each side. Anything anchored to the view counts from that wider edge: an inset of 30 is
        // 20 from the root's edge.
        view.SetAnchor(rootObject, -10, -10, 10, 10);

        TopStrip(view);
        RewardCard(view);
        Leaderboard(view);
        PlayButton(view);
    }

    static void TopStrip(UIWidget view)
    {
        var strip = Widget("Top", view.Transform);
        strip.Pivot = UIPivot.Top;
        // Each anchor is a fraction of the view plus an offset. The strip runs from 40 to 250
        // below the view's top, so it is 210 high. With the pivot at the top, children count
        // downwards from its top centre, and the level label and progress bar reach below its
        // lower edge.
        strip.SetAnchor(view.SceneObject, new UIAnchor(0, 30), new UIAnchor(1, -250), new UIAnchor(1, -30), new UIAnchor(1, -40));

        var cash = Sprite("Cash", strip.Transform, UIBuiltInSprites.Panel, new Vector2(320, 96), Shade);
        cash.Type = UISpriteType.Sliced;
        cash.Pivot = UIPivot.TopLeft;
        // Left 0 to 320 and top 0 to -96 give the same 320 by 96 as the size above; change both
        // together.
        cash.SetAnchor(strip.SceneObject, new UIAnchor(0, 0), new UIAnchor(1, -96), new UIAnchor(0, 320), new UIAnchor(1, 0));
        var coin = Sprite("Coin", cash.Transform, UIBuiltInSprites.Coin, new Vector2(104, 104), Color.White);
        // The cash pill's pivot is its top left corner, so -48 is the middle of its 96 height. The
        // coin is 104 high and stands out 4 above and below.
        coin.Transform.LocalPosition = new Vector3(56, -48, 0);
        coin.Depth = 1;
        var amount = Label("Amount", cash.Transform, "12 450", 60, Color.White);
        amount.Alignment = UITextAlignment.Left;
        amount.Size = new Vector2(200, 80);
        // Centred at 210 and 200 wide, the text box runs from 110 to 310: just right of the coin,
        // which ends at 108, and inside the pill's 320.
        amount.Transform.LocalPosition = new Vector3(210, -48, 0);
        amount.Effect = UILabelEffect.Outline;
        amount.EffectColor = new Color(0.2f, 0.1f, 0.25f, 0.8f);

        var gear = Sprite("Settings", strip.Transform, UIBuiltInSprites.Circle, new Vector2(110, 110), Color.White);
        // Both horizontal anchors use the strip's right edge and both vertical ones its top, so
        // the button keeps its 110 by 110 size in the corner at any screen width.
        gear.SetAnchor(strip.SceneObject, new UIAnchor(1, -110), new UIAnchor(1, -110), new UIAnchor(1, 0), new UIAnchor(1, 0));
        gear.SceneObject.AddComponent<UIBoxCollider>();
        gear.SceneObject.AddComponent<UIButton>();
        var icon = Sprite("Gear", gear.Transform, UIBuiltInSprites.Gear, new Vector2(76, 76), Ink);
        icon.Depth = 1;
        // The turner goes on the icon, not on the circle that holds the collider and the button,
        // so only the picture turns.
        icon.SceneObject.AddComponent<Turner>();

        var level = Label("Level", strip.Transform, "Level 3", 104, Color.White);
        level.Size = new Vector2(600, 120);
        level.Transform.LocalPosition = new Vector3(0, -190, 0);
        level.Effect = UILabelEffect.Shadow;
        level.EffectColor = new Color(0.1f, 0.2f, 0.4f, 0.45f);
        level.EffectDistance = new Vector2(0, 7);

        var track = Sprite("Progress", strip.Transform, UIBuiltInSprites.Bar, new Vector2(560, 44), Shade);
        track.Type = UISpriteType.Sliced;
        track.Transform.LocalPosition = new Vector3(0, -290, 0);
        // 548 by 32 inside a track of 560 by 44 leaves a border of 6 all round.
        var fill = Sprite("Fill", track.Transform, UIBuiltInSprites.Bar, new Vector2(548, 32), Color.FromHex("#7ee36a"));
        fill.Type = UISpriteType.Sliced;
        fill.FillAmount = 0.62f;
        fill.Depth = 1;
        var marker = Sprite("Marker", track.Transform, UIBuiltInSprites.Circle, new Vector2(60, 60), Color.White);
        // Puts the marker at the end of the filled part: the fill's left edge is at -274, half of
        // 548, and 548 * 0.62 is about 340, which gives x of about 66. The 0.62 repeats FillAmount
        // above, so the two must change together.
        marker.Transform.LocalPosition = new Vector3(-274 + 548 * 0.62f, 0, 0);
        marker.Depth = 2;
    }

    static void RewardCard(UIWidget view)
    {
        var card = Widget("Card", view.Transform);
        card.Size = new Vector2(780, 560);
        card.Transform.LocalPosition = new Vector3(0, 160, 0);
        // The shadow is 30 larger than the card on each side and 14 lower, so 16 of it shows above
        // the panel and 44 below. It keeps the default depth, while the panel gets 1 to cover it.
        var shadow = Sprite("Shadow", card.Transform, UIBuiltInSprites.Shadow, new Vector2(840, 620), new Color(0.1f, 0.2f, 0.35f, 0.35f));
        shadow.Type = UISpriteType.Sliced;
        shadow.Transform.LocalPosition = new Vector3(0, -14, 0);
        var panel = Sprite("Panel", card.Transform, UIBuiltInSprites.Panel, card.Size, Color.White);
        panel.Type = UISpriteType.Sliced;
        panel.Depth = 1;

        var title = Label("Title", card.Transform, "Daily reward", 68, Ink);
        title.Size = new Vector2(700, 90);
        title.Transform.LocalPosition = new Vector3(0, 210, 0);
        title.Depth = 2;

        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 20 higher than its neighbours; the first two are
            // gold and the third grey, as two earned out of three.
            var star = Sprite("Star " + i, card.Transform, UIBuiltInSprites.Star, new Vector2(i == 1 ? 130 : 104, i == 1 ? 130 : 104),
                i < 2 ? Color.FromHex("#ffc83d") : new Color(0.85f, 0.85f, 0.88f));
            star.Transform.LocalPosition = new Vector3((i - 1) * 140, i == 1 ? 90 : 70, 0);
            star.Depth = 2;
        }

        var track = Sprite("Ring track", card.Transform, UIBuiltInSprites.Ring, new Vector2(220, 220), new Color(0.92f, 0.92f, 0.95f));
        track.Transform.LocalPosition = new Vector3(-170, -120, 0);
        track.Depth = 2;
        // The ring lies exactly over a pale one of the same size, which shows through where the
        // last 30% is not filled. The "70%" label is plain text and does not follow FillAmount.
        var ring = Sprite("Ring", track.Transform, UIBuiltInSprites.Ring, new Vector2(220, 220), Color.FromHex("#ff9f1c"));
        ring.FillDirection = UIFillDirection.Radial360;
        ring.FillAmount = 0.7f;
        ring.Depth = 3;
        var percent = Label("Percent", track.Transform, "70%", 56, Ink);
        percent.Size = new Vector2(150, 70);
        percent.Depth = 3;

        var check = Sprite("Check", card.Transform, UIBuiltInSprites.Circle, new Vector2(120, 120), Color.FromHex("#4cd964"));
        check.Transform.LocalPosition = new Vector3(90, -120, 0);
        check.Depth = 2;
        Sprite("Check icon", check.Transform, UIBuiltInSprites.Check, new Vector2(80, 80), Color.White).Depth = 3;
        var cross = Sprite("Cross", card.Transform, UIBuiltInSprites.Circle, new Vector2(120, 120), Color.FromHex("#ff5d73"));
        cross.Transform.LocalPosition = new Vector3(250, -120, 0);
        cross.Depth = 2;
        Sprite("Cross icon", cross.Transform, UIBuiltInSprites.Cross, new Vector2(72, 72), Color.White).Depth = 3;
    }

    static void Leaderboard(UIWidget view)
    {
        var list = new SceneObject("List", view.Transform);
        list.Transform.LocalPosition = new Vector3(0, -340, 0);
        // The backdrop is a child of the view, not of the list, so the list's clipping does not
        // cut it. At 800 by 340 it leaves a rim of 20 round the 760 by 300 clip area.
        var backdrop = Sprite("Backdrop", view.Transform, UIBuiltInSprites.Panel, new Vector2(800, 340), new Color(1f, 1f, 1f, 0.35f));
        backdrop.Type = UISpriteType.Sliced;
        backdrop.Transform.LocalPosition = list.Transform.LocalPosition;
        var panel = list.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.Rectangle;
        panel.ClipRect = new UIRect(-380, -150, 380, 150);
        string[] names = { "Mila", "You", "Oskar", "Juna", "Teo" };
        for (int i = 0; i < names.Length; i++)
        {
            // The exact name "You" picks the player's row, which gets a warm tint, a bold name and
            // the arrow.
            bool player = names[i] == "You";
            var row = Sprite("Row " + i, list.Transform, UIBuiltInSprites.Panel, new Vector2(760, 116), player ? Color.FromHex("#fff3c4") : Color.White);
            row.Type = UISpriteType.Sliced;
            // Rows are 128 apart and 116 high, leaving gaps of 12. Their centres are 160, 32, -96,
            // -224 and -352, so with clipping at 150 and -150 the first row is cut at the top, the
            // player's row shows whole, and the last two fall outside.
            row.Transform.LocalPosition = new Vector3(0, 120 - i * 128 + 40, 0);
            // Places count from 41, so the player in the second row is #42.
            var place = Label("Place", row.Transform, "#" + (i + 41), 50, Ink);
            place.Alignment = UITextAlignment.Left;
            place.Size = new Vector2(150, 70);
            place.Transform.LocalPosition = new Vector3(-270, 0, 0);
            place.Depth = 1;
            var name = Label("Name", row.Transform, names[i], 54, Ink);
            name.Font = player ? UIFont.Bold : UIFont.Regular;
            name.Alignment = UITextAlignment.Left;
            name.Size = new Vector2(380, 70);
            name.Transform.LocalPosition = new Vector3(20, 0, 0);
            name.Depth = 1;
            if (!player) continue;
            var arrow = Sprite("Up", row.Transform, UIBuiltInSprites.Arrow, new Vector2(64, 64), Color.FromHex("#4cd964"));
            arrow.Transform.LocalPosition = new Vector3(320, 0, 0);
            arrow.Depth = 1;
        }
    }

    static void PlayButton(UIWidget view)
    {
        var button = Sprite("Play", view.Transform, UIBuiltInSprites.Button, new Vector2(540, 180), Color.FromHex("#4cd964"));
        button.Type = UISpriteType.Sliced;
        button.Pivot = UIPivot.Bottom;
        // Centred on the view's width and 200 to 380 above its bottom, which repeats the 540 by
        // 180 size above.
        button.SetAnchor(view.SceneObject, new UIAnchor(0.5f, -270), new UIAnchor(0, 200), new UIAnchor(0.5f, 270), new UIAnchor(0, 380));
        button.SceneObject.AddComponent<UIBoxCollider>();
        button.SceneObject.AddComponent<UIButton>();
        var caption = Label("Caption", button.Transform, "PLAY", 92, Color.White);
        caption.Size = new Vector2(440, 120);
        // The button's pivot is at its bottom, so its middle is at y 90; the caption sits 8 above
        // that.
        caption.Transform.LocalPosition = new Vector3(0, 98, 0);
        caption.Effect = UILabelEffect.Shadow;
        caption.EffectColor = new Color(0.1f, 0.4f, 0.1f, 0.5f);
        caption.EffectDistance = new Vector2(0, 5);
        caption.Depth = 1;

        var hint = Label("Hint", view.Transform, "Tap to play", 52, Color.White);
        hint.Font = UIFont.Regular;
        hint.Size = new Vector2(600, 70);
        hint.Pivot = UIPivot.Bottom;
        // The hint hangs from the view, not the button, and its top at 180 leaves 20 below the
        // button's lower edge at 200. Moving the button means moving this too.
        hint.SetAnchor(view.SceneObject, new UIAnchor(0.5f, -300), new UIAnchor(0, 110), new UIAnchor(0.5f, 300), new UIAnchor(0, 180));
        hint.Effect = UILabelEffect.Outline;
        hint.EffectColor = new Color(0.1f, 0.25f, 0.45f, 0.6f);
        hint.EffectDistance = new Vector2(3, 3);

        var hand = Sprite("Hand", button.Transform, UIBuiltInSprites.Hand, new Vector2(170, 170), Color.White);
        // Set near the button's lower right corner, so the hand hangs over the edge; depth 2 keeps
        // it above the caption.
        hand.Transform.LocalPosition = new Vector3(230, 20, 0);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        hand.Depth = 2;
    }


    /// <summary>
    /// A widget without a picture of its own, used to group and place others.
    /// </summary>
    static UIWidget Widget(string name, Transform parent) => new SceneObject(name, parent).AddComponent<UIWidget>();

    /// <summary>
    /// Type, pivot and depth stay at their defaults, so a caller that stretches a panel or bar sets
    /// Sliced itself.
    /// </summary>
    static UISprite Sprite(string name, Transform parent, string sprite, Vector2 size, Color color)
    {
        var widget = new SceneObject(name, parent).AddComponent<UISprite>();
        widget.SpriteName = sprite;
        widget.Size = size;
        widget.Color = color;
        return widget;
    }

    /// <summary>
    /// Sets no box size; each caller gives Size afterwards to suit its text and alignment.
    /// </summary>
    static UILabel Label(string name, Transform parent, string text, float size, Color color)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>Turns the settings gear slowly.</summary>
    sealed class Turner : Behaviour
    {
        /// <summary>
        /// The angle comes from the elapsed time rather than from adding steps, so frame rate does
        /// not matter: 30 degrees a second, -90 after 3 seconds, a full turn in 12.
        /// </summary>
        protected override void Update() => Transform.LocalEulerAngles = new Vector3(0, 0, -Time.Elapsed * 30f);
    }
}
