using System.Text.Json.Serialization;
using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// The overlay's build configuration: the settings key of its on/off state, the trusted test devices and the
/// unlock gesture sequence. Packaged with the build under <see cref="RESOURCE_PATH"/>, so that a studio can
/// change them per build without touching the overlay's code. Members are read by their exact names.
/// </summary>
public sealed class CheatBuildConfig
{
    public const string RESOURCE_PATH = CheatService.CHEAT_PANELS_FOLDER + "/Build/DebugOverlay";
    public const int DEBUG_STATE_KEY_LENGTH = 17;
    public const int TRUSTED_DEVICES_COUNT = 11;
    public const int UNLOCK_SEQUENCE_LENGTH = 10;

    /// <summary>A configuration that never unlocks and stores nothing: what a broken or missing document gives.</summary>
    public static CheatBuildConfig Unusable { get; } = new() { unlockSequence = [] };

    /// <summary>17 letters and digits of mixed case.</summary>
    public string? debugStateKey;

    /// <summary>Device identifiers, 32 lowercase hexadecimal characters each.</summary>
    public string[] trustedDevices = [];

    public SwypeType[] unlockSequence = [];

    /// <summary>Set by the build, never by the document: the Debug configuration is a development build.</summary>
    [JsonIgnore]
    public bool IsDevelopmentBuild { get; init; } = DevelopmentBuild.IsOn;

    /// <summary>The configuration packaged with the build; a missing or broken one gives <see cref="Unusable"/> and an error line.</summary>
    public static CheatBuildConfig Load(IResources? resources)
    {
        var text = resources?.LoadText(RESOURCE_PATH);
        if (text is null)
        {
            Log.Error("CheatService: the debug overlay's build configuration '" + RESOURCE_PATH + "' is missing; the overlay stays off");
            return Unusable;
        }
        if (!JsonText.TryRead<CheatBuildConfig>(text, out var config, out var error))
        {
            Log.Error("CheatService: the debug overlay's build configuration cannot be read: " + error + "; the overlay stays off");
            return Unusable;
        }
        var problem = config!.Validate();
        if (problem is not null)
        {
            Log.Error("CheatService: the debug overlay's build configuration is not usable: " + problem + "; the overlay stays off");
            return Unusable;
        }
        return config;
    }

    /// <summary>Null when usable, else what is wrong.</summary>
    public string? Validate()
    {
        if (!IsDebugStateKey(debugStateKey))
            return "the debug-state key must be " + DEBUG_STATE_KEY_LENGTH + " letters and digits of mixed case";
        if (trustedDevices is null || trustedDevices.Length != TRUSTED_DEVICES_COUNT)
            return "there must be " + TRUSTED_DEVICES_COUNT + " trusted devices";
        foreach (var id in trustedDevices)
        {
            if (!IsDeviceId(id)) return "the trusted device '" + id + "' is not 32 lowercase hexadecimal characters";
        }
        if (unlockSequence is null || unlockSequence.Length != UNLOCK_SEQUENCE_LENGTH)
            return "the unlock sequence must have " + UNLOCK_SEQUENCE_LENGTH + " gestures";
        foreach (var gesture in unlockSequence)
        {
            if (gesture is <= SwypeType.None or > SwypeType.Tap) return "the unlock sequence holds '" + gesture + "', which is no gesture";
        }
        return null;
    }

    /// <summary>Whether the document gave a key the state can be stored under.</summary>
    [JsonIgnore]
    public bool HasKey => IsDebugStateKey(debugStateKey);

    private static bool IsDebugStateKey(string? key)
    {
        if (key is null || key.Length != DEBUG_STATE_KEY_LENGTH) return false;
        bool upper = false, lower = false;
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c)) return false;
            upper |= char.IsAsciiLetterUpper(c);
            lower |= char.IsAsciiLetterLower(c);
        }
        return upper && lower;
    }

    private static bool IsDeviceId(string? id)
    {
        if (id is null || id.Length != 32) return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f')) return false;
        }
        return true;
    }
}
