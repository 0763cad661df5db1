namespace Platform.Rendering;

/// <summary>A window's top-left corner and size in desktop coordinates.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
