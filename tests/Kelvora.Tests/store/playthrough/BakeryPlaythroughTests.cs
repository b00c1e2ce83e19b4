/*
 * Runs whole sessions in the store and checks that progress survives a restart. The first test
 * steers the player from supply to donut spot and waits at each stage with StepUntil, which takes
 * a condition, a time limit and a description. The second starts from a large balance, pays the
 * spots in turn with PayInFull, and runs AssertWholeBakeryOpen before and after the restart.
 * Restart replaces the store's objects, so lines, spots and the player must be looked up again
 * through the helpers afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Controls;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Kelvora.Tests.Shell;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Kelvora.Tests.Store.Playthrough;

/// <summary>
/// Plays the bakery from a fresh save the way a player does, with nothing but the steering keys: cakes from
/// the supply onto the line, the finished cakes to the counter, the money in, and the first pay spot bought.
/// Then the game starts again from what it saved.
/// </summary>
public sealed class BakeryPlaythroughTests : KeyboardPlaythrough
{
    [Fact]
    public void A_fresh_bakery_sells_its_first_cakes_buys_the_donut_line_and_comes_back_the_same()
    {
        Rng.Seed(7);
        StartStore();
        Assert.Equal(0, GameManager.Instance.Money);
        Assert.True(Line(StoreLevel.CakeId).IsUnlocked);
        Assert.False(Line(StoreLevel.DonutId).SceneObject.ActiveSelf);

        WalkTo(CakeSupply);
        StepUntil(() => Carried.Count == CounterCapacity, 10f, "the player fills up with cakes at the supply");
        Assert.All(Carried, cake => Assert.Equal((ItemType.Bakery_Cake, 0), (cake.Type, cake.CurrentStage)));

        WalkTo(CakeLineStart);
        StepUntil(() => Carried.Count == 0, 10f, "the player puts every cake on the line");

        WalkTo(CakeLineFinish);
        StepUntil(() => Carried.Count == CounterCapacity, 20f, "the line finishes every cake");
        Assert.All(Carried, cake => Assert.Equal(2, cake.CurrentStage));
        // Summed while the cakes are still carried, because the stack is empty once the counter is
        // filled; the balance, the save and the change after the purchase are checked against it.
        int saleValue = Carried.Sum(cake => cake.FinalCost);
        Assert.Equal(CounterCapacity * ProductTemplates.FinishedPrice(ItemType.Bakery_Cake), saleValue);

        WalkTo(CakeCounter);
        StepUntil(() => Carried.Count == 0, 10f, "the player fills the counter");
        var queue = Point(StoreLevel.CakeId).Line!;
        CollectMoney();
        Assert.Equal(saleValue, GameManager.Instance.Money);
        // The customer who received the cakes is read from the end of the queue and must hold the
        // counter's whole load.
        var served = queue.CurrentCustomers[^1];
        Assert.Equal(CounterCapacity, served.Inventory.CurrentItems.Count);
        Assert.Equal(saleValue, Prefs.Store.GetInt("money", 0));

        WalkToDonutSpot();
        StepUntil(() => Line(StoreLevel.DonutId).IsUnlocked, 10f, "the donut spot is paid");
        StepSeconds(1.5f);
        Assert.True(Line(StoreLevel.DonutId).SceneObject.ActiveInHierarchy);
        Assert.True(Point(StoreLevel.DonutId).SceneObject.ActiveInHierarchy);
        Assert.False(Spot(StoreLevel.DonutSpotId).SceneObject.ActiveSelf);
        Assert.True(Spot(StoreLevel.CookieSpotId).SceneObject.ActiveInHierarchy);
        int balance = GameManager.Instance.Money;
        Assert.Equal(saleValue - Spot(StoreLevel.DonutSpotId).UnlockCost, balance);
        ReleaseAll();

        Restart();

        Assert.Equal(balance, GameManager.Instance.Money);
        Assert.True(Line(StoreLevel.CakeId).IsUnlocked);
        Assert.True(Line(StoreLevel.DonutId).SceneObject.ActiveInHierarchy);
        Assert.True(Point(StoreLevel.DonutId).SceneObject.ActiveInHierarchy);
        Assert.False(Line(StoreLevel.CookieId).SceneObject.ActiveSelf);
        Assert.False(Spot(StoreLevel.DonutSpotId).SceneObject.ActiveSelf);
        // The paid spot comes back with a deposit equal to its cost and stays hidden, while the
        // next one is open with nothing paid yet.
        Assert.Equal(Spot(StoreLevel.DonutSpotId).UnlockCost, Spot(StoreLevel.DonutSpotId).DepositedMoney);
        var cookieSpot = Spot(StoreLevel.CookieSpotId);
        Assert.True(cookieSpot.SceneObject.ActiveInHierarchy);
        Assert.True(cookieSpot.IsUnlocked);
        Assert.Equal(0, cookieSpot.DepositedMoney);
    }

    [Fact]
    public void Paying_every_bakery_spot_in_turn_opens_the_whole_bakery_and_a_restart_keeps_it_open()
    {
        StartStore();
        GameManager.Instance.Money = 5000;
        // The order is a rule: a spot has to be open by the time its turn comes, which takes the
        // payment of the one before it, so a spot moved forward here would fail the check in the
        // loop.
        int[] order = { StoreLevel.DonutSpotId, StoreLevel.CookieSpotId, StoreLevel.ButtonSpotId, StoreLevel.DoorSpotId, StoreLevel.GateSpotId };
        int spent = 0;
        foreach (int id in order)
        {
            var spot = Spot(id);
            Assert.True(spot.SceneObject.ActiveInHierarchy && spot.IsUnlocked, $"spot {id} is open once the one before it is paid");
            PayInFull(spot);
            spent += spot.UnlockCost;
            Step();
        }
        StepSeconds(6f);

        AssertWholeBakeryOpen(order);
        Assert.Equal(5000 - spent, GameManager.Instance.Money);

        // Kept to prove that Restart replaced the world; if the old player lived on, the second
        // check might merely see leftover objects.
        var before = Player;
        Restart();
        Assert.False(before.IsAlive);
        AssertWholeBakeryOpen(order);
        Assert.Equal(5000 - spent, GameManager.Instance.Money);
    }

    /// <summary>The bakery's lines, counters, button, door and gate are open, the paid spots gone, and the ice cream hall's first line open behind the gate.</summary>
    static void AssertWholeBakeryOpen(int[] aPaidSpots)
    {
        // A line and its pickup point share one id, which for the popsicle is the number of its
        // item type.
        foreach (int id in new[] { StoreLevel.CakeId, StoreLevel.DonutId, StoreLevel.CookieId, (int)ItemType.IceCream_Popsicle })
        {
            Assert.True(Line(id).SceneObject.ActiveInHierarchy, $"line {id}");
            Assert.True(Point(id).SceneObject.ActiveInHierarchy, $"pickup point {id}");
        }
        // Being open shows in different ways: lines, counters and the button are active, the rope
        // and the gate go inactive, and the door reports IsUnlocked. The cone line must still be
        // closed, so opening the gate does not open the whole hall.
        Assert.False(Line((int)ItemType.IceCream_Cone).SceneObject.ActiveSelf);
        Assert.True(Find<SimpleUnlockable>(thing => thing.ID == StoreLevel.ButtonUnlockableId).SceneObject.ActiveInHierarchy);
        Assert.False(Find<SimpleUnlockable>(thing => thing.ID == StoreLevel.RopeUnlockableId).SceneObject.ActiveSelf);
        Assert.True(Find<Doors>(doors => doors.ID == 0).IsUnlocked);
        Assert.False(Find<BigDoors>(gate => gate.ID == StoreLevel.GateId).SceneObject.ActiveSelf);
        Assert.All(aPaidSpots, id => Assert.False(Spot(id).SceneObject.ActiveSelf));
    }
}
