namespace Platform.Rendering;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Dress Up";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;
    public bool HighDpi { get; init; } = true;
    public bool VSync { get; init; } = true;

    /// <summary>Frame cap when vsync is off or not honoured; 0 leaves it uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Creates the window hidden (tests that only read pixels back).</summary>
    public bool Hidden { get; init; }
}
