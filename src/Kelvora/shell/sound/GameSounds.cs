using Engine.Audio;

namespace Kelvora;

/// <summary>
/// The game's short sounds, synthesized at start: a click for buttons, a pick-up blip, a coin chink, a
/// cash-register ring for a sale and a fanfare for an unlock. They are silent while the sound switch of
/// the save box is off.
/// </summary>
public static class GameSounds
{
    static readonly string[] _names = Enum.GetNames<GameSound>();

    /// <summary>Makes the clips once per run and applies the saved sound switch.</summary>
    public static void Register()
    {
        if (!SoundEffects.IsRegistered(_names[0]))
        {
            foreach (GameSound sound in Enum.GetValues<GameSound>())
                SoundEffects.Register(_names[(int)sound], Synthesize(sound));
        }
        Apply(SaveBoxLoader.Load(null));
    }

    public static void Apply(SaveBox aSaveBox) => SoundEffects.IsMuted = !aSaveBox.enableSounds;

    public static void Play(GameSound aSound) => SoundEffects.Play(_names[(int)aSound]);

    public static SoundClip Synthesize(GameSound aSound) => aSound switch
    {
        GameSound.Click => ToneSynth.Mix(
            new Tone(0f, 0.05f, 1400f, 900f, 0.5f, Waveform.Triangle),
            new Tone(0f, 0.02f, 0f, 0.15f, Waveform.Noise)),
        GameSound.Pickup => ToneSynth.Mix(
            new Tone(0f, 0.12f, 520f, 1040f, 0.5f, Waveform.Square)),
        GameSound.Coin => ToneSynth.Mix(
            new Tone(0f, 0.08f, 1976f, 0.45f),
            new Tone(0.06f, 0.3f, 2637f, 0.45f),
            new Tone(0.06f, 0.25f, 5274f, 0.1f)),
        GameSound.Sale => ToneSynth.Mix(
            new Tone(0f, 0.06f, 0f, 0.35f, Waveform.Noise),
            new Tone(0.05f, 0.06f, 0f, 0.3f, Waveform.Noise),
            new Tone(0.12f, 0.6f, 2093f, 0.45f),
            new Tone(0.12f, 0.6f, 2637f, 0.3f),
            new Tone(0.12f, 0.5f, 4186f, 0.12f)),
        GameSound.Unlock => ToneSynth.Mix(
            new Tone(0f, 0.16f, 523f, 0.4f, Waveform.Triangle),
            new Tone(0.12f, 0.16f, 659f, 0.4f, Waveform.Triangle),
            new Tone(0.24f, 0.16f, 784f, 0.4f, Waveform.Triangle),
            new Tone(0.36f, 0.6f, 1047f, 0.45f, Waveform.Triangle),
            new Tone(0.36f, 0.6f, 784f, 0.25f, Waveform.Sine)),
        _ => throw new ArgumentOutOfRangeException(nameof(aSound), aSound, "No such sound."),
    };
}
