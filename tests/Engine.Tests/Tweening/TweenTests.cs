/*
 * Tests the life of single tweens: delay, start, easing, loops, pause, completion, killing and the
 * reuse of finished tweens. Tests start tweens on a field, a local or a transform through getters
 * and setters, advance Tweens by hand and check the value together with the handle's state. Tweens
 * is static and shared, so the base class clears its tweens before and after a test and resets the
 * default ease, while the capacity test sets its limits back itself.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;


public class TweenTests : TweenTestBase
{
    float _value;

    /// <summary>
    /// Takes the default ease, OutQuad unless a test changes it, so tests that expect proportional
    /// values set Linear.
    /// </summary>
    Tween TweenValue(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void A_position_tween_lands_exactly_on_its_end_after_its_duration()
    {
        var crate = new SceneObject("crate");
        var end = new Vector3(3.3f, -2.1f, 7.7f);
        int completions = 0;
        var tween = crate.Transform.TweenPosition(end, 1f).OnComplete(() => completions++);

        // 49 steps make 0.98 seconds, just short of the end; the fiftieth must land on the exact
        // end value and complete once.
        Run(49, 0.02f);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, crate.Transform.Position);

        Tweens.Update(0.02f);
        Assert.Equal(end, crate.Transform.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Tweens.Update(0.25f);
        // Changed in the middle of the delay, so the tween must start from 4, not from the 0
        // present when it was made. Half a second after the delay that gives 4 + (10 - 4) * 0.5 =
        // 7.
        _value = 4f;
        Tweens.Update(0.25f);
        Assert.Equal(4f, _value);

        Tweens.Update(0.5f);
        Assert.Equal(7f, _value, 1e-5f);
        Tweens.Update(0.5f);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_zero_duration_completes_on_the_update_its_delay_runs_out()
    {
        bool done = false;
        TweenValue(5f, 0f).SetDelay(0.1f).OnComplete(() => done = true);
        // A zero duration does not skip the delay: the value stays 0 here and jumps to 5 on the
        // next update.
        Tweens.Update(0.05f);
        Assert.Equal(0f, _value);
        Tweens.Update(0.05f);
        Assert.Equal(5f, _value);
        Assert.True(done);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Kill_leaves_the_value_or_completes_it(bool complete, float expected)
    {
        int completions = 0;
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tweens.Update(0.5f);

        // Halfway the value is 5. A plain kill leaves it there without a completion; a completing
        // kill moves it to 10 and calls back. The updates that follow show neither happens later
        // or twice.
        tween.Kill(complete);
        Run(3, 0.5f);

        Assert.Equal(expected, _value, 1e-5f);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_jumps_from_the_current_value_to_the_end()
    {
        _value = 2f;
        bool done = false;
        // Completing skips the rest of the delay but still reads the start, so the relative end is
        // 2 + 3 = 5.
        TweenValue(3f, 1f).SetDelay(5f).SetRelative().OnComplete(() => done = true).Complete();
        Assert.Equal(5f, _value);
        Assert.True(done);
    }

    [Fact]
    public void A_stale_handle_leaves_the_tween_that_reuses_its_object_alone()
    {
        var finished = TweenValue(1f, 0.1f);
        Tweens.Update(0.1f);

        float other = 0f;
        bool hijacked = false;
        var current = Tweens.To(() => other, v => other = v, 1f, 1f);
        // Confirms that the finished tween's object really was reused; without that, the calls
        // below would prove nothing.
        Assert.Same(finished.Core, current.Core);

        // None of these calls may reach the new tween: no callback added, no delay, no pause.
        finished.OnComplete(() => hijacked = true).SetDelay(3f).Pause();
        finished.Kill();
        Assert.True(current.IsPlaying);

        Run(10, 0.1f);
        Assert.Equal(1f, other);
        Assert.False(hijacked);
    }

    [Fact]
    public void Restart_loops_replay_and_yoyo_loops_play_back()
    {
        float yoyo = 0f;
        int completions = 0;
        TweenValue(1f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        var back = Tweens.To(() => yoyo, v => yoyo = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // At 1.25 seconds the restarting tween is a quarter into its second pass, while the yoyo
        // has come back a quarter from 1.
        Run(5, 0.25f);
        Assert.Equal(0.25f, _value, 1e-5f);
        Assert.Equal(0.75f, yoyo, 1e-5f);

        Run(3, 0.25f);
        Assert.Equal(0f, yoyo);
        Assert.False(back.IsActive);

        Run(4, 0.25f);
        Assert.Equal(1f, _value);
        // Completion fires once after the last of the three loops, not once per loop.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_running()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.5 seconds is ten full passes and half of the eleventh, which runs forward. The
        // tolerance is wider because 105 steps add up rounding errors.
        Run(105, 0.1f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, _value, 1e-3f);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_during_an_update()
    {
        float later = 0f, fresh = 0f;
        bool laterCompleted = false;
        // Given defaults because the lambda captures them before laterTween is created.
        Tween laterTween = default, freshTween = default;
        TweenValue(1f, 0.1f).OnComplete(() =>
        {
            laterTween.Kill();
            freshTween = Tweens.To(() => fresh, v => fresh = v, 1f, 0f);
        });
        laterTween = Tweens.To(() => later, v => later = v, 1f, 0.1f).OnComplete(() => laterCompleted = true);

        // Both tweens are due in this update. The first one's callback kills the second before its
        // turn, so later stays 0. The tween started in the callback waits for the next update,
        // even with a zero duration.
        Tweens.Update(0.1f);
        Assert.Equal(1f, _value);
        Assert.Equal(0f, later);
        Assert.False(laterCompleted);
        Assert.True(freshTween.IsActive);
        Assert.Equal(0f, fresh);

        Tweens.Update(0.02f);
        Assert.Equal(1f, fresh);
    }

    [Fact]
    public void A_paused_tween_waits_until_it_plays_again()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.Linear);
        Tweens.Update(0.25f);
        tween.Pause();
        // A full second passes while paused, longer than the tween had left; it then goes on from
        // 0.25 as if no time had passed.
        Run(4, 0.25f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.25f, _value, 1e-5f);

        tween.Play();
        Tweens.Update(0.25f);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void New_tweens_take_the_default_ease()
    {
        TweenValue(1f, 1f);
        Tweens.Update(0.5f);
        // OutQuad halfway is 1 - 0.5² = 0.75, where Linear would give 0.5.
        Assert.Equal(0.75f, _value, 1e-5f);

        Tweens.DefaultEase = Ease.Linear;
        float linear = 0f;
        Tweens.To(() => linear, v => linear = v, 1f, 1f);
        Tweens.Update(0.5f);
        Assert.Equal(0.5f, linear, 1e-5f);
    }

    [Fact]
    public void Vector_value_tweens_move_every_component()
    {
        var colour = new Vector4(1f, 0f, 0f, 1f);
        var offset = Vector2.One;
        Tweens.To(() => colour, v => colour = v, new Vector4(0f, 1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Relative also works per component: (1, 1) + (2, 4) = (3, 5).
        Tweens.To(() => offset, v => offset = v, new Vector2(2f, 4f), 1f).SetEase(Ease.Linear).SetRelative();

        Tweens.Update(0.5f);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0.5f), colour);
        Tweens.Update(0.5f);
        Assert.Equal(new Vector2(3f, 5f), offset);
    }

    [Fact]
    public void A_failing_setter_kills_only_its_own_tween()
    {
        // The setter throws on first use. The exception must be logged and end this tween only,
        // with the healthy one still advanced in the same update.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        var healthy = TweenValue(1f, 1f);
        Tweens.Update(0.5f);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsActive);
        Assert.True(_value > 0f);
        Assert.Contains(Errors, e => e.Contains("gone"));
    }

    [Fact]
    public void Growing_past_the_capacity_warns_once()
    {
        try
        {
            Tweens.SetCapacity(2, 1);
            TweenValue(1f, 0f);
            TweenValue(1f, 0f);
            // Finishes the two zero-length tweens, so the next two fit into the capacity of 2.
            // Four were made in total, but no more than two at once, hence no warning yet.
            Tweens.Update(0.1f);
            TweenValue(1f, 1f);
            TweenValue(1f, 1f);
            Assert.Empty(Warnings);

            // ToList creates the three tweens right away. They take the total to five running,
            // past the capacity, yet only one warning may appear and the new tweens must still
            // work.
            var extra = Enumerable.Range(0, 3).Select(_ => TweenValue(1f, 1f)).ToList();
            Assert.Single(Warnings);
            Assert.All(extra, t => Assert.True(t.IsActive));
        }
        finally
        {
            // The capacity lives in the static Tweens and would carry over to later tests, so it
            // is set even when an assertion fails.
            Tweens.SetCapacity(200, 50);
        }
    }
}
