using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// A copied button shares its original's listener list, so the listener of every copy hears the click of
/// any of them. Each listener therefore acts only when its own button took the press.
/// </summary>
internal static class ButtonPress
{
    /// <summary>True when <paramref name="button"/>'s object took the press now being clicked, or when no press is known (a click made in code).</summary>
    public static bool IsFor(Component? button)
    {
        if (button is null || !button.IsAlive) return false;
        var pressed = button.World.FindObjectOfType<EventSystem>()?.Pointer.PointerPress;
        return pressed is null || ReferenceEquals(pressed, button.GameObject);
    }
}
