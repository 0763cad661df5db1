using Platform.Device;
using Platform.Diagnostics;

namespace DressUp.Links;

/// <summary>The privacy button's controller: opens the maker's privacy policy.</summary>
public sealed class PrivacyPolicy : CheckedComponent
{
    /// <summary>The last created policy button controller.</summary>
    public static PrivacyPolicy? instance;

    private IDevice? _device;

    public void Construct(IDevice device) => _device = device;

    /// <summary>Its own creation step: it only registers; its set-up runs when another component reaches it.</summary>
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Bound to the privacy button.</summary>
    public void OpenPrivacyPolicyURL()
    {
        var device = _device ?? WebLinks.Device;
        if (device is null)
        {
            Log.Error("PrivacyPolicy: no device to open the privacy policy with");
            return;
        }
        WebLinks.Open(device, LinkSettings.PrivacyPolicyUrl);
    }
}
