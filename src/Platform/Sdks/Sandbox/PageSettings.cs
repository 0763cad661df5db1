using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>How the web portal's hosting page answers the game.</summary>
public sealed class PageSettings
{
    /// <summary>Whether the player is logged in to the portal.</summary>
    public bool loggedIn;

    /// <summary>Whether the portal's login dialog ends with the player logged in.</summary>
    public bool loginSucceeds = true;

    /// <summary>Whether the portal lets the player rate the game.</summary>
    public bool rateAvailable = true;

    /// <summary>The portal's language code.</summary>
    public string language = "en";

    /// <summary>The portal's top-level domain.</summary>
    public string domain = "com";

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        language ??= "en";
        domain ??= "com";
    }
}
