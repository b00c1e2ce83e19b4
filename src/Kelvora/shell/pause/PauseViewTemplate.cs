using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The pause menu in the dialogs' look: a mint ribbon, a card with three big buttons (resume, settings,
/// quit), each with its icon, and a line of small print naming the key that resumes.
/// </summary>
public static class PauseViewTemplate
{
    public const string KeysHint = "Esc to resume";

    public static void Register() => Templates.Register(PauseController.TemplatePath, Build);

    static SceneObject Build()
    {
        // Under the settings (30), which open over the pause menu.
        var root = PopupScreenTemplate.Root<PauseView>("PauseView", 28, out var view);
        PopupScreenTemplate.Ribbon(view.top, "PAUSED", UIStyle.Mint);

        var card = PopupScreenTemplate.Card(view.popup, new Vector2(820f, 860f));
        // The arrow turned to point ahead: play on.
        view.btnResume = Button("Resume", card.Transform, "RESUME", UIStyle.Mint, 250f, UIBuiltInSprites.Arrow, -90f);
        view.btnSettings = Button("Settings", card.Transform, "SETTINGS", UIStyle.Sky, 40f, UIBuiltInSprites.Gear);
        view.btnQuit = Button("Quit", card.Transform, "QUIT", UIStyle.Berry, -170f, UIBuiltInSprites.Cross);

        var hint = PopupScreenTemplate.Text("Keys", card.Transform, KeysHint, 38f, new Vector2(700f, 60f), new Vector3(0f, -345f, 0f));
        hint.Color = UIStyle.Ink.WithAlpha(0.55f);
        return root;
    }

    // A wide button with its icon (turned by aIconTurn degrees) on the left and the caption beside it.
    static UIButtonTrigger Button(string aName, Transform aParent, string aCaption, Engine.Rendering.Color aColor, float aY, string aIcon,
        float aIconTurn = 0f)
    {
        var button = PopupScreenTemplate.BigButton(aName, aParent, aCaption, aColor, new Vector3(0f, aY, 0f), 600f);
        button.label!.Transform.LocalPosition = new Vector3(40f, 8f, 0f);
        UIStyle.Sprite("Icon", button.Transform, aIcon, new Vector2(90f, 90f), UIStyle.Cream, new Vector3(-210f, 8f, 0f), 10)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, aIconTurn);
        return button;
    }
}
