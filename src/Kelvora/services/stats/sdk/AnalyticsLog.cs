using System.Globalization;
using System.Text.Json;
using Tovrin;

namespace Kelvora;

/// <summary>
/// Where the local analytics SDKs send their calls: one JSON line per call in analytics.jsonl in the data
/// folder (time, service, call, event, properties), so a developer can watch with tail -f. Without a
/// folder (<see cref="AnalyticsFiles"/>) the calls are dropped.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    static bool _isFailureReported;

    public static void Write(string aService, string aCall, string? aEvent = null,
        IEnumerable<KeyValuePair<string, string>>? aProperties = null)
    {
        string? path = AnalyticsFiles.PathOf(FileName);
        if (path is null) return;
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("o"));
            writer.WriteString("service", aService);
            writer.WriteString("call", aCall);
            if (aEvent is not null) writer.WriteString("event", aEvent);
            if (aProperties is not null)
            {
                writer.WriteStartObject("properties");
                foreach (KeyValuePair<string, string> property in aProperties)
                    writer.WriteString(property.Key, property.Value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        Append(path, line);
    }

    static void Append(string aPath, MemoryStream aLine)
    {
        try
        {
            using var file = new FileStream(aPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            aLine.WriteTo(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say once that the file cannot be written.
            if (_isFailureReported) return;
            _isFailureReported = true;
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Can't write {0}: {1}", aPath, exception.Message), "[AnalyticsLog]");
        }
    }
}
