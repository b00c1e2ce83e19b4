using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Assets;
using Engine.Scenes;
using Tovrin;

namespace Kelvora;

/// <summary>
/// The one entry point for analytics events. Creates the adapters, waits until every one is ready and then
/// fans each event out to the adapters that track events. Events reported before that are queued and
/// replayed in order. Static, so any code can report without a reference; one instance lives in the
/// bootstrap scene.
/// </summary>
public sealed class StatsWrapper : Behaviour
{
    /// <summary>A queued event: its id and its properties (none for a bare event).</summary>
    public readonly record struct PendingItem(Enum id, (string, string)[]? properties);

    const string _sender = "[StatsWrapper]";
    const string _settingsPath = "Kelvora/StatsSettings";
    const string _version = "2.0";

    static StatsWrapper? _current;
    static StatsSettings? _settings;
    static bool _isReady;
    static readonly List<IAdapter> _adapters = new();
    static readonly List<ITracker> _trackers = new();
    static readonly List<ICurrencyTracker> _currencyTrackers = new();
    static readonly List<IUserProperty> _userProperties = new();
    static readonly List<PendingItem> _pendingList = new();

    /// <summary>Raised once, when every adapter is ready and the queue has been sent.</summary>
    public event Action? EventReady;

    public static StatsWrapper? Current => _current;

    public static bool IsReady => _isReady;

    public static string Version => _version;

    public static StatsSettings? Settings
    {
        get
        {
            if (_settings == null)
            {
                try { _settings = Resources.Load<StatsSettings>(_settingsPath); }
                catch (Exception exception) { A.Error(string.Format(CultureInfo.InvariantCulture, "Error getting Settings: {0}", exception.Message), _sender); }
            }
            A.Assert(_settings == null, "Can't load StatsSettings!", _sender);
            return _settings;
        }
    }

    protected override void Awake()
    {
        _current = this;
        Register(new AmplitudeAdapter());
        Register(new FacebookAdapter());
        Register(new GameAnalyticsAdapter());
        StartRoutine(WaitForAdapters());
        for (int i = 0; i < _adapters.Count; i++)
            _adapters[i].Initialize();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    public static void Track<T>(T aId) where T : Enum
    {
        if (!_isReady)
        {
            Pending(aId);
            return;
        }
        for (int i = 0; i < _trackers.Count; i++)
            _trackers[i].Track(aId);
        A.Verbose("Sent <b>" + aId + "</b>.", _sender);
    }

    /// <summary>One property; its value is sent as text (a number as decimal digits).</summary>
    public static void Track<T>(T aId, string aName, object aValue) where T : Enum
    {
        if (!_isReady)
        {
            Pending(aId, aName, aValue);
            return;
        }
        for (int i = 0; i < _trackers.Count; i++)
            _trackers[i].Track(aId, aName, aValue);
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Sent <b>{0}</b> ({1}={2})", aId, aName, TextOf(aValue)), _sender);
    }

    public static void Track<T>(T aId, (string, string)[]? aProperties) where T : Enum
    {
        if (aProperties is null)
        {
            Track(aId);
            return;
        }
        if (!_isReady)
        {
            Pending(aId, aProperties);
            return;
        }
        for (int i = 0; i < _trackers.Count; i++)
            _trackers[i].Track(aId, aProperties);
        if (A.verbosity == Verbosity.Verbose)
            A.Verbose("Sent <b>" + aId + "</b> (" + JoinProperties(aProperties) + ")", _sender);
    }

    /// <summary>Queues an event without sending it; the queue goes out when the adapters become ready.</summary>
    public static void Pending<T>(T aId) where T : Enum => _pendingList.Add(new PendingItem(aId, null));

    public static void Pending<T>(T aId, string aName, object aValue) where T : Enum =>
        _pendingList.Add(new PendingItem(aId, new[] { (aName, TextOf(aValue)) }));

    public static void Pending<T>(T aId, (string, string)[]? aProperties) where T : Enum =>
        _pendingList.Add(new PendingItem(aId, aProperties));

    /// <summary>Never queued: adapters that are not ready yet drop it.</summary>
    public static void SetUserProperty(string aKey, string aValue)
    {
        for (int i = 0; i < _userProperties.Count; i++)
            _userProperties[i].SetUserProperty(aKey, aValue);
        A.Verbose("SetUserProperty: `" + aKey + "`=`" + aValue + "`", _sender);
    }

    public static void Spent(string aItemName, int aCost, string aCurrency)
    {
        for (int i = 0; i < _currencyTrackers.Count; i++)
            _currencyTrackers[i].Spent(aItemName, aCost, aCurrency);
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Spent: {0} ({1}) on <b>{2}</b>.", aCost, aCurrency, aItemName), _sender);
    }

    /// <summary>The first adapter with that id, or null.</summary>
    public static IAdapter? GetAdapter(AdapterId aAdapterId)
    {
        for (int i = 0; i < _adapters.Count; i++)
            if (_adapters[i].Id == aAdapterId) return _adapters[i];
        return null;
    }

    /// <summary>A property value as the services receive it.</summary>
    internal static string TextOf(object? aValue) => Convert.ToString(aValue, CultureInfo.InvariantCulture) ?? string.Empty;

    static void Register(IAdapter aAdapter)
    {
        _adapters.Add(aAdapter);
        if (aAdapter is ITracker tracker) _trackers.Add(tracker);
        if (aAdapter is ICurrencyTracker currencyTracker) _currencyTrackers.Add(currencyTracker);
        if (aAdapter is IUserProperty userProperty) _userProperties.Add(userProperty);
    }

    /// <summary>Checks the adapters one after another, each once per frame until it is ready.</summary>
    IEnumerator WaitForAdapters()
    {
        int count = _adapters.Count;
        for (int i = 0; i < count; i++)
        {
            while (!_adapters[i].IsReady)
                yield return null;
        }
        _isReady = true;
        SendPending();
        EventReady?.Invoke();
    }

    static void SendPending()
    {
        if (!_isReady || _pendingList.Count == 0) return;
        var pending = _pendingList.ToArray();
        _pendingList.Clear();
        foreach (PendingItem item in pending)
        {
            if (item.properties is null) Track(item.id);
            else Track(item.id, item.properties);
        }
    }

    static string JoinProperties((string, string)[] aProperties)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < aProperties.Length; i++)
        {
            if (i > 0) builder.Append(',');
            builder.Append(aProperties[i].Item1).Append('=').Append(aProperties[i].Item2);
        }
        return builder.ToString();
    }

    /// <summary>Forgets the adapters, the queue and the readiness, for a fresh test.</summary>
    internal static void Reset()
    {
        _current = null;
        _settings = null;
        _isReady = false;
        _adapters.Clear();
        _trackers.Clear();
        _currencyTrackers.Clear();
        _userProperties.Clear();
        _pendingList.Clear();
    }
}
