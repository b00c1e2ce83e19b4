/*
 * Checks when routines resume and what ends them. A bare behaviour hosts the routines, which log
 * to a shared list as they go. Tests step frames by hand and read that list, so both the order and
 * the frame number of each resume can be verified.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Routines;

public class RoutineTests : WorldFixture
{
    sealed class Host : Behaviour { }

    readonly List<string> _steps = new();
    readonly Host _host;

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    IEnumerator Script(Func<bool> gate)
    {
        _steps.Add($"start@{Time.FrameCount}");
        yield return null;
        _steps.Add($"next frame@{Time.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        _steps.Add($"after 0.5 s@{Time.FrameCount}");
        yield return new WaitUntil(gate);
        _steps.Add($"gate open@{Time.FrameCount}");
        yield return Inner();
        _steps.Add("done");
    }

    IEnumerator Inner()
    {
        _steps.Add("inner");
        yield return null;
    }

    [Fact]
    public void Waits_resume_on_the_frame_their_condition_is_met()
    {
        bool gate = false;
        Step(1);
        var routine = _host.StartRoutine(Script(() => gate));
        // The part before the first yield runs inside StartRoutine itself, without waiting for a
        // frame.
        Assert.Equal(new[] { "start@1" }, _steps);

        Step(1, 0.1f);
        Assert.Equal("next frame@2", _steps[^1]);
        Step(4, 0.1f);
        Assert.Equal(2, _steps.Count); // 0.4 s of the 0.5 s wait
        // The fifth frame of 0.1 s since the wait began completes the 0.5 s, on frame 7.
        Step(1, 0.1f);
        Assert.Equal("after 0.5 s@7", _steps[^1]);

        Step(3, 0.1f);
        // Opened between frames, after frames 8 to 10 found it closed, so the wait ends on frame
        // 11.
        gate = true;
        Step(1, 0.1f);
        // The nested routine starts in the same frame that yields it; its own yield then holds
        // back the outer one until the next frame.
        Assert.Equal(new[] { "gate open@11", "inner" }, _steps.Skip(3));
        Assert.True(routine.IsRunning);
        Step(1, 0.1f);
        Assert.Equal("done", _steps[^1]);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_routines_and_disabling_does_not()
    {
        var routine = _host.StartRoutine(Forever());
        _host.Enabled = false;
        Step(1);
        Assert.True(routine.IsRunning);

        _host.SceneObject.SetActive(false);
        // Deactivation stops the routine at once, with no frame in between.
        Assert.False(routine.IsRunning);
        int ticks = _steps.Count;
        _host.SceneObject.SetActive(true);
        Step(3);
        // Activating the object again does not revive the stopped routine.
        Assert.Equal(ticks, _steps.Count);

        var second = _host.StartRoutine(Forever());
        SceneObject.Destroy(_host.SceneObject);
        Step(1);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_routine_waits_on_another_and_StopRoutine_stops_only_its_own()
    {
        // This one never ends by itself, so only stopping it can release the routine waiting on
        // it.
        var inner = _host.StartRoutine(Forever());
        var outer = _host.StartRoutine(WaitFor(inner));
        Step(2);
        Assert.DoesNotContain("outer resumed", _steps);
        _host.StopRoutine(inner);
        Step(1);
        // A stopped routine counts as finished for whoever waits on it.
        Assert.Contains("outer resumed", _steps);
        Assert.False(outer.IsRunning);
    }

    IEnumerator Forever()
    {
        while (true)
        {
            _steps.Add("tick");
            yield return null;
        }
    }

    IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _steps.Add("outer resumed");
    }
}
