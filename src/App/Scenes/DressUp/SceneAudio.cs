using Platform.Audio;
using Platform.Engine;

namespace DressUp.App.Scenes.DressUp;

/// <summary>Owns the scene's audio player: advances it once per frame and closes it with the scene.</summary>
public sealed class SceneAudio : Component, IUpdate
{
    [NonSerialized] public AudioPlayer? player;

    public void Update() => player?.Update(Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        player?.Dispose();
        player = null;
    }
}
