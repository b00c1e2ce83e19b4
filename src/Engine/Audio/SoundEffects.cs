namespace Engine.Audio;

/// <summary>
/// The game's sound effects by name. Playing does nothing while muted or without an output (headless runs
/// and tests need no audio device); clips registered before the output opens are handed over when it does.
/// </summary>
public static class SoundEffects
{
    static readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    static IAudioOutput? _output;

    public static bool IsMuted { get; set; }

    public static IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is null) return;
            foreach (var (name, clip) in _clips) value.Load(name, clip);
        }
    }

    public static bool IsRegistered(string name) => _clips.ContainsKey(name);

    public static void Register(string name, SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[name] = clip;
        _output?.Load(name, clip);
    }

    /// <summary>Whether the sound went to the output.</summary>
    public static bool Play(string name, float volume = 1f)
    {
        if (IsMuted || _output is null || !_clips.ContainsKey(name)) return false;
        _output.Play(name, volume);
        return true;
    }

    /// <summary>Forgets the clips and the output and unmutes (for a fresh run or test).</summary>
    public static void Reset()
    {
        _clips.Clear();
        _output = null;
        IsMuted = false;
    }
}
