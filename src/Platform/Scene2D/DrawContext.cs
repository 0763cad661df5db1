using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;

namespace Platform.Scene2D;

/// <summary>What a component needs to draw itself during a frame; one instance, reused every frame.</summary>
public sealed class DrawContext
{
    private readonly HashSet<Sprite> _uploaded;
    private readonly ITextureStore _textures;

    /// <param name="textures">Where sprites upload: the window's own backend, when <paramref name="backend"/> draws through it.</param>
    internal DrawContext(IRenderBackend backend, TextRenderer? text, HashSet<Sprite> uploaded, ITextureStore? textures = null)
    {
        Backend = backend;
        _textures = textures ?? backend;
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

    /// <summary>Keeps SVG pictures at the detail they are drawn with; null draws every picture at the raster it has.</summary>
    public RasterRefresher? Detail { get; internal set; }

    /// <summary>
    /// Tells the detail keeper how big <paramref name="sprite"/> is drawn: the whole picture over
    /// <paramref name="localSize"/> through <paramref name="localToScreen"/>. Pictures off the screen are not counted.
    /// </summary>
    public void NoteDrawn(Sprite sprite, System.Numerics.Vector2 localMin, System.Numerics.Vector2 localSize, in System.Numerics.Matrix3x2 localToScreen)
    {
        var detail = Detail;
        if (detail is null || !sprite.CanRasterizeAgain) return;
        var texels = TexelsPerPixel(sprite, localMin, localSize, localToScreen);
        if (texels > 0f) detail.NoteDrawn(sprite, texels);
    }

    /// <summary>As <see cref="NoteDrawn"/>, for a view still to come (see <see cref="LookAhead"/>).</summary>
    internal void NoteAhead(Sprite sprite, System.Numerics.Vector2 localMin, System.Numerics.Vector2 localSize, in System.Numerics.Matrix3x2 localToScreen)
    {
        var detail = Detail;
        if (detail is null || !sprite.CanRasterizeAgain) return;
        var texels = TexelsPerPixel(sprite, localMin, localSize, localToScreen);
        if (texels > 0f) detail.NoteAhead(sprite, texels);
    }

    /// <summary>
    /// Asks, for this frame, that the world's pictures be noted as <paramref name="worldToScreen"/> (a framing shown
    /// later, as the next screen's) would draw them: the big ones it needs sharper are then made ahead.
    /// </summary>
    public void LookAhead(in System.Numerics.Matrix3x2 worldToScreen)
    {
        _ahead = worldToScreen;
        _hasAhead = true;
    }

    private System.Numerics.Matrix3x2 _ahead;
    private bool _hasAhead;

    internal bool TakeLookAhead(out System.Numerics.Matrix3x2 worldToScreen)
    {
        worldToScreen = _ahead;
        var asked = _hasAhead;
        _hasAhead = false;
        return asked;
    }

    // Texels of the sprite per screen pixel it covers (the larger axis), 0 when it lies off the screen.
    private float TexelsPerPixel(Sprite sprite, System.Numerics.Vector2 localMin, System.Numerics.Vector2 localSize, in System.Numerics.Matrix3x2 localToScreen)
    {
        var acrossX = new System.Numerics.Vector2(localToScreen.M11, localToScreen.M12).Length() * localSize.X;
        var acrossY = new System.Numerics.Vector2(localToScreen.M21, localToScreen.M22).Length() * localSize.Y;
        if (!(acrossX > 0f) || !(acrossY > 0f)) return 0f;
        // The quad's screen bounds, from its centre and half extents along the matrix's axes.
        var centre = System.Numerics.Vector2.Transform(localMin + localSize * 0.5f, localToScreen);
        var halfX = MathF.Abs(localToScreen.M11 * localSize.X) * 0.5f + MathF.Abs(localToScreen.M21 * localSize.Y) * 0.5f;
        var halfY = MathF.Abs(localToScreen.M12 * localSize.X) * 0.5f + MathF.Abs(localToScreen.M22 * localSize.Y) * 0.5f;
        if (centre.X + halfX < 0f || centre.Y + halfY < 0f || centre.X - halfX > Backend.Width || centre.Y - halfY > Backend.Height) return 0f;
        return MathF.Min(sprite.Width / acrossX, sprite.Height / acrossY);
    }

    /// <summary>The texture of a sprite, uploading it on first use; remembered so that unused ones can be freed.</summary>
    public TextureHandle TextureOf(Sprite sprite)
    {
        if (!sprite.IsUploaded) _uploaded.Add(sprite);
        return sprite.GetTexture(_textures);
    }
}
