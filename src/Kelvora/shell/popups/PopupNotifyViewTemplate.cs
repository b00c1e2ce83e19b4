using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>The popup notification: a dark rounded pill with a light rim and white text under the title ribbon, above every dialog.</summary>
public static class PopupNotifyViewTemplate
{
    public static void Register() => Templates.Register(PopupNotifyController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<PopupNotifyView>("PopupNotifyView", 40, out var view);
        var place = UIStyle.Group("Place", root.Transform, new Vector2(900f, 160f), new Vector3(0f, 585f, 0f));
        view.container = UIStyle.Group("Container", place.Transform, new Vector2(900f, 160f));
        var pill = UIStyle.Panel("Pill", view.container.Transform, new Vector2(860f, 150f), UIStyle.Dusk.WithAlpha(0.92f));
        // A light rim keeps the pill apart from a dimmed dialog behind it.
        UIStyle.Sprite("Rim", pill.Transform, UIBuiltInSprites.Frame, new Vector2(860f, 150f), UIStyle.Cream.WithAlpha(0.7f), aDepth: 3);
        view.description = UIStyle.Label("Description", view.container.Transform, string.Empty, 62f, Color.White, new Vector2(800f, 110f),
            aDepth: 6);
        return root;
    }
}
