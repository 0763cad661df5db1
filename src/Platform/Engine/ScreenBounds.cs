namespace Platform.Engine;

/// <summary>
/// Implemented by components that are shown on screen (UI rectangles, sprites), so that tools such as the
/// scenario runner can find where an object is drawn, in window pixels from the top-left corner.
/// </summary>
public interface IScreenBounds
{
    bool TryGetScreenBounds(out float x, out float y, out float width, out float height);
}

/// <summary>Draws the world once per frame after it has stepped; the headless form records instead of drawing.</summary>
public interface IFrameRenderer
{
    void Render();
}
