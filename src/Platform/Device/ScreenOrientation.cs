namespace Platform.Device;

public enum ScreenOrientation
{
    /// <summary>Wider than tall.</summary>
    Landscape,
    /// <summary>Taller than wide, or square.</summary>
    Portrait,
}
