using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>
/// An empty world with a memory store and captured log lines; helpers build the store's singletons and small
/// products in code. The singletons of an earlier test are destroyed by the reset, so they are no longer live.
/// </summary>
public abstract class StoreTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    readonly IKeyValueStore _previousStore = Prefs.Store;
    protected readonly MemoryKeyValueStore Store = new();
    protected readonly List<(LogLevel Level, string Message)> Lines = new();

    protected StoreTestBase()
    {
        FrameLoop.Reset();
        Rng.Seed(7);
        Prefs.Store = Store;
        Log.MessageLogged += OnMessage;
    }

    public virtual void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        FrameLoop.Reset();
        Prefs.Store = _previousStore;
    }

    protected List<string> Messages(LogLevel aLevel) => Lines.Where(l => l.Level == aLevel).Select(l => l.Message).ToList();

    protected static void Step(int aFrames = 1)
    {
        for (int i = 0; i < aFrames; i++)
            FrameLoop.Step(Frame);
    }

    protected static void StepSeconds(float aSeconds) => Step((int)MathF.Ceiling(aSeconds / Frame));

    protected static GameManager MakeGameManager() => new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>A pooler with the given pools, built when it wakes as the real one is.</summary>
    protected static ObjectPooler MakePooler(params ObjectPoolItem[] aPools)
    {
        var pooler = new SceneObject("ObjectPooler");
        pooler.SetActive(false);
        var component = pooler.AddComponent<ObjectPooler>();
        component.Setup(prefabsToPool: [.. aPools]);
        pooler.SetActive(true);
        return component;
    }

    /// <summary>A plain object template under the path.</summary>
    protected static void RegisterBlank(string aPath) => Templates.Register(aPath, () => new SceneObject(aPath));

    /// <summary>
    /// A product of the type whose stages are boxes of the given heights (1 wide and deep) costing 10, 5, 7, …;
    /// every stage after the first has a topping that pops in.
    /// </summary>
    protected static void RegisterProduct(string aPath, ItemType aType, params float[] aStageHeights)
    {
        Templates.Register(aPath, () =>
        {
            var root = new SceneObject(aPath);
            var item = root.AddComponent<Item>();
            item.Setup(type: aType, collider: root.AddComponent<BoxCollider>());
            item.Collider.IsTrigger = true;
            var data = new ItemStageData[aStageHeights.Length];
            item.Setup(data: data);
            for (int i = 0; i < aStageHeights.Length; i++)
            {
                var stage = new SceneObject("Stage" + i, root.Transform);
                var shape = stage.AddComponent<BoxCollider>();
                shape.Enabled = false;
                shape.Center = new Vector3(0, aStageHeights[i] / 2, 0);
                shape.Size = new Vector3(1, aStageHeights[i], 1);
                SceneObject? topping = null;
                if (i > 0)
                {
                    topping = new SceneObject("Topping", stage.Transform);
                    topping.Transform.LocalScale = new Vector3(0.5f);
                }
                data[i] = new ItemStageData(stage, topping, StageCost(i));
            }
            return root;
        });
    }

    protected static int StageCost(int aStage) => aStage == 0 ? 10 : 3 + 2 * aStage;

    void OnMessage(LogLevel aLevel, string aMessage, object? aContext) => Lines.Add((aLevel, aMessage));
}
