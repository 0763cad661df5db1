using System.Numerics;
using Platform.Device;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// A banner of a network whose SDK does not report its size: shown and hidden on request, with the showing flag
/// following the requests rather than the SDK's reports, so that the layout can make room at once.
/// </summary>
public abstract class NetworkBanner(IDevice? device) : NetworkAdUnit(AdsType.Banner)
{
    private float _deviceDiagonalInInches;

    public void Show()
    {
        if (!IsReadyToShow() || _isShowing)
        {
            ScriptLog("Can't Show: " + Flag(IsReadyToShow()) + ", " + Flag(!_isShowing));
            return;
        }
        ScriptLog("Show");
        ShowOnSdk();
        _isShowing = true;
    }

    public void Hide()
    {
        if (!_isShowing)
        {
            ScriptLog("Can't Hide: " + Flag(false));
            return;
        }
        ScriptLog("Hide");
        HideOnSdk();
        _isShowing = false;
    }

    /// <summary>Screen pixels; zero unless a show was requested and not hidden since.</summary>
    public Vector2 GetBannerSize() =>
        _isShowing ? BannerMetrics.BannerSize(device, _deviceDiagonalInInches) : Vector2.Zero;

    protected override void OnStarting() => _deviceDiagonalInInches = BannerMetrics.DeviceDiagonalSizeInInches(device);

    protected abstract void ShowOnSdk();

    protected abstract void HideOnSdk();

    private static string Flag(bool value) => value ? "True" : "False";
}
