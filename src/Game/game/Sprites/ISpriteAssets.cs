using Platform.Rendering.Pictures;

namespace DressUp.Sprites;

/// <summary>Pictures among the packaged resources, by key, and the freeing of those no longer shown.</summary>
public interface ISpriteAssets
{
    /// <summary>The sprite for the resource at <paramref name="key"/> (path without extension), or null; one still shown elsewhere may be handed out again.</summary>
    Sprite? LoadSprite(string key);

    /// <summary>Frees the pictures that nothing shows any more.</summary>
    void UnloadUnusedAssets();
}
