/*
 * Turns clicks on the failed-level popup into restart and skip events for whoever subscribes. Show
 * subscribes to the buttons and opens the panels, while Hide unsubscribes and closes them. The
 * Show and Hide methods return the view, so a caller can chain fading both buttons with closing
 * the popup.
 */
using System.Globalization;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void GameOverViewDelegate();

/// <summary>The failed-level popup: the level's name, a restart button and a skip button.</summary>
public class GameOverView : PopupScreenView
{
    public event GameOverViewDelegate? EventRestart;
    public event GameOverViewDelegate? EventSkip;

    public UILabel lblLevel = null!;
    public UIButtonTrigger btnRestart = null!;
    public UIButtonTrigger btnSkip = null!;

    Tween _tweenSkipAlpha;
    Tween _tweenRestartAlpha;
    int _levelValue;
    bool _isHasHandlers;

    public int LevelValue
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            lblLevel.Text = string.Format(CultureInfo.InvariantCulture, "level {0}", value);
        }
    }

    public GameOverView Show()
    {
        // A second Show without a Hide must not subscribe again, or one click would raise its
        // event twice.
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnRestart.EventClick += OnRestartClick;
            btnSkip.EventClick += OnSkipClick;
        }
        Active = true;
        // A restart or skip fades this button out, so each showing has to bring it back.
        btnRestart.Alpha = 1f;
        btnRestart.Active = true;
        OpenPanels(0.5f, 0.5f);
        return this;
    }

    public GameOverView Hide()
    {
        // Clicks stop counting before the closing starts.
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnRestart.EventClick -= OnRestartClick;
            btnSkip.EventClick -= OnSkipClick;
        }
        ClosePanels(0.25f);
        return this;
    }

    public GameOverView ShowSkipButton(bool aVisible)
    {
        // Keeps the running fade so that the next call can pass it on to FadeButton.
        _tweenSkipAlpha = FadeButton(btnSkip, _tweenSkipAlpha, aVisible);
        return this;
    }

    public GameOverView ShowRestartButton(bool aVisible)
    {
        _tweenRestartAlpha = FadeButton(btnRestart, _tweenRestartAlpha, aVisible);
        return this;
    }

    void OnRestartClick()
    {
        GameSounds.Play(GameSound.Click);
        EventRestart?.Invoke();
    }

    void OnSkipClick()
    {
        GameSounds.Play(GameSound.Click);
        EventSkip?.Invoke();
    }
}
