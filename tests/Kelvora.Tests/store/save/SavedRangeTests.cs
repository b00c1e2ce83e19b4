/*
 * Loads damaged or extreme saved numbers and checks what the player ends up with: a balance, a pay
 * spot's deposit and an assistant's speed. The theory writes the raw values, builds the objects,
 * creates the game manager to load them and only then wakes the pay spot, whose price limits the
 * deposit. Each bad value must give one warning and leave the other two values untouched. Two
 * further tests follow a corrected deposit to its purchase and push the balance to the top of its
 * range.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>Saved values out of the range the store can use load within it, each reported once.</summary>
public class SavedRangeTests : AssistantsTestBase
{
    const int Price = 500;
    readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The theory changes the culture of the running thread, so it is put back here even when an
    /// assertion fails.
    /// </summary>
    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previousCulture;
        base.Dispose();
    }

    /// <summary>
    /// A deposit stops at Price - 1, 499 here, and not at the price, so that a coin is still left
    /// to pay. A speed that is zero, negative or NaN falls back to the assistant's own 1.25, while
    /// one that is too large is cut to 10. The warning column may hold just a fragment of the
    /// message.
    /// </summary>
    public static TheoryData<string, object?, string, string, int, int, float, string?> Cases() => new()
    {
        // case, saved "money", pay spot 3's record, assistant 2's record; what the player keeps: balance, deposit, speed; the warning
        { "all in range", 120, "3:True:True:40", "2:True:1.5", 120, 40, 1.5f, null },
        { "a negative balance", -5, "3:True:True:40", "2:True:1.5", 0, 40, 1.5f, "The saved \"money\" -5 is outside 0 to 2147483647; 0 is used" },
        { "a balance saved as text", "abc", "3:True:True:40", "2:True:1.5", 0, 40, 1.5f, "Saved value \"abc\" under \"money\" is not a whole number" },
        { "an empty balance text", "", "3:True:True:40", "2:True:1.5", 0, 40, 1.5f, "Saved value \"\" under \"money\" is not a whole number" },
        { "a balance as a number in text", "75", "3:True:True:40", "2:True:1.5", 75, 40, 1.5f, "is the text \"75\"; it is read as the number 75" },
        { "a balance saved as a float", 2.5f, "3:True:True:40", "2:True:1.5", 0, 40, 1.5f, "under \"money\" is not a whole number" },
        { "a negative deposit", 120, "3:True:True:-30", "2:True:1.5", 120, 0, 1.5f, "The deposit of saved record \"3:True:True:-30\" under \"unlockableAreas\" -30 is outside" },
        { "a deposit above the price", 120, "3:True:True:900", "2:True:1.5", 120, Price - 1, 1.5f, "The saved deposit of pay spot 3 (price 500) 900 is outside 0 to 499" },
        { "a deposit at the price", 120, "3:True:True:500", "2:True:1.5", 120, Price - 1, 1.5f, "500 is outside 0 to 499" },
        { "a speed of zero", 120, "3:True:True:40", "2:True:0", 120, 40, 1.25f, "The speed multiplier of saved record \"2:True:0\" under \"assistants\" 0 is outside (0, 10]; 1.25 is used" },
        { "a negative speed", 120, "3:True:True:40", "2:True:-5", 120, 40, 1.25f, "-5 is outside (0, 10]; 1.25 is used" },
        { "a speed not a number", 120, "3:True:True:40", "2:True:NaN", 120, 40, 1.25f, "NaN is outside (0, 10]; 1.25 is used" },
        { "a huge speed", 120, "3:True:True:40", "2:True:1E+30", 120, 40, 10f, "1E+30 is outside (0, 10]; 10 is used" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_value_out_of_range_loads_within_it_with_one_warning(string aCase, object? aMoney, string aSpot, string aAssistant,
        int aKeptMoney, int aKeptDeposit, float aKeptSpeed, string? aWarning)
    {
        // The expected warnings write numbers with a decimal point, as in "1.25", which some
        // cultures would print with a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The setter follows the type of the boxed value, so that money can be stored as a float
        // or a text and not only as a whole number.
        switch (aMoney)
        {
            case int number: Prefs.Store.SetInt("money", number); break;
            case float real: Prefs.Store.SetFloat("money", real); break;
            case string text: Prefs.Store.SetString("money", text); break;
        }
        PlayerPrefsX.SetStringArray("unlockableAreas", new[] { aSpot });
        PlayerPrefsX.SetStringArray("assistants", new[] { aAssistant });
        var assistant = MakeAssistant(2, AssistantType.Porter, Vector3.Zero, aIsUnlocked: false);
        // This scene speed differs from the saved 1.5 and from the limit of 10, so the final speed
        // shows which of the three was used.
        assistant.Movement.Setup(speedMultiplier: 1.25f);
        var spot = InactiveSpot();

        var manager = CreateGameManager();
        // The spot wakes after the load, with the saved deposit already in its fields and the
        // price available from the config.
        spot.SceneObject.SetActive(true);
        Step();

        Assert.Equal(aKeptMoney, manager.Money);
        Assert.Equal(aKeptDeposit, spot.DepositedMoney);
        Assert.Equal(aKeptSpeed, assistant.Movement.SpeedMultiplier);
        Assert.True(assistant.IsUnlocked && spot.IsUnlocked, aCase);
        var warnings = Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // Single also fails when the same value is reported twice, for instance once on load and
        // again on waking.
        if (aWarning is null)
            Assert.Empty(warnings);
        else
            Assert.Contains(aWarning, Assert.Single(warnings));
    }

    [Fact]
    public void A_spot_with_a_deposit_beyond_its_price_completes_after_one_more_coin()
    {
        // The deposit of 99999 comes down to 499 of 500, so a single coin completes the spot and
        // the balance goes from 5 to 4.
        PlayerPrefsX.SetStringArray("unlockableAreas", new[] { "3:True:True:99999" });
        var spot = InactiveSpot();
        var manager = CreateGameManager(aSavedMoney: 5);
        spot.SceneObject.SetActive(true);
        Step();

        spot.DepositMoney();

        Assert.False(spot.IsVisible);
        Assert.Equal(4, manager.Money);
    }

    [Fact]
    public void Collecting_near_the_limit_stops_at_the_limit_and_the_ledger_holds()
    {
        var manager = CreateGameManager(aSavedMoney: int.MaxValue - 10);

        manager.Collect(4);
        // After the first 4 only 6 more fit below the limit. The ledger must count those 6 and not
        // the 1000 asked for, or it would no longer match the balance.
        manager.Collect(1000);

        Assert.Equal(int.MaxValue, manager.Money);
        Assert.True(manager.Ledger.IsBalanced(manager.Money), manager.Ledger.ToString());
    }

    /// <summary>Pay spot 3, on show and priced <see cref="Price"/>, waiting to wake until the saved world is loaded.</summary>
    UnlockableArea InactiveSpot()
    {
        // The config object is filled while inactive and switched on before the spot exists, so
        // the price can be looked up when the spot wakes.
        var config = Inactive("Config");
        config.AddComponent<ConfigManager>().Setup(costConfig: new[] { new CostConfig { Multiplier = 1, Struct = new[] { new CostData("spot", Price) } } });
        config.SetActive(true);
        var spotObject = Inactive("Spot");
        var spot = spotObject.AddComponent<UnlockableArea>();
        spot.Setup(id: 3, costConfigKey: "spot", trigger: spotObject.AddComponent<Engine.Physics.BoxCollider>());
        spot.Trigger.IsTrigger = true;
        spot.Setup(ui: CreateWidget(spotObject));
        return spot;
    }
}
