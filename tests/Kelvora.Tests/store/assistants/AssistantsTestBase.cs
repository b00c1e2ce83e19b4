/*
 * Builds the ground that assistant and autoplay tests stand on, plus factories for the objects
 * they place. The constructor lays a floor and bakes the navigation grid once, before any test
 * adds its objects. Factories return the component the test works with, and AssertRoute and
 * Carried read an assistant's state back.
 */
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
        // The box is one unit high, so a centre at -0.5 puts its top at y = 0, the height at which
        // tests place their objects.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        // Needs the floor's collider in place. The grid reaches 10 units from the centre while the
        // floor reaches 15, so positions should stay within 10 for assistants to get there.
        NavWorld.Bake(new Vector3(-10f, 0f, -10f), new Vector3(10f, 2f, 10f));
    }

    /// <summary>An assistant with one stack of <paramref name="aCapacity"/>, woken after its fields are set.</summary>
    protected static Assistant MakeAssistant(int aId, AssistantType aType, Vector3 aPosition, ItemType aItemType = ItemType.Bakery_Cake,
        int aCapacity = 5, bool aIsUnlocked = true)
    {
        // Created inactive so that waking waits until the fields below are set; on an active
        // object the components would wake as they are added, without agent, animator or
        // inventory.
        var owner = Inactive("Assistant" + aId);
        owner.Transform.Position = aPosition;
        var movement = owner.AddComponent<AssistantMovement>();
        movement.Setup(agent: owner.AddComponent<NavAgent>());
        var animator = owner.AddComponent<Animator>();
        movement.Setup(animator: animator);
        var assistant = owner.AddComponent<Assistant>();
        assistant.Setup(
            animator: animator,
            id: aId,
            isUnlocked: aIsUnlocked,
            movement: movement,
            assistantType: aType,
            itemType: aItemType,
            inventories: new[] { MakeInventory(owner.Transform, aCapacity) });
        // Activation comes last, when the assistant is completely set up.
        owner.SetActive(true);
        return assistant;
    }

    /// <summary>
    /// Active from the start, with its product set right after adding. The trigger box marks the
    /// area around the supply, and planner tests expect it as the goal's volume.
    /// </summary>
    protected static ItemContainer MakeSupply(Vector3 aPosition, ItemType aItemType = ItemType.Bakery_Cake)
    {
        var owner = new SceneObject("Supply");
        owner.Transform.Position = aPosition;
        var supply = owner.AddComponent<ItemContainer>();
        supply.Setup(itemType: aItemType);
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        return supply;
    }

    /// <summary>
    /// A counter for cakes with room for five along x. The trigger is handed over first because the
    /// next line reaches it through the counter, and the two origins are children, so they move
    /// with it.
    /// </summary>
    protected static CustomerContainer MakeCounter(Vector3 aPosition)
    {
        var owner = new SceneObject("Counter");
        owner.Transform.Position = aPosition;
        var counter = owner.AddComponent<CustomerContainer>();
        counter.Setup(trigger: owner.AddComponent<BoxCollider>());
        counter.Trigger.IsTrigger = true;
        counter.Setup(
            itemOrigin: new SceneObject("Items", owner.Transform).Transform,
            moneyOrigin: new SceneObject("MoneyOrigin", owner.Transform).Transform,
            itemType: ItemType.Bakery_Cake,
            maxItemsX: 5);
        return counter;
    }

    /// <summary>The route by reference (scene objects compare as collections of their children otherwise).</summary>
    protected static void AssertRoute(Assistant aAssistant, params SceneObject[] aExpected) =>
        Assert.True(aAssistant.Targets.SequenceEqual(aExpected),
            "route was [" + string.Join(", ", aAssistant.Targets.Select(t => t.Name + "#" + t.Id)) + "], expected [" + string.Join(", ", aExpected.Select(t => t.Name + "#" + t.Id)) + "]");

    /// <summary>
    /// Reads the first inventory, which is the one stack MakeAssistant creates.
    /// </summary>
    protected static int Carried(Assistant aAssistant) => aAssistant.Inventories[0].CurrentItems.Count;
}
