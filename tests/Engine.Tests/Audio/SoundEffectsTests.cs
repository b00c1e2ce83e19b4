/*
 * Checks the static SoundEffects registry against a recording output, then the samples ToneSynth
 * mixes and the WAV bytes SoundClip writes. Registry, output and mute flag are shared static
 * state, so each test starts and ends with Reset.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundEffectsTests : IDisposable
{
    /// <summary>
    /// Stands where a sound device would and notes names in call order, so tests can compare whole
    /// lists.
    /// </summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Loaded { get; } = new();
        public List<string> Played { get; } = new();
        public void Load(string name, SoundClip clip) => Loaded.Add(name);
        public void Play(string name, float volume) => Played.Add(name);
        public void Dispose() { }
    }

    static readonly SoundClip Beep = ToneSynth.Mix(new Tone(0f, 0.1f, 880f, 0.5f));

    public SoundEffectsTests() => SoundEffects.Reset();

    public void Dispose() => SoundEffects.Reset();

    [Fact]
    public void Without_an_output_playing_is_silent_and_needs_no_device()
    {
        SoundEffects.Register("beep", Beep);

        Assert.False(SoundEffects.Play("beep"));
    }

    [Fact]
    public void Sounds_reach_the_output_unless_muted_or_unknown()
    {
        var output = new RecordingOutput();
        SoundEffects.Register("beep", Beep);
        SoundEffects.Output = output;

        Assert.True(SoundEffects.Play("beep"));
        Assert.False(SoundEffects.Play("boop"));
        SoundEffects.IsMuted = true;
        Assert.False(SoundEffects.Play("beep"));
        SoundEffects.IsMuted = false;
        Assert.True(SoundEffects.Play("beep"));

        // Only the first and last calls got through; the unknown and the muted one left no trace.
        Assert.Equal(new[] { "beep", "beep" }, output.Played);
    }

    [Fact]
    public void Clips_registered_before_and_after_the_output_opens_are_all_loaded_into_it()
    {
        var output = new RecordingOutput();
        SoundEffects.Register("early", Beep);
        SoundEffects.Output = output;
        SoundEffects.Register("late", Beep);

        // Setting the output loads what was registered earlier, and a later Register loads at
        // once.
        Assert.Equal(new[] { "early", "late" }, output.Loaded);
    }

    [Fact]
    public void A_mix_lasts_until_its_last_tone_ends_and_stays_within_full_scale()
    {
        var clip = ToneSynth.Mix(
            new Tone(0f, 0.2f, 440f, 1f, Waveform.Square),
            new Tone(0.1f, 0.3f, 660f, 1f, Waveform.Square),
            new Tone(0.1f, 0.05f, 0f, 1f, Waveform.Noise));

        // The second tone ends last, at 0.1 + 0.3 = 0.4 seconds. The tolerance is one sample, for
        // rounding.
        Assert.Equal(ToneSynth.SampleRate * 0.4f, clip.Samples.Length, 1f);
        // From 0.1 to 0.15 seconds three tones of volume 1 overlap, so a plain sum could reach 3.
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.3f);
        // Even a square wave has to start from silence, not at full level.
        Assert.Equal(0f, clip.Samples[0]);
    }

    [Fact]
    public void The_wav_form_is_16_bit_mono_pcm_with_every_sample()
    {
        var clip = new SoundClip(new[] { 0f, 1f, -1f, 0.5f }, 22050);

        byte[] wav = clip.ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size field leaves out the 8 bytes of the tag and the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Four samples of 2 bytes each.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Sample data starts at byte 44, so the second sample is at 46 and the third at 48.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        // Scaling is symmetric: -1 becomes -32767, not -32768.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
