/*
 * Checks how a conveyor container stacks products in its grid and exchanges them with a carrier.
 * The constructor builds a shared 2 by 2 pickup grid, and Fill adds products and waits until they
 * have landed in the positions listed in Slots. The interaction tests rely on the returned bool:
 * true when a product changed hands, false when nothing moved.
 */
using System.Numerics;

namespace Kelvora.Tests.Store;

public class ConveyorContainerTests : LinesTestBase
{
    readonly ConveyorContainer _grid;

    public ConveyorContainerTests()
    {
        // 2 × 2 around the origin, offset (1, 0.5, 1).
        _grid = MakeContainer("Grid", Vector3.Zero, ConveyorContainerActionType.Pickup, 2, 2);
        _grid.Initialize();
    }

    /// <summary>
    /// Expected positions in filling order, centred on the anchor: slot 0 lies at x = (0 - 0.5) * 1
    /// = -0.5, and z works the same way. Four slots complete a layer, so slot 4 is back over slot
    /// 0, raised by the offset's 0.5.
    /// </summary>
    static readonly Vector3[] Slots =
    {
        new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0.5f, -0.5f),
    };

    List<Item> Fill(int aCount)
    {
        var items = new List<Item>();
        for (int i = 0; i < aCount; i++)
        {
            // MakeItem steps one frame, so the product added before is still in flight when the
            // next one arrives. Only the last needs the 0.2 seconds after the loop to land.
            var item = MakeItem(aPosition: new Vector3(5f, 3f, 5f));
            _grid.AddItem(item);
            items.Add(item);
        }
        StepSeconds(0.2f);
        return items;
    }

    [Fact]
    public void A_two_by_two_grid_fills_along_x_then_z_then_a_layer_up()
    {
        var items = Fill(5);

        for (int i = 0; i < Slots.Length; i++)
            AssertNear(Slots[i], items[i].Transform.Position);
        Assert.Equal(items, _grid.CurrentItems);
        Assert.All(items, item => Assert.Equal(_grid.Transform, item.Transform.Parent));
    }

    [Fact]
    public void A_product_added_in_the_flight_of_the_one_before_snaps_that_one_to_its_slot()
    {
        var first = MakeItem(aPosition: new Vector3(5f, 3f, 5f));
        _grid.AddItem(first);
        Step();

        _grid.AddItem(MakeItem(aPosition: new Vector3(5f, 3f, 5f)));

        AssertNear(Slots[0], first.Transform.Position);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
    }

    [Fact]
    public void Taking_the_top_product_frees_its_slot_for_the_next_one()
    {
        var items = Fill(5);

        var top = _grid.FindLastItem();
        _grid.RemoveItem(top);
        // Moved far away so that a slot worked out from the removed product, rather than from the
        // grid's own contents, would miss slot 4.
        top.Transform.Position = new Vector3(9f, 9f, 9f);
        var next = Fill(1)[0];

        Assert.Same(items[4], top);
        AssertNear(Slots[4], next.Transform.Position);
    }

    [Fact]
    public void An_emptied_grid_starts_again_at_the_first_slot_at_the_anchor_s_height()
    {
        Fill(5);
        // The anchor rises while the grid is still full, so the check shows that the first slot
        // follows the anchor's present height of 2 and not the one at Initialize.
        _grid.Transform.Position = new Vector3(0f, 2f, 0f);
        while (_grid.CurrentItems.Count > 0)
            _grid.RemoveItem(_grid.FindLastItem());

        var next = Fill(1)[0];

        AssertNear(new Vector3(-0.5f, 2f, -0.5f), next.Transform.Position);
    }

    [Fact]
    public void A_pickup_end_hands_its_top_product_to_the_carrier_and_an_empty_one_hands_nothing()
    {
        var carrier = MakeCarrier();
        var items = Fill(2);

        Assert.True(_grid.Interact(carrier));
        Assert.Equal(new[] { items[1] }, carrier.Inventories[0].CurrentItems);
        Assert.Equal(new[] { items[0] }, _grid.CurrentItems);

        Assert.True(_grid.Interact(carrier));
        Assert.False(_grid.Interact(carrier));
        Assert.Equal(2, carrier.Inventories[0].CurrentItems.Count);
    }

    [Fact]
    public void A_carrier_without_room_takes_nothing_from_a_pickup_end()
    {
        var carrier = MakeCarrier(aCapacity: 1);
        var items = Fill(2);

        // The first call uses up the carrier's single place. The refused second call must leave
        // the remaining product both in the list and parented to the grid.
        Assert.True(_grid.Interact(carrier));
        Assert.False(_grid.Interact(carrier));

        Assert.Equal(new[] { items[0] }, _grid.CurrentItems);
        Assert.Equal(_grid.Transform, items[0].Transform.Parent);
    }

    [Fact]
    public void A_place_end_takes_the_carrier_s_topmost_product_of_its_type()
    {
        var start = MakeContainer("Start", new Vector3(0f, 0f, 4f), ConveyorContainerActionType.Place);
        start.Initialize();
        var carrier = MakeCarrier();
        var cake = MakeItem();
        var donut = MakeItem(Donut);
        carrier.AddToInventory(cake);
        // The donut goes on top, so the place end has to look past it to find the cake. With only
        // the donut left, the second call returns false.
        carrier.AddToInventory(donut);

        Assert.True(start.Interact(carrier));
        Assert.False(start.Interact(carrier));

        Assert.Equal(new[] { cake }, start.CurrentItems);
        Assert.Equal(new[] { donut }, carrier.Inventories[0].CurrentItems);
    }
}
