/*
 * Connects the settings view to the save: Show loads the save box and sets the switches from it,
 * and each flip changes that same box and writes it back. Show and Hide also add the screen to the
 * menu's dialog stack and take it off. Closing by button or back key goes through OnClose, which
 * runs the opener's continuation after a delay, while Hide alone leaves the continuation waiting.
 */
using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The settings screen's controller: shows the saved switches, saves every flip at once, opens the rate-us
/// dialog and, after closing, runs the continuation its opener gave.
/// </summary>
public class SettingsController : IController, ISystem, IDialog
{
    public const string TemplatePath = "UI/SettingsView/SettingsView";

    SettingsView? _view;
    bool _isHasHandlers;
    SaveBox _saveBox = new();
    Action? _nextCallback;

    [Inject]
    public Game Game { get; set; } = null!;

    public SettingsView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<SettingsView>(TemplatePath, Game);
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>Replaces the continuation run 0.25 s after the close button.</summary>
    public SettingsController OnNext(Action? aCallback)
    {
        // Passing null, as the pause menu does, drops a continuation left by an earlier opener.
        _nextCallback = aCallback;
        return this;
    }

    public void Show()
    {
        AttachHandlers();
        _saveBox = SaveBoxLoader.Load(null);
        // Value shows the state without sliding the knob and raises no change event, so filling
        // the switches saves nothing.
        _view!.toggleSounds.Value = _saveBox.enableSounds;
        _view.toggleVibro.Value = _saveBox.enableVibro;
        _view.SetVersion(BuildVersion.Label());
        _view.Show();
        TovEngine.Get<Menu>()?.Dialogs.Open(this);
    }

    public void Hide()
    {
        DetachHandlers();
        _view!.Hide();
        TovEngine.Get<Menu>()?.Dialogs.Close(this);
    }

    void IDialog.Back() => OnClose();

    void AttachHandlers()
    {
        if (_isHasHandlers)
            return;
        _isHasHandlers = true;
        _view!.EventClose += OnClose;
        _view.EventRateUs += OnRateUs;
        _view.EventToggleSounds += OnToggleSounds;
        _view.EventToggleVibro += OnToggleVibro;
    }

    void DetachHandlers()
    {
        if (!_isHasHandlers)
            return;
        _isHasHandlers = false;
        _view!.EventClose -= OnClose;
        _view.EventRateUs -= OnRateUs;
        _view.EventToggleSounds -= OnToggleSounds;
        _view.EventToggleVibro -= OnToggleVibro;
    }

    void OnToggleSounds(SettingsToggle aToggle)
    {
        _saveBox.enableSounds = !_saveBox.enableSounds;
        aToggle.SetValue(_saveBox.enableSounds);
        SaveBoxLoader.Write(_saveBox);
        // Applied before the click is played, so the click already follows the new setting.
        GameSounds.Apply(_saveBox);
        GameSounds.Play(GameSound.Click);
    }

    // Kept and shown; a desktop has nothing to vibrate.
    void OnToggleVibro(SettingsToggle aToggle)
    {
        _saveBox.enableVibro = !_saveBox.enableVibro;
        aToggle.SetValue(_saveBox.enableVibro);
        SaveBoxLoader.Write(_saveBox);
    }

    void OnClose()
    {
        Hide();
        TovDelayed.Call(0.25f, RunNext);
    }

    void OnRateUs()
    {
        Hide();
        // Show is handed over as the rate-us dialog's continuation to bring the settings back.
        // Hide is used rather than OnClose, so the opener's own continuation is kept for the real
        // close.
        TovEngine.Get<Menu>()?.GetController<RateUsController>()?.OnNext(Show).Show();
    }

    void RunNext()
    {
        Action? callback = _nextCallback;
        // Cleared before the call, so it runs once, and a callback that sets a new continuation
        // through OnNext does not have it wiped.
        _nextCallback = null;
        callback?.Invoke();
    }
}
