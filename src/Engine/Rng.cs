namespace Engine;

/// <summary>
/// The engine's one random source (xoshiro128**). Seeded from the clock unless <see cref="Seed"/> is called,
/// so a seeded run replays exactly.
/// </summary>
public static class Rng
{
    /// <summary>This part of the world's state: each world draws from a generator of its own, seeded from the clock.</summary>
    internal sealed class State
    {
        internal uint S0, S1, S2, S3;

        public State() => SeedWith(this, ClockSeed());
    }

    static State S => World.Current.Get<State>();

    /// <summary>A seed from the clock, for a run that was given none (and records the one it got).</summary>
    public static int ClockSeed() => Environment.TickCount ^ (int)DateTime.UtcNow.Ticks;

    public static void Seed(int seed) => SeedWith(S, seed);

    public static uint NextUInt()
    {
        var s = S;
        uint result = RotateLeft(s.S1 * 5, 7) * 9;
        uint t = s.S1 << 9;
        s.S2 ^= s.S0;
        s.S3 ^= s.S1;
        s.S1 ^= s.S2;
        s.S0 ^= s.S3;
        s.S2 ^= t;
        s.S3 = RotateLeft(s.S3, 11);
        return result;
    }

    /// <summary>A uniform value in [0, 1]; both ends can occur.</summary>
    public static float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A uniform value between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public static int RangeInt(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(NextUInt() % (uint)(maxExclusive - min));

    static void SeedWith(State s, int seed)
    {
        ulong x = (ulong)(uint)seed;
        s.S0 = (uint)SplitMix(ref x);
        s.S1 = (uint)SplitMix(ref x);
        s.S2 = (uint)SplitMix(ref x);
        s.S3 = (uint)SplitMix(ref x);
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
