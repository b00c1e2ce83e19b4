namespace Engine.Hosts;

/// <summary>How a host runs the frame loop.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Saved after the last frame (window host only).</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The size was asked for on the command line: the window opens at it, not at its remembered size.</summary>
    public bool SizeFromCommandLine { get; init; }

    /// <summary>The headless host's fixed frame time.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The window host steps <see cref="FrameTime"/> per frame too, whatever a frame took, so a recorded or scripted run is the same in every host.</summary>
    public bool FixedTimeStep { get; init; }
}
