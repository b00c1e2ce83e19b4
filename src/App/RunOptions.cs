namespace Kelvora.App;

/// <summary>What the command line asks of a run of the game.</summary>
internal sealed record RunOptions(bool Headless, int? Frames, string? Screenshot, string DataFolder,
    (int Width, int Height) Size, string? InputScript, int? Seed, bool Autoplay, string? Scene, string? Record,
    bool SizeGiven, int? BalanceSamples, string? Quality, bool FrameStats);
