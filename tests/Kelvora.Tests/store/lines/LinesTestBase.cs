using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>Conveyor ends, carriers and products of several stages, built in code.</summary>
public abstract class LinesTestBase : StoreWorld
{
    /// <summary>A cake of three stages, each a box half a unit high, costing 10, then 5 and 7 more.</summary>
    protected const string LayerCake = "Test/LayerCake";
    protected const string Donut = "Test/Donut";

    protected LinesTestBase()
    {
        Templates.Register(LayerCake, () => BuildProduct(ItemType.Bakery_Cake, 3));
        Templates.Register(Donut, () => BuildProduct(ItemType.Bakery_Donut, 1));
    }

    protected static int StageCost(int aStage) => aStage == 0 ? 10 : 3 + 2 * aStage;

    /// <summary>A product of <paramref name="aStages"/> stages, each a box half a unit high.</summary>
    internal static SceneObject BuildProduct(ItemType aType, int aStages)
    {
        var owner = Inactive(aType.ToString());
        var item = owner.AddComponent<Item>();
        item.Setup(type: aType, collider: owner.AddComponent<BoxCollider>());
        item.Collider.IsTrigger = true;
        var data = new ItemStageData[aStages];
        item.Setup(data: data);
        for (int i = 0; i < aStages; i++)
        {
            var stage = new SceneObject("Stage" + i, owner.Transform);
            var shape = stage.AddComponent<BoxCollider>();
            shape.Enabled = false;
            shape.Center = new Vector3(0f, 0.25f, 0f);
            shape.Size = new Vector3(1f, 0.5f, 1f);
            data[i] = new ItemStageData(stage, null, StageCost(i));
        }
        owner.SetActive(true);
        return owner;
    }

    /// <summary>A product that has had its first frame (and so its reset to stage 0).</summary>
    protected static Item MakeItem(string aPath = LayerCake, Vector3 aPosition = default)
    {
        var item = Templates.Instantiate(aPath).GetComponent<Item>()!;
        item.Transform.Position = aPosition;
        Step();
        return item;
    }

    /// <summary>The pooler with a money pool and a pool of layer cakes, in the store's pool order.</summary>
    protected static ObjectPooler CreateCakePooler()
    {
        var owner = Inactive("Pooler");
        var pooler = owner.AddComponent<ObjectPooler>();
        pooler.Setup(prefabsToPool: [new ObjectPoolItem(MoneyTemplate, 2, true), new ObjectPoolItem(LayerCake, 2, true)]);
        owner.SetActive(true);
        return pooler;
    }

    protected static ConveyorContainer MakeContainer(string aName, Vector3 aPosition, ConveyorContainerActionType aAction,
        int aMaxItemsX = 1, int aMaxItemsY = 1, Transform? aParent = null)
    {
        var owner = new SceneObject(aName, aParent);
        owner.Transform.Position = aPosition;
        var container = owner.AddComponent<ConveyorContainer>();
        container.Setup(
            itemOrigin: owner.Transform,
            actionType: aAction,
            itemType: ItemType.Bakery_Cake,
            maxItemsX: aMaxItemsX,
            maxItemsY: aMaxItemsY,
            itemOffset: new Vector3(1f, 0.5f, 1f));
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        return container;
    }

    /// <summary>A carrier with one stack of the given capacity (0: no limit).</summary>
    protected static Interactor MakeCarrier(int aCapacity = 0)
    {
        var owner = new SceneObject("Carrier");
        var carrier = owner.AddComponent<Interactor>();
        carrier.Setup(inventories: new[] { MakeInventory(owner.Transform, aCapacity) });
        return carrier;
    }

    internal static Inventory MakeInventory(Transform aOwner, int aCapacity)
    {
        var stack = new SceneObject("Stack", aOwner);
        stack.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
        var inventory = stack.AddComponent<Inventory>();
        inventory.Setup(capacity: aCapacity);
        return inventory;
    }

    protected static void AssertNear(Vector3 aExpected, Vector3 aActual, float aTolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(aExpected, aActual) <= aTolerance, $"expected {aExpected}, got {aActual}");
}
