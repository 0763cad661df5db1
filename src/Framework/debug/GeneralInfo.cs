/*
 * Collects app, device and screen facts into an immutable record of mostly ready-to-print strings.
 * Read works in two steps: it first fills what the running program and the given screen size can
 * tell, then, if there is a device, returns a copy with the device's facts laid over it. Whatever
 * neither step sets keeps its initial value, so a reader of the record needs no null checks for
 * facts that were not found.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Device;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// The app, device and screen facts the general panel lists, as the platform reports them. What a desktop
/// cannot know (battery, installer, graphics details) reads <see cref="NOT_AVAILABLE"/>.
/// </summary>
public sealed record GeneralInfo
{
    /// <summary>
    /// Starting value of the string facts and the last fallback in Read, so an unknown fact prints
    /// like any other.
    /// </summary>
    public const string NOT_AVAILABLE = "n/a";

    public string AppId { get; init; } = NOT_AVAILABLE;
    public string Version { get; init; } = NOT_AVAILABLE;
    public string EngineVersion { get; init; } = NOT_AVAILABLE;
    public string SystemLanguage { get; init; } = NOT_AVAILABLE;
    /// <summary>
    /// The device's platform name; OperatingSystem holds the runtime's own description of the
    /// system and is filled even without a device.
    /// </summary>
    public string Os { get; init; } = NOT_AVAILABLE;
    public string CompanyName { get; init; } = NOT_AVAILABLE;
    public string ProductName { get; init; } = NOT_AVAILABLE;
    public string InternetActive { get; init; } = NOT_AVAILABLE;
    public string BuildGuid { get; init; } = NOT_AVAILABLE;
    public string InstallMode { get; init; } = NOT_AVAILABLE;
    public string InstallerName { get; init; } = NOT_AVAILABLE;
    public string BatteryLevel { get; init; } = NOT_AVAILABLE;
    public string BatteryStatus { get; init; } = NOT_AVAILABLE;
    public string DeviceModel { get; init; } = NOT_AVAILABLE;
    public string DeviceType { get; init; } = NOT_AVAILABLE;
    public string DeviceName { get; init; } = NOT_AVAILABLE;
    public string OperatingSystem { get; init; } = NOT_AVAILABLE;
    public string ProcessorCount { get; init; } = NOT_AVAILABLE;
    /// <summary>
    /// Read does not set this or ProcessorFrequency, so both keep the placeholder with or without a
    /// device.
    /// </summary>
    public string NpotSupport { get; init; } = NOT_AVAILABLE;
    public string ProcessorFrequency { get; init; } = NOT_AVAILABLE;
    public string DeviceUniqueIdentifier { get; init; } = NOT_AVAILABLE;
    public string AndroidSdkLevel { get; init; } = NOT_AVAILABLE;
    /// <summary>
    /// The sizes are numbers and start at 0 rather than at the placeholder; code that divides by
    /// them must test for zero first.
    /// </summary>
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public string ScreenOrientation { get; init; } = NOT_AVAILABLE;
    public string GraphicsUvStartsAtTop { get; init; } = NOT_AVAILABLE;
    public string GraphicsDeviceName { get; init; } = NOT_AVAILABLE;
    public string GraphicsDeviceType { get; init; } = NOT_AVAILABLE;
    public string GraphicsMemorySize { get; init; } = NOT_AVAILABLE;
    public string GraphicsDeviceId { get; init; } = NOT_AVAILABLE;

    /// <summary>Reads the facts from the device (when there is one), the app configuration and the running program.</summary>
    public static GeneralInfo Read(IDevice? device, IAppConfigProvider? appConfig, int screenWidth, int screenHeight)
    {
        // GetEntryAssembly can return null, for instance when native code hosts the runtime; this
        // type's own assembly then supplies the version, company, product and build id.
        var app = Assembly.GetEntryAssembly() ?? typeof(GeneralInfo).Assembly;
        // Version prefers the informational version, then the assembly version, then the
        // placeholder. BuildGuid is the main module's version id as 32 hex digits without hyphens.
        // Orientation is judged from the size for now: 1920x1080 is landscape, while a square such
        // as 1000x1000 counts as portrait because the width must be strictly greater.
        var info = new GeneralInfo
        {
            AppId = appConfig?.AppConfig.AppId ?? NOT_AVAILABLE,
            Version = app.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? app.GetName().Version?.ToString() ?? NOT_AVAILABLE,
            EngineVersion = typeof(World).Assembly.GetName().Version?.ToString() ?? NOT_AVAILABLE,
            CompanyName = app.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? NOT_AVAILABLE,
            ProductName = app.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? NOT_AVAILABLE,
            BuildGuid = app.ManifestModule.ModuleVersionId.ToString("N"),
            DeviceName = Environment.MachineName,
            OperatingSystem = RuntimeInformation.OSDescription,
            ProcessorCount = Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture),
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ScreenOrientation = (screenWidth > screenHeight ? Platform.Device.ScreenOrientation.Landscape : Platform.Device.ScreenOrientation.Portrait).ToString(),
        };
        // Without a device the language, platform, connection, model, type, identifier and API
        // level stay at the placeholder, and the orientation guessed from the size stands.
        if (device is null) return info;
        // Copies the first record and replaces only the facts named here, so the program's facts
        // survive. The device's own orientation overrides the guess, and a platform other than
        // Android is reported as "Desktop".
        return info with
        {
            SystemLanguage = device.LanguageCode,
            Os = device.Platform.ToString(),
            InternetActive = device.IsInternetReachable.ToString(),
            DeviceModel = device.Profile.Name,
            DeviceType = device.Platform == PlatformKind.Android ? "Handheld" : "Desktop",
            DeviceUniqueIdentifier = device.DeviceId,
            AndroidSdkLevel = device.AndroidApiLevel.ToString(CultureInfo.InvariantCulture),
            ScreenOrientation = device.Orientation.ToString(),
        };
    }
}
