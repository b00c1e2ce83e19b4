using Engine.Diagnostics;

namespace Kelvora;

/// <summary>A local stand-in for the Amplitude SDK: calls go to analytics.jsonl.</summary>
public sealed class AmplitudeSdk
{
    const string _service = "Amplitude";

    static AmplitudeSdk _instance = new();

    bool _logging;

    public static AmplitudeSdk Instance => _instance;

    /// <summary>The SDK's own log lines, off by default.</summary>
    public bool Logging
    {
        get => _logging;
        set
        {
            _logging = value;
            Send("SetLogging", null, new[] { KeyValuePair.Create("enabled", value ? "true" : "false") });
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Milliseconds since 1970 at initialization, as Amplitude numbers sessions.</summary>
    public long SessionId { get; private set; } = -1;

    public string DeviceId { get; } = Guid.NewGuid().ToString();

    /// <summary>The key itself is never written anywhere.</summary>
    public void Init(string aApiKey)
    {
        ArgumentNullException.ThrowIfNull(aApiKey);
        IsInitialized = true;
        SessionId = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Send("Init", null, null);
    }

    public void LogEvent(string aEventName) => Send("LogEvent", aEventName, null);

    public void LogEvent(string aEventName, IDictionary<string, object> aProperties)
    {
        var properties = new List<KeyValuePair<string, string>>(aProperties.Count);
        foreach (KeyValuePair<string, object> property in aProperties)
            properties.Add(KeyValuePair.Create(property.Key, StatsWrapper.TextOf(property.Value)));
        Send("LogEvent", aEventName, properties);
    }

    /// <summary>Sets a user property unless the service already has a value for it.</summary>
    public void SetOnceUserProperty(string aKey, string aValue) =>
        Send("SetOnceUserProperty", null, new[] { KeyValuePair.Create(aKey, aValue) });

    void Send(string aCall, string? aEvent, IReadOnlyList<KeyValuePair<string, string>>? aProperties)
    {
        AnalyticsLog.Write(_service, aCall, aEvent, aProperties);
        if (_logging) Log.Info("[Amplitude] " + aCall + (aEvent is null ? string.Empty : " " + aEvent));
    }

    internal static void Reset() => _instance = new AmplitudeSdk();
}
