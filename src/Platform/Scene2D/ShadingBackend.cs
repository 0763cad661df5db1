using System.Numerics;
using Platform.Rendering;

namespace Platform.Scene2D;

/// <summary>
/// Draws through another backend with every colour darkened by <see cref="Shade"/>: what a translucent black cover
/// drawn later over the whole screen would do to it, without filling the screen once more. While
/// <see cref="Hidden"/>, draws are dropped: an opaque cover drawn later over the whole screen hides them anyway.
/// </summary>
internal sealed class ShadingBackend(IRenderBackend inner) : IRenderBackend
{
    /// <summary>The share of each colour channel kept, 1 for none darkened.</summary>
    public float Shade { get; set; } = 1f;

    /// <summary>Whether what is drawn now lies under an opaque screen-wide cover (and so is not drawn at all).</summary>
    public bool Hidden { get; set; }

    public int Width => inner.Width;
    public int Height => inner.Height;

    public TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height) => inner.Upload(rgba, width, height);

    public TextureHandle Reserve(int width, int height) => inner.Reserve(width, height);

    public void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba) => inner.UploadRows(texture, firstRow, rgba);

    public void Free(TextureHandle texture) => inner.Free(texture);

    public void BeginFrame(Color clear) => inner.BeginFrame(Apply(clear, Shade));

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!Hidden) inner.DrawTexture(texture, source, dest, origin, rotationDegrees, Apply(tint, Shade));
    }

    public void DrawRect(RectF dest, Color color)
    {
        if (!Hidden) inner.DrawRect(dest, Apply(color, Shade));
    }

    public void PushClip(RectI clip) => inner.PushClip(clip);

    public void PopClip() => inner.PopClip();

    public void EndFrame() => inner.EndFrame();

    public static Color Apply(Color c, float shade) => shade >= 1f ? c
        : new Color(Scale(c.R, shade), Scale(c.G, shade), Scale(c.B, shade), c.A);

    private static byte Scale(byte channel, float shade) => (byte)MathF.Round(channel * shade);
}
