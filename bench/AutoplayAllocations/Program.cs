using System.Diagnostics.Tracing;
using Engine.Controls;
using Engine.Runtime;
using Engine.Timing;

// An hour of autoplay, headless, as `kelvora --headless --autoplay --frames 216000 --data-dir DIR --seed N` plays it.
// Between minute FROM and minute TO (40 and 60 unless given) it counts the bytes each frame allocates on the main
// thread, the gen-0 collections, and the types the runtime samples about every 100 KB allocated in the process.
// Usage: dotnet run -c Release --project bench/AutoplayAllocations -- [--seed N] [--from MIN] [--to MIN]
int seed = 1, from = 40, to = 60;
for (int i = 0; i < args.Length; i += 2)
{
    int value = i + 1 < args.Length ? int.Parse(args[i + 1]) : throw new ArgumentException($"{args[i]} needs a value.");
    if (args[i] == "--seed") seed = value;
    else if (args[i] == "--from") from = value;
    else if (args[i] == "--to") to = value;
    else throw new ArgumentException($"Unknown option {args[i]}; use --seed, --from or --to.");
}
const int FramesPerMinute = 60 * 60;
string data = Directory.CreateTempSubdirectory("kelvora-allocations-").FullName;
using var samples = new AllocationSamples();
var meter = new FrameMeter(from * FramesPerMinute, to * FramesPerMinute, samples);
FrameLoop.AddInputSource(meter);
int code = Kelvora.App.Program.Run(
    ["--headless", "--autoplay", "--frames", (to * FramesPerMinute + 2).ToString(), "--data-dir", data, "--seed", seed.ToString()],
    TextWriter.Null, Console.Error);
Directory.Delete(data, recursive: true);
meter.Report(from, to);
foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value))
    Console.WriteLine($"  sampled {count}× {type}");
return code;

/// <summary>Polled first in every frame: what the main thread allocated since the last poll is the last frame's.</summary>
sealed class FrameMeter(int firstFrame, int endFrame, AllocationSamples samples) : IInputSource
{
    readonly long[] _bytes = new long[endFrame - firstFrame];
    long _last;
    int _collections;

    public void Poll()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        int frame = Time.FrameCount - 1; // the frame that just ended
        if (frame >= firstFrame && frame < endFrame) _bytes[frame - firstFrame] = now - _last;
        if (frame == firstFrame - 1) { _collections = GC.CollectionCount(0); samples.Recording = true; }
        if (frame == endFrame - 1) { _collections = GC.CollectionCount(0) - _collections; samples.Recording = false; }
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Report(int from, int to)
    {
        long total = _bytes.Sum();
        var allocating = _bytes.Where(b => b > 0).ToArray();
        Console.WriteLine($"minutes {from}-{to}: {_bytes.Length} frames, {total} B allocated on the main thread " +
                          $"({(double)total / _bytes.Length:F2} B a frame), {_collections} gen-0 collections, " +
                          $"{allocating.Length} frames allocated");
        foreach (var size in allocating.GroupBy(b => b).OrderByDescending(g => g.Count() * g.Key).Take(12))
            Console.WriteLine($"  {size.Count()} frames of {size.Key} B, the first at frame {firstFrame + Array.IndexOf(_bytes, size.Key)}");
    }
}

/// <summary>The runtime's allocation samples (one about every 100 KB), counted by type while recording.</summary>
sealed class AllocationSamples : EventListener
{
    public volatile bool Recording;
    public readonly Dictionary<string, int> ByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // the GC keyword
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload is null) return;
        int index = e.PayloadNames!.IndexOf("TypeName");
        string type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
    }
}
