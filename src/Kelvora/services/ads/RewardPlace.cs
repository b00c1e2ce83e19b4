namespace Kelvora;

/// <summary>Where a rewarded ad is shown.</summary>
public enum RewardPlace
{
    LobbyReroll = 0,
    LobbyEpic = 1,
    DebriefingCoins = 2,
    DebriefingBonusUnlock = 3,
    FailSkipLevel = 4,
}

public static class RewardPlaceTo
{
    /// <summary>Placement names by value.</summary>
    public static readonly string[] values =
    {
        "reward_lobby_reroll",
        "reward_lobby_epic",
        "reward_debriefing_coins",
        "reward_debriefing_bonus_unlock",
        "reward_fail_skip_level",
    };

    /// <summary>The placement name; empty for a value without one.</summary>
    public static string String(RewardPlace aPlace) => PlaceName.Of(values, (int)aPlace);
}
