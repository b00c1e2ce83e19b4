using Tovrin;

namespace Kelvora;

/// <summary>Applies the remote InterSetup value ("on/seconds") to the spacing between interstitials.</summary>
public static class InterstitialSettings
{
    const string _sender = "[InterstitialSettings]";

    /// <summary>Call once the remote configuration has been updated; parts that do not parse keep 1 and 20.</summary>
    public static void Apply()
    {
        int[] setup = { 1, 20 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref setup);
        AdWrapper.IsUseDelayBetweenInterstitials = setup[0] > 0;
        AdWrapper.DelayBetweenInterstitials = setup[1];
        A.Verbose(string.Format("IsUseDelay: {0}, Delay: {1} sec.", AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials), _sender);
    }
}
