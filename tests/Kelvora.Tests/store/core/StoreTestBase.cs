using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>
/// The kit's world with the random source seeded; helpers build the store's singletons and small products in
/// code. The singletons of an earlier test are destroyed by the reset, so they are no longer live.
/// </summary>
public abstract class StoreTestBase : WorldFixture
{
    protected StoreTestBase() => Rng.Seed(7);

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
}
