using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Review;

/// <summary>
/// A review scene of the store at its busiest (`kelvora --scene busy-store`), for benchmarks and screenshots:
/// the game over the store with every line, counter, helper and gate bought, the tutorial done, play started,
/// and a keeper that holds it busy. It keeps its saved state in memory, so it never changes the player's saved game.
/// </summary>
public static class BusyStore
{
    public static void Build(Scene aScene)
    {
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.Store.SetInt("tutorial", -1);
        StoreGame.Build(aScene);
        new SceneObject("Busy Store").AddComponent<BusyStoreKeeper>();
    }
}
