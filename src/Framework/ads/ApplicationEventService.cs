using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Tells the app's services when the app gains or loses the input focus. The window loop reports
/// each focus state it sees through <see cref="ReportFocus"/>; subscribers hear only changes.
/// </summary>
public sealed class ApplicationEventService : Component
{
    private bool? _hasFocus;

    public static event Action<bool>? OnAppFocus;

    /// <summary>The last reported focus state; null before the first report.</summary>
    public bool? HasFocus => _hasFocus;

    /// <summary>Called by the loop with the window's current focus; raises <see cref="OnAppFocus"/> when it changed.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (_hasFocus == hasFocus) return;
        _hasFocus = hasFocus;
        OnAppFocus?.Invoke(hasFocus);
    }
}
