using System.Diagnostics;
using System.Numerics;
using System.Text.Unicode;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Engine.Hosts;

/// <summary>
/// Times the window's frames by phase (update, draw list, GPU submit, present), keeps them to the target frame
/// rate, feeds Auto quality and the `--frame-stats` record, and draws the F3 overlay in the bottom-left corner.
/// The working time of a frame leaves out the wait for the next one.
/// </summary>
internal sealed unsafe class FrameReport
{
    const float FontSize = 22f, Margin = 12f, LineHeight = 26f;
    // A line's UTF-8 text and the zero that ends it: written in place every second, so showing the report allocates nothing.
    const int LineBytes = 96;
    static readonly Vector2 _panelSize = new(470f, 8 * LineHeight + 16f);

    readonly FrameStats? _stats;
    readonly Font _font;
    readonly byte[][] _lines = new byte[8][];
    AutoQuality? _auto;
    long _frameStart, _updateEnd, _submitEnd;
    double _updateMs, _drawListMs, _submitMs, _presentMs, _workMs;
    // Sums over the current second, shown when it ends.
    double _secondStart, _sumUpdate, _sumDrawList, _sumSubmit, _sumPresent, _sumWork;
    int _frames, _collections, _secondCollections;
    long _allocated, _secondAllocated;
    // The last whole seconds' figures, for the line at exit: by then the code has compiled and everything drawn has
    // been seen once, so they show the steady frame.
    const int LastSeconds = 10;
    readonly (int Collections, long Allocated, long MainThread)[] _lastSeconds = new (int, long, long)[LastSeconds];
    int _seconds;
    long _main;

    public FrameReport(FrameStats? stats, Font font)
    {
        _stats = stats;
        _font = font;
        for (int i = 0; i < _lines.Length; i++) _lines[i] = new byte[LineBytes];
        _collections = Collections();
        _allocated = GC.GetTotalAllocatedBytes(precise: true);
    }

    public bool IsVisible { get; set; }

    static double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();
    public void EndUpdate() => _updateEnd = Stopwatch.GetTimestamp();
    public void EndSubmit() => _submitEnd = Stopwatch.GetTimestamp();

    /// <summary>After the frame is shown: takes its times and the renderer's counts, steps Auto quality, then waits out the frame.</summary>
    public void EndFrame(WorldRenderer renderer)
    {
        long end = Stopwatch.GetTimestamp();
        _updateMs = Milliseconds(_frameStart, _updateEnd);
        _drawListMs = renderer.DrawListSeconds * 1000.0;
        _submitMs = Milliseconds(_updateEnd, _submitEnd) - _drawListMs;
        _presentMs = Milliseconds(_submitEnd, end);
        _workMs = Milliseconds(_frameStart, end);
        _stats?.Record((float)_workMs, renderer.Draws, (int)Math.Min(renderer.Triangles, int.MaxValue));
        StepQuality(end / (double)Stopwatch.Frequency);
        Accumulate(renderer);
        WaitForNextFrame();
    }

    void StepQuality(double now)
    {
        if (Quality.Setting != QualitySetting.Auto)
        {
            _auto = null;
            return;
        }
        _auto ??= new AutoQuality(1000f / TargetFrameRate, Quality.Level, AutoQuality.WarmUp);
        Quality.Level = _auto.Observe((float)now, (float)_workMs);
    }

    static int TargetFrameRate => Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60;

    void WaitForNextFrame()
    {
        if (Time.TargetFrameRate <= 0) return;
        double until = _frameStart / (double)Stopwatch.Frequency + 1.0 / Time.TargetFrameRate;
        for (double left = until - Seconds; left > 0; left = until - Seconds)
            if (left > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(64);
    }

    void Accumulate(WorldRenderer renderer)
    {
        _frames++;
        _sumUpdate += _updateMs;
        _sumDrawList += _drawListMs;
        _sumSubmit += _submitMs;
        _sumPresent += _presentMs;
        _sumWork += _workMs;
        double now = Seconds;
        if (now - _secondStart < 1.0) return;
        MeasureMemory();
        if (IsVisible) FillLines(renderer, now - _secondStart);
        _secondStart = now;
        _sumUpdate = _sumDrawList = _sumSubmit = _sumPresent = _sumWork = 0;
        _frames = 0;
    }

    // The collections and bytes of the second just ended, exact to the byte (cheap once a second).
    void MeasureMemory()
    {
        int collections = Collections();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        _secondCollections = collections - _collections;
        _secondAllocated = allocated - _allocated;
        _collections = collections;
        _allocated = allocated;
        long main = GC.GetAllocatedBytesForCurrentThread();
        _lastSeconds[_seconds++ % LastSeconds] = (_secondCollections, _secondAllocated, main - _main);
        _main = main;
    }

    /// <summary>With `--frame-stats`, logs the collections and bytes allocated over the last seconds, once the window closes.</summary>
    public void LogAtExit()
    {
        if (_stats is null) return;
        int seconds = Math.Min(_seconds, LastSeconds), collections = 0;
        long allocated = 0, mainThread = 0;
        for (int i = 0; i < seconds; i++)
        {
            collections += _lastSeconds[i].Collections;
            allocated += _lastSeconds[i].Allocated;
            mainThread += _lastSeconds[i].MainThread;
        }
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frame-report: seconds={seconds} collections={collections} allocated_bytes={allocated} main_thread_bytes={mainThread}"));
    }

    // Once a second, so the overlay reads steadily and costs nothing in between.
    void FillLines(WorldRenderer renderer, double elapsed)
    {
        double n = Math.Max(1, _frames);
        Utf8.TryWrite(Line(0), null, $"{_frames / elapsed:0} fps   {_sumWork / n:0.0} ms a frame", out int length); End(0, length);
        Utf8.TryWrite(Line(1), null, $"update {_sumUpdate / n:0.00} ms   draw list {_sumDrawList / n:0.00} ms", out length); End(1, length);
        Utf8.TryWrite(Line(2), null, $"GPU submit {_sumSubmit / n:0.00} ms   present {_sumPresent / n:0.00} ms", out length); End(2, length);
        Utf8.TryWrite(Line(3), null, $"draws {renderer.Draws}   triangles {renderer.Triangles:N0}", out length); End(3, length);
        Utf8.TryWrite(Line(4), null, $"shadow casters {renderer.ShadowCasterCount}", out length); End(4, length);
        Utf8.TryWrite(Line(5), null, $"quality {Quality.Name(Quality.Setting)} ({Quality.Name(Quality.Level)})", out length); End(5, length);
        Utf8.TryWrite(Line(6), null, $"GC {_secondCollections} collections", out length); End(6, length);
        Utf8.TryWrite(Line(7), null, $"allocated {_secondAllocated:N0} B", out length); End(7, length);
    }

    Span<byte> Line(int index) => _lines[index].AsSpan(0, LineBytes - 1);
    void End(int index, int length) => _lines[index][length] = 0;

    static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    /// <summary>The overlay, over everything else of the frame.</summary>
    public void Draw()
    {
        if (!IsVisible) return;
        var origin = new Vector2(Margin, Raylib.GetScreenHeight() - Margin - _panelSize.Y);
        Raylib.DrawRectangleRounded(new Rectangle(origin, _panelSize), 0.08f, 6, new Color(20, 24, 32, 200));
        for (int i = 0; i < _lines.Length; i++)
            fixed (byte* text = _lines[i])
                Raylib.DrawTextEx(_font, (sbyte*)text, origin + new Vector2(12f, 8f + i * LineHeight), FontSize, 0f, Color.RayWhite);
    }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
