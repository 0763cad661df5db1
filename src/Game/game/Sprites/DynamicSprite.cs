using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace DressUp.Sprites;

/// <summary>
/// Keeps an item's picture out of memory until an object shows it: the picture is loaded when the object
/// starts and dropped when it is destroyed, and the drop asks <see cref="DynamicUnloader"/> to free it.
/// </summary>
public sealed class DynamicSprite : Component
{
    /// <summary>The picture's project path, e.g. under "Assets/Resources/ItemSprites/"; may be empty.</summary>
    public string texturePath = "";

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponentInChildren<SpriteRenderer>();
        if (_renderer is null) return;
        if (!string.IsNullOrEmpty(texturePath)) _renderer.sprite = ReturnTexture();
    }

    /// <summary>Loads the picture at <see cref="texturePath"/> (a sprite still shown elsewhere is shared).</summary>
    public Sprite? ReturnTexture()
    {
        var assets = SpriteAssets.Of(World);
        if (assets is null)
        {
            Log.Error("DynamicSprite on object " + Name + ": the world has no picture source");
            return null;
        }
        return assets.LoadSprite(PathSetting.ImageResourceKey(texturePath));
    }

    protected override void OnDestroy()
    {
        // The object is already on its way out here, so an unstarted one is searched among inactive parts too.
        var renderer = _renderer ?? GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer is null || !renderer.Enabled) return;
        renderer.sprite = null;
        DynamicUnloader.needUnload = true;
    }
}
