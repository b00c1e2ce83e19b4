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

    /// <summary>Every frame's time and counts go here when set (`--frame-stats`).</summary>
    public Engine.Diagnostics.FrameStats? Stats { get; init; }

    /// <summary>The headless host's fixed frame time.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
}
