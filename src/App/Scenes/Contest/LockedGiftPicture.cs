using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// A gift slot's grey picture: it shows while the gift is locked and steps aside once the gift's opened picture
/// shows (it lies over it in drawing order).
/// </summary>
public sealed class LockedGiftPicture : Component, ILateUpdate
{
    /// <summary>The gift's opened picture in the same slot.</summary>
    public Transform? opened;

    [NonSerialized] private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    public void LateUpdate()
    {
        if (_image is null || opened is null) return;
        var openedShows = opened.GameObject.ActiveInHierarchy && opened.LocalScale.Y != 0f;
        if (_image.Enabled == openedShows) _image.Enabled = !openedShows;
    }
}
