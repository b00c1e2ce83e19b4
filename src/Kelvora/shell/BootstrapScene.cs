using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora;

/// <summary>
/// The resident scene the game starts in: the services, the world's camera and light, the UI root with
/// its camera, and the bootstrapper with the level manager and the resize handler. Levels load next to it;
/// the shell knows none of its own.
/// </summary>
public static class BootstrapScene
{
    /// <summary>The game's font, under the assets folder.</summary>
    public const string FontFile = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Builds the scene; <paramref name="aLevels"/> are the levels the level manager plays, registered by the caller.</summary>
    public static void Build(Scene aScene, LevelsPreset aLevels)
    {
        // The services first: everything built after them registers with them or reports to them.
        ServiceObjects.Build();
        RegisterTemplates();
        BuildWorldView();

        var uiRoot = new SceneObject("UI Root");
        uiRoot.AddComponent<UIRoot>().ActiveHeight = UIStyle.ActiveHeight;
        new SceneObject("UI Camera", uiRoot.Transform).AddComponent<UICamera>();

        var game = new SceneObject("Game");
        game.AddComponent<Game>();
        game.AddComponent<LevelLoader>();
        game.AddComponent<LevelManager>().levelsPreset = aLevels;
        game.AddComponent<ResizeScreenHandler>();
    }

    static void RegisterTemplates()
    {
        TransitionViewTemplate.Register();
        LobbyViewTemplate.Register();
        InGameViewTemplate.Register();
        TouchStickViewTemplate.Register();
        FlyingCoinsViewTemplate.Register();
        DebriefingViewTemplate.Register();
        GameOverViewTemplate.Register();
        PopupNotifyViewTemplate.Register();
        PauseViewTemplate.Register();
        SettingsViewTemplate.Register();
        RateUsViewTemplate.Register();
        FlyingLabelsViewTemplate.Register();
        LeadboardViewTemplate.Register();
        HealthBarViewTemplate.Register();
        GameSounds.Register();
    }

    static void BuildWorldView()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        camera.AddComponent<Camera>().FieldOfView = 45f;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();
    }
}
