/*
 * Runs a probe and two tweens for a moment, sets the time scale to zero for a second's worth of
 * frames, then lets them finish. Values saved just before the pause are compared with those after
 * it.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Runtime;

/// <summary>A stopped game under a menu: game time, physics, routines and ordinary tweens wait, unscaled tweens play on.</summary>
public sealed class TimeScaleTests : WorldFixture
{
    sealed class Probe : Behaviour
    {
        public int FixedSteps;
        public bool RoutineDone;

        /// <summary>
        /// Started in Awake, so the wait is already running before the first step.
        /// </summary>
        protected override void Awake() => StartRoutine(Wait());

        protected override void FixedUpdate() => FixedSteps++;

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            RoutineDone = true;
        }
    }

    [Fact]
    public void At_scale_zero_the_game_stands_still_while_unscaled_tweens_run_and_at_one_everything_goes_on()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        float game = 0f, menu = 0f;
        Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => menu, v => menu = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // Six frames are 0.1 s, which leaves both the 0.5 s wait and the 1 s tweens unfinished.
        Step(6);
        int steps = probe.FixedSteps;
        float elapsed = Time.Elapsed, gameAtPause = game;

        Time.TimeScale = 0f;
        // Sixty frames would be long enough to finish everything if game time were running.
        Step(60);

        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(Frame, Time.UnscaledDeltaTime, 6);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal(steps, probe.FixedSteps);
        Assert.False(probe.RoutineDone);
        Assert.Equal(gameAtPause, game);
        Assert.Equal(1f, menu);

        Time.TimeScale = 1f;
        Step(60);

        Assert.True(probe.RoutineDone);
        // Sixty frames at 1/60 s make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(steps + 50, probe.FixedSteps);
        Assert.Equal(1f, game);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_undefined_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        // A refused value leaves the previous scale in place.
        Assert.Equal(1f, Time.TimeScale);
    }
}
