using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

/// <summary>
/// A bare store world for one test on the kit's world: the random source seeded, the pooler with a money
/// bundle and a cake pool, the game manager and small hand-built objects.
/// </summary>
public abstract class StoreWorld : WorldFixture
{
    protected const string CakeTemplate = "Test/Cake";
    protected const string MoneyTemplate = "Test/Money";

    protected StoreWorld()
    {
        Rng.Seed(7);
        Templates.Register(CakeTemplate, () => BuildItem(5));
        Templates.Register(MoneyTemplate, BuildMoney);
    }

    /// <summary>An object whose behaviours wake only when <see cref="SceneObject.SetActive"/> turns it on, after the test set their fields.</summary>
    protected static SceneObject Inactive(string aName, Transform? aParent = null)
    {
        var sceneObject = new SceneObject(aName, aParent);
        sceneObject.SetActive(false);
        return sceneObject;
    }

    protected static ObjectPooler CreatePooler()
    {
        var poolerObject = Inactive("Pooler");
        var pooler = poolerObject.AddComponent<ObjectPooler>();
        pooler.Setup(prefabsToPool: [new ObjectPoolItem(MoneyTemplate, 10, true), new ObjectPoolItem(CakeTemplate, 4, true)]);
        poolerObject.SetActive(true);
        return pooler;
    }

    protected static GameManager CreateGameManager(int aSavedMoney = 0)
    {
        if (aSavedMoney != 0) Prefs.Store.SetInt("money", aSavedMoney);
        return new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>A one-stage cake worth <paramref name="aCost"/>, half a unit high.</summary>
    protected static SceneObject BuildItem(int aCost)
    {
        var itemObject = Inactive("Cake");
        var stage = new SceneObject("Stage0", itemObject.Transform);
        stage.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        var item = itemObject.AddComponent<Item>();
        item.Setup(
            collider: itemObject.AddComponent<BoxCollider>(),
            type: ItemType.Bakery_Cake,
            data: new[] { new ItemStageData(stage, null, aCost) });
        itemObject.SetActive(true);
        return itemObject;
    }

    protected static Item CreateItem(int aCost)
    {
        var item = BuildItem(aCost).GetComponent<Item>()!;
        Step();
        return item;
    }

    static SceneObject BuildMoney()
    {
        var moneyObject = Inactive("Money");
        var money = moneyObject.AddComponent<Money>();
        money.Setup(
            rigidbody: moneyObject.AddComponent<Rigidbody>(),
            collider: moneyObject.AddComponent<BoxCollider>());
        moneyObject.SetActive(true);
        return moneyObject;
    }

    /// <summary>A pay spot priced from the cost table entry <paramref name="aKey"/> (10 without a table), woken and past its first frame.</summary>
    protected static UnlockableArea AddSpot(int aId, string aKey, int aTableIndex, bool aIsUnlocked, bool aIsVisible, params UnlockEvent?[] aEvents)
    {
        var spotObject = Inactive(aId == 3 ? "Spot" : "Spot " + aId);
        var spot = spotObject.AddComponent<UnlockableArea>();
        spot.Setup(
            id: aId,
            costConfigIndex: aTableIndex,
            costConfigKey: aKey,
            isUnlocked: aIsUnlocked,
            isVisible: aIsVisible,
            trigger: spotObject.AddComponent<BoxCollider>());
        spot.Trigger.IsTrigger = true;
        spot.Setup(ui: CreateWidget(spotObject), eventsOnUnlock: aEvents);
        spotObject.SetActive(true);
        Step();
        return spot;
    }

    protected static UI_UnlockableArea CreateWidget(SceneObject aSpot)
    {
        var widgetObject = new SceneObject("Widget", aSpot.Transform);
        var widget = widgetObject.AddComponent<UI_UnlockableArea>();
        widget.Setup(
            uiLocked: new SceneObject("Locked", widgetObject.Transform),
            uiUnlocked: new SceneObject("Unlocked", widgetObject.Transform));
        widget.Setup(labelDeposit: widget.UiUnlocked.AddComponent<WorldText>());
        return widget;
    }

    /// <summary>The bundles out in the world, and what they are worth together.</summary>
    protected static (int Count, int Total) LaunchedMoney(ObjectPooler aPooler)
    {
        int count = 0, total = 0;
        foreach (var bundle in aPooler.GetAllPooledObjects(PrefabFactory.MoneyPool))
        {
            if (!bundle.ActiveInHierarchy) continue;
            count++;
            total += bundle.GetComponent<Money>()!.Value;
        }
        return (count, total);
    }

    /// <summary>A carrier with one unlimited stack holding <paramref name="aCount"/> cakes.</summary>
    protected static Interactor CreateCarrier(int aCount, int aCost)
    {
        var carrierObject = Inactive("Carrier");
        var inventory = carrierObject.AddComponent<Inventory>();
        var carrier = carrierObject.AddComponent<Interactor>();
        carrier.Setup(inventories: new[] { inventory });
        carrierObject.SetActive(true);
        for (int i = 0; i < aCount; i++)
            inventory.AddItem(CreateItem(aCost), false);
        StepSeconds(0.2f);
        return carrier;
    }
}
