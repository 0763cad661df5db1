using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>How a network's start behaves.</summary>
public sealed class InitSettings
{
    /// <summary>Start latency range in seconds, [min, max].</summary>
    public double[] seconds = [0.2, 0.8];

    /// <summary>Whether the start reports a failure.</summary>
    public bool fails;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        seconds = SandboxChecks.Range(where + ".seconds", seconds, [0.2, 0.8], problems);
    }
}
