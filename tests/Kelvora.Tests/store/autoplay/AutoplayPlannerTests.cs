/*
 * Sets up one small cake store per test and asks the planner for a goal, without letting the
 * player walk. The constructor gives the player a capacity of 4, which is the full load the line
 * tests count against, and places one supply, both line ends and one counter. Each test then
 * changes hands, stock, money or spots and checks the errand, its target and sometimes the volume
 * to stand in. The order that emerges is money on the ground first, while fetching raw products is
 * what remains when nothing better is open.
 */
using System.Numerics;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

/// <summary>Autoplay's choice of errand in small stores of a supply, a cake line's two ends, counters, bundles and pay spots.</summary>
public sealed class AutoplayPlannerTests : AssistantsTestBase
{
    readonly AutoplayPlanner _planner = new();
    readonly Interactor _player;
    readonly ItemContainer _supply;
    readonly ConveyorContainer _lineStart;
    readonly ConveyorContainer _lineEnd;
    readonly CustomerContainer _counter;

    public AutoplayPlannerTests()
    {
        CreateCakePooler();
        _player = MakeCarrier(aCapacity: 4);
        _supply = MakeSupply(new Vector3(-6f, 0f, 0f));
        _lineStart = MakeContainer("Start", new Vector3(-4f, 0f, 0f), ConveyorContainerActionType.Place);
        _lineEnd = MakeContainer("Finish", new Vector3(4f, 0f, 0f), ConveyorContainerActionType.Pickup);
        _counter = MakeCounter(new Vector3(6f, 0f, -3f));
        Step();
    }

    /// <summary>
    /// Passes null when nothing is skipped, otherwise a list with that one target.
    /// </summary>
    AutoplayGoal Choose(int aBalance = 0, Behaviour? aSkipped = null) => _planner.Choose(_player, aBalance, aSkipped is null ? null : new[] { aSkipped });

    void AssertGoal(AutoplayErrand aErrand, Behaviour aTarget, AutoplayGoal aGoal)
    {
        Assert.Equal(aErrand, aGoal.Errand);
        Assert.Same(aTarget, aGoal.Target);
    }

    /// <summary>
    /// Stage 0 stands for raw products and stage 2 for finished ones; the planner tells the two
    /// apart by the items in the hands.
    /// </summary>
    void Carry(int aCount, int aStage)
    {
        for (int i = 0; i < aCount; i++)
        {
            var cake = MakeItem();
            cake.TryUpgrade(aStage);
            _player.AddToInventory(cake);
        }
    }

    void PutOn(ConveyorContainer aContainer, int aCount)
    {
        for (int i = 0; i < aCount; i++)
            aContainer.AddItem(MakeItem());
    }

    Money DropMoney(Vector3 aPosition)
    {
        var bundle = Templates.Instantiate(MoneyTemplate).GetComponent<Money>()!;
        bundle.Transform.Position = aPosition;
        return bundle;
    }

    /// <summary>
    /// AddSpot makes the spot and Setup then sets its price and what has already been paid in.
    /// </summary>
    UnlockableArea OpenSpot(int aId, Vector3 aPosition, int aCost, int aDeposited = 0, bool aIsUnlocked = true)
    {
        var spot = AddSpot(aId, "spot", 0, aIsUnlocked, true);
        spot.Transform.Position = aPosition;
        spot.Setup(unlockCost: aCost, depositedMoney: aDeposited);
        return spot;
    }

    [Fact]
    public void Empty_hands_fetch_raw_products_at_the_supply_of_a_line_start()
    {
        var goal = Choose();
        AssertGoal(AutoplayErrand.FetchRaw, _supply, goal);
        Assert.Same(_supply.GetComponent<Engine.Physics.BoxCollider>(), goal.Volume);
    }

    [Fact]
    public void Raw_products_go_onto_the_line_start_and_finished_ones_to_the_counter()
    {
        Carry(2, 0);
        AssertGoal(AutoplayErrand.FeedLine, _lineStart, Choose());

        _player.ClearInventory();
        Carry(2, 2);
        var goal = Choose();
        AssertGoal(AutoplayErrand.Serve, _counter, goal);
        Assert.Same(_counter.Trigger, goal.Volume);
    }

    [Fact]
    public void A_closed_counter_is_never_chosen()
    {
        // Much closer to the middle than the usual counter at (6, -3), so distance alone would
        // favour it.
        var nearClosed = MakeCounter(new Vector3(1f, 0f, 1f));
        Step();
        nearClosed.Disable();
        Carry(2, 2);
        AssertGoal(AutoplayErrand.Serve, _counter, Choose());

        _counter.Disable();
        // Full hands do not fall back to fetching, even though the supply is still there.
        Assert.True(Choose().IsNone, "with every counter closed the products wait in the hands");
    }

    [Fact]
    public void A_line_end_holding_a_full_load_comes_before_fetching_and_a_smaller_one_after()
    {
        // Four items equal the player's capacity, so the trip to the line end is worth a full
        // load.
        PutOn(_lineEnd, 4);
        var goal = Choose();
        AssertGoal(AutoplayErrand.TakeFinished, _lineEnd, goal);

        // The start has room for a load, so one is fetched while only part of a load waits at the end.
        _lineEnd.RemoveItem(_lineEnd.FindLastItem());
        // Three items are less than a load, and the empty line start can still take one, so
        // feeding the line wins.
        AssertGoal(AutoplayErrand.FetchRaw, _supply, Choose());

        // A start still stocked with a load: the few finished products are taken first.
        PutOn(_lineStart, 4);
        AssertGoal(AutoplayErrand.TakeFinished, _lineEnd, Choose());
    }

    [Fact]
    public void Money_lying_about_is_collected_first_the_nearest_bundle_before_the_others()
    {
        // The far bundle is dropped first, so taking the first one found would give the wrong
        // answer.
        DropMoney(new Vector3(5f, 0f, 5f));
        var near = DropMoney(new Vector3(1f, 0f, 1f));
        var goal = Choose();
        AssertGoal(AutoplayErrand.CollectMoney, near, goal);
        // A bundle is walked to directly, so the goal has no volume.
        Assert.Null(goal.Volume);
    }

    [Fact]
    public void The_balance_pays_the_cheapest_open_spot_it_covers()
    {
        OpenSpot(1, new Vector3(0f, 0f, 4f), 40);
        // What counts is the rest to pay: 100 less 70 leaves 30, which beats the spot at 40. The
        // next two must be passed over, one because it is locked and one because it is already
        // paid.
        var cheapest = OpenSpot(2, new Vector3(0f, 0f, -4f), 100, aDeposited: 70);
        OpenSpot(3, new Vector3(3f, 0f, 4f), 5, aIsUnlocked: false);
        OpenSpot(4, new Vector3(-3f, 0f, 4f), 20, aDeposited: 20);

        var goal = Choose(aBalance: 30);
        AssertGoal(AutoplayErrand.Pay, cheapest, goal);
        Assert.Same(cheapest.Trigger, goal.Volume);

        // One short of the 30 still owed, so no spot is affordable and the planner returns to
        // fetching.
        AssertGoal(AutoplayErrand.FetchRaw, _supply, Choose(aBalance: 29));
    }

    [Fact]
    public void A_target_that_did_not_work_out_is_left_out()
    {
        // A second supply of the same product gives the planner an alternative once the usual one
        // is skipped.
        var other = MakeSupply(new Vector3(-6f, 0f, 4f));
        Step();
        AssertGoal(AutoplayErrand.FetchRaw, other, Choose(aSkipped: _supply));
    }
}
