using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The shell's look in one place: a bright palette, rounded panels and the bold font, with small builders
/// the view templates put their widgets together with.
/// </summary>
public static class UIStyle
{
    /// <summary>UI units the screen height spans: one unit is one pixel on a 1080 × 1920 screen.</summary>
    public const int ActiveHeight = 1920;

    public static readonly Color Ink = Color.FromHex("#3b2f2f");
    public static readonly Color Cream = Color.FromHex("#fff8ec");
    public static readonly Color Sky = Color.FromHex("#4cb8ff");
    public static readonly Color Mint = Color.FromHex("#3ccf8e");
    public static readonly Color Sun = Color.FromHex("#ffc23d");
    public static readonly Color Berry = Color.FromHex("#ff6f91");
    public static readonly Color Dusk = Color.FromHex("#2b2d5c");
    public static readonly Color Shade = new(0.1f, 0.08f, 0.2f, 0.35f);

    /// <summary>An object with a plain widget: groups, fades and lays out what is below it.</summary>
    public static UIWidget Group(string aName, Transform? aParent, Vector2 aSize, Vector3 aPosition = default)
    {
        var widget = new SceneObject(aName, aParent).AddComponent<UIWidget>();
        widget.Size = aSize;
        widget.Transform.LocalPosition = aPosition;
        return widget;
    }

    public static UISprite Sprite(string aName, Transform aParent, string aSpriteName, Vector2 aSize, Color aColor,
        Vector3 aPosition = default, int aDepth = 0)
    {
        var sprite = new SceneObject(aName, aParent).AddComponent<UISprite>();
        sprite.SpriteName = aSpriteName;
        sprite.Type = aSpriteName is UIBuiltInSprites.Panel or UIBuiltInSprites.Button or UIBuiltInSprites.Bar or UIBuiltInSprites.Frame
            or UIBuiltInSprites.Shadow
            ? UISpriteType.Sliced
            : UISpriteType.Simple;
        sprite.Size = aSize;
        sprite.Color = aColor;
        sprite.Depth = aDepth;
        sprite.Transform.LocalPosition = aPosition;
        return sprite;
    }

    /// <summary>A rounded panel on a soft shadow.</summary>
    public static UISprite Panel(string aName, Transform aParent, Vector2 aSize, Color aColor, Vector3 aPosition = default, int aDepth = 0)
    {
        var panel = Sprite(aName, aParent, UIBuiltInSprites.Panel, aSize, aColor, aPosition, aDepth + 1);
        Sprite("Shadow", panel.Transform, UIBuiltInSprites.Shadow, aSize + new Vector2(40f), Shade, new Vector3(0f, -10f, 0f), aDepth);
        return panel;
    }

    public static UILabel Label(string aName, Transform aParent, string aText, float aFontSize, Color aColor, Vector2 aSize,
        Vector3 aPosition = default, int aDepth = 5)
    {
        var label = new SceneObject(aName, aParent).AddComponent<UILabel>();
        label.Text = aText;
        label.Font = UIFont.Bold;
        label.FontSize = aFontSize;
        label.Color = aColor;
        label.Size = aSize;
        label.Depth = aDepth;
        label.Overflow = UILabelOverflow.Shrink;
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = new Color(0f, 0f, 0f, 0.25f);
        label.EffectDistance = new Vector2(0f, 5f);
        label.Transform.LocalPosition = aPosition;
        return label;
    }

    /// <summary>A round-cornered button that takes touches; its caption or icon goes on top.</summary>
    public static UIButtonTrigger Button(string aName, Transform aParent, Vector2 aSize, Color aColor, Vector3 aPosition, int aDepth = 2)
    {
        var sprite = Sprite(aName, aParent, UIBuiltInSprites.Button, aSize, aColor, aPosition, aDepth);
        sprite.SceneObject.AddComponent<UIBoxCollider>();
        return sprite.SceneObject.AddComponent<UIButtonTrigger>();
    }

    /// <summary>The root of a view template: a widget the size of the reference screen plus its overhang, drawn in its own layer.</summary>
    public static SceneObject ViewRoot<T>(string aName, int aPanelDepth, out T aView) where T : Behaviour, new()
    {
        var root = Group(aName, null, new Vector2(1100f, 1940f)).SceneObject;
        root.AddComponent<UIPanel>().Depth = aPanelDepth;
        aView = root.AddComponent<T>();
        return root;
    }
}
