using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>The window's audio device: each clip becomes a Raylib sound, with a few aliases so quick repeats overlap.</summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    const int Voices = 4;

    readonly Dictionary<string, (Sound[] Voices, int Next)> _sounds = new(StringComparer.Ordinal);

    RaylibAudioOutput() { }

    /// <summary>The opened device, or null (with a log line) when there is none; the game then plays silently.</summary>
    public static RaylibAudioOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("No audio device could be opened; the game plays without sound.");
        return null;
    }

    public void Load(string name, SoundClip clip)
    {
        Unload(name);
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[Voices];
        voices[0] = main;
        for (int i = 1; i < Voices; i++) voices[i] = Raylib.LoadSoundAlias(main);
        _sounds[name] = (voices, 0);
    }

    public void Play(string name, float volume)
    {
        if (!_sounds.TryGetValue(name, out var entry)) return;
        var sound = entry.Voices[entry.Next];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _sounds[name] = (entry.Voices, (entry.Next + 1) % Voices);
    }

    public void Dispose()
    {
        foreach (string name in _sounds.Keys.ToArray()) Unload(name);
        Raylib.CloseAudioDevice();
    }

    void Unload(string name)
    {
        if (!_sounds.Remove(name, out var entry)) return;
        for (int i = Voices - 1; i >= 1; i--) Raylib.UnloadSoundAlias(entry.Voices[i]);
        Raylib.UnloadSound(entry.Voices[0]);
    }
}
