/*
 * Checks a whole production line: products leave the start stack one at a time, ride the belt past
 * a machine and stack up in the finish grid. The constructor wires the line while its object is
 * inactive, so a test can still change its state before StartLine activates it and runs the first
 * frame. PlaceOnStart then supplies products, and StepUntilOnBelt records when they become
 * children of the belt. Timings rest on a check delay of 1 second, or 0.5 when boosted, and a belt
 * speed of 1 unit a second, or 2 when boosted.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.Tests.Store;

public class LineTests : LinesTestBase
{
    // The belt starts at the origin and runs along +z; the finish container stands 6 further on.
    readonly Line _line;
    readonly SceneObject _belt;
    readonly ConveyorContainer _start;
    readonly ConveyorContainer _finish;

    public LineTests()
    {
        var owner = new SceneObject("Line");
        // Kept inactive until StartLine, so the line first runs with its containers, belt and
        // unlock state in place.
        owner.SetActive(false);
        _line = owner.AddComponent<Line>();
        _line.Setup(id: 7, isUnlocked: true);
        _belt = new SceneObject("Belt", owner.Transform);
        _line.Setup(conveyorOrigin: _belt.Transform);
        _start = MakeContainer("Start", new Vector3(0f, 0f, -1.5f), ConveyorContainerActionType.Place, aParent: owner.Transform);
        _finish = MakeContainer("Finish", new Vector3(0f, 0f, 6f), ConveyorContainerActionType.Pickup, 2, 2, aParent: owner.Transform);
        _line.Setup(startContainer: _start, finishContainer: _finish);
    }

    void StartLine()
    {
        _line.SceneObject.SetActive(true);
        Step();
    }

    List<Item> PlaceOnStart(int aCount)
    {
        var items = new List<Item>();
        for (int i = 0; i < aCount; i++)
        {
            var item = MakeItem(aPosition: new Vector3(0f, 1f, -3f));
            _start.AddItem(item);
            items.Add(item);
        }
        return items;
    }

    /// <summary>Steps until every product has gone onto the belt; answers the times they arrived there, in their order of arrival.</summary>
    List<(Item Item, float Time)> StepUntilOnBelt(List<Item> aItems, float aSeconds)
    {
        var arrivals = new List<(Item, float)>();
        float start = Time.Elapsed;
        // Runs for the full aSeconds even when the last product arrives sooner, and the boost test
        // counts on that total to work out the ride. A product that does not arrive is missing
        // from the result.
        while (Time.Elapsed - start < aSeconds)
        {
            Step();
            foreach (var item in aItems)
                if (item.Transform.Parent == _belt.Transform && !arrivals.Exists(a => a.Item1 == item))
                    arrivals.Add((item, Time.Elapsed - start));
        }
        return arrivals;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void The_start_stack_goes_onto_the_belt_top_first_one_check_delay_apart(bool aBoost, float aDelay)
    {
        StartLine();
        var items = PlaceOnStart(3);
        // Either call restarts the transfers from now.
        if (aBoost) _line.EnableBoost();
        else _line.DisableBoost();

        // Unboosted, the arrivals fall at 1.125, 2.125 and 3.125 seconds of 3.5, so the last
        // product has ridden 0.375 units. Boosted, they fall at 0.625, 1.125 and 1.625 of 1.75,
        // which gives 0.125 seconds at double speed, or 0.25 units.
        var arrivals = StepUntilOnBelt(items, 3.5f * aDelay);

        Assert.Equal(new[] { items[2], items[1], items[0] }, arrivals.Select(a => a.Item));
        // Each arrives one transfer flight (0.125 s) after its check.
        Assert.Equal(aDelay + 0.125f, arrivals[0].Time, 0.021f);
        Assert.Equal(aDelay, arrivals[1].Time - arrivals[0].Time, 0.021f);
        Assert.Equal(aDelay, arrivals[2].Time - arrivals[1].Time, 0.021f);
        AssertNear(new Vector3(0f, 0f, (3.5f * aDelay - arrivals[2].Time) * (aBoost ? 2f : 1f)), items[0].Transform.Position, 0.05f);
    }

    [Fact]
    public void A_change_of_boost_waits_a_whole_new_delay_before_the_next_transfer()
    {
        StartLine();
        var items = PlaceOnStart(1);
        // 0.8 of the 1 second delay has gone when the boost begins. Had that time been kept, the
        // product would arrive well before the expected 0.625 seconds.
        StepSeconds(0.8f);

        _line.EnableBoost();
        Assert.Equal(0.5f + 0.125f, StepUntilOnBelt(items, 1f)[0].Time, 0.021f);

        _line.DisableBoost();
        float before = items[0].Transform.Position.Z;
        StepSeconds(1f);
        Assert.Equal(1f, items[0].Transform.Position.Z - before, 0.05f);
    }

    [Fact]
    public void Products_ride_the_belt_into_the_finish_grid_raised_by_the_machine_on_the_way()
    {
        var machine = MakeMachine(new Vector3(0f, 0f, 2.5f), aStage: 2);
        StartLine();
        var items = PlaceOnStart(2);

        // The second product reaches the belt after about 2.125 seconds and has at most 6 units to
        // ride at 1 unit a second, so 9 seconds are enough for both to land.
        StepSeconds(9f);

        Assert.Equal(new[] { items[1], items[0] }, _finish.CurrentItems);
        Assert.All(items, item => Assert.Equal(2, item.CurrentStage));
        // The machine lifts the cake from stage 0 straight to 2, so stage 1's cost of 5 is not
        // charged: 10 + 7 = 17.
        Assert.All(items, item => Assert.Equal(StageCost(0) + StageCost(2), item.FinalCost));
        AssertNear(new Vector3(-0.5f, 0f, 5.5f), items[1].Transform.Position);
        AssertNear(new Vector3(0.5f, 0f, 5.5f), items[0].Transform.Position);
        Assert.True(machine.Animator.IsTriggerSet("Operate"));
    }

    [Fact]
    public void A_product_at_its_last_stage_passes_a_machine_unchanged_but_the_machine_still_works()
    {
        var machine = MakeMachine(new Vector3(0f, 0f, 2.5f), aStage: 1);
        StartLine();
        var item = PlaceOnStart(1)[0];
        // Stage 2 is the last of the cake's three, and above the machine's stage 1, so the pass
        // must neither lower the stage nor add to the cost of 17.
        item.TryUpgrade(2);

        StepSeconds(4f);

        Assert.Equal(2, item.CurrentStage);
        Assert.Equal(StageCost(0) + StageCost(2), item.FinalCost);
        Assert.True(machine.Animator.IsTriggerSet("Operate"));
        Assert.True(machine.Particles.IsPlaying);
    }

    [Fact]
    public void Locking_stops_the_line_and_unlocking_saves_it_and_starts_it_afresh()
    {
        StartLine();
        var items = PlaceOnStart(1);

        _line.Lock(true);
        // Twice the unboosted delay, so a line that kept running would have moved the product by
        // now.
        StepSeconds(2f);
        Assert.False(_line.SceneObject.ActiveSelf);
        Assert.Equal(items, _start.CurrentItems);

        _line.Unlock(true);
        Assert.True(_line.IsUnlocked);
        Assert.Contains("7:True", Store.GetString("lines"));
        // A fresh delay and flight take 1.125 seconds, just inside the 1.2 allowed.
        Assert.Single(StepUntilOnBelt(items, 1.2f));
    }

    [Fact]
    public void A_line_saved_as_locked_applies_it_before_its_first_frame()
    {
        _line.IsUnlocked = false;
        StartLine();

        Assert.False(_line.SceneObject.ActiveSelf);
        // Applying a saved lock is not itself a change to save, so the key must not appear.
        Assert.False(Store.HasKey("lines"));
    }

    [Fact]
    public void The_unlock_animation_grows_the_line_out_of_the_floor()
    {
        StartLine();
        // A scale other than 1 shows that the animation returns to the line's own size rather than
        // to a fixed one.
        _line.Transform.LocalScale = new Vector3(2f);

        _line.PlayUnlockAnimation();
        Assert.Equal(Vector3.Zero, _line.Transform.LocalScale);
        StepSeconds(1.05f);

        Assert.Equal(new Vector3(2f), _line.Transform.LocalScale);
    }

    (Animator Animator, ParticleSystem Particles) MakeMachine(Vector3 aPosition, int aStage)
    {
        var owner = new SceneObject("Machine", _line.Transform);
        owner.Transform.Position = aPosition;
        var machine = owner.AddComponent<Machine>();
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        owner.AddComponent<Rigidbody>().IsKinematic = true;
        machine.Setup(animator: owner.AddComponent<Animator>(), particleSystem: owner.AddComponent<ParticleSystem>());
        // Looping keeps the effect running, so a check made some time after the product has passed
        // still finds it playing.
        machine.ParticleSystem!.Loop = true;
        machine.Setup(processedItemStage: aStage);
        return (machine.Animator!, machine.ParticleSystem);
    }
}
