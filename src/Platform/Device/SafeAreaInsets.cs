namespace Platform.Device;

/// <summary>Pixels at each edge of the screen that a cut-out or system bar covers.</summary>
public readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom)
{
    public static SafeAreaInsets None => default;
}
