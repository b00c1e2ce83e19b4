using Engine.Scenes;

namespace Kelvora;

/// <summary>
/// The game as it ships: the shell's bootstrap scene with the store as its one level. The executable starts it,
/// and so do the review scenes and tests that want the real game.
/// </summary>
public static class StoreGame
{
    public static void Build(Scene aScene)
    {
        StoreLevel.Register();
        BootstrapScene.Build(aScene, new LevelsPreset
        {
            levels = new[] { new LevelItem { sceneName = StoreLevel.SceneName, isAllowForRandomSelection = true } },
        });
    }
}
