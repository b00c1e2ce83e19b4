namespace Engine.Timing;

/// <summary>
/// Frame and physics time. The frame loop calls <see cref="BeginFrame"/> once per frame; tests may too.
/// <see cref="DeltaTime"/> is the frame's time wherever it is read; code that runs in physics steps reads
/// <see cref="FixedDeltaTime"/>, the time each step stands for.
/// </summary>
public static class Time
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Time.Reset();

        internal double Elapsed;
        internal double FixedAccumulator;
        internal float FrameDelta;
        internal float UnscaledDelta;
        internal float TimeScale = 1f;
        internal int FrameCount;
        internal int TargetFrameRate = 60;
        internal float MaximumDeltaTime = 1f / 3f;
        internal int PhysicsSteps;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds since the previous frame (capped, times <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => S.FrameDelta;

    /// <summary>Seconds since the previous frame (capped), whatever the time scale: the time of menus shown over a stopped game.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDelta;

    /// <summary>Seconds of engine time since start: the sum of the frames' scaled, capped deltas.</summary>
    public static float Elapsed => (float)S.Elapsed;

    /// <summary>
    /// How fast game time runs: 1 is real time, 0 stops it (no physics steps, zero frame deltas, routines and
    /// tweens wait); unscaled tweens and <see cref="UnscaledDeltaTime"/> go on. Applies from the next frame.
    /// </summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or a positive number.");
            S.TimeScale = value;
        }
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>No frame counts for more than this, so a stall does not fire a burst of physics steps.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    /// <summary>How many physics steps the current frame holds (see <see cref="BeginFrame"/>).</summary>
    public static int PhysicsStepsThisFrame => S.PhysicsSteps;

    /// <summary>Starts a frame of <paramref name="rawDelta"/> seconds and answers how many physics steps it holds.</summary>
    public static int BeginFrame(float rawDelta)
    {
        S.UnscaledDelta = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        S.FrameDelta = S.UnscaledDelta * S.TimeScale;
        S.Elapsed += S.FrameDelta;
        S.FrameCount++;
        S.FixedAccumulator += S.FrameDelta;
        // A small tolerance keeps a 0.02 s frame from losing a step to rounding.
        int steps = (int)((S.FixedAccumulator + 1e-6) / FixedDeltaTime);
        S.FixedAccumulator = Math.Max(0, S.FixedAccumulator - steps * (double)FixedDeltaTime);
        S.PhysicsSteps = steps;
        return steps;
    }

    /// <summary>Back to the state at process start (frame 0, no time), for a fresh run or test.</summary>
    public static void Reset()
    {
        S.Elapsed = 0;
        S.FixedAccumulator = 0;
        S.FrameDelta = 0;
        S.UnscaledDelta = 0;
        S.TimeScale = 1f;
        S.FrameCount = 0;
        S.PhysicsSteps = 0;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
