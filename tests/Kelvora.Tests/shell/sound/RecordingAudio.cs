using Engine.Audio;

namespace Kelvora.Tests.Shell;

/// <summary>An audio output that writes down what is played; it takes the place of the window's device while alive.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public RecordingAudio() => SoundEffects.Output = this;

    public void Load(string name, SoundClip clip) { }

    public void Play(string name, float volume) => Played.Add(name);

    public void Dispose() => SoundEffects.Output = null;
}
