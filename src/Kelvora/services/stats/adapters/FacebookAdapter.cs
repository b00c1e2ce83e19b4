/*
 * Starts the Facebook SDK and reports its completion through IsReady, which StatsWrapper polls
 * before it sends queued events. Initialize only hands over two callbacks, and OnInitComplete is
 * the one that sets the flag. With no tracking interface implemented, StatsWrapper keeps it among
 * the adapters and forwards no events to it.
 */
using System.Globalization;
using Tovrin;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>Starts the Facebook SDK; it tracks nothing itself, and is ready once the SDK reports completion.</summary>
public sealed class FacebookAdapter : IAdapter
{
    const string _sender = "[FacebookAdapter]";

    bool _isReady;

    public AdapterId Id => AdapterId.Facebook;

    public bool IsReady => _isReady;

    public long SessionId => TovRandom.Range(1000, 9998);

    public string DeviceId => "<Undefined>";

    public void Initialize() => FacebookSdk.Init(OnInitComplete, OnHideUnity);

    void OnInitComplete()
    {
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "IsLoggedIn='{0}' IsInitialized='{1}', AppID='{2}'",
            FacebookSdk.IsLoggedIn, FacebookSdk.IsInitialized, FacebookSdk.AppId), _sender);
        _isReady = true;
    }

    void OnHideUnity(bool aIsGameShown) => A.Verbose("Success - game shown: " + aIsGameShown, _sender);
}
