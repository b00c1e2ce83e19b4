/*
 * Turns StatsWrapper's calls into AmplitudeSdk calls once Initialize has set the ready flag.
 * StatsWrapper polls that flag before it releases its event queue. The sending methods test it
 * again, because user properties are forwarded without waiting for it. The single-property Track
 * goes through the array overload, so both build their dictionary in one place.
 */
using Tovrin;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>Sends events to Amplitude by name, with their properties as a dictionary.</summary>
public sealed class AmplitudeAdapter : IAdapter, ITracker, IUserProperty
{
    const string _undefined = "<Undefined>";

    bool _isReady;

    public AdapterId Id => AdapterId.Amplitude;

    public bool IsReady => _isReady;

    /// <summary>
    /// Until the adapter is ready, each read draws a new random number, so two reads can differ.
    /// </summary>
    public long SessionId => _isReady ? AmplitudeSdk.Instance.SessionId : TovRandom.Range(1000, 9998);

    public string DeviceId => _isReady ? AmplitudeSdk.Instance.DeviceId : _undefined;

    /// <summary>A failure (no settings, a key the SDK refuses) is logged and leaves the adapter not ready.</summary>
    public void Initialize()
    {
        try
        {
            StatsSettings settings = StatsWrapper.Settings ?? throw new InvalidOperationException("Amplitude: no StatsSettings to read the API key from.");
            AmplitudeSdk.Instance.Logging = settings.debugMode;
            AmplitudeSdk.Instance.Init(settings.apiKey);
            // Set last, so an exception from the settings or from Init leaves it false.
            _isReady = true;
        }
        catch (Exception exception)
        {
            A.Warning(exception.Message);
        }
    }

    public void Track<T>(T aId) where T : Enum
    {
        if (_isReady) AmplitudeSdk.Instance.LogEvent(aId.ToString());
    }

    public void Track<T>(T aId, string aName, object aValue) where T : Enum =>
        Track(aId, new[] { (aName, StatsWrapper.TextOf(aValue)) });

    public void Track<T>(T aId, (string, string)[] aProperties) where T : Enum
    {
        if (!_isReady) return;
        var properties = new Dictionary<string, object>(aProperties.Length);
        // The indexer lets a repeated name overwrite the earlier value, where Add would throw.
        foreach ((string name, string value) in aProperties)
            properties[name] = value;
        AmplitudeSdk.Instance.LogEvent(aId.ToString(), properties);
    }

    public void SetUserProperty(string aKey, string aValue)
    {
        if (_isReady) AmplitudeSdk.Instance.SetOnceUserProperty(aKey, aValue);
    }
}
