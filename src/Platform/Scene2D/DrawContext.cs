using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;

namespace Platform.Scene2D;

/// <summary>What a component needs to draw itself during a frame; one instance, reused every frame.</summary>
public sealed class DrawContext
{
    private readonly HashSet<Sprite> _uploaded;

    internal DrawContext(IRenderBackend backend, TextRenderer? text, HashSet<Sprite> uploaded)
    {
        Backend = backend;
        Text = text;
        _uploaded = uploaded;
    }

    private static readonly byte[] WhitePixels = [255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255];

    public IRenderBackend Backend { get; }

    /// <summary>A small white picture for solid, tinted rectangles that rotate and clip like pictures.</summary>
    public Sprite White { get; } = new("white", WhitePixels, 2, 2, new System.Numerics.Vector2(0.5f, 0.5f), 100f);

    /// <summary>Null when the renderer was made without text (texts then draw nothing).</summary>
    public TextRenderer? Text { get; }

    /// <summary>Screen pixels per canvas unit of the canvas being drawn; 1 for the world.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>The texture of a sprite, uploading it on first use; remembered so that unused ones can be freed.</summary>
    public TextureHandle TextureOf(Sprite sprite)
    {
        if (!sprite.IsUploaded) _uploaded.Add(sprite);
        return sprite.GetTexture(Backend);
    }
}
