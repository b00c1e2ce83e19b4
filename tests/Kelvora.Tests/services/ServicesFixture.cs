using System.Text.Json;
using Engine.Assets;
using Kelvora;
using Tovrin;

namespace Kelvora.Tests.Services;

/// <summary>
/// The kit's world for each service test, with the repository's assets, a temporary data folder for the local
/// analytics files, verbose logging, and every service's process-wide state cleared.
/// </summary>
public abstract class ServicesFixture : WorldFixture
{
    readonly Verbosity _verbosity = A.verbosity;
    readonly string _assetsRoot = Resources.AssetsRoot;

    protected readonly string DataFolder = Directory.CreateTempSubdirectory("kelvora-services-").FullName;

    protected ServicesFixture()
    {
        ServiceObjects.Reset();
        Resources.AssetsRoot = RepositoryAssets;
        AnalyticsFiles.Folder = DataFolder;
        A.verbosity = Verbosity.Verbose;
        A.stripHtmlTags = true;
    }

    public override void Dispose()
    {
        base.Dispose();
        ServiceObjects.Reset();
        A.verbosity = _verbosity;
        A.stripHtmlTags = false;
        Resources.AssetsRoot = _assetsRoot;
        AnalyticsFiles.Folder = null;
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

    /// <summary>Steps until the statistics wrapper is ready, at most a second of frames.</summary>
    protected static void StepUntilStatsReady() => StepUntil(() => StatsWrapper.IsReady, 1f, "the statistics wrapper is ready");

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
}
