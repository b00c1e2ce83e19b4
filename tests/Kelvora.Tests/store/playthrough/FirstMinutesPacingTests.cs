/*
 * Measures the game time to the first sale and to each purchase, and fails when the store's pace
 * is off. After StartStore each test calls Watch, which hooks the counters' fill event and marks
 * spots that are already paid, so the store has to exist by then. Sales arrive in _saleTimes by
 * event, while purchases are found by polling CountPurchases, so a test that needs them must keep
 * calling it as it steps.
 */
using Engine;
using Engine.Storage;
using Engine.Timing;
using Xunit.Abstractions;

namespace Kelvora.Tests.Store.Playthrough;

/// <summary>
/// How the first minutes feel, in game time from the first touch: a player who follows the tutorial sells soon,
/// and the store played on (by autoplay) brings a new purchase every minute of the first ten.
/// </summary>
public sealed class FirstMinutesPacingTests : KeyboardPlaythrough
{
    const float FirstSaleLimit = 45f;
    const int Minutes = 10;

    readonly ITestOutputHelper _output;
    readonly List<float> _saleTimes = new();
    readonly List<float> _purchaseTimes = new();
    readonly List<string> _purchases = new();
    readonly HashSet<UnlockableArea> _paid = new();
    float _firstTouch;

    public FirstMinutesPacingTests(ITestOutputHelper aOutput) => _output = aOutput;

    [Fact]
    public void A_player_following_the_tutorial_sells_within_45_seconds_of_the_first_touch_and_then_buys_the_donut_line()
    {
        Rng.Seed(7);
        StartStore();
        Watch();
        // Setting this after Watch works because the sale handler reads the field when a sale
        // happens, not when it is attached.
        _firstTouch = Time.Elapsed;

        WalkTo(CakeSupply);
        StepUntil(() => Carried.Count == CounterCapacity, 10f, "the player fills up with cakes");
        WalkTo(CakeLineStart);
        StepUntil(() => Carried.Count == 0, 10f, "the player puts every cake on the line");
        WalkTo(CakeLineFinish);
        StepUntil(() => Carried.Count == CounterCapacity, 20f, "the line finishes every cake");
        WalkTo(CakeCounter);
        StepUntil(() => _saleTimes.Count > 0, 10f, "the counter sells");
        CollectMoney();
        WalkToDonutSpot();
        StepUntil(() => { CountPurchases(); return _purchaseTimes.Count > 0; }, 10f, "the donut line is bought");

        _output.WriteLine($"first sale {_saleTimes[0]:0.0} s, first purchase {_purchaseTimes[0]:0.0} s after the first touch");
        Assert.True(_saleTimes[0] <= FirstSaleLimit, $"the first sale came {_saleTimes[0]:0.0} s after the first touch");
    }

    [Fact]
    public void A_stack_of_six_cakes_goes_onto_the_counter_in_about_a_second_and_a_half()
    {
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        Watch();
        for (int i = 0; i < CounterCapacity; i++) Player.AddToInventory(Product(ItemType.Bakery_Cake, 2));
        WalkTo(CakeCounter);
        // _firstTouch keeps its default of 0 in this test; it is subtracted from both times, so it
        // cancels out in their difference.
        float arrived = Time.Elapsed - _firstTouch;
        StepUntil(() => _saleTimes.Count > 0, 5f, "the counter sells");

        float fillTime = _saleTimes[0] - arrived;
        _output.WriteLine($"six cakes onto the counter in {fillTime:0.00} s");
        Assert.InRange(fillTime, 1.2f, 1.7f);
    }

    [Fact]
    public void Autoplay_buys_something_new_in_every_one_of_the_first_ten_minutes()
    {
        Rng.Seed(1);
        StartStore(aAutoplay: true);
        Watch();
        _firstTouch = Time.Elapsed;
        while (Time.Elapsed - _firstTouch < Minutes * 60f)
        {
            Step();
            CountPurchases();
        }

        var perMinute = new int[Minutes];
        // Whole minutes pick the slot: 59.9 s goes to 0 and 60 s to 1. The loop above tests the
        // time before stepping, so its last step may reach 600 s, which would give slot 10; Min
        // puts that in slot 9.
        foreach (float time in _purchaseTimes)
            perMinute[Math.Min((int)(time / 60f), Minutes - 1)]++;
        _output.WriteLine($"first sale {_saleTimes[0]:0.0} s, first purchase {_purchaseTimes[0]:0.0} s; purchases per minute: {string.Join(" ", perMinute)}");
        _output.WriteLine(string.Join(", ", _purchases));
        Assert.All(Enumerable.Range(0, Minutes), minute => Assert.True(perMinute[minute] > 0, $"nothing was bought in minute {minute + 1}: {string.Join(" ", perMinute)}"));
    }

    /// <summary>Notes every sale as it happens; purchases are counted as spots get paid.</summary>
    void Watch()
    {
        foreach (var counter in All<CustomerContainer>())
            counter.OnContainerFilled += (_, _) => _saleTimes.Add(Time.Elapsed - _firstTouch);
        // Spots already paid enter the set now, so that CountPurchases does not report them as
        // new. A cost of 0 counts as paid with a deposit of 0.
        foreach (var spot in All<UnlockableArea>())
            if (spot.DepositedMoney >= spot.UnlockCost) _paid.Add(spot);
    }

    void CountPurchases()
    {
        // The order of the two conditions matters: Add runs only for a paid spot and returns false
        // for one already in the set, so a purchase is noted once, with the time of the poll that
        // first sees it. With Add first, an unpaid spot would enter the set and its later purchase
        // would be missed.
        foreach (var spot in All<UnlockableArea>())
            if (spot.DepositedMoney >= spot.UnlockCost && _paid.Add(spot))
            {
                _purchaseTimes.Add(Time.Elapsed - _firstTouch);
                _purchases.Add($"{Time.Elapsed - _firstTouch:0} {spot.CostConfigIndex}:{spot.CostConfigKey}");
            }
    }
}
