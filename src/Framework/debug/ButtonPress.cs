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

    /// <summary>Runs <paramref name="action"/> on each click of <paramref name="button"/> that the button itself took.</summary>
    public static void Listen(Button? button, Action action) => Listen(button, button, action);

    /// <summary>
    /// Runs <paramref name="action"/> on each click of <paramref name="button"/> that <paramref name="owner"/>'s object
    /// took; the owner is the component on the button that the listener belongs to.
    /// </summary>
    public static void Listen(Button? button, Component? owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        button?.onClick.AddListener(() =>
        {
            if (IsFor(owner)) action();
        });
    }
}
