/*
 * Checks in which frame delayed calls fire, in what order, and what killing or clearing them does.
 * StepWithEngine steps a frame and then runs the engine, and due calls fire in that run. Their
 * callbacks write to a list that the test compares as a whole, so an extra or missing firing fails
 * too. Pending calls sit in a scenario reached through a static property, which Dispose empties
 * before the world is torn down.
 */
using Engine.Timing;
using Tovrin.Core;

namespace Tovrin.Tests.Core;

public sealed class TovDelayedTests : TovrinFixture
{
    readonly List<string> _fired = new();

    public override void Dispose()
    {
        // A call still pending here would otherwise count down in the next test's frames.
        TovDelayed.Scenario.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0.25f, 0.125f, 2)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(-1f, 0.1f, 1)]
    public void A_call_fires_once_in_the_frame_that_reaches_its_delay(float aDelay, float aFrame, int aFiringFrame)
    {
        // The lambda captures the variable itself, so it records the loop's number at the moment
        // of firing. A delay of 0.25 in frames of 0.1 is passed at 0.3, in frame 3; frames of
        // 0.125 reach it exactly in frame 2. The three extra frames would expose a second firing.
        var frames = new List<int>();
        int frame = 0;
        TovDelayed.Call(aDelay, () => frames.Add(frame));

        for (frame = 1; frame <= aFiringFrame + 3; frame++)
            StepWithEngine(1, aFrame);

        Assert.Equal(new[] { aFiringFrame }, frames);
    }

    [Fact]
    public void A_killed_call_never_fires_and_killing_again_or_after_firing_is_harmless()
    {
        DelayedCall killed = TovDelayed.Call(0.25f, () => _fired.Add("killed"));
        DelayedCall fired = TovDelayed.Call(0.1f, () => _fired.Add("fired"));

        // 0.2 s passes the delay of 0.1 but not 0.25, so one call has fired and the other is still
        // pending when both are killed.
        StepWithEngine(1, 0.2f);
        killed.Kill();
        killed.Kill();
        fired.Kill();
        StepWithEngine(1, 0.2f);
        StepWithEngine(1, 0.2f);

        Assert.Equal(new[] { "fired" }, _fired);
    }

    [Fact]
    public void A_call_killed_by_another_in_the_same_frame_does_not_fire()
    {
        // The countdown runs from the newest call to the oldest, so the killer is reached first.
        DelayedCall victim = TovDelayed.Call(0.1f, () => _fired.Add("victim"));
        TovDelayed.Call(0.1f, () =>
        {
            _fired.Add("killer");
            victim.Kill();
        });

        StepWithEngine(1, 0.1f);
        // A second frame shows that the victim was dropped and not just postponed.
        StepWithEngine(1, 0.1f);

        Assert.Equal(new[] { "killer" }, _fired);
    }

    [Fact]
    public void A_call_scheduled_by_a_firing_call_fires_in_the_next_frame()
    {
        TovDelayed.Call(0f, () =>
        {
            _fired.Add("first");
            // Added while the countdown is running; even with no delay it waits for the engine's
            // next run.
            TovDelayed.Call(0f, () => _fired.Add("second"));
        });

        StepWithEngine(1, 0.1f);
        Assert.Equal(new[] { "first" }, _fired);

        StepWithEngine(1, 0.1f);
        Assert.Equal(new[] { "first", "second" }, _fired);
    }

    [Fact]
    public void A_call_scheduled_and_killed_within_the_countdown_never_fires()
    {
        // The inner call is killed through its returned handle before any countdown has reached
        // it.
        TovDelayed.Call(0f, () => TovDelayed.Call(0f, () => _fired.Add("late")).Kill());

        StepWithEngine(1, 0.1f);
        StepWithEngine(1, 0.1f);

        Assert.Empty(_fired);
    }

    [Fact]
    public void Calls_pass_their_stored_arguments()
    {
        // The four calls differ in argument count, and since they are all due at once the last
        // scheduled fires first, which reverses the expected list.
        TovDelayed.Call(0f, (int a) => _fired.Add($"{a}"), 1);
        TovDelayed.Call(0f, (int a, string b) => _fired.Add($"{a}{b}"), 2, "b");
        TovDelayed.Call(0f, (int a, string b, char c) => _fired.Add($"{a}{b}{c}"), 3, "b", 'c');
        TovDelayed.Call(0f, (int a, string b, char c, bool d) => _fired.Add($"{a}{b}{c}{d}"), 4, "b", 'c', true);

        StepWithEngine(1, 0.1f);

        Assert.Equal(new[] { "4bcTrue", "3bc", "2b", "1" }, _fired);
    }

    [Fact]
    public void Clearing_from_a_firing_call_drops_the_rest_without_failing()
    {
        TovDelayed.Call(0f, () => _fired.Add("dropped"));
        TovDelayed.Call(0f, () => _fired.Add("dropped too"));
        // Scheduled last so that it fires first, while the two older calls are still waiting in
        // the list it clears.
        TovDelayed.Call(0f, () =>
        {
            _fired.Add("clearer");
            TovDelayed.Scenario.Clear();
        });

        StepWithEngine(1, 0.1f);
        StepWithEngine(1, 0.1f);

        Assert.Equal(new[] { "clearer" }, _fired);
    }

    [Fact]
    public void The_delayed_call_scenario_sits_in_the_root_below_priority_zero()
    {
        TovDelayedCallScenario scenario = TovDelayed.Scenario;
        var journal = new List<string>();
        var menu = new Probe(journal, "menu");
        TovEngine.Add(menu, 0);
        try
        {
            TovDelayed.Call(0f, () => journal.Add("delayed"));
            StepWithEngine(1, 0.1f);
        }
        finally
        {
            // The root scenario outlives the test, so the probe must come out even on failure.
            // This runs before the assertions, hence the removal entry at the journal's end.
            TovEngine.Remove(menu);
        }

        Assert.Equal("Delayed Call Scenario", scenario.Name);
        Assert.Same(scenario, TovEngine.Get<TovDelayedCallScenario>());
        Assert.Same(scenario, TovDelayed.Scenario);
        Assert.Equal(new[] { "menu.AddedToEngine", "menu.Execute", "delayed", "menu.RemovedFromEngine" }, journal);
    }
}
