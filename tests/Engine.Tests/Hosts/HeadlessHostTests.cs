/*
 * Runs the headless host against a frame limit and a behaviour that may quit earlier. The number
 * of frames run is then checked three ways: by the frame counter, by the collected statistics and
 * by the elapsed time.
 */
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosts;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Hosts;

public class HeadlessHostTests : WorldFixture
{
    sealed class QuitAt : Behaviour
    {
        public int Frame;
        protected override void Update()
        {
            // The first Update sees frame 1, so a Frame of 0 never matches and that case runs to
            // its limit. Quitting in frame 3 still completes it, which gives 3 frames, not 2.
            if (Time.FrameCount == Frame) Application.Quit();
        }
    }

    [Theory]
    [InlineData(5, 0, 5)]   // the frame limit ends the run
    [InlineData(10, 3, 3)]  // a quit ends it after the frame that asked
    [InlineData(3, 3, 3)]   // both at once
    public void The_run_ends_at_the_frame_limit_or_after_a_quit(int limit, int quitAt, int expectedFrames)
    {
        new SceneObject("quitter").AddComponent<QuitAt>().Frame = quitAt;
        var stats = new FrameStats();

        HeadlessHost.Run(new HostOptions { Frames = limit, FrameTime = 0.02f, Stats = stats, Width = 540, Height = 960 });

        Assert.Equal(expectedFrames, Time.FrameCount);
        Assert.Equal(expectedFrames, stats.Count);
        Assert.Equal(expectedFrames * 0.02f, Time.Elapsed, 4);
    }
}
