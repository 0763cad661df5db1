using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>How the consent platform behaves.</summary>
public sealed class ConsentSettings
{
    /// <summary>"needs-consent" or "no-consent-needed": whether the player's region asks for consent.</summary>
    public string region = "no-consent-needed";

    /// <summary>Whether every consent information update fails.</summary>
    public bool updateFails;

    /// <summary>How many of the first updates fail before they succeed (on top of <see cref="updateFails"/>).</summary>
    public int updateFailCount;

    /// <summary>Whether the platform offers a consent form in a region that needs consent.</summary>
    public bool formAvailable = true;

    /// <summary>Latency range in seconds of an update and of a form load, [min, max].</summary>
    public double[] seconds = [0.2, 0.6];

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    [JsonIgnore]
    public bool NeedsConsent { get; private set; }

    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        seconds = SandboxChecks.Range(where + ".seconds", seconds, [0.2, 0.6], problems);
        if (updateFailCount < 0)
        {
            problems.Add(where + ".updateFailCount " + updateFailCount + " is negative; using 0");
            updateFailCount = 0;
        }
        switch (region)
        {
            case "needs-consent": NeedsConsent = true; break;
            case "no-consent-needed": NeedsConsent = false; break;
            default:
                problems.Add(where + ".region \"" + region + "\" is not \"needs-consent\" or \"no-consent-needed\"; using \"no-consent-needed\"");
                region = "no-consent-needed";
                NeedsConsent = false;
                break;
        }
    }
}
