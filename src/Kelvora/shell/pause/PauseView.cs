/*
 * Turns clicks on the pause menu's three buttons into events that PauseController handles, and
 * leaves the animation to PopupScreenView. Show and Hide attach and detach the click handlers
 * under one flag, so repeated calls neither double nor lose a subscription.
 */
namespace Kelvora;

public delegate void PauseViewDelegate();

/// <summary>The pause menu: resume, settings and quit on a card under a "PAUSED" ribbon.</summary>
public class PauseView : PopupScreenView
{
    public event PauseViewDelegate? EventResume;
    public event PauseViewDelegate? EventSettings;
    public event PauseViewDelegate? EventQuit;

    public UIButtonTrigger btnResume = null!;
    public UIButtonTrigger btnSettings = null!;
    public UIButtonTrigger btnQuit = null!;

    bool _isHasHandlers;

    public PauseView Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnResume.EventClick += OnResumeClick;
            btnSettings.EventClick += OnSettingsClick;
            btnQuit.EventClick += OnQuitClick;
        }
        OpenPanels(0.6f, 0.1f);
        return this;
    }

    public PauseView Hide()
    {
        // Detached before the closing animation starts, so a click on a fading button raises
        // nothing.
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnResume.EventClick -= OnResumeClick;
            btnSettings.EventClick -= OnSettingsClick;
            btnQuit.EventClick -= OnQuitClick;
        }
        ClosePanels(0.1f);
        return this;
    }

    void OnResumeClick() => Raise(EventResume);

    void OnSettingsClick() => Raise(EventSettings);

    void OnQuitClick() => Raise(EventQuit);

    static void Raise(PauseViewDelegate? aEvent)
    {
        // The click sounds before the handler runs, since the handler may close the menu or quit
        // the game.
        GameSounds.Play(GameSound.Click);
        aEvent?.Invoke();
    }
}
