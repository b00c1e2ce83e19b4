namespace Kelvora;

/// <summary>The remote values the game asks for; a value's name is the item's name and the remote key.</summary>
public enum ConfigId
{
    /// <summary>"before": an interstitial is shown before the debriefing screen.</summary>
    InterDebrief = 0,

    /// <summary>"on/seconds": a first number above 0 spaces interstitials apart by the second, in seconds.</summary>
    InterSetup = 1,

    /// <summary>The displayed level from which the interstitial before the debriefing screen is allowed.</summary>
    InterFromLvl = 2,
}
