using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// Every frame's time, draws and triangles of a run, for the one-line summary `--frame-stats` prints at exit.
/// Its buffers grow by doubling, so recording a long run allocates only now and then.
/// </summary>
public sealed class FrameStats
{
    float[] _milliseconds = new float[4096];
    int[] _draws = new int[4096];
    int[] _triangles = new int[4096];

    public int Count { get; private set; }

    public void Record(float aMilliseconds, int aDraws, int aTriangles)
    {
        if (Count == _milliseconds.Length)
        {
            Array.Resize(ref _milliseconds, Count * 2);
            Array.Resize(ref _draws, Count * 2);
            Array.Resize(ref _triangles, Count * 2);
        }
        _milliseconds[Count] = aMilliseconds;
        _draws[Count] = aDraws;
        _triangles[Count] = aTriangles;
        Count++;
    }

    /// <summary>`frame-stats: frames=N median_ms=X p95_ms=Y draws=D triangles=T quality=Q`, in the invariant culture.</summary>
    public string Summary(string aQuality)
    {
        var ms = _milliseconds.AsSpan(0, Count).ToArray();
        var draws = _draws.AsSpan(0, Count).ToArray();
        var triangles = _triangles.AsSpan(0, Count).ToArray();
        Array.Sort(ms);
        Array.Sort(draws);
        Array.Sort(triangles);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats: frames={Count} median_ms={Percentile(ms, 0.5f):0.00} p95_ms={Percentile(ms, 0.95f):0.00} draws={Percentile(draws, 0.5f)} triangles={Percentile(triangles, 0.5f)} quality={aQuality}");
    }

    // The nearest-rank percentile of sorted values; zero when there are none.
    static T Percentile<T>(T[] aSorted, float aFraction) where T : struct =>
        aSorted.Length == 0 ? default : aSorted[Math.Clamp((int)MathF.Ceiling(aFraction * aSorted.Length) - 1, 0, aSorted.Length - 1)];
}
