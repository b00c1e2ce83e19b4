using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The touch stick: a touch area under every other screen that moves with the stick, a ring and a knob.
/// The view's own object is the part that jumps to the touch, so the stick floats.
/// </summary>
public static class TouchStickViewTemplate
{
    public static void Register() => Templates.Register(TouchStickController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = UIStyle.Group("TouchStickView", null, new Vector2(1f, 1f)).SceneObject;
        root.AddComponent<UIPanel>().Depth = -10;
        var area = root.AddComponent<UIBoxCollider>();
        area.FitWidget = false;
        area.Size = new Vector2(4400f, 7800f);
        var view = root.AddComponent<TouchStickView>();

        view.container = root.Transform;
        view.radius = 150f;
        view.sprBackground = UIStyle.Sprite("Background", root.Transform, UIBuiltInSprites.Ring, new Vector2(360f, 360f), UIStyle.Cream);
        view.sprStick = UIStyle.Sprite("Stick", root.Transform, UIBuiltInSprites.Circle, new Vector2(160f, 160f), UIStyle.Cream, aDepth: 1);
        return root;
    }
}
