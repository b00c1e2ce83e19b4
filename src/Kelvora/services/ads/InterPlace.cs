namespace Kelvora;

/// <summary>Where an interstitial is shown.</summary>
public enum InterPlace
{
    LevelBetween = 0,
    LevelFail = 1,
    LevelRestart = 2,
}

public static class InterPlaceTo
{
    /// <summary>Placement names by value.</summary>
    public static readonly string[] values =
    {
        "inter_level_between",
        "inter_level_fail",
        "inter_level_restart",
    };

    /// <summary>The placement name; empty for a value without one.</summary>
    public static string String(InterPlace aPlace) => PlaceName.Of(values, (int)aPlace);
}
