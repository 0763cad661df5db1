using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Audio;

/// <summary>
/// Voices on the Raylib audio device: one loaded sound per clip, one alias of it per voice, so that
/// sources of one clip play independently without copying the samples. Main thread only.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<int, Sound> _voices = new();
    private int _nextVoice = 1;
    private bool _disposed;

    private RaylibAudioOutput() { }

    public bool IsAudible => true;

    /// <summary>Opens the default sound device; null (with an information line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioOutput();
        Log.Info("Audio: no sound device; playing silently.");
        return null;
    }

    public unsafe int CreateVoice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out Sound sound))
        {
            fixed (byte* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, // Raylib counts frames here
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = (uint)clip.BitsPerSample,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            _clips[clip] = sound;
        }
        int voice = _nextVoice++;
        _voices[voice] = Raylib.LoadSoundAlias(sound);
        return voice;
    }

    public void DestroyVoice(int voice)
    {
        if (_voices.Remove(voice, out Sound alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void Play(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.PlaySound(s); }
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.PauseSound(s); }
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.ResumeSound(s); }
    public void Stop(int voice) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.StopSound(s); }
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out Sound s)) Raylib.SetSoundVolume(s, volume); }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (Sound alias in _voices.Values)
            Raylib.UnloadSoundAlias(alias);
        foreach (Sound sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
