namespace Engine.Audio;

public enum Waveform { Sine, Triangle, Square, Noise }

/// <summary>One note of a synthesized sound: when it starts, how long it rings, its pitch (sliding from start to end) and loudness.</summary>
public readonly record struct Tone(float Start, float Duration, float Frequency, float EndFrequency, float Volume, Waveform Waveform = Waveform.Sine)
{
    public Tone(float start, float duration, float frequency, float volume, Waveform waveform = Waveform.Sine)
        : this(start, duration, frequency, frequency, volume, waveform) { }
}

/// <summary>
/// Mixes tones into a clip: each with a quick attack and an exponential decay so nothing clicks, the mix
/// limited to the -1..1 range. Noise comes from a fixed seed, so a clip is the same every run.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;
    const float Attack = 0.004f;

    public static SoundClip Mix(params Tone[] tones)
    {
        float end = 0f;
        foreach (var tone in tones) end = MathF.Max(end, tone.Start + tone.Duration);
        var samples = new float[(int)MathF.Ceiling(end * SampleRate)];
        var noise = new Random(7);
        foreach (var tone in tones) Add(samples, tone, noise);

        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1f)
            for (int i = 0; i < samples.Length; i++) samples[i] /= peak;
        return new SoundClip(samples, SampleRate);
    }

    static void Add(float[] samples, Tone tone, Random noise)
    {
        int first = (int)(tone.Start * SampleRate);
        int count = (int)(tone.Duration * SampleRate);
        double phase = 0.0;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float progress = (float)i / count;
            float frequency = tone.Frequency + (tone.EndFrequency - tone.Frequency) * progress;
            phase += frequency / SampleRate;
            float envelope = MathF.Min(1f, t / Attack) * MathF.Exp(-5f * progress) * (1f - progress);
            samples[first + i] += Wave(tone.Waveform, phase, noise) * envelope * tone.Volume;
        }
    }

    static float Wave(Waveform waveform, double phase, Random noise)
    {
        double cycle = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Triangle => (float)(4.0 * Math.Abs(cycle - 0.5) - 1.0),
            Waveform.Square => cycle < 0.5 ? 0.6f : -0.6f,
            Waveform.Noise => (float)(noise.NextDouble() * 2.0 - 1.0),
            _ => (float)Math.Sin(2.0 * Math.PI * cycle),
        };
    }
}
