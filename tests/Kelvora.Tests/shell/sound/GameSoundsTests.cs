/*
 * Checks that the saved switch decides muting at start, that each sound can be synthesized as an
 * audible clip, and that playing reaches the current output. RecordingAudio stands in for the
 * device and restores a null output when disposed.
 */
using Engine.Audio;
using Engine.Storage;

namespace Kelvora.Tests.Shell;

public sealed class GameSoundsTests : ShellFixture
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_game_starts_muted_only_when_the_saved_sound_switch_is_off(int? aStored, bool aMuted)
    {
        // A null case writes nothing, so it covers a first run, where sound is on.
        if (aStored is int stored)
            Prefs.Store.SetInt("enableSounds", stored);

        StartGame();

        Assert.Equal(aMuted, SoundEffects.IsMuted);
    }

    [Fact]
    public void Every_sound_is_a_short_clip_with_something_to_hear()
    {
        // Goes over the enum itself, so a newly added sound is tested without a change here.
        foreach (GameSound sound in Enum.GetValues<GameSound>())
        {
            SoundClip clip = GameSounds.Synthesize(sound);
            Assert.InRange(clip.Duration, 0.03f, 1.2f);
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.1f);
        }
    }

    [Fact]
    public void Sounds_play_through_the_output_while_the_switch_is_on()
    {
        StartGame();
        using var audio = new RecordingAudio();

        GameSounds.Play(GameSound.Sale);

        Assert.Equal(new[] { "Sale" }, audio.Played);
    }
}
