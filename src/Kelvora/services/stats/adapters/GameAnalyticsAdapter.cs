/*
 * Builds GameAnalytics design events from StatsWrapper's calls and holds them back until the SDK
 * has been started. StartSdk is the single place that starts it and sets the ready flag:
 * Initialize calls it directly, except on iOS, where the tracking-authorization callbacks do.
 * StatsWrapper polls the flag before it releases its queue, so on iOS queued events wait for the
 * player's answer.
 */
using System.Text;
using Tovrin;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// Sends events to GameAnalytics as design events whose id joins the event name and its properties:
/// UnlockLine with line 3 and sector 1 is "UnlockLine:line3:sector1". User properties "1" to "3" are its
/// custom dimensions.
/// </summary>
public sealed class GameAnalyticsAdapter : IAdapter, ITracker, IUserProperty, IGameAnalyticsATTListener
{
    const string _undefined = "<Undefined>";

    readonly string _adapterName = "[GameAnalyticsAdapter]";
    bool _isReady;

    public AdapterId Id => AdapterId.GameAnalytics;

    public bool IsReady => _isReady;

    /// <summary>
    /// Drawn on each read, ready or not, so two reads can differ.
    /// </summary>
    public long SessionId => TovRandom.Range(1000, 9998);

    public string DeviceId => _undefined;

    /// <summary>On iOS the SDK starts once the player has answered the tracking-authorization request.</summary>
    public void Initialize()
    {
        if (OperatingSystem.IsIOS()) return;
        StartSdk();
    }

    public void Track<T>(T aId) where T : Enum
    {
        if (_isReady) GameAnalyticsSdk.NewDesignEvent(aId.ToString());
    }

    public void Track<T>(T aId, string aName, object aValue) where T : Enum =>
        Track(aId, new[] { (aName, StatsWrapper.TextOf(aValue)) });

    public void Track<T>(T aId, (string, string)[] aProperties) where T : Enum
    {
        if (!_isReady) return;
        var id = new StringBuilder(aId.ToString()).Append(':');
        for (int i = 0; i < aProperties.Length; i++)
        {
            // The colon after the event name is already there, so only later properties need one
            // before them; a name and its value join directly, "line" and "3" giving "line3".
            if (i > 0) id.Append(':');
            id.Append(aProperties[i].Item1).Append(aProperties[i].Item2);
        }
        GameAnalyticsSdk.NewDesignEvent(id.ToString());
    }

    public void SetUserProperty(string aKey, string aValue)
    {
        if (!_isReady) return;
        // Key "2" sets dimension 02; a key such as "4" only logs a warning.
        switch (aKey)
        {
            case "1": GameAnalyticsSdk.SetCustomDimension01(aValue); break;
            case "2": GameAnalyticsSdk.SetCustomDimension02(aValue); break;
            case "3": GameAnalyticsSdk.SetCustomDimension03(aValue); break;
            default: A.Warning("Dimension `" + aKey + "` not available!", _adapterName); break;
        }
    }

    /// <summary>
    /// All four answers start the SDK, a refusal included; only the logged message differs.
    /// </summary>
    public void GameAnalyticsATTListenerNotDetermined() => StartSdk("ATT Not Determined.");
    public void GameAnalyticsATTListenerRestricted() => StartSdk("ATT Restricted.");
    public void GameAnalyticsATTListenerDenied() => StartSdk("ATT Denied.");
    public void GameAnalyticsATTListenerAuthorized() => StartSdk("ATT Authorized.");

    void StartSdk(string? aMessage = null)
    {
        GameAnalyticsSdk.Initialize();
        // Set after Initialize returns, so Track and SetUserProperty never reach the SDK before it
        // has been started.
        _isReady = true;
        if (aMessage is not null) A.Verbose(aMessage, _adapterName);
    }
}
