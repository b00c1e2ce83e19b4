/*
 * Exercises the settings panel inside the running game: its two switches, its close button with
 * the continuation, the way to the rate-us dialog and back, and the version label. Most tests get
 * an open panel from OpenSettings, click its buttons and compare the store, the view and the sound
 * state. Writes to the store are checked right after a click, while knob positions and visibility
 * are checked after time has been stepped.
 */
using Engine.Audio;
using Engine.Device;
using Engine.Storage;

namespace Kelvora.Tests.Shell;

public sealed class SettingsTests : ShellFixture
{
    static SettingsController Settings => Controller<SettingsController>();

    /// <summary>
    /// Steps past the opening, so the returned view is at rest and its buttons can be clicked
    /// straight away.
    /// </summary>
    static SettingsView OpenSettings()
    {
        StartAndWaitForLobby();
        Settings.Show();
        StepSeconds(0.8f);
        return Settings.View!;
    }

    [Fact]
    public void On_a_first_run_both_switches_are_on_and_a_tap_on_sounds_saves_off_shows_off_and_mutes()
    {
        var view = OpenSettings();
        Assert.True(view.toggleSounds.Value);
        Assert.True(view.toggleVibro.Value);

        // Created once the panel is open, so the list covers the tap and what follows. It stays
        // empty because muting also silences the tap itself.
        using var audio = new RecordingAudio();
        view.toggleSounds.GetComponent<UIButtonTrigger>()!.OnClick();
        StepSeconds(0.3f);

        Assert.Equal(0, Prefs.Store.GetInt("enableSounds", -1));
        Assert.False(view.toggleSounds.Value);
        // The knob rests at minus KnobTravel when off and plus KnobTravel when on.
        Assert.Equal(-SettingsViewTemplate.KnobTravel, view.toggleSounds.sprToggle.Transform.LocalPosition.X, 3);
        Assert.True(SoundEffects.IsMuted);
        Assert.Empty(audio.Played);

        Settings.Hide();
        StepSeconds(0.7f);
        // Showing the panel again must give the saved values, not the first-run defaults.
        Settings.Show();
        Assert.False(view.toggleSounds.Value);
        Assert.True(view.toggleVibro.Value);
    }

    [Fact]
    public void Two_quick_taps_flip_twice_write_twice_and_the_knob_ends_where_it_started()
    {
        var view = OpenSettings();
        var trigger = view.toggleVibro.GetComponent<UIButtonTrigger>()!;

        trigger.OnClick();
        Assert.Equal(0, Prefs.Store.GetInt("enableVibro", -1));
        // Three frames separate the taps and the long wait follows the second one, so a slide
        // begun by the first must not decide where the knob ends.
        Step(3);
        trigger.OnClick();
        Assert.Equal(1, Prefs.Store.GetInt("enableVibro", -1));
        StepSeconds(0.3f);

        Assert.True(view.toggleVibro.Value);
        Assert.Equal(SettingsViewTemplate.KnobTravel, view.toggleVibro.sprToggle.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, view.toggleVibro.sprBackground.Alpha, 3);
    }

    [Fact]
    public void Closing_runs_the_continuation_a_quarter_second_later_and_only_once()
    {
        var view = OpenSettings();
        int calls = 0;
        Settings.OnNext(() => calls++);

        view.btnClose.OnClick();
        // The continuation is still waiting at 0.2 s and has run by 0.3 s.
        StepSeconds(0.2f);
        Assert.Equal(0, calls);
        StepSeconds(0.1f);
        Assert.Equal(1, calls);

        // The continuation was used up by the first close, so another click must not call it
        // again.
        view.btnClose.OnClick();
        StepSeconds(0.6f);
        Assert.Equal(1, calls);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_lobby_settings_button_opens_settings_and_closing_brings_the_lobby_back()
    {
        StartAndWaitForLobby();
        var lobby = Controller<LobbyController>().View!;

        lobby.btnSettings.OnClick();
        StepSeconds(0.8f);
        Assert.True(Settings.View!.SceneObject.ActiveSelf);
        Assert.False(lobby.SceneObject.ActiveSelf);
        // The touch stick is off while the settings cover the lobby, so a drag there does not
        // steer the player.
        Assert.False(Controller<TouchStickController>().IsEnabled);

        Settings.View.btnClose.OnClick();
        StepSeconds(0.6f);

        Assert.True(lobby.SceneObject.ActiveSelf);
        Assert.False(Settings.View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Settings_to_rate_us_and_back_reopens_settings_with_the_switches_reloaded_and_the_opener_continuation_kept()
    {
        var view = OpenSettings();
        int calls = 0;
        Settings.OnNext(() => calls++);
        var rateUs = Controller<RateUsController>();

        view.btnRateUs.OnClick();
        StepSeconds(0.8f);
        Assert.True(rateUs.View!.SceneObject.ActiveSelf);
        // Changed behind the closed panel, so the switch can show off later just if reopening
        // reads the store again.
        Prefs.Store.SetInt("enableSounds", 0);

        StepSeconds(2f);
        rateUs.View.btnMaybeLater.OnClick();
        StepSeconds(0.3f);

        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.toggleSounds.Value);
        // The detour to rate us is not a real close: the opener's continuation is held back until
        // the settings themselves are closed.
        Assert.Equal(0, calls);

        view.btnClose.OnClick();
        StepSeconds(0.3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_version_label_names_the_application_version_and_the_build()
    {
        var view = OpenSettings();

        Assert.Equal(BuildVersion.Label(), view.lblVersion.Text);
        Assert.StartsWith("Ver " + Platform.Version + " (build ", view.lblVersion.Text);
    }

    [Fact]
    public void A_toggle_without_a_state_item_puts_the_knob_at_zero_and_hides_the_track()
    {
        var view = OpenSettings();
        var toggle = view.toggleSounds;
        // With no state entries the setter finds none for off and must fall back to neutral values
        // instead of failing.
        toggle.states = Array.Empty<SettingsToggle.StateItem>();

        toggle.Value = false;

        Assert.Equal(0f, toggle.sprToggle.Transform.LocalPosition.X);
        Assert.Equal(0f, toggle.sprBackground.Alpha);
        Assert.Equal(string.Empty, toggle.sprIcon.SpriteName);
    }
}
