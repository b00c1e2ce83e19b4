using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.WorldUI;
using static Kelvora.StoreBuild;

namespace Kelvora;

/// <summary>
/// The store's one-instance objects, created in this order by a level's bootstrap: the cost tables, the pools,
/// the action bar and, last, the game manager, which restores the saved world.
/// </summary>
public static class SingletonTemplates
{
    public const string ConfigManagerPath = "Store/Singletons/ConfigManager";
    public const string ObjectPoolerPath = "Store/Singletons/ObjectPooler";
    public const string ActionBarPath = "Store/Singletons/ActionBar";
    public const string GameManagerPath = "Store/Singletons/GameManager";

    public static readonly string[] InCreationOrder = { ConfigManagerPath, ObjectPoolerPath, ActionBarPath, GameManagerPath };

    /// <summary>The cost tables pay spots index into, one per hall in the store's order.</summary>
    public static readonly string[] CostTables = { "Store/BakeryCosts", "Store/IceCreamCosts", "Store/JuiceCosts" };

    const int MoneyBundles = 300;
    const int ProductsPerType = 48;

    public static void Register()
    {
        Templates.Register(ConfigManagerPath, BuildConfigManager);
        Templates.Register(ObjectPoolerPath, BuildObjectPooler);
        Templates.Register(ActionBarPath, BuildActionBar);
        Templates.Register(GameManagerPath, () => Single<GameManager>("Game Manager"));
    }

    static SceneObject Single<T>(string aName) where T : Behaviour, new()
    {
        var root = new SceneObject(aName);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A table that is missing leaves its slot empty: its pay spots warn and keep the prices the level gave them.</summary>
    static SceneObject BuildConfigManager()
    {
        var root = Single<ConfigManager>("Config Manager");
        var tables = new CostConfig[CostTables.Length];
        for (int i = 0; i < tables.Length; i++)
        {
            if (Resources.Exists(CostTables[i])) tables[i] = Resources.Load<CostConfig>(CostTables[i]);
            else Log.Warning("Cost table " + CostTables[i] + " is missing; pay spots keep their own prices");
        }
        root.GetComponent<ConfigManager>()!.Setup(costConfig: tables);
        return root;
    }

    /// <summary>Pool 0 holds money bundles, pools 1 to 9 the products in type order; all may grow.</summary>
    static SceneObject BuildObjectPooler()
    {
        var root = Single<ObjectPooler>("Object Pooler");
        var pools = new List<ObjectPoolItem>();
        pools.Add(new ObjectPoolItem(MoneyTemplate.Path, MoneyBundles, true));
        foreach (var type in Enum.GetValues<ItemType>())
            pools.Add(new ObjectPoolItem(ProductTemplates.PathOf(type), ProductsPerType, true));
        root.GetComponent<ObjectPooler>()!.Setup(prefabsToPool: pools);
        return root;
    }

    /// <summary>A rounded bar floating over the spot being used, filling left to right.</summary>
    static SceneObject BuildActionBar()
    {
        var root = Single<UI_ActionBar>("Action Bar");
        var bar = root.GetComponent<UI_ActionBar>()!;
        // Small and light, over the products on a counter or a table rather than a dark slab in front of them.
        var panel = Node("Panel", root.Transform, new Vector3(0f, 2.5f, 0f));
        panel.AddComponent<WorldCanvas>().FaceCamera = true;
        var group = panel.AddComponent<CanvasGroup>();
        FixtureTemplates.Image(panel.Transform, "Back", new Vector2(1f, 0.2f), Vector3.Zero, Color.FromHex("#2b2d42").WithAlpha(0.7f));
        var fill = FixtureTemplates.Image(panel.Transform, "Fill", new Vector2(0.92f, 0.13f), new Vector3(-0.46f, 0f, 0f), Color.FromHex("#7ae582"), new Vector2(0f, 0.5f));
        fill.FillAmount = 0f;
        bar.Setup(canvasGroup: group, fillSprite: fill);
        return root;
    }
}
