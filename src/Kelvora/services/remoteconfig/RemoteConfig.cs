using System.Globalization;
using Engine.Scenes;
using Tovrin;

namespace Kelvora;

/// <summary>
/// Tunable values and A/B decisions, asked for by an enumeration value whose name is the item's name and
/// the remote key. Values come from the GameAnalytics remote configs; until those are ready a query
/// answers the item's default, or a debug override. Nothing is cached: every query asks again.
/// </summary>
public sealed class RemoteConfig : Behaviour
{
    public enum Kind
    {
        ABTest = 0,
        Config = 1,
    }

    /// <summary>One candidate of an A/B test: the remote key that selects it and what it does.</summary>
    public struct DecisionItem
    {
        public string? key;
        public Decision? decision;
    }

    /// <summary>A designer's item; the default item (no name) stands for "not found".</summary>
    public struct ConfigItem
    {
        public Kind kind;
        public string? name;
        public string? defaultValue;
        public string? comment;
        public bool isEditComment;
        public bool isOpened;
        public DecisionItem[]? decisions;
    }

    public delegate void RemoteConfigDelegate();

    const string _sender = "[RemoteConfig]";

    static readonly Dictionary<string, string> _debugKeys = new();
    static RemoteConfig? _current;

    public ConfigItem[] configs = Array.Empty<ConfigItem>();

    RemoteConfigDelegate? _configUpdateCallback;

    /// <summary>Raised on every remote-config update.</summary>
    public event RemoteConfigDelegate? EventConfigUpdate;

    public static RemoteConfig? Current
    {
        get
        {
            A.Assert(_current == null, "Not initialized yet!", _sender);
            return _current;
        }
    }

    public static bool IsInitialized => Current != null;

    /// <summary>A callback for the next update only; it replaces one stored before.</summary>
    public static void OnConfigUpdate(RemoteConfigDelegate aCallback)
    {
        if (IsInitialized) _current!._configUpdateCallback = aCallback;
    }

    /// <summary>A copy of the item named after the id, or the empty item.</summary>
    public static ConfigItem GetConfigItem<T>(T aConfigId) where T : Enum
    {
        if (!IsInitialized) return default;
        string name = aConfigId.ToString();
        ConfigItem[] items = _current!.configs;
        int index = -1;
        for (int i = 0; i < items.Length && index < 0; i++)
            if (items[i].name == name) index = i;
        if (index >= 0) return items[index];
        A.Error(string.Format(CultureInfo.InvariantCulture, "Can't find `{0}` test! ({1})", aConfigId, index), _sender);
        return default;
    }

    /// <summary>The remote value once the service is ready; before that the debug override, else the default.</summary>
    public static string? GetConfig<T>(T aConfigId) where T : Enum
    {
        ConfigItem item = GetConfigItem(aConfigId);
        if (item.kind != Kind.Config)
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Requesting `{0}` as config value but it's a `{1}` value.", aConfigId, item.kind), _sender);
        string name = aConfigId.ToString();
        if (GameAnalyticsSdk.IsRemoteConfigsReady())
            return GameAnalyticsSdk.GetRemoteConfigsValueAsString(name, item.defaultValue);
        return _debugKeys.TryGetValue(name, out string? debugValue) ? debugValue : item.defaultValue;
    }

    /// <summary>The value split at aSeparator into aResult, which holds the caller's defaults and the expected count.</summary>
    public static void GetConfig<T>(T aConfigId, char aSeparator, ref string[] aResult) where T : Enum
    {
        string[]? parts = SplitConfig(aConfigId, aSeparator, aResult.Length);
        if (parts is not null) parts.CopyTo(aResult, 0);
    }

    /// <summary>The value as an integer; -1 when it does not parse.</summary>
    public static int GetConfigAsInt<T>(T aConfigId) where T : Enum => ParseInt(GetConfig(aConfigId)) ?? -1;

    /// <summary>As the text list; a part that is not an integer keeps the default at its place.</summary>
    public static void GetConfigAsInt<T>(T aConfigId, char aSeparator, ref int[] aResult) where T : Enum
    {
        string[]? parts = SplitConfig(aConfigId, aSeparator, aResult.Length);
        if (parts is null) return;
        for (int i = 0; i < parts.Length; i++)
            if (ParseInt(parts[i]) is int value) aResult[i] = value;
    }

    /// <summary>Like <see cref="GetConfig{T}(T)"/> without the kind check, and a debug override always wins.</summary>
    public static string? GetKey<T>(T aConfigId) where T : Enum
    {
        string name = aConfigId.ToString();
        string? key = GetConfigItem(aConfigId).defaultValue;
        if (GameAnalyticsSdk.IsRemoteConfigsReady())
            key = GameAnalyticsSdk.GetRemoteConfigsValueAsString(name, key);
        return _debugKeys.TryGetValue(name, out string? debugKey) ? debugKey : key;
    }

    /// <summary>The keys of the item's decisions, in order.</summary>
    public static string?[] GetKeys<T>(T aConfigId) where T : Enum
    {
        if (!IsInitialized) return Array.Empty<string>();
        DecisionItem[] decisions = GetConfigItem(aConfigId).decisions ?? Array.Empty<DecisionItem>();
        var keys = new string?[decisions.Length];
        for (int i = 0; i < decisions.Length; i++)
            keys[i] = decisions[i].key;
        return keys;
    }

    /// <summary>The decision the remote key (or the debug override) selects, else the default key's, else null.</summary>
    public static Decision? GetDecision<T>(T aConfigId) where T : Enum
    {
        if (!IsInitialized) return null;
        ConfigItem item = GetConfigItem(aConfigId);
        if (item.kind != Kind.ABTest)
        {
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Requesting `{0}` as ABTest value but it's a `{1}` value.", aConfigId, item.kind), _sender);
            return null;
        }

        string name = aConfigId.ToString();
        string? key = item.defaultValue;
        if (GameAnalyticsSdk.IsRemoteConfigsReady())
            key = GameAnalyticsSdk.GetRemoteConfigsValueAsString(name, key);
        if (_debugKeys.TryGetValue(name, out string? debugKey))
        {
            key = debugKey;
            A.Verbose("Select decision `" + key + "` by debug key.", _sender);
        }
        else
        {
            A.Verbose("Select decision `" + key + "`.", _sender);
        }

        if (FindDecision(item, key) is { } decision) return decision;
        A.Warning("Can't find `" + key + "` decision! Try to select default decision.", _sender);
        key = item.defaultValue;
        decision = FindDecision(item, key);
        if (decision is not null) A.Verbose("Selected default `" + key + "` decision.", _sender);
        return decision;
    }

    /// <summary>Overrides the value for the rest of the run (until the remote configs are ready, for plain values).</summary>
    public static void SetDebugKey<T>(T aConfigId, string aValue) where T : Enum
    {
        _debugKeys[aConfigId.ToString()] = aValue;
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Set debug key `{0}` for `{1}` test.", aValue, aConfigId), _sender);
    }

    protected override void Awake()
    {
        _current = this;
        A.Verbose("Initialized.", _sender);
        GameAnalyticsSdk.OnRemoteConfigsUpdatedEvent += OnRemoteConfigsUpdated;
    }

    protected override void OnDestroy() => GameAnalyticsSdk.OnRemoteConfigsUpdatedEvent -= OnRemoteConfigsUpdated;

    void OnRemoteConfigsUpdated()
    {
        A.Verbose("Got configuration from GA.", _sender);
        A.Verbose("JSON: " + GameAnalyticsSdk.GetRemoteConfigsContentAsString(), _sender);
        EventConfigUpdate?.Invoke();
        // Taken before the call, so a callback that stores a new one keeps it for the next update.
        RemoteConfigDelegate? callback = _configUpdateCallback;
        _configUpdateCallback = null;
        callback?.Invoke();
    }

    static string[]? SplitConfig<T>(T aConfigId, char aSeparator, int aExpectedCount) where T : Enum
    {
        string? value = GetConfig(aConfigId);
        if (value is null) return null;
        string[] parts = value.Split(aSeparator);
        if (parts.Length == aExpectedCount) return parts;
        A.Warning("Length of config values is not equals to server version! (value=" + GetConfig(aConfigId) + ")", _sender);
        return null;
    }

    static int? ParseInt(string? aText) =>
        int.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    static Decision? FindDecision(ConfigItem aItem, string? aKey)
    {
        DecisionItem[] decisions = aItem.decisions ?? Array.Empty<DecisionItem>();
        for (int i = 0; i < decisions.Length; i++)
            if (decisions[i].key == aKey) return decisions[i].decision;
        return null;
    }

    /// <summary>Forgets the live instance and the debug overrides, for a fresh test.</summary>
    internal static void Reset()
    {
        _current = null;
        _debugKeys.Clear();
    }
}
