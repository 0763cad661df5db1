namespace Platform.Audio;

public enum PlayState : byte
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// One playing sound with its own play/pause/stop, loop and volume. Its position advances with the
/// real time given to <see cref="AudioPlayer.Update"/>, whether or not a device is there, so game
/// logic that waits for a sound behaves the same everywhere.
/// </summary>
public sealed class AudioSource
{
    private readonly AudioPlayer _player;
    private float _volume = 1f;

    internal AudioSource(AudioPlayer player, AudioClip clip, int voice)
    {
        _player = player;
        Clip = clip;
        Voice = voice;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public PlayState State { get; private set; }
    public bool IsPlaying => State == PlayState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _player.Output.SetVolume(Voice, _volume * _player.MasterVolume);
        }
    }

    internal int Voice { get; }

    /// <summary>Plays from the start (again, if already playing).</summary>
    public void Play()
    {
        Time = 0f;
        State = PlayState.Playing;
        _player.Output.Play(Voice);
        if (_player.Paused)
            _player.Output.Pause(Voice);
    }

    public void Pause()
    {
        if (State != PlayState.Playing)
            return;
        State = PlayState.Paused;
        _player.Output.Pause(Voice);
    }

    /// <summary>Continues a paused sound from where it stopped.</summary>
    public void Resume()
    {
        if (State != PlayState.Paused)
            return;
        State = PlayState.Playing;
        if (!_player.Paused)
            _player.Output.Resume(Voice);
    }

    public void Stop()
    {
        if (State == PlayState.Stopped)
            return;
        State = PlayState.Stopped;
        Time = 0f;
        _player.Output.Stop(Voice);
    }

    internal void Advance(float seconds)
    {
        if (State != PlayState.Playing)
            return;
        Time += seconds;
        float duration = Clip.Duration;
        if (Time < duration)
            return;
        if (Loop && duration > 0f)
        {
            Time %= duration;
            _player.Output.Play(Voice); // the device voice ended too: start it over
        }
        else
        {
            Time = 0f;
            State = PlayState.Stopped;
            _player.Output.Stop(Voice);
        }
    }

    internal void ApplyGlobalPause(bool paused)
    {
        if (State != PlayState.Playing)
            return;
        if (paused)
            _player.Output.Pause(Voice);
        else
            _player.Output.Resume(Voice);
    }
}
