/*
 * Builds the leaderboard view and its rows in code and registers both builders under their
 * template paths. Build makes the veil, ribbon, card and next button and calls BuildList, which
 * instantiates the climbing player's row through RowPath. LeadboardList uses the same path for its
 * pooled rows, so Register must have run before the view is created. RowHeight sets the row
 * spacing as well as the list's origin and pivot, which keeps them in step.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The leaderboard: a dark veil, a sunny ribbon, a cream card holding a clipped list of rounded rows, the
/// player's gold row riding over the list while it climbs, and a green next button under the card.
/// </summary>
public static class LeadboardViewTemplate
{
    public const string RowPath = "UI/LeadboardView/LeadboardRow";

    public const float RowHeight = 140f;
    /// <summary>
    /// The height is 16 less than RowHeight, which leaves that gap between neighbouring rows.
    /// </summary>
    static readonly Vector2 _rowSize = new(780f, 124f);
    static readonly Vector2 _listSize = new(800f, 980f);
    static readonly Color _veil = Color.FromHex("#140f2b");
    static readonly Color _gold = Color.FromHex("#ffd65c");

    public static void Register()
    {
        Templates.Register(LeadboardController.TemplatePath, Build);
        Templates.Register(RowPath, BuildRow);
    }

    static SceneObject Build()
    {
        var root = UIStyle.ViewRoot<LeadboardView>("LeadboardView", 50, out var view);
        view.availableFlags = LeadboardFlags.Items();

        view.fade = UIStyle.Sprite("Fade", root.Transform, UIBuiltInSprites.White, new Vector2(1100f, 1940f), _veil);
        view.fade.SetAnchor(root, 0f, 0f, 0f, 0f);
        // The veil takes the touches meant for the screens below while the board is up.
        view.fade.SceneObject.AddComponent<UIBoxCollider>();

        // LeadboardView scales this group to fit narrow screens; the veil hangs from the root
        // instead, so it is not shrunk with the popup.
        view.center = UIStyle.Group("Center", root.Transform, new Vector2(10f, 10f));
        view.popup = UIStyle.Group("Popup", view.center.Transform, new Vector2(920f, 1500f));

        var ribbon = UIStyle.Panel("Ribbon", view.popup.Transform, new Vector2(760f, 170f), UIStyle.Sun, new Vector3(0f, 650f, 0f), 4);
        var title = UIStyle.Label("Title", ribbon.Transform, "LEADERBOARD", 96f, UIStyle.Cream, new Vector2(700f, 130f), new Vector3(0f, 6f, 0f), 7);
        title.EffectColor = new Color(0.55f, 0.3f, 0f, 0.45f);
        UIStyle.Panel("Card", view.popup.Transform, new Vector2(880f, 1080f), UIStyle.Cream, new Vector3(0f, 50f, 0f), 1);

        // The origin lies at 50 - 490 + 315 = -125. The visible area then runs from -440 to 540,
        // centred on the card with 50 units to spare above and below.
        view.list = BuildList(view.popup.Transform, new Vector3(0f, 50f - _listSize.Y / 2f + 2.25f * RowHeight, 0f));

        view.btnNext = UIStyle.Button("Next", view.popup.Transform, new Vector2(520f, 170f), UIStyle.Mint, new Vector3(0f, -610f, 0f), 4);
        view.btnNext.label = UIStyle.Label("Caption", view.btnNext.Transform, "NEXT", 84f, UIStyle.Cream, new Vector2(460f, 110f),
            new Vector3(0f, 8f, 0f), 6);
        return root;
    }

    /// <summary>
    /// The list's origin, where the current entry sits, lies two and a quarter rows above the bottom of the
    /// visible area: the rows kept alive then cover the area whole, and both ends rest with the same margin.
    /// </summary>
    static LeadboardList BuildList(Transform aParent, Vector3 aOrigin)
    {
        var listObject = UIStyle.Group("List", aParent, new Vector2(10f, 10f), aOrigin).SceneObject;

        var container = UIStyle.Group("Container", listObject.Transform, _listSize);
        // The pivot lies 315 of 980 above the bottom, about 0.32, so local height 0 is where
        // SetPlace and ToPlace put their entry, level with the current row. It is set before the
        // clip takes the local rectangle, which depends on it.
        container.Pivot = new Vector2(0.5f, 2.25f * RowHeight / _listSize.Y);
        var clip = container.SceneObject.AddComponent<UIPanel>();
        clip.Depth = 51;
        clip.Clipping = UIClipping.Rectangle;
        clip.ClipRect = container.LocalRect;
        // Gives the trigger the whole list area to take presses on, gaps between rows included.
        container.SceneObject.AddComponent<UIBoxCollider>();
        var trigger = container.SceneObject.AddComponent<UIButtonTrigger>();

        // Sits beside the container, not inside it, so the clip does not cut the row: enlarged to
        // 1.25 it is 975 wide, the container only 800. Its panel depth of 52 against 51 draws it
        // over the list.
        var current = new SceneObject("Current", listObject.Transform);
        current.AddComponent<UIPanel>().Depth = 52;
        // LeadboardRow.Awake leaves the row inactive, and ToPlace shows it by marking it used.
        var currentRow = Templates.Instantiate(RowPath, current.Transform).GetComponent<LeadboardRow>()!;
        currentRow.SceneObject.Find("Background")!.GetComponent<UISprite>()!.Color = _gold;
        UIStyle.Sprite("Shadow", currentRow.Transform, UIBuiltInSprites.Shadow, _rowSize + new Vector2(40f), UIStyle.Shade,
            new Vector3(0f, -10f, 0f), -1);

        var list = listObject.AddComponent<LeadboardList>();
        // LeadboardList.Awake uses the trigger without a null check, so these fields must be
        // assigned before Awake runs.
        list.container = container;
        list.trigger = trigger;
        list.itemPrefab = RowPath;
        list.currentRow = currentRow;
        list.rowHeight = RowHeight;
        list.curve = AnimationCurve.EaseInOut(new AnimationCurve.Key(0f, 0f), new AnimationCurve.Key(1f, 1f));
        return list;
    }

    static SceneObject BuildRow()
    {
        var rowWidget = UIStyle.Group("Row", null, _rowSize);
        var row = rowWidget.SceneObject.AddComponent<LeadboardRow>();
        UIStyle.Sprite("Background", rowWidget.Transform, UIBuiltInSprites.Panel, _rowSize, Color.White, aDepth: 1);

        row.lblPlace = Text("Place", rowWidget.Transform, 50f, new Vector2(170f, 70f), new Vector3(-290f, 0f, 0f), UITextAlignment.Center);
        // The flag has no sprite name until ShowEntry sets one, which has to exist in the atlas
        // assigned below.
        row.sprFlag = UIStyle.Sprite("Flag", rowWidget.Transform, string.Empty, new Vector2(90f, 60f), Color.White, new Vector3(-150f, 0f, 0f), 2);
        row.sprFlag.Atlas = LeadboardFlags.Atlas;
        row.lblName = Text("Name", rowWidget.Transform, 50f, new Vector2(400f, 70f), new Vector3(110f, 0f, 0f), UITextAlignment.Left);

        row.sprUp = UIStyle.Sprite("Up", rowWidget.Transform, UIBuiltInSprites.Arrow, new Vector2(64f, 64f), UIStyle.Mint, new Vector3(335f, 0f, 0f), 3);
        row.sprDown = UIStyle.Sprite("Down", rowWidget.Transform, UIBuiltInSprites.Arrow, new Vector2(64f, 64f), UIStyle.Berry, new Vector3(335f, 0f, 0f), 3);
        // The same arrow turned upside down. Both arrows share one spot, and StartMove shows one
        // while fading the other.
        row.sprDown.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        row.sprUp.SceneObject.SetActive(false);
        row.sprDown.SceneObject.SetActive(false);
        return rowWidget.SceneObject;
    }

    static UILabel Text(string aName, Transform aParent, float aFontSize, Vector2 aSize, Vector3 aPosition, UITextAlignment aAlignment)
    {
        var label = UIStyle.Label(aName, aParent, string.Empty, aFontSize, UIStyle.Ink, aSize, aPosition, 3);
        label.Effect = UILabelEffect.None;
        label.Alignment = aAlignment;
        return label;
    }
}
