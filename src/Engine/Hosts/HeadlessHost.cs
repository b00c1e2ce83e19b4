using Engine.Device;

namespace Engine.Hosts;

/// <summary>Runs the frame loop without a window at a fixed frame time: for tests, bots and benchmarks. It draws nothing, so its frame stats count no draws.</summary>
public sealed class HeadlessHost : GameHost
{
    HeadlessHost(HostOptions options) : base(options) { }

    public static void Run(HostOptions options)
    {
        Screen.SetSize(options.Width, options.Height);
        new HeadlessHost(options).RunFrames();
    }

    protected override float BeginFrame() => Options.FrameTime;
}
