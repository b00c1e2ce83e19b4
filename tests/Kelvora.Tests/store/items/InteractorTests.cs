/*
 * Checks a carrier that spreads products over two stacks, Front then Back, and keeps its
 * animator's pose in step with them. Products come from a pool through Spawn and enter, leave or
 * get cleared through the Interactor, while the tests look at the stacks and the animator
 * directly. The carrying flag holds while either stack has a product, and the walk restart trigger
 * comes with the last one leaving.
 */
using Engine.Animation;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class InteractorTests : StoreTestBase
{
    readonly Interactor _carrier;
    readonly Animator _animator;
    readonly Inventory _front;
    readonly Inventory _back;

    /// <summary>
    /// Capacities of 1 and 2 make the fourth product the first to be refused, and they decide which
    /// stack each product lands in. The order given to the pooler sets the numbers Spawn takes: 0
    /// for a cake, 1 for a donut.
    /// </summary>
    public InteractorTests()
    {
        RegisterProduct("Cake", ItemType.Bakery_Cake, 0.4f);
        RegisterProduct("Donut", ItemType.Bakery_Donut, 0.4f);
        MakePooler(new ObjectPoolItem("Cake", 4, true), new ObjectPoolItem("Donut", 4, true));
        var body = new SceneObject("Carrier");
        _carrier = body.AddComponent<Interactor>();
        _animator = body.AddComponent<Animator>();
        _front = new SceneObject("Front", body.Transform).AddComponent<Inventory>();
        _back = new SceneObject("Back", body.Transform).AddComponent<Inventory>();
        _front.Setup(capacity: 1);
        _back.Setup(capacity: 2);
        _carrier.Setup(animator: _animator, inventories: new[] { _front, _back });
    }

    static Item Spawn(int aPool)
    {
        var item = ObjectPooler.Instance.GetPooledObject(aPool)!.GetComponent<Item>()!;
        item.SceneObject.SetActive(true);
        return item;
    }

    [Fact]
    public void Stacks_fill_in_order_and_a_full_carrier_leaves_the_product_and_its_pose_alone()
    {
        var first = _carrier.AddToInventory(Spawn(0));
        _carrier.AddToInventory(Spawn(1));
        _carrier.AddToInventory(Spawn(0));
        Assert.False(_carrier.CheckInventoryAvailability());
        // The three adds above have raised the flag, so it is lowered by hand here; otherwise a
        // refused add that wrongly raised it again would go unnoticed.
        _animator.SetBool("IsCarrying", false);

        var extra = Spawn(1);
        Assert.Null(_carrier.AddToInventory(extra));

        Assert.Equal(new[] { first }, _front.CurrentItems);
        Assert.Equal(2, _back.CurrentItems.Count);
        // A refused product still hangs under the pooler, so the caller keeps charge of it.
        Assert.Same(ObjectPooler.Instance.Transform, extra.Transform.Parent);
        Assert.False(_animator.GetBool("IsCarrying"));
    }

    [Fact]
    public void Finding_and_removing_address_the_top_product_of_the_type_in_the_last_stack_holding_one()
    {
        _carrier.AddToInventory(Spawn(0));
        _carrier.AddToInventory(Spawn(0));
        // With three cakes, one is in Front and two in Back. The last added is the top of Back, so
        // a search that began at Front, or at the bottom of a stack, would return another cake and
        // fail. Stages of -1 and 0 both leave the stage open.
        var top = _carrier.AddToInventory(Spawn(0));
        Assert.True(_animator.GetBool("IsCarrying"));

        Assert.Same(top, _carrier.FindItemInInventory(ItemType.Bakery_Cake, -1));
        Assert.Same(top, _carrier.RemoveFromInventory(ItemType.Bakery_Cake, false, 0));
        Assert.Null(_carrier.FindItemInInventory(ItemType.Bakery_Donut, 0));
    }

    [Fact]
    public void Emptying_the_last_stack_drops_the_carrying_pose_once()
    {
        _carrier.AddToInventory(Spawn(0));
        _carrier.AddToInventory(Spawn(1));

        // The donut is alone in Back, so this empties one stack while the cake stays in Front. The
        // pose must hold until the second removal.
        _carrier.RemoveFromInventory(ItemType.Bakery_Donut, true, 0);
        Assert.False(_animator.IsTriggerSet("RestartWalk"));
        Assert.True(_animator.GetBool("IsCarrying"));

        _carrier.RemoveFromInventory(ItemType.Bakery_Cake, true, 0);
        Assert.True(_animator.ConsumeTrigger("RestartWalk"));
        Assert.False(_animator.GetBool("IsCarrying"));
    }

    [Fact]
    public void Clearing_gives_every_product_back_to_the_pool()
    {
        // Front has room for one, so the cake fills it and the donut goes to Back. Clearing
        // therefore has to reach both stacks.
        var front = _carrier.AddToInventory(Spawn(0))!;
        var back = _carrier.AddToInventory(Spawn(1))!;

        _carrier.ClearInventory();

        Assert.Empty(_front.CurrentItems);
        Assert.Empty(_back.CurrentItems);
        Assert.All(new[] { front, back }, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.True(_animator.IsTriggerSet("RestartWalk"));
        Assert.False(_animator.GetBool("IsCarrying"));
    }
}
