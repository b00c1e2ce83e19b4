using Tovrin;

namespace Kelvora;

/// <summary>The interstitial unit. No network is bound: it is never ready and raises no callback.</summary>
public sealed class AdInterstitial : AdUnit
{
    public delegate void InterstitialDelegate();

    const string _sender = "[AdInterstitial]";
    const string _unnamed = "Unnamed";

    string _placeName = string.Empty;
    float _lastInterstitialTime = -1f;
    InterstitialDelegate? _readyCallback;
    InterstitialDelegate? _openedCallback;
    InterstitialDelegate? _closedCallback;

    public AdInterstitial(AdWrapper aWrapper) : base(aWrapper) => A.Verbose("Initialized.", _sender);

    public bool IsReady => false;

    /// <summary>Engine time of the last interstitial shown; -1 before the first.</summary>
    public float LastInterstitialTime => _lastInterstitialTime;

    /// <summary>The placement of the last <see cref="Show(string)"/>.</summary>
    public string PlaceName => _placeName;

    public AdInterstitial Request(bool aForce) => this;

    /// <summary>Shows on the placement named like the value ("LevelBetween"); pass InterPlaceTo.String(...) for the placement name.</summary>
    public AdInterstitial Show<T>(T aPlace) where T : Enum => Show(aPlace.ToString());

    public AdInterstitial Show() => Show(_unnamed);

    public AdInterstitial Show(string aPlaceName)
    {
        _placeName = aPlaceName;
        A.Verbose("Show on `" + aPlaceName + "` place.", _sender);
        return this;
    }

    public AdInterstitial OnReady(InterstitialDelegate aCallback) { _readyCallback = aCallback; return this; }
    public AdInterstitial OnOpened(InterstitialDelegate aCallback) { _openedCallback = aCallback; return this; }
    public AdInterstitial OnClosed(InterstitialDelegate aCallback) { _closedCallback = aCallback; return this; }

    public AdInterstitial ClearCallbacks()
    {
        _readyCallback = null;
        _openedCallback = null;
        _closedCallback = null;
        return this;
    }

    protected override void OnReload() => Request(false);
}
