/*
 * Builds the failed-level popup in code and registers the builder under the path
 * GameOverController creates its screen from. Register has to run before that controller is added
 * to the engine. Build also fills the view's label and button fields, which the view uses without
 * null checks.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The failed-level popup: a berry ribbon with the level, a card with a broken-heart mood and the question,
/// a big restart button and a sunny skip button.
/// </summary>
public static class GameOverViewTemplate
{
    public static void Register() => Templates.Register(GameOverController.TemplatePath, Build);

    static SceneObject Build()
    {
        var root = PopupScreenTemplate.Root<GameOverView>("GameOverView", 22, out var view);
        view.lblLevel = PopupScreenTemplate.Ribbon(view.top, "level 1", UIStyle.Berry);
        UIStyle.Label("Failed", view.top.Transform, "FAILED", 64f, UIStyle.Cream, new Vector2(600f, 80f), new Vector3(0f, -175f, 0f), 6);

        var card = PopupScreenTemplate.Card(view.popup, new Vector2(820f, 900f), new Vector3(0f, 40f, 0f));
        var face = UIStyle.Sprite("Face", card.Transform, SmileAtlas.NameOf(0), new Vector2(220f, 220f), Color.White,
            new Vector3(0f, 260f, 0f), 6);
        // The sprite name comes from SmileAtlas, so the sprite has to look it up in that atlas.
        face.Atlas = SmileAtlas.Atlas;
        PopupScreenTemplate.Text("Message", card.Transform, "So close!\nGive it another go?", 60f, new Vector2(720f, 180f),
            new Vector3(0f, 60f, 0f)).WordWrap = true;

        view.btnRestart = PopupScreenTemplate.BigButton("Restart", card.Transform, "RESTART", UIStyle.Sky, new Vector3(0f, -110f, 0f), 600f);
        // Moves the text 40 to the right to make room for the arrow, which spans -255 to -165;
        // both sit at height 8.
        view.btnRestart.label!.Transform.LocalPosition = new Vector3(40f, 8f, 0f);
        UIStyle.Sprite("Arrow", view.btnRestart.Transform, UIBuiltInSprites.Arrow, new Vector2(90f, 90f), UIStyle.Cream,
            new Vector3(-210f, 8f, 0f), 10);

        view.btnSkip = PopupScreenTemplate.BigButton("Skip", card.Transform, "SKIP LEVEL", UIStyle.Sun, new Vector3(0f, -300f, 0f), 600f, 70f);
        // Starts hidden; ShowSkipButton(true) brings it in after the popup is shown.
        view.btnSkip.SceneObject.SetActive(false);
        return root;
    }
}
