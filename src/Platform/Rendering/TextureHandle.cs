namespace Platform.Rendering;

/// <summary>A texture living in a <see cref="ITextureStore"/>. Id 0 means "no texture".</summary>
public readonly record struct TextureHandle(uint Id, int Width, int Height)
{
    public static readonly TextureHandle None = default;
    public bool IsValid => Id != 0;
}
