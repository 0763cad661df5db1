using System.Numerics;
using Platform.Engine;
using Platform.Rendering.Pictures;

namespace Platform.Scene2D;

/// <summary>
/// Uploads pictures that a later screen shows before that screen needs them, one a frame from
/// <see cref="afterFrames"/> on, in the order given (one not yet rasterized is waited for): the screen's first frame
/// then draws them instead of reading and uploading them all at once. Draws nothing; once all are up it stops.
/// </summary>
public sealed class TextureWarmUp : Component, IDrawable2D
{
    public Sprite?[] sprites = [];

    /// <summary>Frames from the world's start before the first upload.</summary>
    public int afterFrames;

    private int _next;

    public int SortingOrder => int.MinValue;

    /// <summary>Whether every picture has been uploaded (or was already).</summary>
    public bool Done => _next >= sprites.Length;

    public void Draw(DrawContext context, in Matrix3x2 localToScreen)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Time.FrameCount < afterFrames) return;
        while (_next < sprites.Length)
        {
            var sprite = sprites[_next];
            if (sprite is null || sprite.IsUploaded)
            {
                _next++;
                continue;
            }
            if (!sprite.IsReady) return;
            context.TextureOf(sprite);
            _next++;
            return;
        }
        Enabled = false;
    }
}
