namespace Platform.Audio;

/// <summary>No device (headless runs, CI): voices exist and are driven, and make no sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int _nextVoice = 1;

    public bool IsAudible => false;

    public int CreateVoice(AudioClip clip) => _nextVoice++;
    public void DestroyVoice(int voice) { }
    public void Play(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Dispose() { }
}
