/*
 * Tests sequences: timelines that play tweens, pauses and callbacks in order. Tests build a
 * sequence, step time by hand with Run or Tweens.Update, and compare the animated fields and the
 * recorded event names with what the timeline should have reached. The fields and the event list
 * belong to the test instance, and xUnit makes a new instance per test, so they start at zero and
 * empty.
 */
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;


public class SequenceTests : TweenTestBase
{
    readonly List<string> _events = new();
    float _a, _b, _c;

    /// <summary>
    /// Linear easing keeps expected values proportional to time, and completion adds the name to
    /// _events, so the list shows both order and repeats.
    /// </summary>
    Tween Linear(Func<float> getter, Action<float> setter, float end, float duration, string name) =>
        Tweens.To(getter, setter, end, duration).SetEase(Ease.Linear).OnComplete(() => _events.Add(name));

    /// <summary>
    /// Timeline in seconds: a runs 0 to 0.5, b joins it from 0 to 0.25, the interval lasts until
    /// 0.75, the callback fires there, and c runs from 0.75 to 1.25.
    /// </summary>
    Sequence BuildStoreSequence() => Tweens.Sequence()
        .Append(Linear(() => _a, v => _a = v, 1f, 0.5f, "a"))
        .Join(Linear(() => _b, v => _b = v, 1f, 0.25f, "b"))
        .AppendInterval(0.25f)
        .AppendCallback(() => _events.Add("callback"))
        .Append(Linear(() => _c, v => _c = v, 1f, 0.5f, "c"))
        .OnComplete(() => _events.Add("sequence"));

    [Fact]
    public void Append_join_interval_and_callback_play_in_timeline_order()
    {
        var sequence = BuildStoreSequence();

        // Time 0.25: a is halfway and b has just finished.
        Run(5, 0.05f);
        Assert.Equal(0.5f, _a, 1e-4f);
        Assert.Equal(1f, _b);
        Assert.Equal(["b"], _events);

        Run(7, 0.05f);
        // Time is 0.6, before c starts at 0.75. Changing the field now shows that c reads its
        // start on being reached: halfway through it is 3, between 5 and 1.
        _c = 5f;
        Run(3, 0.05f);
        Assert.Equal(["b", "a", "callback"], _events);
        Assert.Equal(5f, _c, 1e-4f);

        Run(5, 0.05f);
        Assert.Equal(3f, _c, 1e-4f);
        Run(5, 0.05f);
        Assert.Equal(1f, _c);
        Assert.Equal(["b", "a", "callback", "c", "sequence"], _events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_with_completing_plays_through_every_callback_once()
    {
        var sequence = BuildStoreSequence();
        Tweens.Update(0.3f);
        // At 0.3 b has already completed, so completing must run the remaining events without
        // repeating b. The updates afterwards show that nothing fires again.
        sequence.Kill(complete: true);
        Run(20, 0.1f);

        Assert.Equal(["b", "a", "callback", "c", "sequence"], _events);
        Assert.Equal((1f, 1f, 1f), (_a, _b, _c));
    }

    [Fact]
    public void Killing_without_completing_stops_its_tweens_where_they_are()
    {
        var sequence = BuildStoreSequence();
        Tweens.Update(0.1f);
        sequence.Kill();
        Run(20, 0.1f);

        Assert.Empty(_events);
        // 0.1 of a's 0.5 seconds gives 0.2, and the later updates do not move it on.
        Assert.Equal(0.2f, _a, 1e-4f);
        Assert.Equal(0f, _c);
    }

    /// <summary>
    /// Both moves are relative. The second must start from the 0.5 the first reached to end at 0;
    /// had it read its start when built, it would end at -0.5.
    /// </summary>
    [Fact]
    public void A_tween_that_starts_later_reads_its_start_when_the_sequence_reaches_it()
    {
        var glyph = new SceneObject("glyph");
        Tweens.Sequence()
            .Append(glyph.Transform.TweenLocalPositionY(0.5f, 1f).SetRelative().SetEase(Ease.InSine))
            .Append(glyph.Transform.TweenLocalPositionY(-0.5f, 1f).SetRelative().SetEase(Ease.OutBounce));

        Run(10, 0.1f);
        Assert.Equal(0.5f, glyph.Transform.LocalPosition.Y, 1e-4f);
        Run(10, 0.1f);
        Assert.Equal(0f, glyph.Transform.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Restart_loops_rewind_every_tween_and_pass_the_callbacks_again()
    {
        Tweens.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 1f, "a"))
            .AppendCallback(() => _events.Add("middle"))
            .Append(Linear(() => _a, v => _a = v, 2f, 1f, "a2"))
            .AppendCallback(() => _events.Add("end"))
            .SetLoops(2)
            .OnComplete(() => _events.Add("sequence"));

        Run(6, 0.25f);
        Assert.Equal(1.5f, _a, 1e-4f);
        // Time 2.5 is half a second into the second pass. The value 0.5 requires the first tween
        // to start from 0 again, not from the 2 where the first pass ended.
        Run(4, 0.25f);
        Assert.Equal(0.5f, _a, 1e-4f);
        Run(6, 0.25f);
        Assert.Equal(2f, _a);
        Assert.Equal(["a", "middle", "a2", "end", "a", "middle", "a2", "end", "sequence"], _events);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back_to_its_start()
    {
        var sequence = Tweens.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f, 1f, "a"))
            .Append(Linear(() => _b, v => _b = v, 1f, 1f, "b"))
            .SetLoops(2, LoopType.Yoyo);

        // The forward pass takes 2 seconds, so at 2.5 playback has come back halfway through b
        // while a is still at its end.
        Run(10, 0.25f);
        Assert.Equal((1f, 0.5f), (_a, _b));
        Run(6, 0.25f);
        Assert.Equal((0f, 0f), (_a, _b));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_callback_may_kill_its_own_sequence()
    {
        // Assigned first because the lambda captures the variable; the callback runs during an
        // update, when it already holds the real handle.
        Sequence sequence = default;
        sequence = Tweens.Sequence()
            .AppendCallback(() => sequence.Kill())
            .Append(Linear(() => _a, v => _a = v, 1f, 1f, "a"));

        Run(20, 0.1f);
        Assert.False(sequence.IsActive);
        Assert.Equal(0f, _a);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_stale_sequence_handle_leaves_the_next_sequence_alone()
    {
        var old = Tweens.Sequence().AppendInterval(0.1f);
        Tweens.Update(0.1f);

        bool done = false;
        var current = Tweens.Sequence().AppendInterval(0.5f).OnComplete(() => done = true);
        // The old sequence has finished, so its handle must do nothing. If either call reached the
        // current sequence, done would stay false.
        old.Kill();
        old.Pause();
        Run(5, 0.1f);

        Assert.True(done);
        Assert.False(current.IsActive);
    }

    [Fact]
    public void A_tween_in_a_sequence_answers_only_to_the_sequence()
    {
        var tween = Linear(() => _a, v => _a = v, 1f, 1f, "a");
        var sequence = Tweens.Sequence().Append(tween);
        // A tween inside a sequence ignores its own Kill and logs a warning: it still reaches 0.5
        // after half a second, and ends only with the sequence.
        tween.Kill();
        Tweens.Update(0.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, _a, 1e-4f);
        Assert.NotEmpty(Warnings);

        sequence.Kill();
        Assert.False(tween.IsActive);
    }
}
