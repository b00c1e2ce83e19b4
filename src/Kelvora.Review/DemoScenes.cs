using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// Scenes that stand in for the game for review and manual testing (`kelvora --scene NAME`):
/// each builds the bootstrap scene's content by itself.
/// </summary>
public static class DemoScenes
{
    static readonly SortedDictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal)
    {
        // name → builder of the bootstrap scene's content
        ["world-demo"] = WorldDemo.Build,
        ["ui-demo"] = UiDemo.Build,
        ["screens"] = ScreensGallery.Build,
        ["store-lineup"] = StoreLineup.Build,
        ["busy-store"] = BusyStore.Build,
        ["store-products"] = StoreProducts.Build,
    };

    public static IEnumerable<string> Names => _builders.Keys;

    public static bool TryGet(string name, out Action<Scene> builder) => _builders.TryGetValue(name, out builder!);
}
