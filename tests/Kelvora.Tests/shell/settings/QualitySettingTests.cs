/*
 * Follows the quality choice from the settings row or the saved text to the engine's Quality state
 * and back into the store. The first test goes through the view, the others call QualityChoice
 * directly without starting the game. Setting is what was chosen, while Level is what it resolves
 * to.
 */
using Engine.Rendering;
using Engine.Storage;

namespace Kelvora.Tests.Shell;

public sealed class QualitySettingTests : ShellFixture
{
    static SettingsController Settings => Controller<SettingsController>();

    [Fact]
    public void Taps_on_the_quality_row_step_auto_low_medium_high_and_back_each_saved_at_once_beside_the_other_keys()
    {
        StartAndWaitForLobby();
        Settings.Show();
        StepSeconds(0.8f);
        var view = Settings.View!;
        Assert.Equal("AUTO", view.lblQuality.Text);

        // The fourth tap wraps round to auto, which resolves to the medium level here, so the
        // expected level differs from the name.
        foreach (var (name, level) in new[] { ("low", QualityLevel.Low), ("medium", QualityLevel.Medium), ("high", QualityLevel.High), ("auto", QualityLevel.Medium) })
        {
            view.btnQuality.OnClick();
            Assert.Equal(name, Prefs.Store.GetString("quality"));
            Assert.Equal(name.ToUpperInvariant(), view.lblQuality.Text);
            Assert.Equal(name, Quality.Name(Quality.Setting));
            Assert.Equal(level, Quality.Level);
        }
        // The default of -1 would show up if saving the quality had left the sound switch
        // unwritten.
        Assert.Equal(1, Prefs.Store.GetInt("enableSounds", -1));
    }

    [Theory]
    [InlineData("low", QualitySetting.Low)]
    [InlineData("HIGH", QualitySetting.High)]
    [InlineData("ultra", QualitySetting.Auto)]
    [InlineData(null, QualitySetting.Auto)]
    public void The_saved_quality_is_applied_at_start_and_anything_unknown_reads_as_auto(string? saved, QualitySetting expected)
    {
        // A null case leaves the key absent, which must read as auto just like the unknown word
        // "ultra"; "HIGH" shows that case is ignored.
        if (saved is not null) Prefs.Store.SetString("quality", saved);
        QualityChoice.Load();
        Assert.Equal(expected, Quality.Setting);
    }

    [Fact]
    public void A_run_forced_from_the_command_line_keeps_the_saved_choice_until_the_player_picks_another()
    {
        Prefs.Store.SetString("quality", "high");
        QualityChoice.Load();
        Quality.Force(QualitySetting.Low);
        Assert.Equal(QualitySetting.Low, Quality.Setting);
        Assert.Equal("high", Prefs.Store.GetString("quality"));

        // The step starts from the forced value: low leads to medium, whereas a step from the
        // saved "high" would have led to auto.
        QualityChoice.Next(SaveBoxLoader.Load(null));
        Assert.Equal(QualitySetting.Medium, Quality.Setting);
        Assert.Equal("medium", Prefs.Store.GetString("quality"));
    }
}
