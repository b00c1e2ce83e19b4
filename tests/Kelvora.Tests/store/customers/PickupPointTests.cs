/*
 * Runs a whole pickup point in the simulated world: a counter that collects items, and a queue of
 * customers, a van or both to take them away. The constructor prepares the customer template, the
 * pooler and the game manager, CreatePoint builds and wakes the point, and Fill hands it items
 * from a fresh carrier. A counter filled to capacity closes, pays in money bundles when a queue
 * serves it, and opens again once the handover or the van trip is over. The tests move time on
 * with StepSeconds and look at the state in between, so their waits depend on the speeds and
 * distances set here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class PickupPointTests : StoreWorld
{
    const string CustomerTemplate = "Test/Customer";
    const int Cost = 7;

    /// <summary>
    /// LaunchedMoney counts the active bundles of this pooler's money pool, and cleared products
    /// end up under its transform.
    /// </summary>
    readonly ObjectPooler _pooler;

    public PickupPointTests()
    {
        // The line refers to its customers by template path, so the template must be registered
        // before CreatePoint wakes a line.
        Templates.Register(CustomerTemplate, BuildCustomer);
        _pooler = CreatePooler();
        CreateGameManager();
        Step();
    }

    static SceneObject BuildCustomer()
    {
        // The object stays inactive until Setup is done, so its components wake with their fields
        // set. At speed 20 the 14 units of the exit path take about 0.7 s, well within the waits
        // of the tests.
        var customerObject = Inactive("Customer");
        var customer = customerObject.AddComponent<Customer>();
        customer.Setup(
            inventory: customerObject.AddComponent<Inventory>(),
            animator: customerObject.AddComponent<Animator>(),
            speed: 20f);
        customerObject.SetActive(true);
        return customerObject;
    }

    /// <summary>
    /// Line and Van are null when CreatePoint was told to leave them out; VanAnimator is null
    /// together with Van.
    /// </summary>
    sealed record Point(PickupPoint PickupPoint, CustomerContainer Counter, CustomerLine? Line, Van? Van, Animator? VanAnimator);

    /// <summary>A pickup point at the origin: counter, and a queue facing +z whose places step back along -z and/or a van.</summary>
    static Point CreatePoint(int aCapacity, int aCustomers, bool aWithLine = true, bool aWithVan = false, bool aIsPlacingItemsInPool = false)
    {
        // The whole tree is built under an inactive root, so counter, line and van wake together
        // at SetActive(true), when they are already joined to the point.
        var pointObject = Inactive("PickupPoint");
        var point = pointObject.AddComponent<PickupPoint>();
        point.Setup(isUnlocked: true);

        var counterObject = new SceneObject("Counter", pointObject.Transform);
        var counter = counterObject.AddComponent<CustomerContainer>();
        // Setup leaves fields that are not passed as they are, so it can be called in steps. The
        // trigger comes first because the next statement uses it.
        counter.Setup(trigger: counterObject.AddComponent<BoxCollider>());
        counter.Trigger.IsTrigger = true;
        counter.Setup(
            itemOrigin: new SceneObject("Items", counterObject.Transform).Transform,
            moneyOrigin: new SceneObject("MoneyOrigin", counterObject.Transform).Transform,
            capacity: aCapacity,
            maxItemsX: 2,
            maxItemsY: 2,
            itemOffset: new Vector3(1f, 0.5f, 1f));
        point.Setup(container: counter);

        if (aWithLine)
        {
            var lineObject = new SceneObject("Line", pointObject.Transform);
            lineObject.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            var line = lineObject.AddComponent<CustomerLine>();
            line.Setup(
                possibleCustomers: new[] { CustomerTemplate },
                maxCustomers: aCustomers,
                lineOffset: new Vector3(0f, 0f, -1f),
                customerWaypoints: new[] { Waypoint(pointObject, 4f, 2f), Waypoint(pointObject, 4f, 12f) });
            point.Setup(line: line);
        }

        Animator? vanAnimator = null;
        if (aWithVan)
        {
            var vanObject = new SceneObject("Van", pointObject.Transform);
            vanObject.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
            var van = vanObject.AddComponent<Van>();
            // The two origins are set first because the animators below are added to the objects
            // behind VanOrigin and DriverOrigin.
            van.Setup(
                vanOrigin: new SceneObject("Body", vanObject.Transform).Transform,
                driverOrigin: new SceneObject("Driver", vanObject.Transform).Transform);
            vanAnimator = van.VanOrigin.SceneObject.AddComponent<Animator>();
            van.Setup(vanAnimator: vanAnimator);
            van.Setup(
                driverAnimator: van.DriverOrigin.SceneObject.AddComponent<Animator>(),
                driverWaypoints: new[] { Waypoint(pointObject, -2f, 0f), Waypoint(pointObject, -5f, 0f) });
            point.Setup(van: van);
        }

        pointObject.SetActive(true);
        Step();
        // The line has customers only after it has woken and taken a step, so the flag is set on
        // them here and not in the template.
        if (point.Line is not null)
            foreach (var customer in point.Line.CurrentCustomers)
                customer.Setup(isPlacingItemsInPool: aIsPlacingItemsInPool);
        return new Point(point, counter, point.Line, point.Van, vanAnimator);
    }

    static Transform Waypoint(SceneObject aParent, float aX, float aZ)
    {
        var waypoint = new SceneObject("Waypoint", aParent.Transform);
        waypoint.Transform.LocalPosition = new Vector3(aX, 0f, aZ);
        return waypoint.Transform;
    }

    /// <summary>
    /// The line stands at z = 2 and each place lies 1 further back, so places 0, 1 and 2 are at z =
    /// 2, 1 and 0.
    /// </summary>
    static Vector3 Place(int aIndex) => new(0f, 0f, 2f - aIndex);

    /// <summary>
    /// Each item must be accepted, so the counter has to be open with room for aCount more. Making
    /// the carrier also lets time pass, at least 0.2 s, which adds to the waits around a call.
    /// </summary>
    static void Fill(CustomerContainer aCounter, int aCount)
    {
        var carrier = CreateCarrier(aCount, Cost);
        for (int i = 0; i < aCount; i++)
            Assert.True(aCounter.Interact(carrier));
    }

    [Fact]
    public void A_counter_given_its_tenth_item_pays_at_once_and_refuses_items_until_the_handover_ends()
    {
        var point = CreatePoint(aCapacity: 10, aCustomers: 3);
        var head = point.Line!.CurrentCustomers[0];
        // One item more than the capacity, so that one is left to offer to the closed counter.
        var carrier = CreateCarrier(11, Cost);

        for (int i = 0; i < 9; i++)
            Assert.True(point.Counter.Interact(carrier));
        Assert.Equal((0, 0), LaunchedMoney(_pooler));

        Assert.True(point.Counter.Interact(carrier));
        // The number of bundles does not follow the number of items: ten items give 5 bundles
        // worth 70 together, and three items elsewhere give 5 worth 21.
        Assert.Equal((5, 10 * Cost), LaunchedMoney(_pooler));
        Assert.False(point.Counter.IsEnabled);
        // Closing also moves the trigger out of reach, with its center at -100; opening puts it
        // back at 1.
        Assert.Equal(-100f, point.Counter.Trigger.Center.Y);
        Assert.Empty(point.Counter.CurrentItems);

        Assert.False(point.Counter.Interact(carrier));
        Assert.Single(carrier.Inventories[0].CurrentItems);

        // 10 × 0.125 s + 0.25 s, each wait rounded up to whole frames.
        StepSeconds(1.45f);
        Assert.False(point.Counter.IsEnabled);
        // The nominal wait is 1.5 s. The checks at 1.45 s and 1.7 s lie on either side of it, with
        // room for the rounding.
        StepSeconds(0.25f);
        Assert.True(point.Counter.IsEnabled);
        Assert.Equal(1f, point.Counter.Trigger.Center.Y);
        Assert.Equal(10, head.Inventory.CurrentItems.Count);
        Assert.True(head.Animator!.GetBool("IsCarrying"));
        Assert.True(point.Counter.Interact(carrier));
    }

    [Fact]
    public void The_queue_rotates_a_b_c_and_the_last_place_stays_empty()
    {
        var point = CreatePoint(aCapacity: 1, aCustomers: 3);
        var line = point.Line!;
        // The names stay with the customers while the line reorders CurrentCustomers: whoever is
        // served moves from the front to the end of the list.
        var (a, b, c) = (line.CurrentCustomers[0], line.CurrentCustomers[1], line.CurrentCustomers[2]);
        StepSeconds(2f);
        AssertAt(a, Place(0));
        AssertAt(b, Place(1));
        AssertAt(c, Place(2));

        Fill(point.Counter, 1);
        StepSeconds(0.5f);
        AssertAt(b, Place(0));
        AssertAt(c, Place(1));
        Assert.True(Vector3.Distance(a.Transform.Position, Place(0)) > 0.5f, "a walks the exit path");
        StepSeconds(2f);
        // The served customer waits at the last waypoint, its items gone, until the queue moves on
        // again.
        AssertAt(a, new Vector3(4f, 0f, 12f));
        Assert.Empty(a.Inventory.CurrentItems);

        Fill(point.Counter, 1);
        StepSeconds(2f);
        AssertAt(c, Place(0));
        AssertAt(a, Place(1));
        // The list is now c, a, b. Though b holds index 2, it is out on the exit path, so nobody
        // stands at the third place.
        Assert.DoesNotContain(line.CurrentCustomers, customer => Vector3.Distance(customer.Transform.Position, Place(2)) < 0.1f);
        Assert.Same(b, line.CurrentCustomers[2]);
    }

    [Fact]
    public void A_customer_called_back_before_the_end_of_its_exit_path_stays_in_the_queue()
    {
        var point = CreatePoint(aCapacity: 1, aCustomers: 3);
        var line = point.Line!;
        var a = line.CurrentCustomers[0];
        StepSeconds(2f);
        // They are slowed down only after reaching their places. At speed 2 the exit path takes
        // about 7 s, so after 1 s the customer is still under way and holds its item.
        foreach (var customer in line.CurrentCustomers)
            customer.Setup(speed: 2f);

        Fill(point.Counter, 1);
        StepSeconds(1f);
        Assert.Single(a.Inventory.CurrentItems);
        // This fill moves a up to place 1 and calls it back in mid-walk. Its item must be gone all
        // the same, although it never reached the end of the path where items are otherwise
        // dropped.
        Fill(point.Counter, 1);
        StepSeconds(8f);

        AssertAt(a, Place(1));
        Assert.Empty(a.Inventory.CurrentItems);
    }

    static void AssertAt(Customer aCustomer, Vector3 aPosition) =>
        Assert.True(Vector3.Distance(aCustomer.Transform.Position, aPosition) < 0.01f, $"{aCustomer.Transform.Position} should be {aPosition}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_served_customer_carries_the_stack_or_lets_it_vanish(bool aIsPlacingItemsInPool)
    {
        var point = CreatePoint(aCapacity: 2, aCustomers: 2, aIsPlacingItemsInPool: aIsPlacingItemsInPool);
        var head = point.Line!.CurrentCustomers[0];
        StepSeconds(1f);
        Fill(point.Counter, 2);
        StepSeconds(0.3f);

        var items = head.Inventory.CurrentItems;
        Assert.Equal(2, items.Count);
        // The items are listed in the inventory in both cases; with the flag set they are merely
        // inactive.
        Assert.All(items, item => Assert.Equal(!aIsPlacingItemsInPool, item.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Clearing_pays_what_lies_on_the_counter_and_serves_nobody()
    {
        var point = CreatePoint(aCapacity: 10, aCustomers: 2);
        StepSeconds(1f);
        // Three items of ten do not fill the counter, so the payment checked below comes from
        // Clear and not from a fill.
        Fill(point.Counter, 3);
        // The copy keeps hold of the items after Clear has emptied the counter.
        var items = point.Counter.CurrentItems.ToArray();
        Assert.Equal(3, items.Length);

        point.PickupPoint.Clear();

        Assert.Equal((5, 3 * Cost), LaunchedMoney(_pooler));
        Assert.Empty(point.Counter.CurrentItems);
        Assert.All(items, item =>
        {
            Assert.False(item.SceneObject.ActiveSelf);
            // The items go under the pooler although CreateCarrier built them directly and never
            // took them from a pool.
            Assert.Same(_pooler.Transform, item.Transform.Parent);
        });
        Assert.False(point.Counter.IsEnabled);
        StepSeconds(2f);
        Assert.All(point.Line!.CurrentCustomers, customer =>
        {
            Assert.Empty(customer.Inventory.CurrentItems);
            Assert.False(customer.SceneObject.ActiveSelf);
        });

        // Opened again, the same customers come back and the counter takes products.
        point.PickupPoint.Unlock(false);
        StepSeconds(2f);
        Assert.Equal(2, point.Line.CurrentCustomers.Count);
        Assert.All(point.Line.CurrentCustomers, customer => Assert.True(customer.SceneObject.ActiveInHierarchy));
        AssertAt(point.Line.CurrentCustomers[0], Place(0));
        Assert.True(point.Counter.IsEnabled);
        Fill(point.Counter, 1);
        Assert.Single(point.Counter.CurrentItems);
    }

    [Fact]
    public void A_counter_of_a_locked_point_raises_nothing_but_still_pays()
    {
        var point = CreatePoint(aCapacity: 10, aCustomers: 1);
        Fill(point.Counter, 2);
        int fills = 0;
        // The handler is added after the items were placed, so it counts only what the lock and
        // the conversion raise.
        point.Counter.OnContainerFilled += (_, _) => fills++;

        point.PickupPoint.Lock(false);
        point.Counter.ConvertItemsToMoney();

        Assert.Equal(0, fills);
        Assert.Equal((5, 2 * Cost), LaunchedMoney(_pooler));
    }

    [Fact]
    public void A_van_trip_keeps_the_counter_closed_from_the_fill_until_the_driver_is_back()
    {
        var point = CreatePoint(aCapacity: 2, aCustomers: 0, aWithLine: false, aWithVan: true);
        // A point with a van starts closed and opens, with the doors triggered, within 3.04 s.
        Assert.False(point.Counter.IsEnabled);
        StepSeconds(3.04f);
        Assert.True(point.Counter.IsEnabled);
        Assert.True(point.VanAnimator!.IsTriggerSet("OpenDoors"));

        Fill(point.Counter, 2);
        // Unlike with a queue, the items still lie on the counter right after the fill; the van
        // takes them within the next 2.5 s.
        var items = point.Counter.CurrentItems.ToArray();
        Assert.Equal(2, items.Length);
        Assert.False(point.Counter.IsEnabled);
        Assert.True(point.VanAnimator.IsTriggerSet("CloseDoors"));
        // OpenDoors has to be cleared here, or the last check could not tell that the van's return
        // sets it again.
        Assert.False(point.VanAnimator.IsTriggerSet("OpenDoors"));

        StepSeconds(2.5f);
        Assert.Empty(point.Counter.CurrentItems);
        Assert.All(items, item => Assert.False(item.SceneObject.ActiveSelf));
        // 2.5 + 1.46 = 3.96 s after the fill the counter is still closed and at 4.02 s it is open,
        // which pins the trip to about 4 s. A change to the waypoints or the driver's speed would
        // shift this.
        StepSeconds(1.46f);
        Assert.False(point.Counter.IsEnabled);
        StepSeconds(0.06f);
        Assert.True(point.Counter.IsEnabled);
        Assert.True(point.VanAnimator.IsTriggerSet("OpenDoors"));
    }

    [Fact]
    public void With_a_queue_and_a_van_the_queue_takes_the_items_and_the_van_finds_the_counter_empty()
    {
        var point = CreatePoint(aCapacity: 2, aCustomers: 2, aWithVan: true);
        var head = point.Line!.CurrentCustomers[0];
        StepSeconds(3.1f);

        Fill(point.Counter, 2);
        // The queue empties the counter within the fill itself, before the van can take anything.
        Assert.Empty(point.Counter.CurrentItems);
        StepSeconds(0.5f);
        Assert.Equal(2, head.Inventory.CurrentItems.Count);
        Assert.All(head.Inventory.CurrentItems, item => Assert.True(item.SceneObject.ActiveInHierarchy));

        // The 5 s since the fill cover the van trip of about 4 s as well as the handover, so
        // neither may still hold the counter closed.
        StepSeconds(4.5f);
        Assert.True(point.Counter.IsEnabled);
    }

    [Fact]
    public void Unlocking_twice_serves_each_fill_once()
    {
        var point = CreatePoint(aCapacity: 1, aCustomers: 2);
        // CreatePoint already made the point unlocked, so this is the second unlocking. It must
        // neither add customers beyond the two nor make one fill serve both of them.
        point.PickupPoint.Unlock(false);
        Step();
        var line = point.Line!;
        Assert.Equal(2, line.CurrentCustomers.Count);
        // The head is kept before the fill because serving rotates the list; afterwards index 0 is
        // the other customer, who must have received nothing.
        var head = line.CurrentCustomers[0];

        Fill(point.Counter, 1);
        StepSeconds(0.5f);

        Assert.Single(head.Inventory.CurrentItems);
        Assert.Empty(line.CurrentCustomers[0].Inventory.CurrentItems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Products_sold_earlier_and_lent_out_again_by_the_pool_stay_with_their_new_owner(bool aIsPlacingItemsInPool)
    {
        var point = CreatePoint(aCapacity: 2, aCustomers: 2, aIsPlacingItemsInPool: aIsPlacingItemsInPool);
        var head = point.Line!.CurrentCustomers[0];
        StepSeconds(1f);
        var carrier = CreateCarrier(2, Cost);
        // The items are handed over without Fill because the test needs to hold on to them after
        // the sale.
        var sold = carrier.Inventories[0].CurrentItems.ToArray();
        point.Counter.Interact(carrier);
        point.Counter.Interact(carrier);
        StepSeconds(0.4f);
        Assert.Equal(2, head.Inventory.CurrentItems.Count);
        // With the flag set the products are lent out while the customer still lists them, so its
        // later clearing of the inventory must not switch them off.
        if (aIsPlacingItemsInPool) LendOut(sold);
        StepSeconds(3f);
        Assert.Empty(head.Inventory.CurrentItems);

        // Without the flag the products are lent out only after the customer has let go of them.
        // In both cases Clear comes last and must leave them active, as the counter and the queue
        // no longer own them.
        if (!aIsPlacingItemsInPool) LendOut(sold);
        point.PickupPoint.Clear();

        Assert.All(sold, item => Assert.True(item.SceneObject.ActiveSelf));
    }

    /// <summary>The pool hands the same products out again.</summary>
    static void LendOut(Item[] aItems)
    {
        // Detached and active is the state a new owner relies on; an earlier holder that still
        // returned the item to the pool would undo it, which the ActiveSelf check reveals.
        foreach (var item in aItems)
        {
            item.Transform.SetParent(null, true);
            item.SceneObject.SetActive(true);
        }
    }
}
