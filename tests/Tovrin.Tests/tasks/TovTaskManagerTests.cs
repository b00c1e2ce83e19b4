/*
 * Runs small task queues through TovTaskManager over simulated frames and checks which callback
 * ran in which frame. Step builds callbacks that write to _journal, Frames advances _frame
 * together with the engine, and each test compares the journal with an exact list. Managers made
 * by Do join the static Scenario, which runs them as the engine steps, so a test only has to build
 * the queue and call Frames.
 */
using Engine.Timing;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Tovrin.Tests.Tasks;

public sealed class TovTaskManagerTests : TovrinFixture
{
    readonly List<string> _journal = new();
    int _frame;

    public override void Dispose()
    {
        // Scenario is static and a cycled manager does not end by itself, so whatever is left must
        // be killed here or it would run on into later tests.
        TovTaskManager.Scenario.KillAll();
        base.Dispose();
    }

    void Frames(int aCount, float aDeltaTime = 0.1f)
    {
        for (int i = 0; i < aCount; i++)
        {
            // Raised before the step so that callbacks see the number of the frame being run,
            // starting at 1. Stepping one at a time keeps the two in line.
            _frame++;
            StepWithEngine(1, aDeltaTime);
        }
    }

    /// <summary>A task callback that notes "name@frame" and finishes at its n-th call.</summary>
    Func<bool> Step(string aName, int aCalls = 1)
    {
        int calls = 0;
        return () =>
        {
            _journal.Add(aName + "@" + _frame);
            if (++calls < aCalls)
                return false;
            // Starts the count afresh, so that a cycled manager coming back to this callback gets
            // the full number of calls again.
            calls = 0;
            return true;
        };
    }

    [Fact]
    public void Tasks_run_in_turn_and_the_finish_is_raised_once_a_step_after_the_last()
    {
        int finished = 0, completed = 0;
        var manager = TovTaskManager.Do().Task(Step("a", 3)).Task(Step("b")).OnComplete(() => completed++);
        manager.EventFinished += aManager =>
        {
            Assert.Same(manager, aManager);
            finished++;
        };
        Assert.True(TovTaskManager.Scenario.Contains(manager));

        // Task a takes frames 1 to 3 and b frame 4. The finish is not raised in b's own frame,
        // hence the zero below.
        Frames(4);
        Assert.Equal(new[] { "a@1", "a@2", "a@3", "b@4" }, _journal);
        Assert.Equal(0, finished);

        Frames(3);
        Assert.Equal((1, 1), (finished, completed));
        Assert.False(manager.IsStarted);
        Assert.False(TovTaskManager.Scenario.Contains(manager));
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void A_cycled_manager_repeats_its_tasks_until_killed()
    {
        var manager = TovTaskManager.Do(true).Task(Step("a")).Task(Step("b"));

        Frames(5);
        Assert.Equal(new[] { "a@1", "b@2", "a@3", "b@4", "a@5" }, _journal);

        // Killing empties the queue at once, so the three further frames add nothing to the
        // journal.
        manager.Kill();
        Frames(3);
        Assert.Equal(5, _journal.Count);
        Assert.Equal(0, manager.TaskCount);
        Assert.False(manager.IsStarted);
    }

    [Fact]
    public void A_task_that_ignores_the_cycle_runs_once_and_the_rest_repeats()
    {
        // The second argument of b takes it out of the cycle: after frame 2 only a is left to go
        // round, once per frame.
        TovTaskManager.Do(true).Task(Step("a")).Task(Step("b"), true);

        Frames(5);

        Assert.Equal(new[] { "a@1", "b@2", "a@3", "a@4", "a@5" }, _journal);
    }

    [Fact]
    public void A_cycled_manager_whose_tasks_all_ignore_the_cycle_finishes()
    {
        int finished = 0;
        var manager = TovTaskManager.Do(true).Task(Step("a"), true).OnComplete(() => finished++);

        Frames(3);

        Assert.Equal(new[] { "a@1" }, _journal);
        Assert.Equal(1, finished);
        Assert.False(manager.IsStarted);
    }

    [Fact]
    public void A_delay_finishes_at_the_step_that_reaches_it_and_the_next_delay_counts_from_zero()
    {
        TovTaskManager.Do().Delay(0.5f).InstantTask(() => _journal.Add("after first@" + _frame))
            .Delay(0.5f).InstantTask(() => _journal.Add("after second@" + _frame));

        // The overshoot of the first delay (0.6 - 0.5) is dropped. Were it carried over, the
        // second delay would end about a step sooner and the last entry would read 7.
        Frames(8, 0.2f);

        // 0.2, 0.4, 0.6 ≥ 0.5 at step 3; the instant task runs at step 4; the second delay ends at step 7.
        Assert.Equal(new[] { "after first@4", "after second@8" }, _journal);
    }

    [Fact]
    public void An_urgent_task_runs_right_after_the_current_one()
    {
        var manager = TovTaskManager.Do().Task(Step("a", 2)).Task(Step("b"));
        Frames(1);

        // Goes ahead of the waiting b but does not interrupt a, which still has its second call to
        // make in frame 2.
        manager.UrgentTask(Step("c"));
        Frames(3);

        Assert.Equal(new[] { "a@1", "a@2", "c@3", "b@4" }, _journal);
    }

    [Fact]
    public void Pausing_freezes_the_current_task_and_resuming_continues_it()
    {
        var manager = TovTaskManager.Do().Task(Step("a", 3)).Task(Step("b"));
        Frames(1);

        // Frames 2 and 3 pass without a call. Task a has made one of its three calls, so it needs
        // frames 4 and 5 to finish.
        manager.IsPaused = true;
        Frames(2);
        manager.IsPaused = false;
        Frames(3);

        Assert.Equal(new[] { "a@1", "a@4", "a@5", "b@6" }, _journal);
    }

    [Fact]
    public void Breaking_a_cycled_task_sends_it_to_the_back_and_starts_the_next()
    {
        var manager = TovTaskManager.Do(true).Task(Step("a", 10)).Task(Step("b"));
        Frames(1);

        // Task a has made only one of ten calls, yet b runs next and a returns in frame 3. By then
        // a is current and only b waits, which gives the TaskCount of 1.
        manager.Break();
        Frames(2);

        Assert.Equal(new[] { "a@1", "b@2", "a@3" }, _journal);
        Assert.Equal(1, manager.TaskCount);
    }

    [Fact]
    public void A_manual_manager_is_stepped_only_by_its_owner_until_switched_back()
    {
        var manager = TovTaskManager.Do(true).Task(Step("a"));
        Frames(1);

        manager.SetUpdateMode(UpdateMode.Manual);
        Assert.False(TovTaskManager.Scenario.Contains(manager));
        Frames(2);
        // Frames 2 and 3 brought no call, so this direct step is what logs a@3; the journal uses
        // the number of the last frame run.
        manager.Execute();
        manager.SetUpdateMode(UpdateMode.Auto);
        Frames(1);

        Assert.Equal(new[] { "a@1", "a@3", "a@4" }, _journal);
    }

    [Fact]
    public void Stored_arguments_reach_the_callback_unchanged_at_every_step()
    {
        var seen = new List<string>();
        TovTaskManager.Do()
            .Task((string aName, int aTimes) => { seen.Add(aName + aTimes); return seen.Count == 2; }, "x", 7)
            .InstantTask((int aA, int aB, int aC, int aD, int aE) => seen.Add((aA + aB + aC + aD + aE).ToString()), 1, 2, 3, 4, 5);

        Frames(4);

        Assert.Equal(new[] { "x7", "x7", "15" }, seen);
    }

    [Fact]
    public void A_manager_finishing_during_the_walk_leaves_the_others_to_run_that_frame()
    {
        var first = TovTaskManager.Do().InstantTask(() => _journal.Add("first@" + _frame));
        // Made second but logged first in frame 1, so the walk reaches the newer manager before
        // the older one. It must still get its call in each frame while the other one finishes and
        // leaves.
        TovTaskManager.Do(true).Task(Step("other"));

        Frames(3);

        Assert.False(first.IsStarted);
        Assert.Equal(new[] { "other@1", "first@1", "other@2", "other@3" }, _journal);
    }
}
