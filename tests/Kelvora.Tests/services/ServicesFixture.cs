using System.Text.Json;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Storage;
using Kelvora;
using Tovrin;

namespace Kelvora.Tests.Services;

/// <summary>
/// A fresh world for each service test: the repository's assets, a temporary data folder for the local
/// analytics files, a memory store, verbose logging captured, and every service's process-wide state cleared.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    readonly Verbosity _verbosity = A.verbosity;
    readonly string _assetsRoot = Resources.AssetsRoot;
    readonly IKeyValueStore _store = Prefs.Store;

    protected readonly string DataFolder = Directory.CreateTempSubdirectory("kelvora-services-").FullName;
    protected readonly List<(LogLevel Level, string Message)> Lines = new();

    protected ServicesFixture()
    {
        ResetServices();
        Resources.AssetsRoot = RepositoryAssets;
        AnalyticsFiles.Folder = DataFolder;
        Prefs.Store = new MemoryKeyValueStore();
        A.verbosity = Verbosity.Verbose;
        A.stripHtmlTags = true;
        Log.MessageLogged += OnMessage;
    }

    public virtual void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        ResetServices();
        A.verbosity = _verbosity;
        A.stripHtmlTags = false;
        Resources.AssetsRoot = _assetsRoot;
        AnalyticsFiles.Folder = null;
        Prefs.Store = _store;
        Directory.Delete(DataFolder, true);
    }

    /// <summary>assets/ of this repository.</summary>
    protected static string RepositoryAssets
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Kelvora.sln")))
                folder = folder.Parent;
            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("No Kelvora.sln above the tests."), "assets");
        }
    }

    protected static void Step(int aFrames = 1)
    {
        for (int i = 0; i < aFrames; i++)
            FrameLoop.Step(Frame);
    }

    /// <summary>Steps until the statistics wrapper is ready, at most a second of frames.</summary>
    protected static void StepUntilStatsReady()
    {
        for (int i = 0; i < 60 && !StatsWrapper.IsReady; i++)
            Step();
        Assert.True(StatsWrapper.IsReady);
    }

    protected void WriteRemoteConfig(string aJson) => File.WriteAllText(Path.Combine(DataFolder, "remote-config.json"), aJson);

    /// <summary>The lines of analytics.jsonl.</summary>
    protected List<JsonElement> Analytics()
    {
        string path = Path.Combine(DataFolder, "analytics.jsonl");
        var lines = new List<JsonElement>();
        if (!File.Exists(path)) return lines;
        foreach (string line in File.ReadAllLines(path))
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    /// <summary>The events one service received through one call, as "event" or "event{name=value,...}".</summary>
    protected List<string> Sent(string aService, string aCall)
    {
        var sent = new List<string>();
        foreach (JsonElement line in Analytics())
        {
            if (line.GetProperty("service").GetString() != aService || line.GetProperty("call").GetString() != aCall) continue;
            string text = line.TryGetProperty("event", out JsonElement name) ? name.GetString()! : string.Empty;
            if (line.TryGetProperty("properties", out JsonElement properties))
                text += "{" + string.Join(",", properties.EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString())) + "}";
            sent.Add(text);
        }
        return sent;
    }

    protected List<string> Messages(LogLevel aLevel) => Lines.Where(l => l.Level == aLevel).Select(l => l.Message).ToList();

    void OnMessage(LogLevel aLevel, string aMessage, object? aContext) => Lines.Add((aLevel, aMessage));

    static void ResetServices()
    {
        FrameLoop.Reset();
        ServiceObjects.Reset();
    }
}
