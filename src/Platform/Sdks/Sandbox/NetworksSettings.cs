/*
 * Gives each simulated network its own settings block, stored under the member name used in the
 * profile's JSON. SandboxProfile runs Normalize after a profile is read or built, and its Network
 * method then fetches blocks through Of.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>The per-network blocks of the profile.</summary>
public sealed class NetworksSettings
{
    public NetworkSettings admob = new();
    public NetworkSettings unityads = new();
    public NetworkSettings kidoz = new();
    public NetworkSettings webportal = new();

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    public NetworkSettings Of(SdkNetwork network) => network switch
    {
        SdkNetwork.Admob => admob,
        SdkNetwork.UnityAds => unityads,
        SdkNetwork.Kidoz => kidoz,
        SdkNetwork.WebPortal => webportal,
        _ => throw new ArgumentOutOfRangeException(nameof(network), network, null),
    };

    /// <summary>
    /// A JSON null overwrites a field's initializer, so a null block is recreated before its own
    /// checks run.
    /// </summary>
    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        (admob ??= new()).Normalize(where + ".admob", problems);
        (unityads ??= new()).Normalize(where + ".unityads", problems);
        (kidoz ??= new()).Normalize(where + ".kidoz", problems);
        (webportal ??= new()).Normalize(where + ".webportal", problems);
    }
}
