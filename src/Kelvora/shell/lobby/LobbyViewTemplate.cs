/*
 * Builds the widget tree for LobbyView and fills the view's public fields, which the view uses
 * without null checks. Register ties Build to the path in LobbyController.TemplatePath. Build
 * makes the top strip, then the bottom one, and BuildHint adds the animated hand to the latter.
 * The hint nests its groups so that the tap and the drag each drive a transform of their own.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The lobby: a top strip with the level caption, and a bottom strip where a hand taps and drags above a
/// card that tells the player to touch and drag (or use the keys) to play.
/// </summary>
public static class LobbyViewTemplate
{
    public static void Register() => Templates.Register(LobbyController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<LobbyView>("LobbyView", 10, out var view);

        // The strips get no position here because LobbyView.Layout places them from their heights,
        // 260 and 640.
        view.top = UIStyle.Group("Top", root.Transform, new Vector2(1100f, 260f));
        var caption = UIStyle.Panel("Caption", view.top.Transform, new Vector2(460f, 150f), UIStyle.Cream, new Vector3(0f, -20f, 0f));
        // The CurrentLevel setter overwrites this text.
        view.lblLevel = UIStyle.Label("Level", caption.Transform, "Level 1", 84f, UIStyle.Ink, new Vector2(420f, 110f));
        view.lblLevel.Effect = UILabelEffect.None;

        // LobbyView.Layout later moves the button to the screen's corner, so a new position given
        // here would not last.
        view.btnSettings = UIStyle.Button("Settings", view.top.Transform, new Vector2(130f, 130f), UIStyle.Sky, new Vector3(440f, -20f, 0f));
        UIStyle.Sprite("Gear", view.btnSettings.Transform, UIBuiltInSprites.Gear, new Vector2(80f, 80f), UIStyle.Cream, aDepth: 3);

        view.bottom = UIStyle.Group("Bottom", root.Transform, new Vector2(1100f, 640f));
        // The card spans -175 to 55 in the strip, and the hint area, 200 high at 180, starts at
        // 80, so the two stay 25 units apart.
        var card = UIStyle.Panel("Card", view.bottom.Transform, new Vector2(900f, 230f), UIStyle.Cream, new Vector3(0f, -60f, 0f));
        UIStyle.Label("Play", card.Transform, "Touch & drag to play", 80f, UIStyle.Ink, new Vector2(840f, 100f), new Vector3(0f, 30f, 0f))
            .Effect = UILabelEffect.None;
        UIStyle.Label("Keys", card.Transform, "or steer with W A S D / arrow keys", 42f, UIStyle.Ink.WithAlpha(0.6f), new Vector2(840f, 60f),
            new Vector3(0f, -55f, 0f)).Effect = UILabelEffect.None;

        BuildHint(view.bottom.Transform);
        return root;
    }

    // The hand drifts along a short loop (a drag) while it rocks and sends out a wave (a tap).
    static void BuildHint(Transform aParent)
    {
        var area = UIStyle.Group("Hint", aParent, new Vector2(600f, 200f), new Vector3(0f, 180f, 0f));
        // The drag moves this outer group and the tap turns the inner Hand group, so neither
        // overwrites the other. The wave hangs on the mover, so it travels with the hand but does
        // not rock.
        var mover = UIStyle.Group("HandMover", area.Transform, new Vector2(10f, 10f), new Vector3(-160f, 0f, 0f));
        var wave = UIStyle.Sprite("Wave", mover.Transform, UIBuiltInSprites.Ring, new Vector2(110f, 110f), UIStyle.Cream, aDepth: 6);
        var hand = UIStyle.Group("Hand", mover.Transform, new Vector2(10f, 10f));
        UIStyle.Sprite("HandSprite", hand.Transform, UIBuiltInSprites.Hand, new Vector2(150f, 150f), UIStyle.Cream.WithAlpha(1f),
            new Vector3(40f, -70f, 0f), 7);

        var tap = area.SceneObject.AddComponent<TutorialTapToPlay>();
        tap.handPivot = hand.Transform;
        tap.handWave = wave;
        tap.rotationDuration = 0.45f;
        tap.fromRotation = Vector3.Zero;
        tap.toRotation = new Vector3(0f, 0f, 16f);
        tap.rotationCurve = AnimationCurve.EaseInOut(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(1f, 1f));
        // The 110-unit ring goes between 44 and 176 units across.
        tap.fromScale = new Vector3(0.4f, 0.4f, 1f);
        tap.toScale = new Vector3(1.6f, 1.6f, 1f);

        var drag = area.SceneObject.AddComponent<TutorialDragToMove>();
        drag.handPivot = mover.Transform;
        drag.maxVelocity = 420f;
        drag.maxForce = 1400f;
        drag.maxSpeed = 420f;
        drag.mass = 1f;
        drag.arriveDistance = 40f;
        // The points are children of the area, not of the mover; under the mover they would travel
        // with it and never be reached. They lie about 322 units apart, well beyond the arrive
        // distance of 40.
        drag.wayPoints = new[]
        {
            UIStyle.Group("Point A", area.Transform, new Vector2(1f, 1f), new Vector3(160f, 20f, 0f)).Transform,
            UIStyle.Group("Point B", area.Transform, new Vector2(1f, 1f), new Vector3(-160f, -20f, 0f)).Transform,
        };
    }
}
