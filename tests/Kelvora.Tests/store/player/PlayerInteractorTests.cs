/*
 * Checks how a player standing in a trigger volume exchanges products or pays, and how the action
 * bar shows the wait. The constructor builds the bar and a player with room for three products,
 * parked at Away. A test then builds a spot, moves the player in with StandAt, steps time and
 * reads Carried, BarShown, the fill or the spot's deposit. StandAt only sets the position, so its
 * effect shows once time is stepped. Supplies and line ends take about a second per product; a pay
 * spot waits about two seconds and then takes money in small steps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.WorldUI;

namespace Kelvora.Tests.Store;

/// <summary>The player walks (is put) into trigger volumes; each frame here is exactly one physics step.</summary>
public class PlayerInteractorTests : LinesTestBase
{
    static readonly Vector3 Away = new(-20f, 0f, 0f);
    static readonly Vector3 SupplyPosition = new(5f, 0f, 0f);

    readonly PlayerInteractor _player;
    readonly UI_ActionBar _bar;
    readonly CanvasGroup _barAlpha;
    readonly WorldImage _barFill;

    public PlayerInteractorTests()
    {
        CreateCakePooler();
        var barObject = new SceneObject("ActionBar");
        _bar = barObject.AddComponent<UI_ActionBar>();
        _barAlpha = barObject.AddComponent<CanvasGroup>();
        _barFill = new SceneObject("Fill", barObject.Transform).AddComponent<WorldImage>();
        _bar.Setup(canvasGroup: _barAlpha, fillSprite: _barFill);

        var playerObject = new SceneObject("Player");
        playerObject.Transform.Position = Away;
        // Kinematic, so gravity does not move the player from where StandAt puts it, while its
        // body still takes part in trigger contacts.
        playerObject.AddComponent<Rigidbody>().IsKinematic = true;
        playerObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        _player = playerObject.AddComponent<PlayerInteractor>();
        _player.Setup(
            animator: playerObject.AddComponent<Animator>(),
            inventories: new[] { MakeInventory(playerObject.Transform, 3) });
        Step();
    }

    List<Item> Carried => _player.Inventories[0].CurrentItems;

    bool BarShown => _bar.SceneObject.ActiveSelf;

    void StandAt(Vector3 aPosition) => _player.Transform.Position = aPosition;

    ItemContainer MakeSupply()
    {
        var owner = new SceneObject("Supply");
        owner.Transform.Position = SupplyPosition;
        var supply = owner.AddComponent<ItemContainer>();
        owner.AddComponent<BoxCollider>().IsTrigger = true;
        return supply;
    }

    [Fact]
    public void At_a_supply_the_bar_fills_for_a_second_before_each_product()
    {
        MakeSupply();
        StandAt(SupplyPosition);
        var exchanges = new List<int>();
        var fullnessBefore = new List<float>();
        float fill = 0f;
        for (int frame = 1; frame <= FramesIn(2.2f); frame++)
        {
            Step();
            if (Carried.Count > exchanges.Count)
            {
                exchanges.Add(frame);
                fullnessBefore.Add(fill);
            }
            // Read after the check above, so that on the step of an exchange fill still holds the
            // previous step's value, which is how full the bar was just before. Read earlier, it
            // would give the bar as the exchange left it.
            fill = _barFill.FillAmount;
            if (frame == FramesIn(0.54f)) Assert.Equal(0.5f, fill, 0.05f);
        }

        Assert.True(BarShown);
        Assert.Equal(SupplyPosition, _bar.Transform.Position);
        // One product per second plus up to one physics step: the next fill starts in the step after the exchange.
        Assert.Equal(2, exchanges.Count);
        Assert.InRange(exchanges[0], FramesIn(1f), FramesIn(1.04f));
        Assert.InRange(exchanges[1] - exchanges[0], FramesIn(1f), FramesIn(1.04f));
        Assert.All(fullnessBefore, f => Assert.True(f > 0.95f, $"the bar was only {f} full"));
        Assert.True(_player.Animator!.GetBool("IsCarrying"));
    }

    [Fact]
    public void Leaving_while_the_bar_fills_takes_nothing_and_coming_back_starts_a_full_delay()
    {
        MakeSupply();
        StandAt(SupplyPosition);
        StepSeconds(0.8f);

        StandAt(Away);
        StepSeconds(0.3f);
        Assert.Empty(Carried);
        Assert.False(BarShown);
        Assert.Equal(0f, _barAlpha.Alpha);

        StandAt(SupplyPosition);
        // The 0.8 s before leaving and these 0.9 s make 1.7 s, more than one delay, yet nothing
        // may be taken: the earlier wait does not count. With 0.2 s more the new wait alone
        // reaches 1.1 s.
        StepSeconds(0.9f);
        Assert.Empty(Carried);
        StepSeconds(0.2f);
        Assert.Single(Carried);
    }

    public static TheoryData<string> RefusedSpots => new() { "full stack at a supply", "upgraded product at a place end", "empty pickup end" };

    [Theory]
    [MemberData(nameof(RefusedSpots))]
    public void Where_the_exchange_cannot_happen_the_bar_does_not_appear(string aCase)
    {
        switch (aCase)
        {
            case "full stack at a supply":
                MakeSupply();
                for (int i = 0; i < 3; i++) _player.AddToInventory(MakeItem());
                break;
            case "upgraded product at a place end":
                MakeContainer("Start", SupplyPosition, ConveyorContainerActionType.Place).Initialize();
                var upgraded = MakeItem();
                upgraded.TryUpgrade(1);
                _player.AddToInventory(upgraded);
                break;
            case "empty pickup end":
                MakeContainer("Finish", SupplyPosition, ConveyorContainerActionType.Pickup).Initialize();
                break;
        }
        StepSeconds(0.3f);

        StandAt(SupplyPosition);
        // A supply with room would have handed over one product by now and be about halfway
        // through the next fill, so a hidden bar here is not just the moment between two fills.
        StepSeconds(1.5f);

        Assert.False(BarShown);
    }

    [Fact]
    public void At_a_place_end_only_raw_products_go_onto_the_line()
    {
        var start = MakeContainer("Start", SupplyPosition, ConveyorContainerActionType.Place);
        start.Initialize();
        var upgraded = MakeItem();
        upgraded.TryUpgrade(2);
        var raw = MakeItem();
        _player.AddToInventory(upgraded);
        _player.AddToInventory(raw);

        StandAt(SupplyPosition);
        // The time is enough for two delays, so the upgraded product stays in the stack because
        // the line refuses it and not because time ran out. With nothing left to place, the bar is
        // hidden again.
        StepSeconds(2.5f);

        Assert.Equal(new[] { raw }, start.CurrentItems);
        Assert.Equal(new[] { upgraded }, Carried);
        Assert.False(BarShown);
    }

    [Fact]
    public void A_loader_taking_the_last_product_while_the_bar_fills_does_not_stall_the_player_at_the_line_end()
    {
        var finish = MakeContainer("Finish", SupplyPosition, ConveyorContainerActionType.Pickup, aMaxItemsX: 2, aMaxItemsY: 2);
        finish.Initialize();
        finish.AddItem(MakeItem(aPosition: SupplyPosition));
        StandAt(SupplyPosition);
        StepSeconds(0.5f);
        Assert.True(BarShown);

        // A loader beside the player takes the only product before the bar is full.
        var loader = MakeCarrier();
        // Interact is called straight on the container, so the product goes at once, halfway
        // through the player's fill. The player never leaves the volume: the pending exchange has
        // to end, and a new one has to begin later, without a fresh entry.
        Assert.True(finish.Interact(loader));
        StepSeconds(0.3f);
        Assert.False(BarShown);

        // Four finished products arrive; the player, still standing there, takes the first after one delay.
        for (int i = 0; i < 4; i++) finish.AddItem(MakeItem(aPosition: SupplyPosition));
        StepSeconds(1.1f);
        Assert.Single(Carried);
        Assert.Equal(3, finish.CurrentItems.Count);
    }

    [Fact]
    public void A_disabled_player_ignores_every_volume_and_drops_what_was_pending()
    {
        MakeSupply();
        StandAt(SupplyPosition);
        StepSeconds(0.5f);

        _player.Disable();
        StepSeconds(1.5f);
        Assert.Empty(Carried);
        Assert.False(BarShown);

        // The player has not moved since being disabled, so the supply must be taken up again
        // without a new entry into its volume.
        _player.Enable();
        StepSeconds(1.1f);
        Assert.Single(Carried);
    }

    [Fact]
    public void On_a_pay_spot_paying_starts_after_the_unlock_delay_and_runs_one_deposit_per_twentieth_of_a_second()
    {
        var manager = CreateGameManager(aSavedMoney: 9);
        var spot = MakePaySpot(aPrice: 1000);
        Step();

        StandAt(spot.Transform.Position);
        StepSeconds(2f);
        Assert.Equal((9, 0), (manager.Money, spot.DepositedMoney));

        // The delay ends at about 2 s, and the next 0.2 s hold four deposits 0.05 s apart, give or
        // take one. Each moves one coin at this balance, so balance and deposit still add up to 9.
        StepSeconds(0.2f);
        Assert.InRange(spot.DepositedMoney, 3, 5);
        Assert.Equal(9, manager.Money + spot.DepositedMoney);

        // Leaving and coming back waits the whole delay again.
        StandAt(Away);
        Step();
        // At most 5 of the 9 coins are gone by now, which leaves at least 4 to show that paying
        // starts again.
        int paid = spot.DepositedMoney;
        StandAt(spot.Transform.Position);
        StepSeconds(1.9f);
        Assert.Equal(paid, spot.DepositedMoney);
        StepSeconds(0.4f);
        Assert.True(spot.DepositedMoney > paid);
    }

    [Fact]
    public void A_floor_button_boosts_while_the_player_stands_on_it()
    {
        var owner = new SceneObject("Button");
        owner.Transform.Position = SupplyPosition;
        var button = owner.AddComponent<Button>();
        owner.AddComponent<BoxCollider>().IsTrigger = true;
        button.Setup(buttonOrigin: new SceneObject("Cap", owner.Transform).Transform);
        var lineObject = new SceneObject("Line");
        var line = lineObject.AddComponent<Line>();
        line.Setup(
            isUnlocked: true,
            conveyorOrigin: new SceneObject("Belt", lineObject.Transform).Transform,
            startContainer: MakeContainer("Start", new Vector3(0f, 0f, 10f), ConveyorContainerActionType.Place, aParent: lineObject.Transform),
            finishContainer: MakeContainer("Finish", new Vector3(0f, 0f, 20f), ConveyorContainerActionType.Pickup, aParent: lineObject.Transform));
        button.Setup(affectedObjects: new[] { lineObject });
        var item = MakeItem(aPosition: Vector3.Zero);
        // The belt carries what is parented to it; passing true keeps the item's world position.
        // Boosted, it moves the item 2 units in the first second, then 1 unit in the second after
        // the player has left, which makes 3.
        item.Transform.SetParent(line.ConveyorOrigin, true);

        StandAt(SupplyPosition);
        StepSeconds(1f);
        Assert.Equal(2f, item.Transform.Position.Z, 0.05f);
        Assert.Equal(-0.3f, button.ButtonOrigin.LocalPosition.Y, 3);

        StandAt(Away);
        StepSeconds(1f);
        Assert.Equal(3f, item.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, button.ButtonOrigin.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Built on an inactive object so that the spot does not start running before its trigger,
    /// price and UI are wired; SetActive comes last for that reason.
    /// </summary>
    UnlockableArea MakePaySpot(int aPrice)
    {
        var owner = Inactive("PaySpot");
        owner.Transform.Position = new Vector3(0f, 0f, 8f);
        var spot = owner.AddComponent<UnlockableArea>();
        spot.Setup(trigger: owner.AddComponent<BoxCollider>());
        spot.Trigger.IsTrigger = true;
        spot.Setup(unlockCost: aPrice);
        // The inner assignment makes the spot visible, and its value, true, is passed on as
        // isUnlocked.
        spot.Setup(isUnlocked: spot.IsVisible = true);
        var ui = new SceneObject("UI", owner.Transform).AddComponent<UI_UnlockableArea>();
        ui.Setup(
            uiLocked: new SceneObject("Locked", ui.Transform),
            uiUnlocked: new SceneObject("Unlocked", ui.Transform));
        // The label is added to UiUnlocked, which is set by the Setup call above, so it needs a
        // second call.
        ui.Setup(labelDeposit: ui.UiUnlocked.AddComponent<WorldText>());
        spot.Setup(ui: ui);
        owner.SetActive(true);
        return spot;
    }
}
