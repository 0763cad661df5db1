namespace Platform.Audio;

/// <summary>
/// All of the game's sounds: makes sources, advances them once per frame, and pauses them all at
/// once (full-screen ads pause the game's audio). Main thread only.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private bool _paused;
    private float _masterVolume = 1f;

    public AudioPlayer(IAudioOutput output) => Output = output ?? throw new ArgumentNullException(nameof(output));

    /// <summary>Opens the sound device, or runs silently when there is none.</summary>
    public static AudioPlayer OpenDefault() => new((IAudioOutput?)RaylibAudioOutput.TryOpen() ?? new SilentAudioOutput());

    public IAudioOutput Output { get; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Pauses every source without changing its own state; clearing it lets playing sources go on.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            for (int i = 0; i < _sources.Count; i++)
                _sources[i].ApplyGlobalPause(value);
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _sources.Count; i++)
                _sources[i].Volume = _sources[i].Volume;
        }
    }

    public AudioSource CreateSource(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = new AudioSource(this, clip, Output.CreateVoice(clip));
        Output.SetVolume(source.Voice, _masterVolume);
        _sources.Add(source);
        return source;
    }

    public void DestroySource(AudioSource source)
    {
        if (!_sources.Remove(source))
            return;
        source.Stop();
        Output.DestroyVoice(source.Voice);
    }

    /// <summary>Advances playing sources by real (unscaled) seconds; nothing moves while paused.</summary>
    public void Update(float realSeconds)
    {
        if (_paused || realSeconds <= 0f)
            return;
        for (int i = 0; i < _sources.Count; i++)
            _sources[i].Advance(realSeconds);
    }

    public void Dispose()
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
            DestroySource(_sources[i]);
        Output.Dispose();
    }
}
