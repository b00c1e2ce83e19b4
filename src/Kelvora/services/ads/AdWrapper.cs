using System.Globalization;
using Engine.Assets;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin;

namespace Kelvora;

/// <summary>
/// The advertising service: settings, the banner, interstitial and rewarded units, advertising events and
/// the spacing between interstitials. Static, so screens reach it without a reference; one instance lives
/// in the bootstrap scene. No advertising network is bound, so the units never report ready.
/// </summary>
public sealed class AdWrapper : Behaviour
{
    public delegate void PauseDelegate(bool aIsPaused);

    const string _sender = "[AdWrapper]";
    const string _settingsPath = "Kelvora/AdSettings";
    const string _version = "1.4.2";

    static bool _isReady;
    static AdWrapper? _instance;
    static AdBanner? _banner;
    static AdRewarded? _rewarded;
    static AdInterstitial? _interstitial;
    static AdSettings? _settings;

    public bool hideRewarded;
    public bool hideBanner;
    public bool hideInterstitial;

    public static event Action? EventReady;

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public event PauseDelegate? EventPause;

    public static AdWrapper? Current => _instance;

    public static string Version => _version;

    /// <summary>Whether interstitials are spaced apart by <see cref="DelayBetweenInterstitials"/>.</summary>
    public static bool IsUseDelayBetweenInterstitials { get; set; }

    /// <summary>Seconds.</summary>
    public static float DelayBetweenInterstitials { get; set; } = 25f;

    public static AdSettings? Settings
    {
        get
        {
            if (_settings == null)
            {
                try { _settings = Resources.Load<AdSettings>(_settingsPath); }
                catch (Exception exception) { A.Error(string.Format(CultureInfo.InvariantCulture, "Error getting Settings: {0}", exception.Message), _sender); }
            }
            A.Assert(_settings == null, "Can't load AdSettings!", _sender);
            return _settings;
        }
    }

    public static AdBanner? Banner
    {
        get
        {
            A.Assert(_banner == null, "Banner not initialized!", _sender);
            return _banner;
        }
    }

    public static AdRewarded? Rewarded
    {
        get
        {
            A.Assert(_rewarded == null, "Rewarded not initialized!", _sender);
            return _rewarded;
        }
    }

    public static AdInterstitial? Interstitial
    {
        get
        {
            A.Assert(_interstitial == null, "Interstitial not initialized!", _sender);
            return _interstitial;
        }
    }

    public string? BannerKey => Settings?.android.banner;

    public string? InterstitialKey => Settings?.android.interstitial;

    public string? RewardedKey => Settings?.android.rewarded;

    public static bool IsReady()
    {
        if (!_isReady) A.Warning("Not ready yet!", _sender);
        return _isReady;
    }

    protected override void Awake()
    {
        _instance = this;
        _isReady = true;
        if (Settings is { } settings)
        {
            IsUseDelayBetweenInterstitials = settings.isUseDelayBetweenInterstitials;
            DelayBetweenInterstitials = settings.delayBetweenInterstitials;
        }
        _interstitial = new AdInterstitial(this);
        _rewarded = new AdRewarded(this);
        _banner = new AdBanner(this);
        _banner.Show();
        Application.PauseChanged += OnApplicationPause;
        EventReady?.Invoke();
    }

    protected override void OnDestroy() => Application.PauseChanged -= OnApplicationPause;

    /// <summary>Relays the application going to the background (true) or coming back (false).</summary>
    public void OnApplicationPause(bool aIsPaused)
    {
        EventPause?.Invoke(aIsPaused);
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Application Pause: {0}", aIsPaused), _sender);
    }

    public void Track(AdId aId)
    {
        if (IsTracking) StatsWrapper.Track(aId);
    }

    public void Track(AdId aId, string aKey, string aValue)
    {
        if (IsTracking) StatsWrapper.Track(aId, new[] { (aKey, aValue) });
    }

    public void Track(AdId aId, int aCode, string aPlaceName)
    {
        if (IsTracking) StatsWrapper.Track(aId, new[] { ("code", aCode.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("place", aPlaceName) });
    }

    bool IsTracking => _settings is { trackStats: true };

    /// <summary>Back to the state before the first wrapper, for a fresh test.</summary>
    internal static void Reset()
    {
        _isReady = false;
        _instance = null;
        _banner = null;
        _rewarded = null;
        _interstitial = null;
        _settings = null;
        IsUseDelayBetweenInterstitials = false;
        DelayBetweenInterstitials = 25f;
        EventReady = null;
    }
}
