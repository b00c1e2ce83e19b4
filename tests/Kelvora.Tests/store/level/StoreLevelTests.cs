/*
 * Runs the whole store as a player would meet it and checks prices, progress and helpers. Spots
 * are paid through StoreFixture, which also finds the lines, counters and helpers by id. The
 * progress test pays whatever spot is open until none is left, then restarts over the same saved
 * settings and expects the same state, with AssertWholeStoreOpen judging both times.
 */
using Engine.Assets;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>The whole store as a level: its prices, that every spot leads on to the whole store opened, and its helpers at work.</summary>
public sealed class StoreLevelTests : StoreFixture
{
    [Fact]
    public void Every_pay_spot_takes_its_price_from_its_halls_cost_table()
    {
        StartStore();
        var spots = All<UnlockableArea>();
        // Comes to 38 spots.
        Assert.Equal(3 * 13 - 1, spots.Count);
        foreach (var spot in spots)
        {
            var table = Resources.Load<CostConfig>(SingletonTemplates.CostTables[spot.CostConfigIndex]);
            // A spot's price is its entry in the cost table times that table's multiplier, so a
            // change to either must show up here.
            Assert.Equal(wexoUtils.FindStructValuesByKey(table, spot.CostConfigKey) * table.Multiplier, spot.UnlockCost);
        }
    }

    [Fact]
    public void Paying_each_spot_as_it_opens_leads_to_the_whole_store_open_and_a_restart_keeps_it()
    {
        StartStore();
        const int Start = 1_000_000;
        GameManager.Instance.Money = Start;
        int spent = 0, paid = 0;
        // The loop ends when no spot on show still takes money. If a payment failed to reveal the
        // next spot it would end early, and the count of paid spots would fall short of all the
        // spots in the store.
        for (var next = NextOpenSpot(); next is not null; next = NextOpenSpot())
        {
            // Counted before paying, and only for what is still owed, so the balance check holds
            // even for a spot that already has a deposit.
            spent += next.UnlockCost - next.DepositedMoney;
            PayInFull(next);
            paid++;
            Step();
        }
        // The last gate's opening animation plays out.
        StepSeconds(6f);

        Assert.Equal(All<UnlockableArea>().Count, paid);
        AssertWholeStoreOpen();
        Assert.Equal(Start - spent, GameManager.Instance.Money);

        // Money and opened parts have to come back from the saved settings, since nothing is paid
        // again before the second check.
        Restart();
        AssertWholeStoreOpen();
        Assert.Equal(Start - spent, GameManager.Instance.Money);
        Assert.Null(NextOpenSpot());
    }

    [Fact]
    public void A_hired_porter_and_loader_run_the_cake_line_and_serve_its_queue_by_themselves()
    {
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        GameManager.Instance.Money = 1000;
        PayInFull(Spot(Sector.SpotId(0, Sector.Slot.SecondLine)));
        Step();
        PayInFull(Spot(Sector.SpotId(0, Sector.Slot.Porter1)));
        Step();
        PayInFull(Spot(Sector.SpotId(0, Sector.Slot.Loader1)));
        StepSeconds(2f);
        var porter = Find<Assistant>(helper => helper.ID == StoreLevel.CakeId * 2);
        var loader = Find<Assistant>(helper => helper.ID == StoreLevel.CakeId * 2 + 1);
        Assert.True(porter.IsUnlocked && porter.SceneObject.ActiveInHierarchy);
        Assert.True(loader.IsUnlocked && loader.SceneObject.ActiveInHierarchy);

        // The player is never moved or given products here, so new bundles of money over the next
        // minute must come from cakes the helpers carried.
        var bundlesBefore = All<Money>(aIncludeInactive: false).Count;
        StepSeconds(60f);
        Assert.True(All<Money>(aIncludeInactive: false).Count > bundlesBefore, "the queue paid for cakes the helpers brought");
        // Nothing else in the store is working: the other lines stay as they were.
        Assert.Empty(Line(StoreLevel.DonutId).FinishContainer.CurrentItems);
    }

    /// <summary>
    /// An item type's number serves as the id of both its line and its counter. Open also means
    /// that all 18 helpers work at double speed, the gates are gone and no pay spot is left
    /// standing, so it holds only after the last gate has finished opening.
    /// </summary>
    static void AssertWholeStoreOpen()
    {
        foreach (var type in Enum.GetValues<ItemType>())
        {
            Assert.True(Line((int)type).SceneObject.ActiveInHierarchy, $"the {type} line");
            Assert.True(Point((int)type).SceneObject.ActiveInHierarchy, $"the {type} counter");
        }
        var helpers = All<Assistant>();
        Assert.Equal(18, helpers.Count);
        Assert.All(helpers, helper => Assert.True(helper.IsUnlocked && helper.SceneObject.ActiveInHierarchy, helper.SceneObject.Name));
        Assert.All(helpers, helper => Assert.Equal(2f, helper.Movement.SpeedMultiplier));
        Assert.All(All<BigDoors>(), gate => Assert.False(gate.SceneObject.ActiveSelf));
        Assert.All(All<Doors>(), doors => Assert.True(doors.IsUnlocked));
        Assert.All(All<UnlockableArea>(), spot => Assert.False(spot.SceneObject.ActiveSelf, spot.SceneObject.Name));
    }
}
