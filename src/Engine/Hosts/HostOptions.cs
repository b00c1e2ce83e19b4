using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Hosts;

/// <summary>How a host runs the frame loop.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Saved after the last frame (window host only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's title: the application's name unless the executable gives one.</summary>
    public string Title { get; init; } = Application.Name;

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The size was asked for on the command line: the window opens at it, not at its remembered size.</summary>
    public bool SizeFromCommandLine { get; init; }

    /// <summary>
    /// The quality the run starts at when it is known before the save is open (one given for the run, the default
    /// for a review's store in memory or a save not made yet); null: the window opens with the multisampling it
    /// remembers, or, with none remembered, with the one the load finds saved.
    /// </summary>
    public QualitySetting? StartQuality { get; init; }

    /// <summary>The run's saved quality is the player's own, so the window remembers its multisampling for the next start (a review scene's is not).</summary>
    public bool RemembersMultisampling { get; init; } = true;

    /// <summary>Every frame's time and counts go here when set (`--frame-stats`).</summary>
    public Engine.Diagnostics.FrameStats? Stats { get; init; }

    /// <summary>The headless host's fixed frame time.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The window host steps <see cref="FrameTime"/> per frame too, whatever a frame took, so a recorded or scripted run is the same in every host.</summary>
    public bool FixedTimeStep { get; init; }
}
