/*
 * Checks how Time divides frames into fixed physics steps, and which delta time is visible inside
 * and outside such a step.
 */
using Engine.Timing;

namespace Engine.Tests.Runtime;

public class TimeTests : WorldFixture
{
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(1f / 60f, 60, 50)]   // one second of frames holds 50 steps
    [InlineData(0.005f, 40, 10)]     // several frames per step: most frames have none
    [InlineData(1f, 1, 16)]          // a stall is capped at 1/3 s
    public void Physics_steps_keep_to_0_02_s_of_engine_time(float frameTime, int frames, int expectedSteps)
    {
        int steps = 0;
        // BeginFrame returns the number of steps now due; time left over carries on to later
        // frames. A 1 s stall counts as 1/3 s, and 0.333 / 0.02 gives 16 whole steps.
        for (int i = 0; i < frames; i++) steps += Time.BeginFrame(frameTime);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(Math.Min(frameTime, Time.MaximumDeltaTime) * frames, Time.Elapsed, 3);
    }

    [Fact]
    public void Inside_a_physics_step_the_delta_is_the_fixed_step()
    {
        float seen = 0;
        var recorder = new Engine.Scenes.SceneObject("p").AddComponent<FixedProbe>();
        Step(1, 0.05f);
        seen = recorder.Seen;
        Assert.Equal(Time.FixedDeltaTime, seen);
        // Once the physics steps are done, the delta is the frame's own again.
        Assert.Equal(0.05f, Time.DeltaTime);
    }

    sealed class FixedProbe : Engine.Scenes.Behaviour
    {
        public float Seen;
        protected override void FixedUpdate() => Seen = Time.DeltaTime;
    }
}
