/*
 * Checks the hint text, marker position and camera glance that the running store produces for a
 * given tutorial progress and a given spread of cakes and money. StartPlaying has to come first,
 * because the lookups at the end of the class read the live scene. A test then sets the progress
 * or the goods by hand where its case needs them, and steps the game loop so that the guide can
 * react before the hint and marker are read.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store;

/// <summary>
/// The tutorial's hint line and marker in the real store: one line for each step, and a step that cannot be
/// done (the cakes dropped, the money still on the floor) leads back to the one that makes it possible.
/// </summary>
public sealed class StoreTutorialGuideTests : StoreFixture
{
    /// <summary>
    /// Names a place rather than a position, because the rows of Steps are built without a store;
    /// Where resolves the name once one is running.
    /// </summary>
    public enum Target { Supply, LineStart, LineEnd, Counter, DonutSpot }

    /// <summary>
    /// The number is the LastPassedCheckpointID to force, so a row can claim progress that its
    /// goods do not support: with 2 passed and nothing carried or on the line, the hint must fall
    /// back to picking up cakes. Rows whose name has no case in the switch run with the store as
    /// StartPlaying leaves it.
    /// </summary>
    public static TheoryData<string, int, string, Target> Steps => new()
    {
        { "fresh", 0, "Pick up cakes", Target.Supply },
        { "raw cakes in hand", 1, "Put them on the line", Target.LineStart },
        { "cakes on the line", 2, "Take the finished cakes", Target.LineEnd },
        { "finished cakes in hand", 3, "Fill the counter", Target.Counter },
        { "cakes on the counter, more in hand", 4, "Fill the counter", Target.Counter },
        { "sold, money on the floor", 4, "Collect the money", Target.Counter },
        { "money collected", 4, "Buy the donut line", Target.DonutSpot },
        { "empty hands after taking cakes", 1, "Pick up cakes", Target.Supply },
        { "empty hands, the line empty", 2, "Pick up cakes", Target.Supply },
        { "empty hands at the counter step, cakes on the line end", 3, "Take the finished cakes", Target.LineEnd },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_hint_and_leads_the_marker_where_it_can_be_done(string aCase, int aProgress, string aHint, Target aTarget)
    {
        StartPlaying();
        var tutorial = TutorialManager.Instance;
        tutorial.LastPassedCheckpointID = aProgress;
        switch (aCase)
        {
            case "raw cakes in hand":
                Carry(3, 0);
                break;
            case "cakes on the line":
                LineStart.AddItem(Product(ItemType.Bakery_Cake, 0));
                break;
            case "finished cakes in hand":
            case "cakes on the counter, more in hand":
                Carry(3, 2);
                // Only the row with progress 4 gets a cake on the counter; the three still in hand
                // must keep the hint at filling it.
                if (aProgress == 4) Counter.AddItem(Product(ItemType.Bakery_Cake, 2));
                break;
            case "sold, money on the floor":
                // Six finished cakes on the counter and empty hands are the whole set-up; one step
                // later the hint must already ask for the money.
                for (int i = 0; i < 6; i++) Counter.AddItem(Product(ItemType.Bakery_Cake, 2));
                break;
            case "money collected":
                GameManager.Instance.Money = Spot(StoreLevel.DonutSpotId).UnlockCost;
                break;
            case "empty hands at the counter step, cakes on the line end":
                LineEnd.AddItem(Product(ItemType.Bakery_Cake, 2));
                break;
        }
        Step();

        Assert.Equal(aHint, Hint.Text);
        Assert.Equal(Where(aTarget), tutorial.MarkerOrigin.Position);
    }

    [Fact]
    public void The_camera_glances_at_the_donut_spot_once_when_the_money_for_it_is_in_hand_not_while_the_counter_fills()
    {
        StartPlaying();
        var tutorial = TutorialManager.Instance;
        Carry(6, 2);
        tutorial.LastPassedCheckpointID = 3;
        // Interacting while holding finished cakes takes the progress from 3 to 4. The live camera
        // must stay null, since this test has not handed out any money yet.
        Counter.Interact(Player);
        Step();
        Assert.Equal(4, tutorial.LastPassedCheckpointID);
        Assert.Null(VirtualCamera.Live);

        GameManager.Instance.Money = Spot(StoreLevel.DonutSpotId).UnlockCost;
        StepSeconds(0.1f);
        Assert.Equal("Buy the donut line", Hint.Text);
        Assert.Same(tutorial.TutorialCamera, VirtualCamera.Live);
        Assert.Same(Spot(StoreLevel.DonutSpotId).Transform, tutorial.TutorialCamera.LookAt);

        // 4.5 seconds let the first glance end. The balance then falls to zero and reaches the
        // price again, so a guide that reacted to every such crossing would start a second glance
        // and fail the last check.
        StepSeconds(4.5f);
        GameManager.Instance.Money = 0;
        Step();
        GameManager.Instance.Money = Spot(StoreLevel.DonutSpotId).UnlockCost;
        StepSeconds(0.1f);
        Assert.Null(VirtualCamera.Live);
    }

    [Fact]
    public void Dropping_the_cakes_lets_them_tumble_to_the_floor_and_fade_and_the_tutorial_leads_back_to_the_supply()
    {
        StartPlaying();
        TutorialManager.Instance.LastPassedCheckpointID = 1;
        Carry(4, 0);
        // Copied before the drop, which empties the inventory, because the cakes themselves are
        // examined afterwards.
        var dropped = Player.Inventories[0].CurrentItems.ToList();
        Step();
        Assert.Equal("Put them on the line", Hint.Text);

        Controller<InGameController>().View!.buttonsBar.btnDrop.OnClick();
        Step();
        Assert.Empty(Player.Inventories[0].CurrentItems);
        Assert.Equal("Pick up cakes", Hint.Text);
        Assert.Equal(Where(Target.Supply), TutorialManager.Instance.MarkerOrigin.Position);

        // Still there a moment later, on the floor around the player's feet, then gone back to the pool whole.
        StepSeconds(0.5f);
        var feet = Player.Transform.Position;
        Assert.All(dropped, cake =>
        {
            Assert.True(cake.SceneObject.ActiveSelf);
            Assert.True(cake.Transform.Position.Y < 0.2f, $"{cake.SceneObject.Name} lies on the floor");
            Assert.InRange(Vector3.Distance(cake.Transform.Position with { Y = 0f }, feet with { Y = 0f }), 0.3f, 1.2f);
        });
        StepSeconds(0.8f);
        // About 1.3 seconds after the drop the cakes must be back under the pooler at full scale,
        // or the next user of a pooled cake would get a shrunken one.
        Assert.All(dropped, cake =>
        {
            Assert.False(cake.SceneObject.ActiveSelf);
            Assert.Same(ObjectPooler.Instance.Transform, cake.Transform.Parent);
            Assert.Equal(Vector3.One, cake.Transform.LocalScale);
        });
    }

    [Fact]
    public void Once_the_tutorial_is_over_the_hint_line_goes()
    {
        StartPlaying();
        Step();
        Assert.Equal("Pick up cakes", Hint.Text);

        TutorialManager.Instance.HideTutorial(true);
        Step();
        Assert.Null(Hint.Text);
    }

    [Fact]
    public void A_finished_tutorial_shows_no_hint_on_the_next_start()
    {
        // Has to be stored before StartPlaying, since the saved progress takes effect as the store
        // starts; -1 stands for a finished tutorial.
        Prefs.Store.SetInt("tutorial", -1);
        StartPlaying();
        Assert.Null(Hint.Text);
        Assert.False(Hint.SceneObject.ActiveSelf);
    }

    /// <summary>Play started, and the camera's first glance over, so the marker follows the guide.</summary>
    void StartPlaying()
    {
        StartStore();
        Down(0, 540f, 1500f);
        Up(0);
        StepSeconds(4.5f);
    }

    static TutorialHint Hint => Controller<InGameController>().View!.tutorialHint;

    static Line CakeLine => Line(StoreLevel.CakeId);
    static ConveyorContainer LineStart => CakeLine.StartContainer;
    static ConveyorContainer LineEnd => CakeLine.FinishContainer;
    static CustomerContainer Counter => Point(StoreLevel.CakeId).Container;

    /// <summary>
    /// The last arm serves DonutSpot and would also take in a new Target value, so a new one needs
    /// its own arm above it.
    /// </summary>
    static Vector3 Where(Target aTarget) => aTarget switch
    {
        Target.Supply => Find<ItemContainer>(supply => supply.ItemType == ItemType.Bakery_Cake).Transform.Position,
        Target.LineStart => LineStart.Transform.Position,
        Target.LineEnd => LineEnd.Transform.Position,
        Target.Counter => Counter.Transform.Position,
        _ => Spot(StoreLevel.DonutSpotId).Transform.Position,
    };

    static void Carry(int aCount, int aStage)
    {
        for (int i = 0; i < aCount; i++) Player.AddToInventory(Product(ItemType.Bakery_Cake, aStage));
    }
}
