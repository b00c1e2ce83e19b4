using Engine.Runtime;

namespace Engine.Hosts;

/// <summary>Runs the frame loop without a window at a fixed frame time: for tests, bots and benchmarks.</summary>
public static class HeadlessHost
{
    public static void Run(HostOptions options)
    {
        Screen.SetSize(options.Width, options.Height);
        for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            FrameLoop.Step(options.FrameTime);
            if (Application.IsQuitRequested) break;
        }
    }
}
