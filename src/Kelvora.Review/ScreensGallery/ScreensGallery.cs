using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Review;

/// <summary>
/// A review scene of the screens (`kelvora --scene screens`): the game's shell over a level without a
/// store, where keys open each screen with sample data. It keeps its saved state in memory, so reviewing
/// never changes the player's saved game.
/// </summary>
public static class ScreensGallery
{
    public static void Build(Scene aScene)
    {
        Prefs.Store = new MemoryKeyValueStore();
        PlaceholderLevel.Register();
        BootstrapScene.Build(aScene, new LevelsPreset
        {
            levels = new[] { new LevelItem { sceneName = PlaceholderLevel.SceneName, isAllowForRandomSelection = true } },
        });
        new SceneObject("Screens Gallery").AddComponent<ScreensGalleryKeys>();
    }
}
