using Engine.Runtime;

namespace Engine.Hosts;

/// <summary>Runs the frame loop without a window at a fixed frame time: for tests, bots and benchmarks. It draws nothing, so its frame stats count no draws.</summary>
public static class HeadlessHost
{
    public static void Run(HostOptions options)
    {
        Screen.SetSize(options.Width, options.Height);
        for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            FrameLoop.Step(options.FrameTime);
            options.Stats?.Record((float)System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, 0);
            if (Application.IsQuitRequested) break;
        }
    }
}
