/*
 * Registers and builds the object trees that RateUsView and StarButton work on. Build fills in the
 * view's widget references, star spacing and star template path, which the view's Awake reads to
 * create five copies of what BuildStar returns. Both templates therefore have to be registered
 * before a dialog is created.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The rating dialog: a berry ribbon, a card with a smiling face, the question, five big stars and a green
/// rate button, and a quiet maybe-later button under the card.
/// </summary>
public static class RateUsViewTemplate
{
    public const string StarTemplatePath = "UI/RateUsView/StarButton";

    public static void Register()
    {
        Templates.Register(StarTemplatePath, BuildStar);
        Templates.Register(RateUsController.TemplatePath, Build);
    }

    static SceneObject Build()
    {
        var root = PopupScreenTemplate.Root<RateUsView>("RateUsView", 32, out var view);
        view.lblTitle = PopupScreenTemplate.Ribbon(view.top, "RATE US", UIStyle.Berry);

        // The card is centred at y 40 in the popup and its children use card-local positions, so
        // the face at 250 lies at 290 in popup space.
        var card = PopupScreenTemplate.Card(view.popup, new Vector2(840f, 820f), new Vector3(0f, 40f, 0f));
        // The highest rating's sprite, the full grin, serves as the card's resting face.
        var face = UIStyle.Sprite("Face", card.Transform, SmileAtlas.NameOf(SmileAtlas.Count - 1), new Vector2(200f, 200f), Color.White,
            new Vector3(0f, 250f, 0f), 6);
        face.Atlas = SmileAtlas.Atlas;
        view.sprFace = face;
        view.lblDesc = PopupScreenTemplate.Text("Description", card.Transform, "Enjoying Kelvora?\nTap a star to rate us!", 56f,
            new Vector2(740f, 170f), new Vector3(0f, 55f, 0f));
        view.lblDesc.WordWrap = true;

        // Stars are 140 wide, so 150 leaves a gap of 10 and the row takes 4 * 150 + 140 = 740 of
        // the 760 wide group.
        view.interval = 150f;
        view.starButtonPrefab = StarTemplatePath;
        view.container = UIStyle.Group("Stars", card.Transform, new Vector2(760f, 150f), new Vector3(0f, -120f, 0f));

        view.btnRate = PopupScreenTemplate.BigButton("Rate", card.Transform, "RATE", UIStyle.Mint, new Vector3(0f, -300f, 0f));
        // Parented to the popup rather than the card: the card's lower edge is at 40 - 410 = -370,
        // so -530 puts the button beneath it.
        view.btnMaybeLater = PopupScreenTemplate.BigButton("MaybeLater", view.popup.Transform, "Maybe later", UIStyle.Dusk.WithAlpha(0.55f),
            new Vector3(0f, -530f, 0f), 460f, 58f);
        view.btnMaybeLater.SceneObject.SetActive(false);

        // Also a child of the popup, since the view moves it in popup space from y 90 to 500;
        // depth 20 keeps it above the face and the stars.
        view.sprSmile = UIStyle.Sprite("Smile", view.popup.Transform, SmileAtlas.NameOf(0), new Vector2(220f, 220f), Color.White, aDepth: 20);
        view.sprSmile.Atlas = SmileAtlas.Atlas;
        view.sprSmile.SceneObject.SetActive(false);
        // Slot i holds the face for i stars, so the array's length is also the upper limit that
        // SpawnSmile checks.
        view.ratingSmiles = new string[SmileAtlas.Count];
        for (int i = 0; i < SmileAtlas.Count; i++)
            view.ratingSmiles[i] = SmileAtlas.NameOf(i);
        return root;
    }

    static SceneObject BuildStar()
    {
        var star = UIStyle.Group("StarButton", null, new Vector2(140f, 140f));
        star.SceneObject.AddComponent<UIBoxCollider>();
        // Added before StarButton, whose Awake looks the trigger up on the same object.
        star.SceneObject.AddComponent<UIButtonTrigger>();
        var button = star.SceneObject.AddComponent<StarButton>();
        button.sprBackground = UIStyle.Sprite("Empty", star.Transform, UIBuiltInSprites.Star, new Vector2(134f, 134f),
            UIStyle.Dusk.WithAlpha(0.18f), aDepth: 6);
        button.sprStar = UIStyle.Sprite("Lit", star.Transform, UIBuiltInSprites.Star, new Vector2(134f, 134f), UIStyle.Sun, aDepth: 7);
        button.sprStar.SceneObject.SetActive(false);
        return star.SceneObject;
    }
}
