/*
 * Places assistants in a small store and steps time to watch them search, walk, load and deliver.
 * A porter carries from a supply to a line start, a loader from a line end to a counter; Targets
 * holds the route and the first inventory holds the load. Actions are spaced by pauses of about
 * half a second, so the tests check on both sides of a pause or step until a state is reached,
 * with a time limit. The item pooler is created first in each test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class AssistantRouteTests : AssistantsTestBase
{
    [Fact]
    public void A_porter_without_an_active_supply_of_its_product_only_pauses_and_searches()
    {
        CreateCakePooler();
        // Two decoys: an active supply of the wrong product and, below, a supply of the right
        // product that is switched off. The line start exists, so a missing destination cannot be
        // the reason for standing still.
        MakeSupply(new Vector3(3f, 0f, 0f), ItemType.Bakery_Donut);
        MakeSupply(new Vector3(-3f, 0f, 0f)).SceneObject.SetActive(false);
        MakeContainer("LineStart", new Vector3(0f, 0f, 3f), ConveyorContainerActionType.Place);
        var porter = MakeAssistant(1, AssistantType.Porter, Vector3.Zero);

        StepSeconds(3f);

        Assert.Empty(porter.Targets);
        Assert.False(porter.Movement.Agent.HasPath);
        Assert.Equal(Vector3.Zero, porter.Transform.Position);
        Assert.Equal(0, Carried(porter));
    }

    [Fact]
    public void A_porter_fills_its_hands_one_item_per_pause_then_places_them_one_per_pause_at_the_line_start()
    {
        CreateCakePooler();
        var supply = MakeSupply(new Vector3(3f, 0f, 0f));
        // Room for five matches the porter's capacity, so one trip can be put down completely.
        var lineStart = MakeContainer("LineStart", new Vector3(-3f, 0f, 0f), ConveyorContainerActionType.Place, aMaxItemsX: 5);
        var porter = MakeAssistant(1, AssistantType.Porter, Vector3.Zero);
        var animator = porter.SceneObject.GetComponent<Animator>()!;

        StepSeconds(1.2f); // a pause to search, a pause before setting off
        Assert.True(animator.GetFloat("Movement") > 0.1f, "walks to the supply");
        StepUntil(() => Carried(porter) == 1, 5f, "the porter took its first item");
        Assert.True(animator.GetBool("IsCarrying"));
        AssertRoute(porter, supply.SceneObject, lineStart.SceneObject);
        // Still one item 0.25 s after the first and two at 0.55 s, so the pause between items lies
        // between those times.
        StepSeconds(0.25f);
        Assert.Equal(1, Carried(porter));
        StepSeconds(0.3f);
        Assert.Equal(2, Carried(porter));
        Assert.True(animator.GetFloat("Movement") < 0.1f, "stands at the supply");

        StepUntil(() => lineStart.CurrentItems.Count == 1, 8f, "the porter placed its first item");
        // Four left after the first is placed proves that the porter filled all five places before
        // it set off.
        Assert.Equal(4, Carried(porter));
        StepSeconds(0.55f);
        Assert.Equal(2, lineStart.CurrentItems.Count);

        StepUntil(() => lineStart.CurrentItems.Count == 5, 5f, "the porter placed all five");
        Assert.Equal(0, Carried(porter));
        StepUntil(() => Carried(porter) > 0, 8f, "the porter went back to the supply");
    }

    [Fact]
    public void Two_loaders_and_a_line_end_holding_one_item_send_only_one_loader()
    {
        CreateCakePooler();
        var lineEnd = MakeContainer("LineEnd", new Vector3(3f, 0f, 0f), ConveyorContainerActionType.Pickup, aMaxItemsX: 5);
        lineEnd.AddItem(MakeItem(aPosition: lineEnd.Transform.Position));
        var counter = MakeCounter(new Vector3(-3f, 0f, 3f));
        var first = MakeAssistant(1, AssistantType.Loader, new Vector3(0f, 0f, -2f));
        var second = MakeAssistant(2, AssistantType.Loader, new Vector3(0f, 0f, 2f));

        StepSeconds(0.55f);

        // Which loader searches first is not part of the rule, so the test takes either one and
        // requires the other to have no route.
        var sent = first.Targets.Count > 0 ? first : second;
        var idle = sent == first ? second : first;
        AssertRoute(sent, lineEnd.SceneObject, counter.SceneObject);
        Assert.Empty(idle.Targets);

        StepUntil(() => counter.CurrentItems.Count == 1, 10f, "the sent loader delivered the item");
        // The idle loader must not have picked anything up during the whole delivery.
        Assert.Equal(0, Carried(idle));
    }

    [Fact]
    public void A_loader_at_a_closed_counter_keeps_its_items_and_searches_again()
    {
        CreateCakePooler();
        var counter = MakeCounter(new Vector3(3f, 0f, 0f));
        // Closing the counter does not keep a loader from choosing it; the loader finds out on
        // arrival.
        counter.Disable();
        var loader = MakeAssistant(1, AssistantType.Loader, Vector3.Zero);
        // Items already in hand make the route a single stop, with no line end to visit first.
        loader.AddToInventory(MakeItem());
        loader.AddToInventory(MakeItem());

        StepUntil(() => loader.Targets.Count == 1, 2f, "the carrying loader chose the counter alone");
        Assert.Same(counter.SceneObject, loader.Targets[0]);
        StepUntil(() => loader.Targets.Count == 0, 8f, "the loader gave up at the closed counter");
        Assert.True(Vector3.Distance(loader.Transform.Position, counter.Transform.Position) <= 1f);
        Assert.Equal(2, Carried(loader));
        Assert.Empty(counter.CurrentItems);

        // One pause later the loader has searched again and picked the same counter, although it
        // is still closed.
        StepSeconds(0.55f);
        Assert.Same(counter.SceneObject, Assert.Single(loader.Targets));

        counter.Enable();
        StepUntil(() => counter.CurrentItems.Count == 2, 3f, "the loader delivered at the opened counter");
        Assert.Equal(0, Carried(loader));
    }

    [Fact]
    public void Locking_an_assistant_stops_it_and_returns_what_it_carried_and_unlocking_sets_it_to_work_again()
    {
        CreateCakePooler();
        MakeSupply(new Vector3(3f, 0f, 0f));
        var porter = MakeAssistant(1, AssistantType.Porter, Vector3.Zero);
        StepUntil(() => Carried(porter) == 2, 5f, "the porter carried two items");
        // A copy is needed because locking empties the inventory's own list, and the items must
        // still be checked afterwards.
        var carried = new List<Item>(porter.Inventories[0].CurrentItems);

        porter.Lock(true);
        Step();

        Assert.False(porter.SceneObject.ActiveSelf);
        Assert.Equal(0, Carried(porter));
        Assert.All(carried, item => Assert.False(item.SceneObject.ActiveInHierarchy));
        // An entry reads id, unlocked state and speed multiplier, so locking changes the middle
        // field and is saved at once.
        Assert.Equal(new[] { "1:False:1" }, PlayerPrefsX.GetStringArray("assistants"));

        porter.Unlock(true);
        Assert.Equal(new[] { "1:True:1" }, PlayerPrefsX.GetStringArray("assistants"));
        // Counting from one again shows that the porter begins a new load and does not get the old
        // items back.
        StepUntil(() => Carried(porter) == 1, 3f, "the unlocked porter worked again");
    }

    [Fact]
    public void The_unlock_animation_pops_the_assistant_in_to_its_own_scale_and_sets_it_to_work()
    {
        CreateCakePooler();
        MakeSupply(new Vector3(3f, 0f, 0f));
        var porter = MakeAssistant(1, AssistantType.Porter, Vector3.Zero);
        // A scale other than one reveals an animation that ends at a fixed size instead of the
        // assistant's own.
        porter.Transform.LocalScale = new Vector3(2f);
        Step();

        porter.PlayUnlockAnimation();
        Assert.Equal(Vector3.Zero, porter.Transform.LocalScale);
        StepSeconds(1.05f);

        Assert.Equal(new Vector3(2f), porter.Transform.LocalScale);
        StepUntil(() => Carried(porter) == 1, 4f, "the shown porter worked");
    }
}
