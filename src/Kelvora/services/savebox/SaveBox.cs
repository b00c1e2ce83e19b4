using Tovrin.Prefs;

namespace Kelvora;

/// <summary>The shell's small saved record, one store key per field. Screens keep their own and reload it when they open.</summary>
public sealed class SaveBox
{
    [PlayerPrefs("enableSounds")] public bool enableSounds = true;
    [PlayerPrefs("enableVibro")] public bool enableVibro = true;

    /// <summary>The level to load.</summary>
    [PlayerPrefs("levelIndex", Min = 0)] public int levelIndex;

    /// <summary>The level number the player sees; it keeps growing after the last level.</summary>
    [PlayerPrefs("displayLevelIndex", Min = 1)] public int displayLevelIndex = 1;

    /// <summary>Coins paid by the debriefing screen.</summary>
    [PlayerPrefs("coins", Min = 0)] public int coins;

    /// <summary>The player's place in the generated leaderboard.</summary>
    [PlayerPrefs("leadboardPlace", Min = 1)] public int leadboardPlace = 24;
}
