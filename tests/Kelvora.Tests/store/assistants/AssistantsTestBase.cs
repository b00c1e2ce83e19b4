using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>A floor with a baked navigation grid, the cake pooler, and helpers for assistants, supplies and counters.</summary>
public abstract class AssistantsTestBase : LinesTestBase
{
    protected AssistantsTestBase()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        NavWorld.Bake(new Vector3(-10f, 0f, -10f), new Vector3(10f, 2f, 10f));
    }

    /// <summary>An assistant with one stack of <paramref name="aCapacity"/>, woken after its fields are set.</summary>
    protected static Assistant MakeAssistant(int aId, AssistantType aType, Vector3 aPosition, ItemType aItemType = ItemType.Bakery_Cake,
        int aCapacity = 5, bool aIsUnlocked = true)
    {
        var owner = Inactive("Assistant" + aId);
        owner.Transform.Position = aPosition;
        var movement = owner.AddComponent<AssistantMovement>();
        movement._agent = owner.AddComponent<NavAgent>();
        var animator = owner.AddComponent<Animator>();
        movement._animator = animator;
        var assistant = owner.AddComponent<Assistant>();
        assistant._animator = animator;
        assistant._id = aId;
        assistant._isUnlocked = aIsUnlocked;
        assistant._movement = movement;
        assistant._assistantType = aType;
        assistant._itemType = aItemType;
        assistant._inventories = new[] { MakeInventory(owner.Transform, aCapacity) };
        owner.SetActive(true);
        return assistant;
    }

    protected static ItemContainer MakeSupply(Vector3 aPosition, ItemType aItemType = ItemType.Bakery_Cake)
    {
        var owner = new SceneObject("Supply");
        owner.Transform.Position = aPosition;
        var supply = owner.AddComponent<ItemContainer>();
        supply._itemType = aItemType;
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        return supply;
    }

    protected static CustomerContainer MakeCounter(Vector3 aPosition)
    {
        var owner = new SceneObject("Counter");
        owner.Transform.Position = aPosition;
        var counter = owner.AddComponent<CustomerContainer>();
        counter._trigger = owner.AddComponent<BoxCollider>();
        counter._trigger.IsTrigger = true;
        counter._itemOrigin = new SceneObject("Items", owner.Transform).Transform;
        counter._moneyOrigin = new SceneObject("MoneyOrigin", owner.Transform).Transform;
        counter._itemType = ItemType.Bakery_Cake;
        counter._maxItemsX = 5;
        return counter;
    }

    /// <summary>The route by reference (scene objects compare as collections of their children otherwise).</summary>
    protected static void AssertRoute(Assistant aAssistant, params SceneObject[] aExpected) =>
        Assert.True(aAssistant._targets.SequenceEqual(aExpected),
            "route was [" + string.Join(", ", aAssistant._targets.Select(t => t.Name + "#" + t.Id)) + "], expected [" + string.Join(", ", aExpected.Select(t => t.Name + "#" + t.Id)) + "]");

    protected static int Carried(Assistant aAssistant) => aAssistant.Inventories[0].CurrentItems.Count;
}
