namespace Platform.Rendering;

/// <summary>Owns textures: uploads RGBA8 pixels (unpremultiplied, rows top to bottom) and frees them.</summary>
public interface ITextureStore
{
    TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>
    /// A texture whose texels are filled later, a band of rows at a time, by <see cref="UploadRows"/>: a picture too
    /// big to upload in one frame goes up over several. <see cref="TextureHandle.None"/> when it cannot be made.
    /// </summary>
    TextureHandle Reserve(int width, int height);

    /// <summary>
    /// Writes rows of a texture from <see cref="Reserve"/>, from <paramref name="firstRow"/> down;
    /// <paramref name="rgba"/> holds a whole number of the texture's rows.
    /// </summary>
    void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba);

    void Free(TextureHandle texture);
}
