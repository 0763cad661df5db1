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

    /// <summary>The smallest size a player can drag the window to; 0 leaves it unlimited.</summary>
    public int MinWidth { get; init; }

    public int MinHeight { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop; null leaves it to the system.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>F11 and Alt+Enter switch between the window and full screen.</summary>
    public bool FullScreenKeys { get; init; }
}

