namespace Platform.Rendering;

/// <summary>A rectangle in pixels with float coordinates; Y grows downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
}
