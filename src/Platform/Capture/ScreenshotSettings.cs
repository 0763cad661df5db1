namespace Platform.Capture;

public enum ScreenshotFormat
{
    Png,
    Jpeg,
}

/// <summary>Where and how screenshots are saved.</summary>
public sealed record ScreenshotSettings
{
    /// <summary>Folder inside the pictures folder that collects the game's screenshots.</summary>
    public string AlbumName { get; init; } = "Dress Up";

    /// <summary>The player's pictures folder; null finds it from the system (see <see cref="PicturesFolder"/>).</summary>
    public string? PicturesFolder { get; init; }

    public string FilePrefix { get; init; } = "DressUp";

    public ScreenshotFormat Format { get; init; } = ScreenshotFormat.Png;

    /// <summary>0 to 100, for JPEG only.</summary>
    public int JpegQuality { get; init; } = 92;
}
