using System.Numerics;
using Platform.Engine;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.ScreenFitting;

/// <summary>Scales a sprite every frame so that it spans the view's width and keeps its proportions.</summary>
public sealed class WorldSpriteFullScreen : Component, IUpdate
{
    /// <summary>The sprite's size in pixels.</summary>
    public Vector2 _spriteSize;

    public float _cameraSize = 6.5f;
    public float _pixelsPerUnit = 100f;

    public void Update()
    {
        // An unauthored size would scale the sprite to infinity.
        if (!(_spriteSize.X > 0f) || !(_pixelsPerUnit > 0f)) return;
        var k = ScaleFor(PlatformScreen.Of(World).Aspect, _cameraSize, _spriteSize.X, _pixelsPerUnit);
        var scale = new Vector2(k, k);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    public static float ScaleFor(float ratio, float cameraSize, float spriteWidthPixels, float pixelsPerUnit) =>
        ratio * cameraSize * 2f / (spriteWidthPixels / pixelsPerUnit);
}
