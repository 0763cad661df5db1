using Platform.Json;
using Platform.Storage;

namespace Platform.Device;

/// <summary>
/// The facts of a simulated device. Read from JSON by the member names below, exactly; missing
/// members keep the defaults (a 1280×720 desktop at 96 dpi).
/// </summary>
public sealed record DeviceProfile
{
    public string Name { get; init; } = "custom";

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float Dpi { get; init; } = 96f;

    public SafeAreaInsets Insets { get; init; }

    /// <summary>The Android API level, 0 when the device is not an Android one.</summary>
    public int AndroidApiLevel { get; init; }

    /// <summary>Language code, two letters with a region where it has one ("de", "pt-BR"); null to take the system's.</summary>
    public string? LanguageCode { get; init; }

    /// <summary>Whether the internet is reachable; null to ask the machine's network interfaces.</summary>
    public bool? Internet { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>Runtime permissions the app holds from the start.</summary>
    public IReadOnlyList<string> GrantedPermissions { get; init; } = [];

    /// <summary>What the user answers to a permission dialog unless a test scripts another answer.</summary>
    public bool GrantsRequestedPermissions { get; init; } = true;

    /// <summary>Null when the profile is usable, else what is wrong with it.</summary>
    public string? Validate()
    {
        if (string.IsNullOrWhiteSpace(Name))
            return "the profile has no name";
        if (ScreenWidth <= 0 || ScreenHeight <= 0)
            return "the screen size must be positive";
        if (!(Dpi > 0f) || float.IsInfinity(Dpi))
            return "the dpi must be positive";
        if (Insets.Left < 0 || Insets.Top < 0 || Insets.Right < 0 || Insets.Bottom < 0)
            return "the safe-area insets must not be negative";
        if (Insets.Left + Insets.Right >= ScreenWidth || Insets.Top + Insets.Bottom >= ScreenHeight)
            return "the safe-area insets leave no screen";
        if (AndroidApiLevel < 0)
            return "the Android API level must not be negative";
        if (Platform == PlatformKind.Android && AndroidApiLevel == 0)
            return "an Android profile needs its API level";
        if (LanguageCode != null && !SystemLanguage.IsLanguageTag(LanguageCode))
            return "the language code must be two letters, with a two-letter region after a hyphen where it has one";
        return null;
    }

    /// <summary>Reads and checks a profile from a JSON file; never throws on a bad file.</summary>
    public static bool TryLoad(string path, out DeviceProfile? profile, out string error)
    {
        profile = null;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, BoundedFile.Document, "device profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot read the device profile '" + path + "': " + e.Message;
            return false;
        }

        if (!JsonText.TryRead<DeviceProfile>(text, out var read, out var readError))
        {
            error = "the device profile '" + path + "' is not valid JSON: " + readError;
            return false;
        }

        var problem = read!.Validate();
        if (problem != null)
        {
            error = "the device profile '" + path + "' is not usable: " + problem;
            return false;
        }

        profile = read;
        error = "";
        return true;
    }
}
