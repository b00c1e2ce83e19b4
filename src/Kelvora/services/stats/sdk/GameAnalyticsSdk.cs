using System.Text.Json;

namespace Kelvora;

/// <summary>The tracking-authorization answers the GameAnalytics SDK passes on (iOS only).</summary>
public interface IGameAnalyticsATTListener
{
    void GameAnalyticsATTListenerNotDetermined();
    void GameAnalyticsATTListenerRestricted();
    void GameAnalyticsATTListenerDenied();
    void GameAnalyticsATTListenerAuthorized();
}

/// <summary>
/// A local stand-in for the GameAnalytics SDK: calls go to analytics.jsonl, and the remote configs are the
/// optional remote-config.json in the data folder, fetched on the frame after initialization (none without a folder).
/// </summary>
public static class GameAnalyticsSdk
{
    const string _service = "GameAnalytics";

    static Dictionary<string, string> _remoteConfigs = new();
    static bool _isInitialized;
    static bool _isRemoteConfigsReady;

    /// <summary>Raised when the remote configs have been fetched.</summary>
    public static event Action? OnRemoteConfigsUpdatedEvent;

    public static void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        AnalyticsLog.Write(_service, "Initialize");
        SdkCallbacks.Post(FetchRemoteConfigs);
    }

    public static void NewDesignEvent(string aEventId) => AnalyticsLog.Write(_service, "NewDesignEvent", aEventId);

    public static void SetCustomDimension01(string aValue) => SetCustomDimension("01", aValue);
    public static void SetCustomDimension02(string aValue) => SetCustomDimension("02", aValue);
    public static void SetCustomDimension03(string aValue) => SetCustomDimension("03", aValue);

    public static bool IsRemoteConfigsReady() => _isRemoteConfigsReady;

    /// <summary>The remote value under aKey, or aDefaultValue when there is none.</summary>
    public static string? GetRemoteConfigsValueAsString(string aKey, string? aDefaultValue) =>
        _remoteConfigs.TryGetValue(aKey, out string? value) ? value : aDefaultValue;

    /// <summary>The configs as a JSON object, written directly: the serializer's first use would cost the start more than the whole line is worth.</summary>
    public static string GetRemoteConfigsContentAsString()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _remoteConfigs) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void SetCustomDimension(string aNumber, string aValue) =>
        AnalyticsLog.Write(_service, "SetCustomDimension" + aNumber, null, new[] { KeyValuePair.Create("value", aValue) });

    /// <summary>Reads the remote configs again and reports the update (the real service refreshes them now and then).</summary>
    internal static void FetchRemoteConfigs()
    {
        string? path = AnalyticsFiles.PathOf(RemoteConfigFile.FileName);
        _remoteConfigs = path is null ? new Dictionary<string, string>() : RemoteConfigFile.Read(path);
        _isRemoteConfigsReady = true;
        OnRemoteConfigsUpdatedEvent?.Invoke();
    }

    internal static void Reset()
    {
        _remoteConfigs = new Dictionary<string, string>();
        _isInitialized = false;
        _isRemoteConfigsReady = false;
        OnRemoteConfigsUpdatedEvent = null;
    }
}
