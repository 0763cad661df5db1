namespace DressUp.ScreenFitting;

/// <summary>An edge or corner of the camera's view; stored as a 32-bit integer.</summary>
public enum AnchorId
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
