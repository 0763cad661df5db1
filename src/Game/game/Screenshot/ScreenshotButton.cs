using Platform.Device;
using Platform.Engine;
using Platform.UI;

namespace DressUp.Screenshot;

/// <summary>The screenshot button: captures once the gallery may be written to, or asks for the storage permission.</summary>
public sealed class ScreenshotButton : Component
{
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>From this Android API level on, saving to the gallery needs no permission.</summary>
    public const int NoPermissionApiLevel = 33;

    [NonSerialized] public Button? m_Button;
    [NonSerialized] public ScreenshotManager? m_ScreenshotManager;
    [NonSerialized] private IDevice? _device;

    public void Construct(IDevice device) => _device = device;

    protected override void Start()
    {
        m_ScreenshotManager = World.FindObjectOfType<ScreenshotManager>();
        m_Button = GetComponent<Button>();
        m_Button?.onClick.AddListener(OnClickCallback);
    }

    public void OnClickCallback()
    {
        if (m_ScreenshotManager is null) return;
        if (_device is null || _device.AndroidApiLevel >= NoPermissionApiLevel || _device.HasPermission(StoragePermission))
        {
            m_ScreenshotManager.Capture();
            return;
        }
        // The answer comes later; the player presses again once the permission is granted.
        _device.RequestPermission(StoragePermission, null);
        ScreenPopupLocalize.instance?.ExportFailureCallback("");
    }
}
