using System.Diagnostics.Tracing;
using Engine.Timing;

// An hour of autoplay, headless, as `kelvora --headless --autoplay --frames 216000 --data-dir DIR --seed N` plays it,
// watched from a second thread: between minute FROM and minute TO (40 and 60 unless given) it counts the bytes the
// process allocates, the gen-0 collections, and the types the runtime samples about every 100 KB allocated.
// Usage: dotnet run -c Release --project bench/AutoplayAllocations -- [--seed N] [--from MIN] [--to MIN]
int seed = 1, from = 40, to = 60;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    int value = int.Parse(args[i + 1]);
    if (args[i] == "--seed") seed = value;
    else if (args[i] == "--from") from = value;
    else if (args[i] == "--to") to = value;
    else throw new ArgumentException($"Unknown option {args[i]}; use --seed, --from or --to.");
}
const int FramesPerMinute = 60 * 60;
string data = Directory.CreateTempSubdirectory("kelvora-allocations-").FullName;
using var samples = new AllocationSamples();
var watch = new Thread(() =>
{
    while (Time.FrameCount < from * FramesPerMinute) Thread.Sleep(1);
    long bytes = GC.GetTotalAllocatedBytes(precise: true);
    int collections = GC.CollectionCount(0), startFrame = Time.FrameCount;
    samples.Recording = true;
    while (Time.FrameCount < to * FramesPerMinute) Thread.Sleep(1);
    samples.Recording = false;
    bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
    int frames = Time.FrameCount - startFrame;
    Console.WriteLine($"minutes {from}-{to}: {frames} frames, {bytes} B allocated ({(double)bytes / frames:F1} B a frame), " +
                      $"{GC.CollectionCount(0) - collections} gen-0 collections");
    foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value))
        Console.WriteLine($"  sampled {count}× {type}");
}) { IsBackground = true };
watch.Start();
int code = Kelvora.App.Program.Run(
    ["--headless", "--autoplay", "--frames", (to * FramesPerMinute + 60).ToString(), "--data-dir", data, "--seed", seed.ToString()],
    TextWriter.Null, Console.Error);
watch.Join();
Directory.Delete(data, recursive: true);
return code;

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
