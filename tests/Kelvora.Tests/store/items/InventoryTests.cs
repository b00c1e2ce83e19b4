/*
 * Checks one stack of products on a carrier: its room, the flight of a product onto it, closing up
 * after a removal, searching, and giving products back to the pool. A product joins the list as
 * soon as it is added, but its position settles only after its flight, so most tests step 0.2
 * seconds before reading heights. The flag on adding and removing chooses whether the product ends
 * in the pool or stays active.
 */
using System.Numerics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class InventoryTests : StoreTestBase
{
    readonly Inventory _stack;

    /// <summary>
    /// The carrier stands at (2, 0, 3) with the stack's origin 1 above it, so the lowest product
    /// rests at height 1. Cakes and donuts are both 0.4 tall at stage 0, which puts the next ones
    /// at 1.4, 1.8 and 2.2.
    /// </summary>
    public InventoryTests()
    {
        RegisterProduct("Cake", ItemType.Bakery_Cake, 0.4f, 0.6f);
        RegisterProduct("Donut", ItemType.Bakery_Donut, 0.4f);
        MakePooler(new ObjectPoolItem("Cake", 4, true), new ObjectPoolItem("Donut", 4, true));
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(2, 0, 3);
        _stack = carrier.AddComponent<Inventory>();
        _stack.Setup(itemOrigin: new SceneObject("Origin", carrier.Transform).Transform);
        _stack.ItemOrigin.LocalPosition = new Vector3(0, 1, 0);
    }

    /// <summary>An active product from the pool, at stage 0, standing somewhere in the store.</summary>
    static Item Spawn(int aPool, Vector3 aWhere)
    {
        var item = ObjectPooler.Instance.GetPooledObject(aPool)!.GetComponent<Item>()!;
        // A pooled product may have been raised before, and a higher stage can be taller, so the
        // reset keeps the expected heights true.
        item.Reset();
        item.Transform.Position = aWhere;
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>
    /// Rounded to three decimals because sums such as 1 + 0.4 + 0.4 are not exact in floats, while
    /// the tests compare whole arrays for equality.
    /// </summary>
    static float[] Heights(IEnumerable<Item> aItems) => aItems.Select(i => MathF.Round(i.Transform.Position.Y, 3)).ToArray();

    /// <summary>
    /// With a capacity of 3, two products leave room and the third takes the last of it. For 0 and
    /// -1, five products still leave room.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(-1, 5, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void Room_is_below_the_capacity_and_a_capacity_of_zero_or_less_has_no_limit(int aCapacity, int aCount, bool aRoom)
    {
        _stack.Setup(capacity: aCapacity);
        for (int i = 0; i < aCount; i++)
            _stack.AddItem(Spawn(0, Vector3.Zero), false);

        Assert.Equal(aRoom, _stack.CheckAvailability());
    }

    [Fact]
    public void Products_fly_onto_each_other_and_land_above_where_the_carrier_is_by_then()
    {
        for (int i = 0; i < 3; i++)
        {
            _stack.AddItem(Spawn(0, new Vector3(-5, 0, 0)), false);
            StepSeconds(0.2f);
        }
        // The carrier goes from X 2 to 3 before the donut is added and to 4 while it flies. A
        // landing place fixed at the start would leave the donut at 3; the test expects 4, with
        // the three landed cakes carried along beneath it.
        _stack.Transform.Position += new Vector3(1, 0, 0);
        _stack.AddItem(Spawn(1, new Vector3(-5, 0, 0)), false);
        _stack.Transform.Position += new Vector3(1, 0, 0);
        StepSeconds(0.2f);

        Assert.Equal(new[] { 1f, 1.4f, 1.8f, 2.2f }, Heights(_stack.CurrentItems));
        var top = _stack.CurrentItems[^1].Transform;
        Assert.Equal((4f, 3f), (top.Position.X, top.Position.Z));
        Assert.Same(_stack.ItemOrigin, top.Parent);
        Assert.Equal(Quaternion.Identity, top.LocalRotation);
    }

    [Fact]
    public void A_product_added_during_the_flight_of_the_one_below_aims_at_where_that_one_is()
    {
        var first = Spawn(0, new Vector3(2, 5, 3));
        _stack.AddItem(first, false);
        // Read before any frame runs, so this is the top of the first cake while it is still high
        // in the air. The second cake ends at that height even though the first comes down to 1.
        float firstTop = first.Collider.Bounds.Max.Y;
        var second = Spawn(0, new Vector3(2, 0, 0));
        _stack.AddItem(second, false);
        StepSeconds(0.2f);

        Assert.Equal(1f, first.Transform.Position.Y, 3);
        Assert.Equal(firstTop, second.Transform.Position.Y, 3);
    }

    [Fact]
    public void Removing_from_the_middle_closes_the_gap_at_once_and_hands_the_product_over_at_the_scene_root()
    {
        var bottom = Spawn(0, Vector3.Zero);
        var middle = Spawn(1, Vector3.Zero);
        var top = Spawn(0, Vector3.Zero);
        foreach (var item in new[] { bottom, middle, top })
        {
            _stack.AddItem(item, false);
            StepSeconds(0.2f);
        }

        // No frame runs between the removal and the checks, so the top cake must drop from 1.8 to
        // 1.4 within the call. The donut lay at 1.4 and is handed over at 1, the height of the
        // origin, active and with no parent because the flag is false.
        var removed = _stack.RemoveItem(ItemType.Bakery_Donut, false, 0);

        Assert.Same(middle, removed);
        Assert.Equal(new[] { bottom, top }, _stack.CurrentItems);
        Assert.Equal(new[] { 1f, 1.4f }, Heights(_stack.CurrentItems));
        Assert.Null(middle.Transform.Parent);
        Assert.Equal(1f, middle.Transform.Position.Y, 3);
        Assert.True(middle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_product_still_flying_when_one_below_is_removed_lands_on_the_closed_stack()
    {
        _stack.AddItem(Spawn(1, Vector3.Zero), false);
        StepSeconds(0.2f);
        var flying = Spawn(0, new Vector3(0, 4, 0));
        _stack.AddItem(flying, false);

        // The cake is in the air towards 1.4, on top of the donut. Taking the donut away must
        // lower its goal to 1, or it would land with a gap beneath it.
        _stack.RemoveItem(ItemType.Bakery_Donut, false, 0);
        StepSeconds(0.2f);

        Assert.Equal(new[] { flying }, _stack.CurrentItems);

        Assert.Equal(new[] { 1f }, Heights(_stack.CurrentItems));
    }

    [Fact]
    public void Finding_looks_from_the_top_by_type_and_matches_the_stage_only_above_zero()
    {
        var raised = Spawn(0, Vector3.Zero);
        var plain = Spawn(0, Vector3.Zero);
        _stack.AddItem(plain, false);
        _stack.AddItem(raised, false);
        // Raised after it was added, so the search has to read the product's present stage. Asking
        // for stage 0 still returns this cake at stage 1, not the plain one beneath it, because 0
        // means any stage.
        raised.TryUpgrade(1);

        Assert.Same(raised, _stack.FindItem(ItemType.Bakery_Cake, 0));
        Assert.Same(raised, _stack.FindItem(ItemType.Bakery_Cake, 1));
        Assert.Null(_stack.FindItem(ItemType.Bakery_Cake, 2));
        Assert.Null(_stack.FindItem(ItemType.Bakery_Donut, 0));
        Assert.Null(_stack.RemoveItem(ItemType.Bakery_Donut, true, 0));
    }

    [Fact]
    public void Products_given_back_go_to_the_pool_inactive()
    {
        var shown = Spawn(0, Vector3.Zero);
        var kept = Spawn(1, Vector3.Zero);
        _stack.AddItem(shown, true);
        _stack.AddItem(kept, false);
        StepSeconds(0.2f);

        // Shown flying in, then parked in the pool while it stays listed.
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Same(ObjectPooler.Instance.Transform, shown.Transform.Parent);
        Assert.Equal(2, _stack.CurrentItems.Count);

        // At this point the list mixes a product already parked in the pool with one still on the
        // stack, and clearing must cope with both.
        _stack.Clear();

        Assert.Empty(_stack.CurrentItems);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.Same(ObjectPooler.Instance.Transform, kept.Transform.Parent);
    }
}
