namespace Kelvora;

/// <summary>The advertising settings asset ("Kelvora/AdSettings").</summary>
public sealed class AdSettings
{
    /// <summary>The ad-unit keys of one platform.</summary>
    public struct PlatformKey
    {
        public string? rewarded;
        public string? interstitial;
        public string? banner;
    }

    public bool debugModeMaxSdk;

    /// <summary>When off, advertising events are not reported.</summary>
    public bool trackStats = true;

    /// <summary>The advertising SDK's key; kept in the asset, never in code.</summary>
    public string sdkKey = string.Empty;

    public PlatformKey ios;
    public PlatformKey android;

    /// <summary>Initial values of the spacing between interstitials, until the remote configuration says otherwise.</summary>
    public bool isUseDelayBetweenInterstitials;
    public float delayBetweenInterstitials = 25f;
}
