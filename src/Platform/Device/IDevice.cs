using Platform.Rendering;

namespace Platform.Device;

/// <summary>The device the game runs on: screen, network, language, permissions, identity, links out, quitting.</summary>
public interface IDevice
{
    DeviceProfile Profile { get; }

    PlatformKind Platform { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    ScreenOrientation Orientation { get; }

    /// <summary>The part of the screen clear of cut-outs, in pixels, origin at the top left, Y downwards.</summary>
    RectI SafeArea { get; }

    /// <summary>Called by the window layer when the drawable size changes.</summary>
    void SetScreenSize(int width, int height);

    bool IsInternetReachable { get; }

    /// <summary>Forces the reachability answer (the scenario runner's <c>internet on/off</c>); null for the profile's or the real one.</summary>
    bool? InternetOverride { get; set; }

    /// <summary>Lowercase two-letter language, with the uppercase region after a hyphen where there is one ("pt-BR").</summary>
    string LanguageCode { get; }

    /// <summary>Forces the language; null for the profile's or the system's.</summary>
    string? LanguageOverride { get; set; }

    /// <summary>The Android API level, 0 when not on Android.</summary>
    int AndroidApiLevel { get; }

    bool HasPermission(string permission);

    /// <summary>Asks the user for a runtime permission; <paramref name="onAnswer"/> gets whether it was granted.</summary>
    void RequestPermission(string permission, Action<bool>? onAnswer);

    /// <summary>A stable per-installation id: 32 lowercase hexadecimal characters.</summary>
    string DeviceId { get; }

    /// <summary>Opens a web or store-app address in the system's handler. False, with an error line, for any other address.</summary>
    bool OpenUrl(string address);

    /// <summary>Every address accepted by <see cref="OpenUrl"/>, in order.</summary>
    IReadOnlyList<string> OpenedUrls { get; }

    /// <summary>Asks the main loop to end.</summary>
    void Quit();

    bool QuitRequested { get; }
}
