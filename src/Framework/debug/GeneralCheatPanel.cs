/*
 * Prints a snapshot of app, device and screen facts into one label and offers a button that clears
 * the settings store. Construct supplies the sources, Awake wires the button, and each OnEnable
 * has GeneralInfo gather the facts and Describe turn them into text. Nothing updates while the
 * panel stays open, so a changed connection or orientation appears only when it is next enabled.
 */
using System.Globalization;
using System.Text;
using Platform.Device;
using Platform.Engine;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>App, device and screen facts, refreshed each time the panel is shown, and a button that wipes all settings.</summary>
public sealed class GeneralCheatPanel : BaseCheatPanel
{
    public Text? _appInfo;

    public Button? _btnKillPrefs;

    [NonSerialized] private IDevice? _device;
    [NonSerialized] private IAppConfigProvider? _appConfig;
    [NonSerialized] private ISettingsStore? _settings;

    /// <summary>
    /// Each source may be missing: without a device or configuration the facts that depend on it
    /// fall back to their defaults, and without a settings store the wipe button does nothing.
    /// </summary>
    private void Construct(IDevice? device = null, IAppConfigProvider? appConfig = null, ISettingsStore? settings = null)
    {
        _device = device;
        _appConfig = appConfig;
        _settings = settings;
    }

    protected override void Awake()
    {
        base.Awake();
        ButtonPress.Listen(_btnKillPrefs, KillPrefs);
    }

    protected override void OnEnable()
    {
        // With no label to fill, the facts are not gathered at all.
        if (_appInfo is null) return;
        var screen = Screen.Of(World);
        // The size comes from this panel's world and is passed in as plain numbers, so that
        // GeneralInfo needs no world of its own.
        _appInfo.text = Describe(GeneralInfo.Read(_device, _appConfig, screen.Width, screen.Height));
    }

    /// <summary>Deletes every key of the persistent settings.</summary>
    public void KillPrefs() => _settings?.DeleteAll();

    /// <summary>The panel's text: every line ended by a line break.</summary>
    public static string Describe(GeneralInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var text = new StringBuilder(1024);
        // Ends lines with a bare '\n' rather than the platform's line ending, so the text is the
        // same on each system; an empty argument gives the blank line between sections.
        void Line(string line) => text.Append(line).Append('\n');

        Line(">>>APPLICATION INFO:");
        Line("AppId = " + info.AppId);
        Line("version = " + info.Version);
        Line("engineVersion = " + info.EngineVersion);
        Line("systemLanguage = " + info.SystemLanguage);
        Line("OS = " + info.Os);
        Line("companyName = " + info.CompanyName);
        Line("productName = " + info.ProductName);
        Line("InternetActive = " + info.InternetActive);
        Line("buildGUID = " + info.BuildGuid);
        Line("installMode = " + info.InstallMode);
        Line("installerName = " + info.InstallerName);
        Line("");
        Line(">>>SYSTEM INFO:");
        Line("batteryLevel = " + info.BatteryLevel);
        Line("batteryStatus = " + info.BatteryStatus);
        Line("deviceModel = " + info.DeviceModel);
        Line("deviceType = " + info.DeviceType);
        Line("deviceName = " + info.DeviceName);
        Line("operatingSystem = " + info.OperatingSystem);
        Line("processorCount = " + info.ProcessorCount);
        Line("npotSupport = " + info.NpotSupport);
        Line("processorFrequency = " + info.ProcessorFrequency);
        Line("deviceUniqueIdentifier = " + info.DeviceUniqueIdentifier);
        // A fixed line, the only entry under the headings that takes nothing from the info record.
        Line("unsupportedIdentifier = n/a");
        Line("Android SDK level = " + info.AndroidSdkLevel);
        Line("");
        Line(">>>VIDEO INFO:");
        Line(string.Format(CultureInfo.InvariantCulture, "ScreenResolution = {0}x{1}", info.ScreenWidth, info.ScreenHeight));
        // The cast comes before the division because both sizes are integers: 1080x1920 gives
        // 0.5625, where integer division would give 0. A height of zero, which is also the
        // record's default, prints the placeholder instead of dividing. The invariant culture
        // keeps the decimal point a point in all languages.
        Line("AspectRatio = " + (info.ScreenHeight > 0 ? ((float)info.ScreenWidth / info.ScreenHeight).ToString(CultureInfo.InvariantCulture) : GeneralInfo.NOT_AVAILABLE));
        Line("ScreenOrientation = " + info.ScreenOrientation);
        Line("graphicsUVStartsAtTop = " + info.GraphicsUvStartsAtTop);
        Line("graphicsDeviceName = " + info.GraphicsDeviceName);
        Line("graphicsDeviceType = " + info.GraphicsDeviceType);
        Line("graphicsMemorySize = " + info.GraphicsMemorySize);
        Line("graphicsDeviceID = " + info.GraphicsDeviceId);
        return text.ToString();
    }
}
