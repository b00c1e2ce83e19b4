namespace Engine.Audio;

/// <summary>Where sounds are heard: the window host's audio device. Headless runs have none.</summary>
public interface IAudioOutput : IDisposable
{
    void Load(string name, SoundClip clip);
    void Play(string name, float volume);
}
