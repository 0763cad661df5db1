using Platform.Audio;
using Platform.Engine;

namespace DressUp.Animations;

/// <summary>
/// The music's volume: <see cref="maxValue"/> while the music switch is on, silence while it is off,
/// followed every frame wherever the music source is.
/// </summary>
public sealed class AudioS : Component, IUpdate
{
    /// <summary>The music source; sources are made by the audio player, so the scene hands it over.</summary>
    public AudioSource? musicAudio;

    /// <summary>The volume while music is on; the contest lowers it during the clash.</summary>
    public float maxValue = 0.4f;

    public void Update()
    {
        if (musicAudio is null) return;
        var volume = MusicSetting.IsOn ? maxValue : 0f;
        if (musicAudio.Volume != volume) musicAudio.Volume = volume;
    }
}
