using Engine.Scenes;

namespace Kelvora;

/// <summary>The resident scene the game starts in.</summary>
public static class BootstrapScene
{
    /// <summary>The game's font, under the assets folder.</summary>
    public const string FontFile = "fonts/DejaVuSans-Bold.ttf";

    public static void Build(Scene scene)
    {
        // The services first: everything built after them registers with them or reports to them.
        ServiceObjects.Build();
        PlaceholderStore.Build();
    }
}
