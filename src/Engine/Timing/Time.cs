namespace Engine.Timing;

/// <summary>
/// Frame and physics time. The frame loop calls <see cref="BeginFrame"/> once per frame; tests may too.
/// Inside a physics step <see cref="DeltaTime"/> answers the fixed step, so code reads one value wherever it runs.
/// </summary>
public static class Time
{
    /// <summary>The physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    static double _elapsed;
    static double _fixedAccumulator;
    static float _frameDelta;
    static float _unscaledDelta;
    static float _timeScale = 1f;

    /// <summary>Seconds since the previous frame (capped, times <see cref="TimeScale"/>), or the fixed step inside a physics step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Seconds since the previous frame (capped), whatever the time scale: the time of menus shown over a stopped game.</summary>
    public static float UnscaledDeltaTime => _unscaledDelta;

    /// <summary>Seconds of engine time since start: the sum of the frames' scaled, capped deltas.</summary>
    public static float Elapsed => (float)_elapsed;

    /// <summary>
    /// How fast game time runs: 1 is real time, 0 stops it (no physics steps, zero frame deltas, routines and
    /// tweens wait); unscaled tweens and <see cref="UnscaledDeltaTime"/> go on. Applies from the next frame.
    /// </summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or a positive number.");
            _timeScale = value;
        }
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>No frame counts for more than this, so a stall does not fire a burst of physics steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="rawDelta"/> seconds and answers how many physics steps it holds.</summary>
    public static int BeginFrame(float rawDelta)
    {
        _unscaledDelta = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        _frameDelta = _unscaledDelta * _timeScale;
        _elapsed += _frameDelta;
        FrameCount++;
        _fixedAccumulator += _frameDelta;
        // A small tolerance keeps a 0.02 s frame from losing a step to rounding.
        int steps = (int)((_fixedAccumulator + 1e-6) / FixedDeltaTime);
        _fixedAccumulator = Math.Max(0, _fixedAccumulator - steps * (double)FixedDeltaTime);
        return steps;
    }

    /// <summary>Back to the state at process start (frame 0, no time), for a fresh run or test.</summary>
    public static void Reset()
    {
        _elapsed = 0;
        _fixedAccumulator = 0;
        _frameDelta = 0;
        _unscaledDelta = 0;
        _timeScale = 1f;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
