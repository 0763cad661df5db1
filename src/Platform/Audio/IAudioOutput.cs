namespace Platform.Audio;

/// <summary>Where voices are heard: the sound device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAudible { get; }

    int CreateVoice(AudioClip clip);
    void DestroyVoice(int voice);

    /// <summary>Starts the voice from the beginning.</summary>
    void Play(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}
