using System.Globalization;
using Platform.Capture;
using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp.Screenshot;

/// <summary>
/// The scene's capture component: asks the screenshot kit for a picture of the screen and raises the kit's
/// results as the two export events, with a description of the captured resolution.
/// </summary>
public sealed class ScreenshotManager : Component
{
    [NonSerialized] private ScreenshotKit? _kit;

    public static event Action<string>? ExportSuccess;

    public static event Action<string>? ExportFailure;

    /// <summary>Handed over by the App, which owns the window the kit captures.</summary>
    public void UseKit(ScreenshotKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        if (_kit is not null)
        {
            _kit.Saved -= OnSaved;
            _kit.Failed -= OnFailed;
        }
        _kit = kit;
        _kit.Saved += OnSaved;
        _kit.Failed += OnFailed;
    }

    public void Capture()
    {
        if (_kit is null)
        {
            OnFailed(0, 0, "there is no screen to capture");
            return;
        }
        _ = _kit.Capture();
    }

    protected override void OnDestroy()
    {
        if (_kit is null) return;
        _kit.Saved -= OnSaved;
        _kit.Failed -= OnFailed;
    }

    private static string Resolution(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    private void OnSaved(int width, int height) => ExportSuccess?.Invoke(Resolution(width, height));

    private void OnFailed(int width, int height, string why)
    {
        Log.Error("Screenshot: " + why);
        ExportFailure?.Invoke(Resolution(width, height));
    }
}
