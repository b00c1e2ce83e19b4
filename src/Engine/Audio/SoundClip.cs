/*
 * Keeps a checked sample array with its rate and, on demand, encodes it: ToWav sizes one buffer,
 * fills a 44-byte header, then writes the samples after it, building a new array at each call.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>A short mono sound as samples in -1..1, and its form as a 16-bit PCM WAV file.</summary>
public sealed class SoundClip
{
    public SoundClip(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        // The caller's array is kept, not copied, so later writes to it show up in the next ToWav.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Duration => (float)Samples.Length / SampleRate;

    public byte[] ToWav()
    {
        const int headerSize = 44;
        int dataSize = Samples.Length * 2;
        var wav = new byte[headerSize + dataSize];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Leaves out the tag and this field, 8 bytes: 3 samples give 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        // Bytes per second, at 2 per mono sample: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < Samples.Length; i++)
        {
            // Clamping first prevents overflow of the short; -1 becomes -32767 and 0.5 becomes
            // 16384.
            short value = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], value);
        }
        return wav;
    }
}
