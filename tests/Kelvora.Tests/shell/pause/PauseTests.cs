/*
 * Runs the real store and drives it by keys, gamepad buttons and view clicks, then checks the
 * dialog stack, the time scale and the player's position. Tests start the lobby, directly or
 * through StartWalking, before they touch a view, and step time after a click so that closing and
 * opening can finish. Two kinds of time matter here: StepSeconds goes on stepping frames while the
 * pause menu holds Time.TimeScale at 0, so game time and the chef stand still as the menu's own
 * animation finishes.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Device;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Kelvora.Tests.Shell;

/// <summary>The pause menu and the menu keys over the real store: Esc closes the top dialog first, and pausing stops the store.</summary>
public sealed class PauseTests : ShellFixture
{
    static PauseController Pause => Controller<PauseController>();
    static SettingsController Settings => Controller<SettingsController>();
    static DialogStack Dialogs => Menu.Dialogs;

    /// <summary>
    /// Adds no step of its own between press and release, so callers that depend on an animation
    /// must step time afterwards.
    /// </summary>
    void TapKey(Key aKey)
    {
        KeyDown(aKey);
        KeyUp(aKey);
    }

    void TapButton(GamepadButton aButton)
    {
        GamepadButtonDown(aButton);
        GamepadButtonUp(aButton);
    }

    /// <summary>
    /// Searches the scene on each read and fails if no player exists yet. The result is a value, so
    /// a stored position stays as a snapshot while the chef walks on.
    /// </summary>
    static Vector3 PlayerPosition => SceneManager.FindObjectOfType<PlayerMovement>()!.Transform.Position;

    /// <summary>A store past its tutorial (whose camera would hold the chef still): holding D starts play and the chef walks to the right.</summary>
    Vector3 StartWalking()
    {
        // Must be written before the game starts, since the tutorial state has to be in place when
        // the store loads.
        Prefs.Store.SetInt(SaveManager.KeyTutorial, -1);
        StartAndWaitForLobby();
        Vector3 start = PlayerPosition;
        // The key is not released here, so the chef is still being driven to the right when a test
        // pauses and later resumes.
        KeyDown(Key.D);
        StepSeconds(0.5f);
        return start;
    }

    [Fact]
    public void Esc_closes_the_settings_first_then_opens_the_pause_menu_and_then_closes_it_again()
    {
        StartAndWaitForLobby();
        Controller<LobbyController>().View!.btnSettings.OnClick();
        StepSeconds(0.8f);
        Assert.Same(Settings, Dialogs.Top);

        TapKey(Key.Escape);
        StepSeconds(0.8f);

        Assert.Equal(0, Dialogs.Count);
        Assert.False(Settings.View!.SceneObject.ActiveSelf);
        Assert.False(Pause.IsOpen);
        Assert.False(Application.IsQuitRequested);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);

        // With the stack empty the same key now opens the menu, which shows that the first press
        // was used up by the settings.
        TapKey(Key.Escape);
        Assert.True(Pause.IsOpen);
        Assert.Same(Pause, Dialogs.Top);

        TapKey(Key.Escape);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void On_a_gamepad_B_closes_the_settings_Start_opens_the_pause_menu_and_A_resumes()
    {
        StartAndWaitForLobby();
        Controller<LobbyController>().View!.btnSettings.OnClick();
        StepSeconds(0.8f);

        TapButton(GamepadButton.B);
        StepSeconds(0.8f);
        Assert.Equal(0, Dialogs.Count);
        Assert.False(Pause.IsOpen);

        TapButton(GamepadButton.Start);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, Time.TimeScale);

        TapButton(GamepadButton.A);
        StepSeconds(0.8f);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Esc_walks_back_from_the_rate_us_dialog_to_the_settings_that_opened_it_and_then_to_the_lobby()
    {
        StartAndWaitForLobby();
        Controller<LobbyController>().View!.btnSettings.OnClick();
        StepSeconds(0.8f);
        // Opened from within the settings, so Esc must return one level at a time: rate us,
        // settings, lobby.
        Settings.View!.btnRateUs.OnClick();
        StepSeconds(0.8f);
        Assert.Same(Controller<RateUsController>(), Dialogs.Top);

        TapKey(Key.Escape);
        StepSeconds(0.8f);
        Assert.Same(Settings, Dialogs.Top);

        TapKey(Key.Escape);
        StepSeconds(0.8f);
        Assert.Equal(0, Dialogs.Count);
        Assert.True(Controller<LobbyController>().View!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_menu_stops_the_store_while_its_own_panels_open_and_resume_lets_it_run_again()
    {
        Vector3 start = StartWalking();
        Assert.True(PlayerPosition.X > start.X + 1f);

        TapKey(Key.Escape);
        // Taken after the pause, so the exact comparisons below fail if even one frame of game
        // time leaks through.
        float elapsed = Time.Elapsed;
        Vector3 paused = PlayerPosition;
        StepSeconds(1f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal(paused, PlayerPosition);
        // The popup reaches full alpha and scale although game time is stopped, so its opening
        // must not depend on scaled time.
        Assert.Equal(1f, Pause.View!.popup.Alpha, 3);
        Assert.Equal(Vector3.One, Pause.View.popup.Transform.LocalScale);

        Pause.View.btnResume.OnClick();
        StepSeconds(0.5f);

        Assert.False(Pause.IsOpen);
        Assert.True(Time.Elapsed > elapsed + 0.4f);
        // D is still held from StartWalking, so the chef walks on without a new key press.
        Assert.True(PlayerPosition.X > paused.X + 1f);
    }

    [Fact]
    public void Settings_open_over_the_pause_menu_and_closing_them_leaves_it_open_with_the_store_still_stopped()
    {
        StartWalking();
        TapKey(Key.Escape);
        StepSeconds(0.5f);

        Pause.View!.btnSettings.OnClick();
        StepSeconds(0.8f);
        Assert.Same(Settings, Dialogs.Top);

        TapKey(Key.Escape);
        StepSeconds(0.8f);

        // Closing the upper dialog must not restore the time scale, because the pause menu beneath
        // still needs it at 0.
        Assert.Same(Pause, Dialogs.Top);
        Assert.True(Pause.View.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_store_raises_the_advertising_pause_and_flushes_the_save()
    {
        // The file store has to replace the current one before StartWalking, which already writes
        // the tutorial key through Prefs.Store.
        using var store = KeyValueStores.OpenFile(Path.Combine(DataFolder, KeyValueStores.FileName));
        Prefs.Store = store;
        StartWalking();
        var heard = new List<bool>();
        AdWrapper.Current!.EventPause += heard.Add;
        Prefs.Store.SetString("unsaved", "until the flush");

        Application.SetPaused(true);

        Assert.Equal([true], heard);
        Assert.True(Pause.IsOpen);
        // A second store opened on the same file sees what has reached the disk, not what the
        // first one holds in memory.
        using (var reader = KeyValueStores.OpenFile(Path.Combine(DataFolder, "prefs.db")))
            Assert.Equal("until the flush", reader.GetString("unsaved", "missing"));
        Vector3 paused = PlayerPosition;
        StepSeconds(0.5f);
        Assert.Equal(paused, PlayerPosition);

        Application.SetPaused(false);
        StepSeconds(0.5f);

        // Regaining the focus ends the advertising pause but leaves the menu open, so the player
        // has to resume by hand.
        Assert.Equal([true, false], heard);
        Assert.True(Pause.IsOpen);
        Assert.Equal(paused, PlayerPosition);
    }
}
