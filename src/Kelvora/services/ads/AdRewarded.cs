/*
 * Keeps the state of a rewarded placement: the last place name, the reward flag and one callback
 * per event. The methods return the unit itself, so a caller can chain callback registration with
 * Show. AdWrapper creates it, and the reload wait inherited from AdUnit leads back to Request
 * through OnReload.
 */
using System.Globalization;
using Tovrin;

namespace Kelvora;

/// <summary>The rewarded unit. No network is bound: it is never ready, raises no callback and grants no reward.</summary>
public sealed class AdRewarded : AdUnit
{
    public delegate void RewardedDelegate();

    const string _sender = "[AdRewarded]";
    const string _unnamed = "Unnamed";

    string _placeName = string.Empty;
    /// <summary>
    /// Cleared by each Show, so a reward from one placement cannot count for the next.
    /// </summary>
    bool _isRewardedSuccess;
    RewardedDelegate? _readyCallback;
    RewardedDelegate? _openedCallback;
    RewardedDelegate? _closedCallback;
    RewardedDelegate? _successCallback;
    RewardedDelegate? _clickCallback;
    RewardedDelegate? _failureCallback;

    public AdRewarded(AdWrapper aWrapper) : base(aWrapper)
    {
        A.Verbose("Initialized.", _sender);
        // The first request goes out on creation and is forced; those after a failed load are not.
        Request(true);
    }

    public bool IsReady => false;

    public bool IsGotReward => _isRewardedSuccess;

    /// <summary>The placement of the last <see cref="Show(string)"/>.</summary>
    public string PlaceName => _placeName;

    public AdRewarded Request(bool aForce)
    {
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Request, isForce: {0}", aForce), _sender);
        return this;
    }

    /// <summary>Shows on the placement named like the value; pass RewardPlaceTo.String(...) for the placement name.</summary>
    public AdRewarded Show<T>(T aPlace) where T : Enum => Show(aPlace.ToString());

    /// <summary>
    /// Records "Unnamed" as the place name, replacing that of an earlier Show.
    /// </summary>
    public AdRewarded Show() => Show(_unnamed);

    public AdRewarded Show(string aPlaceName)
    {
        _placeName = aPlaceName;
        _isRewardedSuccess = false;
        A.Verbose("Show on `" + aPlaceName + "`.", _sender);
        return this;
    }

    /// <summary>
    /// Each of these setters holds a single callback: registering a second one replaces the first
    /// instead of adding to it.
    /// </summary>
    public AdRewarded OnReady(RewardedDelegate aCallback) { _readyCallback = aCallback; return this; }
    public AdRewarded OnOpened(RewardedDelegate aCallback) { _openedCallback = aCallback; return this; }
    public AdRewarded OnClosed(RewardedDelegate aCallback) { _closedCallback = aCallback; return this; }
    public AdRewarded OnSuccess(RewardedDelegate aCallback) { _successCallback = aCallback; return this; }
    public AdRewarded OnFailure(RewardedDelegate aCallback) { _failureCallback = aCallback; return this; }
    public AdRewarded OnClick(RewardedDelegate aCallback) { _clickCallback = aCallback; return this; }

    /// <summary>
    /// Drops all six callbacks but leaves the place name and reward flag as they are.
    /// </summary>
    public AdRewarded ClearCallbacks()
    {
        _readyCallback = null;
        _openedCallback = null;
        _closedCallback = null;
        _successCallback = null;
        _clickCallback = null;
        _failureCallback = null;
        return this;
    }

    protected override void OnReload()
    {
        // Runs once the wait is over, and the attempt was counted before it: the first reload logs
        // 1 after 2 seconds, the third logs 3 after 8.
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Wait for reload. Attempt: {0}", _retryAttempt), _sender);
        Request(false);
    }
}
