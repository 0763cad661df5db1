using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Scene2D;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.Contest.Animations;

/// <summary>Scales its sprite, when it starts, so that it covers the whole screen with a wide margin.</summary>
public sealed class Minigame_SpriteFullscreen : Component
{
    /// <summary>The cover is made this many times larger than the screen needs, so no camera move uncovers an edge.</summary>
    public const float Margin = 2000f;

    protected override void Start()
    {
        var camera = Camera.Main(World);
        var sprite = GetComponent<SpriteRenderer>();
        if (camera is null || sprite is null || !sprite.TryGetWorldBounds(out var min, out var max))
        {
            Log.Error("Minigame_SpriteFullscreen on object " + Name + " needs a main camera and a sprite to cover the screen");
            return;
        }
        var size = max - min;
        if (!(size.X > 0f) || !(size.Y > 0f)) return;
        // The top-right corner of the screen (pixels from the top-left corner, Y downwards).
        var corner = camera.ScreenToWorldPoint(new Vector2(PlatformScreen.Of(World).Width, 0f));
        var s = MathF.Max(2f * corner.X / size.X, 2f * corner.Y / size.Y) * Margin;
        Transform.LocalScale = new Vector2(s, s);
    }
}
