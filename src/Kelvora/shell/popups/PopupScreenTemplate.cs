using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// Builders of the dialog screens' look: a dark backdrop that also swallows touches, a sunny title ribbon,
/// a cream card with a soft shadow and big candy buttons.
/// </summary>
public static class PopupScreenTemplate
{
    public static readonly Color Backdrop = Color.FromHex("#140f2b");

    /// <summary>The view root with its backdrop, an empty ribbon and an empty panel group.</summary>
    public static SceneObject Root<T>(string aName, int aPanelDepth, out T aView) where T : PopupScreenView, new()
    {
        var root = UIStyle.ViewRoot<T>(aName, aPanelDepth, out aView);
        aView.background = UIStyle.Sprite("Background", root.Transform, UIBuiltInSprites.White, new Vector2(1100f, 1940f), Backdrop);
        aView.background.SetAnchor(root, 0f, 0f, 0f, 0f);
        aView.background.SceneObject.AddComponent<UIBoxCollider>();
        aView.top = UIStyle.Group("Top", root.Transform, new Vector2(1100f, 330f));
        aView.popup = UIStyle.Group("Popup", root.Transform, new Vector2(900f, 1000f));
        return root;
    }

    /// <summary>A ribbon of colour across the top with a big title; returns the title. A lower ribbon leaves the HUD's cash bar in view.</summary>
    public static UILabel Ribbon(UIWidget aTop, string aTitle, Color aColor, float aY = -40f)
    {
        var band = UIStyle.Panel("Ribbon", aTop.Transform, new Vector2(760f, 190f), aColor, new Vector3(0f, aY, 0f), 2);
        var title = UIStyle.Label("Title", band.Transform, aTitle, 110f, UIStyle.Cream, new Vector2(700f, 150f), new Vector3(0f, 6f, 0f), 6);
        title.Effect = UILabelEffect.Shadow;
        title.EffectColor = new Color(0f, 0f, 0f, 0.3f);
        return title;
    }

    /// <summary>The card the panel's content sits on.</summary>
    public static UISprite Card(UIWidget aPopup, Vector2 aSize, Vector3 aPosition = default) =>
        UIStyle.Panel("Card", aPopup.Transform, aSize, UIStyle.Cream, aPosition, 2);

    /// <summary>A wide candy button with a caption; it shrinks while pressed.</summary>
    public static UIButtonTrigger BigButton(string aName, Transform aParent, string aCaption, Color aColor, Vector3 aPosition,
        float aWidth = 560f, float aFontSize = 80f)
    {
        var button = UIStyle.Button(aName, aParent, new Vector2(aWidth, 170f), aColor, aPosition, 8);
        button.label = UIStyle.Label("Caption", button.Transform, aCaption, aFontSize, UIStyle.Cream, new Vector2(aWidth - 60f, 110f),
            new Vector3(0f, 8f, 0f), 10);
        return button;
    }

    /// <summary>A label in ink colour without a shadow, for text on the cream card.</summary>
    public static UILabel Text(string aName, Transform aParent, string aText, float aFontSize, Vector2 aSize, Vector3 aPosition)
    {
        var label = UIStyle.Label(aName, aParent, aText, aFontSize, UIStyle.Ink, aSize, aPosition, 6);
        label.Effect = UILabelEffect.None;
        return label;
    }
}
