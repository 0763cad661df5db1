namespace Platform.Rendering;

/// <summary>Owns textures: uploads RGBA8 pixels (unpremultiplied, rows top to bottom) and frees them.</summary>
public interface ITextureStore
{
    TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height);
    void Free(TextureHandle texture);
}
