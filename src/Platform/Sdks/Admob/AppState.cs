namespace Platform.Sdks.Admob;

/// <summary>Whether the app is in front of the player.</summary>
public enum AppState
{
    Foreground,
    Background,
}

/// <summary>
/// Tells of each change between foreground and background. The window layer reports changes with
/// <see cref="Report"/>; subscribers hear of them on the profile's callback thread.
/// </summary>
public sealed class AppStateNotifier
{
    private readonly Sandbox.SdkContext _context;

    internal AppStateNotifier(Sandbox.SdkContext context) => _context = context;

    public event Action<AppState>? AppStateChanged;

    public void Report(AppState state) => _context.Callback(0, () => AppStateChanged?.Invoke(state));
}
