using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AutoQualityTests
{
    const float Budget = 16.7f, Frame = 1f / 60f;

    // Runs the fake clock for a number of seconds with a frame time that depends on the level in effect.
    static List<QualityLevel> Run(AutoQuality auto, ref float clock, float seconds, Func<QualityLevel, float> frameMs)
    {
        var levels = new List<QualityLevel>();
        for (float end = clock + seconds; clock < end; clock += Frame)
        {
            var level = auto.Observe(clock, frameMs(auto.Level));
            if (levels.Count == 0 || levels[^1] != level) levels.Add(level);
        }
        return levels;
    }

    [Fact]
    public void It_steps_down_while_over_budget_one_level_a_window_and_stops_at_low()
    {
        var auto = new AutoQuality(Budget, QualityLevel.High);
        float clock = 0f;
        Assert.Equal(QualityLevel.High, Run(auto, ref clock, AutoQuality.Window - 0.1f, _ => 40f)[^1]);
        Assert.Equal(new[] { QualityLevel.High, QualityLevel.Medium }, Run(auto, ref clock, AutoQuality.Window, _ => 40f));
        Run(auto, ref clock, 30f, _ => 40f);
        Assert.Equal(QualityLevel.Low, auto.Level);
    }

    [Fact]
    public void It_steps_up_with_room_to_spare_and_holds_a_level_inside_the_band()
    {
        var auto = new AutoQuality(Budget, QualityLevel.Low);
        float clock = 0f;
        Run(auto, ref clock, 2 * AutoQuality.Window + 0.5f, _ => 5f);
        Assert.Equal(QualityLevel.High, auto.Level);

        var steady = new AutoQuality(Budget);
        clock = 0f;
        Assert.Equal(new[] { QualityLevel.Medium }, Run(steady, ref clock, 60f, _ => 14f));
    }

    [Fact]
    public void A_start_up_hitch_does_not_step_a_level_that_holds_its_budget_down()
    {
        var auto = new AutoQuality(Budget);
        float clock = 0f;
        // The first frames build the level: a second in two frames, then steady frames near the budget.
        auto.Observe(clock, 500f);
        auto.Observe(clock += 0.5f, 500f);
        Assert.Equal(new[] { QualityLevel.Medium }, Run(auto, ref clock, 4 * AutoQuality.Window, _ => 15f));
    }

    [Fact]
    public void The_warm_up_after_the_start_is_not_judged()
    {
        var auto = new AutoQuality(Budget, QualityLevel.Medium, AutoQuality.WarmUp);
        float clock = 0f;
        // Code still warming up and the store being painted: slow frames, then steady ones within the budget.
        Assert.Equal(new[] { QualityLevel.Medium }, Run(auto, ref clock, AutoQuality.WarmUp, _ => 30f));
        Assert.Equal(new[] { QualityLevel.Medium }, Run(auto, ref clock, 4 * AutoQuality.Window, _ => 15f));
        // Past the warm-up, slow frames step down as ever.
        Assert.Equal(new[] { QualityLevel.Medium, QualityLevel.Low }, Run(auto, ref clock, AutoQuality.Window + 0.1f, _ => 30f));
    }

    [Fact]
    public void A_level_too_slow_for_the_machine_is_retried_less_and_less_often_instead_of_flickering()
    {
        // Medium fits with room to spare, High is over budget: the naive rule would swap every window.
        static float Cost(QualityLevel level) => level == QualityLevel.High ? 25f : 8f;
        var auto = new AutoQuality(Budget);
        float clock = 0f;

        var levels = Run(auto, ref clock, 300f, Cost);

        int visitsToHigh = levels.Count(l => l == QualityLevel.High);
        Assert.InRange(visitsToHigh, 1, 4);
        Assert.Equal(QualityLevel.Medium, auto.Level);
        Assert.DoesNotContain(QualityLevel.Low, levels);
    }
}
