/*
 * Checks the pay spot, from reading its price to taking money, firing its events and saving its
 * record. CreateSpot sets up the price table and a game manager with a balance, then adds the
 * spot; the tests call DepositMoney themselves, one call per payment, so no player is needed.
 * Results are read from the balance, the spot's label and the saved list. A record there reads
 * id:unlocked:visible:deposited, so 3:True:False:40 is spot 3, unlocked, hidden and paid 40.
 */
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

public class UnlockableAreaTests : StoreWorld
{
    /// <summary>
    /// Filled by the events that CreateSpot attaches. xUnit makes a new instance for each test
    /// case, so it starts empty.
    /// </summary>
    readonly List<string> _fired = new();

    /// <summary>A pay spot priced from the table entry "spot" × multiplier; its events record their names.</summary>
    UnlockableArea CreateSpot(int aBalance, int aTableValue, int aMultiplier = 1, string aKey = "spot", bool aWithConfig = true, int aTableIndex = 0)
    {
        // The table must be live before the spot is added, because the spot takes its price from
        // it. With 150 in the table and a multiplier of 10 the price is 1500.
        if (aWithConfig)
        {
            var configObject = Inactive("Config");
            configObject.AddComponent<ConfigManager>().Setup(costConfig: new[]
            {
                new CostConfig { Multiplier = aMultiplier, Struct = new[] { new CostData("other", 3), new CostData("spot", aTableValue) } },
            });
            configObject.SetActive(true);
        }
        var gameManager = CreateGameManager();
        gameManager.Money = aBalance;

        var unlocked = new SceneObject("Unlocked thing").AddComponent<Marker>();
        // The null between the two events checks that an empty slot is passed over without
        // stopping the one after it.
        return AddSpot(3, aKey, aTableIndex, true, true,
            UnlockEvent.Call(unlocked, _ => _fired.Add("first")),
            null,
            UnlockEvent.Call(unlocked, _ => _fired.Add("second")));
    }

    sealed class Marker : Behaviour { }

    /// <summary>Deposits until the spot stops taking money; answers each deposit's amount.</summary>
    static List<int> DepositAll(UnlockableArea aSpot)
    {
        var amounts = new List<int>();
        // A deposit that leaves the balance unchanged ends the loop, which covers both a fully
        // paid spot and a player out of money. Amounts are measured on the balance, so a
        // GameManager must exist.
        while (true)
        {
            int before = GameManager.Instance.Money;
            aSpot.DepositMoney();
            int amount = before - GameManager.Instance.Money;
            if (amount == 0) return amounts;
            amounts.Add(amount);
        }
    }

    /// <summary>
    /// A price of 1500 takes 1 + 4 + 9 + 10 = 24 deposits, and 120 takes 100, 10 and ten ones, so
    /// 12. In the last row the balance of 7 is too small for a ten, so it goes in as seven ones and
    /// the price of 50 stays partly unpaid.
    /// </summary>
    [Theory]
    [InlineData(150, 10, 5000, 24, 1500, 3500)]
    [InlineData(120, 1, 250, 12, 120, 130)]
    [InlineData(50, 1, 7, 7, 7, 0)]
    public void Deposits_step_down_from_thousands_to_ones(int aTableValue, int aMultiplier, int aBalance, int aDeposits, int aDeposited, int aBalanceAfter)
    {
        var spot = CreateSpot(aBalance, aTableValue, aMultiplier);

        var amounts = DepositAll(spot);

        Assert.Equal(aDeposits, amounts.Count);
        Assert.Equal(aDeposited, spot.DepositedMoney);
        Assert.Equal(aBalanceAfter, GameManager.Instance.Money);
        Assert.Equal(aBalanceAfter, Prefs.Store.GetInt("money", -1));
        Assert.True(amounts.Zip(amounts.Skip(1)).All(pair => pair.First >= pair.Second), "the steps never grow");
        // The label shows what is left to pay: 0 in the first two rows and 43 in the third.
        Assert.Equal((spot.UnlockCost - aDeposited).ToString(), spot.Ui.LabelDeposit.Text);
    }

    [Fact]
    public void Price_1500_from_5000_is_paid_1000_then_hundreds_tens_and_ones()
    {
        var spot = CreateSpot(5000, 150, 10);

        var amounts = DepositAll(spot);

        // The step drops as soon as the rest equals it: with 100 left the tens begin, with 10 left
        // the ones, so the last ten deposits are of 1.
        int[] expected = [1000, 100, 100, 100, 100, 10, 10, 10, 10, 10, 10, 10, 10, 10, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        Assert.Equal(expected, amounts);
    }

    [Fact]
    public void A_completed_spot_fires_its_events_in_order_once_hides_and_saves_its_record()
    {
        var spot = CreateSpot(1000, 40);

        // Three tens leave 10 of the 40 to pay, so no event may have fired yet, but the part
        // payment is already saved.
        for (int i = 0; i < 3; i++)
            spot.DepositMoney();
        Assert.Empty(_fired);
        Assert.Contains("3:True:True:30", PlayerPrefsX.GetStringArray("unlockableAreas"));

        // Ends with one more deposit on the finished spot, which must take nothing and not fire
        // the events again.
        DepositAll(spot);

        Assert.Equal(new[] { "first", "second" }, _fired);
        Assert.False(spot.IsVisible);
        Assert.False(spot.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "3:True:False:40" }, PlayerPrefsX.GetStringArray("unlockableAreas"));
        Assert.Equal(960, GameManager.Instance.Money);
    }

    [Fact]
    public void Without_money_nothing_is_paid()
    {
        var spot = CreateSpot(0, 12);

        spot.DepositMoney();

        Assert.Equal(0, spot.DepositedMoney);
        // With nothing deposited, no record may be written either.
        Assert.False(Prefs.Store.HasKey("unlockableAreas"));
    }

    /// <summary>
    /// Each row breaks one link: a key not in the table, table index 1 where only table 0 exists,
    /// and no ConfigManager at all. The price then stays at 10, which the spot has without any
    /// table.
    /// </summary>
    [Theory]
    [InlineData("missing", true, 0, " wasn't loaded: key not found")]
    [InlineData("spot", true, 1, " wasn't loaded: CostConfig not present")]
    [InlineData("spot", false, 0, " wasn't loaded: ConfigManager instance not present")]
    public void A_price_that_cannot_be_read_keeps_the_scene_price_and_warns(string aKey, bool aWithConfig, int aTableIndex, string aReason)
    {
        var spot = CreateSpot(100, 40, aKey: aKey, aWithConfig: aWithConfig, aTableIndex: aTableIndex);

        Assert.Equal(10, spot.UnlockCost);
        Assert.Contains((LogLevel.Warning, "Unlock cost for Spot" + aReason), Lines);
        Assert.Equal("10", spot.Ui.LabelDeposit.Text);
    }

    [Fact]
    public void A_missing_key_is_no_price_even_through_a_zero_multiplier()
    {
        // A zero multiplier turns any number into 0, so a missing key has to be noticed before the
        // multiplication and not from the product.
        var spot = CreateSpot(100, 40, aMultiplier: 0, aKey: "missing");

        Assert.Equal(10, spot.UnlockCost);
        Assert.Contains((LogLevel.Warning, "Unlock cost for Spot wasn't loaded: key not found"), Lines);
    }

    [Fact]
    public void Locking_and_unlocking_switch_the_views_the_trigger_and_the_saved_record()
    {
        var spot = CreateSpot(100, 40);
        var ui = spot.Ui;

        spot.Lock(true);
        Assert.False(spot.Trigger.Enabled);
        Assert.True(ui.UiLocked.ActiveSelf);
        Assert.False(ui.UiUnlocked.ActiveSelf);
        Assert.Equal(new[] { "3:False:True:0" }, PlayerPrefsX.GetStringArray("unlockableAreas"));

        // The price is 40, so with 15 already paid the label must show 25.
        spot.Setup(depositedMoney: 15);
        spot.Unlock(true);
        Assert.True(spot.Trigger.Enabled);
        Assert.False(ui.UiLocked.ActiveSelf);
        Assert.True(ui.UiUnlocked.ActiveSelf);
        Assert.Equal("25", ui.LabelDeposit.Text);

        // Reset clears the deposit but leaves the spot unlocked, and Hide turns the visible field
        // to False.
        spot.Reset(true);
        spot.Hide(true);
        Assert.Equal(new[] { "3:True:False:0" }, PlayerPrefsX.GetStringArray("unlockableAreas"));
        spot.Show(false);
        Assert.True(spot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_event_whose_object_is_gone_is_skipped_with_a_warning()
    {
        var target = new SceneObject("Gone").AddComponent<Marker>();
        int calls = 0;
        var unlockEvent = UnlockEvent.Call(target, _ => calls++, "Ping");
        SceneObject.Destroy(target.SceneObject);
        // Lets the destruction take effect before the event looks for its target.
        Step();

        unlockEvent.Invoke();

        Assert.Equal(0, calls);
        Assert.Contains((LogLevel.Warning, "Skipped \"Ping Gone\": its object no longer exists"), Lines);
    }

    [Fact]
    public void A_spot_reads_as_a_script_of_what_it_opens()
    {
        var first = CreateSpot(100, 20);
        var next = AddSpot(4, "other", 0, false, false);
        var sign = Inactive("Sign").AddComponent<SimpleUnlockable>();
        sign.Setup(id: 8);
        sign.SceneObject.SetActive(true);
        Step();
        // Replaces the recording events from CreateSpot. The next spot starts hidden and locked,
        // so it needs both Show and Unlock to end as 4:True:True:0.
        first.Setup(eventsOnUnlock: new UnlockEvent?[]
        {
            UnlockEvent.Unlock(sign),
            UnlockEvent.PlayUnlockAnimation(sign),
            UnlockEvent.Show(next),
            UnlockEvent.Unlock(next),
        });
        Assert.False(next.SceneObject.ActiveSelf);

        DepositAll(first);

        Assert.True(sign.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "8:True" }, PlayerPrefsX.GetStringArray("simpleUnlockables"));
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.True(next.Trigger.Enabled);
        // The table's "other" entry is 3 and the multiplier 1, so the whole price of 3 is still to
        // pay.
        Assert.Equal("3", next.Ui.LabelDeposit.Text);
        // Sorted first, so the check doesn't depend on the order in which the spots are saved.
        Assert.Equal(new[] { "3:True:False:20", "4:True:True:0" }, PlayerPrefsX.GetStringArray("unlockableAreas").OrderBy(entry => entry));
    }
}
