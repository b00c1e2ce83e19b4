/*
 * Accepts the banner calls and returns the same object from each, so callers can chain them.
 */
using Tovrin;

namespace Kelvora;

/// <summary>The banner unit. No network is bound: it only logs.</summary>
public sealed class AdBanner : AdUnit
{
    const string _sender = "[AdBanner]";

    bool _isBackgroundExists;

    public AdBanner(AdWrapper aWrapper) : base(aWrapper) => A.Verbose("Initialized.", _sender);

    public bool IsBackground => _isBackgroundExists;

    public AdBanner Show()
    {
        // The wrapper's hideBanner flag is read on each call, so changing it affects the next
        // Show.
        if (!_wrapper.hideBanner) A.Verbose("Show.", _sender);
        return this;
    }

    public AdBanner Hide()
    {
        A.Verbose("Hide.", _sender);
        _isBackgroundExists = false;
        return this;
    }

    public AdBanner Request() => this;

    public AdBanner Destroy() => this;

    /// <summary>
    /// Reached from AdUnit's delayed reload, after ScheduleReload.
    /// </summary>
    protected override void OnReload() => Request();
}
