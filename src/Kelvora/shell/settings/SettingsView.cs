/*
 * Relays input on the settings popup to whoever listens, and changes no setting itself. Show
 * subscribes the private handlers to the widgets and then brings the popup up; Hide unsubscribes
 * them and closes it. A tap or switch change goes from the widget to its handler and out through
 * the matching event. The widget fields must be filled before the first Show, as
 * SettingsViewTemplate does while building.
 */
using Engine.UI;

namespace Kelvora;

public delegate void SettingsViewDelegate();

public delegate void SettingsViewToggleDelegate(SettingsToggle aToggle);

/// <summary>The settings popup: the sound and vibration switches, the quality choice, the version, a rate-us button and a close button.</summary>
public class SettingsView : PopupScreenView
{
    public event SettingsViewDelegate? EventClose;
    public event SettingsViewDelegate? EventRateUs;
    public event SettingsViewToggleDelegate? EventToggleSounds;
    public event SettingsViewToggleDelegate? EventToggleVibro;
    public event SettingsViewDelegate? EventQuality;

    public UILabel lblVersion = null!;
    public UIButtonTrigger btnClose = null!;
    public UIButtonTrigger btnRateUs = null!;
    public SettingsToggle toggleSounds = null!;
    public SettingsToggle toggleVibro = null!;
    public UIButtonTrigger btnQuality = null!;
    public UILabel lblQuality = null!;

    bool _isHasHandlers;

    public SettingsView Show()
    {
        // Show may be called again while the popup is open: the flag keeps a second call from
        // subscribing twice, which would raise each event twice per tap.
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnClose.EventClick += OnCloseClick;
            btnRateUs.EventClick += OnRateUsClick;
            toggleSounds.EventChange += OnSoundsChange;
            toggleVibro.EventChange += OnVibroChange;
            btnQuality.EventClick += OnQualityClick;
        }
        Active = true;
        btnClose.Alpha = 1f;
        btnClose.Active = true;
        OpenPanels(0.75f, 0.25f);
        return this;
    }

    public SettingsView Hide()
    {
        // The handlers come off before the panels are told to close, so a tap on the outgoing
        // popup raises no event; a repeated Hide skips this step.
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnClose.EventClick -= OnCloseClick;
            btnRateUs.EventClick -= OnRateUsClick;
            toggleSounds.EventChange -= OnSoundsChange;
            toggleVibro.EventChange -= OnVibroChange;
            btnQuality.EventClick -= OnQualityClick;
        }
        ClosePanels(0.1f);
        return this;
    }

    public void SetVersion(string aValue) => lblVersion.Text = aValue;

    void OnCloseClick()
    {
        GameSounds.Play(GameSound.Click);
        EventClose?.Invoke();
    }

    void OnRateUsClick()
    {
        GameSounds.Play(GameSound.Click);
        EventRateUs?.Invoke();
    }

    /// <summary>
    /// Unlike the other handlers this one plays no click; it only passes the switch on.
    /// </summary>
    void OnSoundsChange(SettingsToggle aToggle) => EventToggleSounds?.Invoke(aToggle);

    void OnQualityClick()
    {
        GameSounds.Play(GameSound.Click);
        EventQuality?.Invoke();
    }

    void OnVibroChange(SettingsToggle aToggle)
    {
        GameSounds.Play(GameSound.Click);
        EventToggleVibro?.Invoke(aToggle);
    }
}
