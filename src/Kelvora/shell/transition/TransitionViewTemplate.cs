/*
 * Builds the transition screen and its loading dot in code and registers each builder under a
 * template path. Register has to run before either path is asked for. Build stacks the background,
 * glow and labels under a TransitionView root, then adds a PreloaderView and gives it DotPath, the
 * same path under which BuildDot is registered.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>The transition screen: a bright full-screen cover with the game's name and a ring of loading dots.</summary>
public static class TransitionViewTemplate
{
    public const string DotPath = "UI/TransitionView/PreloaderDot";

    public static void Register()
    {
        Templates.Register(TransitionController.TemplatePath, Build);
        Templates.Register(DotPath, BuildDot);
    }

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<TransitionView>("TransitionView", 100, out var view);
        // The cover takes every touch while it is up, so nothing below starts early.
        root.AddComponent<UIBoxCollider>();

        var background = UIStyle.Sprite("Background", root.Transform, UIBuiltInSprites.White, new Vector2(1100f, 1940f), UIStyle.Sky);
        // Four zero offsets tie each side of the background to the matching edge of the root, with
        // no overhang.
        background.SetAnchor(root, 0f, 0f, 0f, 0f);
        UIStyle.Sprite("Glow", root.Transform, UIBuiltInSprites.Glow, new Vector2(1200f, 1200f), UIStyle.Cream.WithAlpha(0.35f),
            new Vector3(0f, 120f, 0f), 1);
        UIStyle.Label("Title", root.Transform, "Kelvora", 190f, UIStyle.Cream, new Vector2(1000f, 240f), new Vector3(0f, 260f, 0f));
        // UIStyle.Label gives its labels a shadow, so the tagline has it switched off once built.
        UIStyle.Label("Tagline", root.Transform, "Your little food store", 64f, UIStyle.Dusk.WithAlpha(0.75f), new Vector2(1000f, 90f),
            new Vector3(0f, 90f, 0f)).Effect = UILabelEffect.None;

        var preloader = UIStyle.Group("Preloader", root.Transform, new Vector2(200f, 200f), new Vector3(0f, -320f, 0f))
            .SceneObject.AddComponent<PreloaderView>();
        preloader.dotPrefab = DotPath;
        preloader.radius = 70f;
        view.preloader = preloader;
        return root;
    }

    static SceneObject BuildDot()
    {
        var dot = new SceneObject("Dot");
        var sprite = dot.AddComponent<UISprite>();
        sprite.SpriteName = UIBuiltInSprites.Circle;
        sprite.Size = new Vector2(30f, 30f);
        sprite.Color = UIStyle.Cream;
        // Depth 6 lies above the labels, which UIStyle.Label leaves at 5, and above the glow at 1.
        sprite.Depth = 6;
        return dot;
    }
}
