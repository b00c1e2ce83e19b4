using Engine.Assets;
using Engine.Scenes;
using Tovrin.Pools;

namespace Tovrin.Tests.Pools;

/// <summary>Marks a template's copies, for lookups by component type.</summary>
public sealed class Marker : Component
{
}

/// <summary>What a copy went through, in order: "placed" and "extracted" with its activity at that moment.</summary>
public sealed class PoolJournal : Component
{
    public List<string> Entries { get; } = new();
}

/// <summary>
/// A fresh world with three templates: "Test/Coin" (poolable, marked, journalled), "Test/Gem" (poolable) and
/// "Test/Rock" (not poolable). The log's tags are stripped; the registry is left clean.
/// </summary>
public abstract class PoolWorld : TovrinFixture
{
    public const string Coin = "Test/Coin";
    public const string Gem = "Test/Gem";
    public const string Rock = "Test/Rock";

    protected PoolWorld()
    {
        TovPool.Clear();
        A.stripHtmlTags = true;

        Templates.Register(Coin, () =>
        {
            var coin = new SceneObject("CoinTemplate");
            var poolable = coin.AddComponent<TovPoolable>();
            coin.AddComponent<Marker>();
            var journal = coin.AddComponent<PoolJournal>();
            poolable.EventPlacedToPool += () => journal.Entries.Add("placed " + ActivityOf(coin));
            poolable.EventExtractedFromPool += () => journal.Entries.Add("extracted " + ActivityOf(coin));
            return coin;
        });
        Templates.Register(Gem, () =>
        {
            var gem = new SceneObject("GemTemplate");
            gem.AddComponent<TovPoolable>();
            return gem;
        });
        Templates.Register(Rock, () => new SceneObject("RockTemplate"));
    }

    public static TovPoolPreset.Item Item(string aPrefab, int aInitialSize, bool aIsGrow = false, int aMaxCapacity = 0) => new()
    {
        prefab = aPrefab,
        initialSize = aInitialSize,
        isGrow = aIsGrow,
        isLimitCapacity = aMaxCapacity > 0,
        maxCapacity = aMaxCapacity,
    };

    public static TovPoolPreset Preset(int aItemCount)
    {
        var preset = new TovPoolPreset { items = new TovPoolPreset.Item[aItemCount] };
        for (int i = 0; i < aItemCount; i++)
            preset.items[i] = Item(Gem, 1);
        return preset;
    }

    static string ActivityOf(SceneObject aObject) => aObject.ActiveSelf ? "active" : "inactive";

    public override void Dispose()
    {
        TovPool.Clear();
        base.Dispose();
    }
}

/// <summary>A resources folder of its own, for settings assets written by a test.</summary>
public sealed class TempResources : IDisposable
{
    readonly string _previousRoot = Resources.AssetsRoot;
    readonly string _root = Path.Combine(Path.GetTempPath(), "tovrin-tests-" + Guid.NewGuid().ToString("N"));

    public TempResources()
    {
        Resources.AssetsRoot = _root;
        Resources.ClearCache();
    }

    public void Write(string aPath, string aJson)
    {
        string file = Path.Combine(Resources.ResourcesRoot, aPath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, aJson);
    }

    public void Dispose()
    {
        Resources.AssetsRoot = _previousRoot;
        Resources.ClearCache();
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }
}
