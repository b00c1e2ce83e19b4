using Tovrin.Core;

namespace Kelvora;

/// <summary>
/// The way the result screens move on: the transition covers the screen, the next level loads behind it,
/// then the transition lifts and the lobby opens.
/// </summary>
public static class LevelChange
{
    /// <summary>
    /// Loads the saved level index, or, past the last level, keeps the index at the last level (saved) and
    /// loads a random level. Call with the transition fully shown.
    /// </summary>
    public static void LoadSaved(LevelManager aLevelManager, SaveBox aSaveBox)
    {
        aLevelManager.OnLoaded(ShowLobby);
        int lastLevel = aLevelManager.TotalLevels - 1;
        if (aSaveBox.levelIndex <= lastLevel)
        {
            aLevelManager.UnloadCurrentAndLoad(aSaveBox.levelIndex);
            return;
        }
        aSaveBox.levelIndex = lastLevel;
        SaveBoxLoader.Write(aSaveBox);
        aLevelManager.UnloadCurrentAndLoadRandom();
    }

    /// <summary>Loads the last loaded scene again. Call with the transition fully shown.</summary>
    public static void Reload(LevelManager aLevelManager) => aLevelManager.OnLoaded(ShowLobby).UnloadCurrentAndLoad(aLevelManager.LastScene);

    static void ShowLobby()
    {
        Menu? menu = TovEngine.Get<Menu>();
        menu?.GetController<TransitionController>()?.Hide();
        menu?.GetController<LobbyController>()?.Show();
    }
}
