using Platform.Rendering.Pictures;

namespace DressUp.Sprites;

/// <summary>Pictures among the packaged resources, by key, and the freeing of those no longer shown.</summary>
public interface ISpriteAssets
{
    /// <summary>A new sprite for the resource at <paramref name="key"/> (path without extension), or null.</summary>
    Sprite? LoadSprite(string key);

    /// <summary>Frees the pictures that nothing shows any more.</summary>
    void UnloadUnusedAssets();
}
