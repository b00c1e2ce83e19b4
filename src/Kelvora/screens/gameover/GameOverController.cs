/*
 * Runs the failed-level flow from the popup to the next load. Show loads the save, tracks the
 * failure and opens the view; the view's events then lead to OnRestart or OnSkip. Both close the
 * popup, wait, cover the screen with the transition and let LevelChange load behind it. Only a
 * skip changes the save, and it does so before the wait. AddedToEngine must run before Show,
 * because it creates the view.
 */
using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The game-over screen's controller: reports the failed level and offers a restart of it or a skip to the
/// next; either way the next level loads behind the transition and the lobby opens.
/// </summary>
public class GameOverController : IController, ISystem
{
    public const string TemplatePath = "UI/GameOverView/GameOverView";

    GameOverView? _view;
    bool _hasHandlers;
    /// <summary>
    /// One box serves the whole flow: Show loads it, SkipLevel advances it and LoadSaved reads its
    /// index after the cover.
    /// </summary>
    SaveBox _saveBox = new();
    bool _wasRewarded;

    [Inject]
    public Game Game { get; set; } = null!;

    [Inject]
    public LevelManager LevelManager { get; set; } = null!;

    public GameOverView? View => _view;

    public void AddedToEngine()
    {
        // Injection comes first because creating the screen needs Game.
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<GameOverView>(TemplatePath, Game);
        _saveBox = new SaveBox();
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show()
    {
        _wasRewarded = false;
        AttachHandlers();
        // The returned value is ignored; the lines below rely on the box passed in being filled.
        SaveBoxLoader.Load(_saveBox);
        _view!.LevelValue = _saveBox.displayLevelIndex;
        StatsWrapper.Track(TrackId.LevelFailed, "level", _saveBox.displayLevelIndex);
        _view.Show();
        // The view's Show restores the restart button but not the skip button, so that one is
        // faded in here.
        _view.ShowSkipButton(true);
    }

    public void Hide()
    {
        DetachHandlers();
        _view!.Hide();
    }

    void AttachHandlers()
    {
        if (_hasHandlers)
            return;
        _hasHandlers = true;
        _view!.EventRestart += OnRestart;
        _view.EventSkip += OnSkip;
    }

    void DetachHandlers()
    {
        if (!_hasHandlers)
            return;
        _hasHandlers = false;
        _view!.EventRestart -= OnRestart;
        _view.EventSkip -= OnSkip;
    }

    void OnSkip()
    {
        // Detaching first means one showing leads to one load, even if a button is clicked again.
        DetachHandlers();
        _view!.ShowSkipButton(false).ShowRestartButton(false).Hide();
        _wasRewarded = true;
        SkipLevel();
        // The delay equals the 0.25 the view's Hide passes to ClosePanels.
        TovDelayed.Call(0.25f, CoverAndLoadSaved);
    }

    void SkipLevel()
    {
        if (!_wasRewarded)
            return;
        // With ten levels, index 9 becomes 10; LoadSaved then puts it back to 9 and loads a random
        // level, while the displayed number keeps growing.
        _saveBox.levelIndex++;
        _saveBox.displayLevelIndex++;
        SaveBoxLoader.Write(_saveBox);
    }

    void OnRestart()
    {
        DetachHandlers();
        _view!.ShowSkipButton(false).ShowRestartButton(false).Hide();
        TovDelayed.Call(0.25f, CoverAndReload);
    }

    /// <summary>
    /// Looked up at each use; without a menu or transition controller the cover methods do nothing
    /// and no level is loaded.
    /// </summary>
    static TransitionController? Transition => TovEngine.Get<Menu>()?.GetController<TransitionController>();

    void CoverAndLoadSaved() => Transition?.OnShowComplete(LoadSaved).Show();

    void CoverAndReload() => Transition?.OnShowComplete(Reload).Show(0.25f);

    void LoadSaved() => LevelChange.LoadSaved(LevelManager, _saveBox);

    void Reload() => LevelChange.Reload(LevelManager);
}
