/*
 * Plays moments of a running store and checks what the player is shown for each. The constructor
 * brings the game past its lobby, and every test then uses the helpers of StoreFixture to stock
 * counters, pay spots or place the player. Time moves only through Step and StepSeconds, so each
 * test causes an event, advances a known span, and reads the overlay or figure at that moment.
 */
using System.Numerics;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>The store's moments on the shell's overlays and its figures: a sale's amount, an unlock's banner, a new helper's wave, full hands.</summary>
public sealed class StoreFeedbackTests : StoreFixture
{
    public StoreFeedbackTests()
    {
        // The setting goes in before the store starts, and the tap comes after, once the lobby is
        // up.
        Prefs.Store.SetInt("tutorial", -1);
        StartStore();
        Down(0, 540f, 1500f);
        Up(0);
        Step();
    }

    /// <summary>
    /// Filtered anew on each read, so a test sees the labels as they are at that moment, not a list
    /// kept from before.
    /// </summary>
    static List<FlyingLabel> Shown => Controller<FlyingLabelsController>().Labels.Where(label => label.IsVisible).ToList();

    [Fact]
    public void A_sale_shows_its_amount_rising_over_the_counter()
    {
        var counter = Point(StoreLevel.CakeId).Container;
        // Six cakes are added with no frame between them, so the single label expected below must
        // carry the whole sum, not one price per cake.
        for (int i = 0; i < 6; i++) counter.AddItem(Product(ItemType.Bakery_Cake, 2));
        int amount = 6 * ProductTemplates.FinishedPrice(ItemType.Bakery_Cake);
        Step();

        var label = Assert.Single(Shown);
        Assert.Equal("+" + amount, label.Caption);
        Assert.Equal(nameof(LabelKind.Coin), label.kind);
        Assert.True(label.WorldPosition.Y > counter.MoneyOrigin.Position.Y + 1f, "the amount starts above the products");
        float y = label.Transform.LocalPosition.Y;
        StepSeconds(0.5f);
        Assert.True(label.Transform.LocalPosition.Y > y, "the amount rises");
    }

    [Fact]
    public void Buying_the_donut_line_pops_a_banner_naming_it_and_the_banner_goes_again()
    {
        GameManager.Instance.Money = 1000;
        PayInFull(Spot(StoreLevel.DonutSpotId));
        var banner = Controller<InGameController>().View!.unlockBanner;
        Step();
        Assert.True(banner.SceneObject.ActiveInHierarchy);
        Assert.Equal("Donut line!", banner.label.Text);
        Assert.All(banner.confetti, piece => Assert.True(piece.Alpha > 0f));

        StepSeconds(2.5f);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_helper_pops_in_and_waves()
    {
        GameManager.Instance.Money = 1000;
        PayInFull(Spot(StoreLevel.DonutSpotId));
        Step();
        PayInFull(Spot((int)Sector.Slot.Porter1));
        var porter = Find<Assistant>(helper => helper.IsUnlocked);
        var arm = porter.SceneObject.Find("Body/Figure/Torso/Right Arm")!.Transform;
        StepSeconds(1.4f);
        // An arm at rest points down, so its Y is -1. Above 0.7 the arm is raised about 45 degrees
        // over the horizontal or more, and below 0 it hangs again.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y > 0.7f, "the hand is up");
        StepSeconds(1.5f);
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y < 0f, "and down again");
    }

    [Fact]
    public void Full_hands_at_a_line_end_with_cakes_waiting_are_told_once_per_visit_and_a_full_stack_at_the_supply_is_not()
    {
        // Six cakes fill the player's hands. At the supply this stays silent; at the line end it
        // shows one label, which is gone 2.5 seconds later though the player has not moved. The
        // counts at the end prove nothing changed hands: six carried, one waiting.
        for (int i = 0; i < 6; i++) Player.AddToInventory(Product(ItemType.Bakery_Cake, 0));
        var supply = Find<ItemContainer>(container => container.ItemType == ItemType.Bakery_Cake);
        Player.Transform.Position = supply.Transform.Position with { X = supply.Transform.Position.X + 1f };
        StepSeconds(0.5f);
        Assert.Empty(Shown);

        var lineEnd = Line(StoreLevel.CakeId).FinishContainer;
        lineEnd.AddItem(Product(ItemType.Bakery_Cake, 2));
        Player.Transform.Position = lineEnd.Transform.Position;
        StepSeconds(0.5f);
        Assert.Equal(new[] { StoreFeedback.HandsFullText }, Shown.Select(label => label.Caption));
        StepSeconds(2.5f);
        Assert.Empty(Shown);
        Assert.Equal(6, Player.Inventories[0].CurrentItems.Count);
        Assert.Single(lineEnd.CurrentItems);
    }
}
