using DressUp.Animations;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>Shows the music button's off picture while the music is off, so that the state is not told by its tint alone.</summary>
public sealed class MusicButtonLook : Component, IUpdate
{
    public Music? music;
    public Image? image;
    public Sprite? onSprite;
    public Sprite? offSprite;

    private bool? _shownOn;

    public void Update()
    {
        if (music is null || image is null || _shownOn == music.on) return;
        _shownOn = music.on;
        image.sprite = music.on ? onSprite : offSprite;
    }
}
