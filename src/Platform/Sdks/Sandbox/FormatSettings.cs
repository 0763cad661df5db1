using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>How one ad format of one network behaves. Every member is optional; absent ones keep these defaults.</summary>
public sealed class FormatSettings
{
    /// <summary>Chance (0 to 1) that a load delivers an ad.</summary>
    public double fill = 1.0;

    /// <summary>Load latency range in seconds, [min, max]; each load draws a value in it.</summary>
    public double[] loadSeconds = [0.5, 1.5];

    /// <summary>Chance (0 to 1) that showing a loaded ad fails.</summary>
    public double showFailure;

    /// <summary>"before-close", "after-close" or "never": when a watched rewarded ad reports the reward.</summary>
    public string rewardNotice = "before-close";

    /// <summary>Seconds between the reward notice and the close notice.</summary>
    public double rewardNoticeDelay = 0.1;

    /// <summary>Length of a full-screen test ad: its close button appears when this has run out.</summary>
    public double watchSeconds = 5;

    /// <summary>Banner size in pixels, [width, height].</summary>
    public int[] size = [320, 50];

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    [JsonIgnore]
    public RewardNotice RewardNoticeKind { get; private set; } = RewardNotice.BeforeClose;

    [JsonIgnore]
    public int Width => size[0];

    [JsonIgnore]
    public int Height => size[1];

    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        fill = SandboxChecks.Chance(where + ".fill", fill, 1.0, problems);
        showFailure = SandboxChecks.Chance(where + ".showFailure", showFailure, 0.0, problems);
        loadSeconds = SandboxChecks.Range(where + ".loadSeconds", loadSeconds, [0.5, 1.5], problems);
        rewardNoticeDelay = SandboxChecks.Seconds(where + ".rewardNoticeDelay", rewardNoticeDelay, 0.1, problems);
        watchSeconds = SandboxChecks.Seconds(where + ".watchSeconds", watchSeconds, 5, problems);
        size = SandboxChecks.Size(where + ".size", size, problems);
        switch (rewardNotice)
        {
            case "before-close": RewardNoticeKind = RewardNotice.BeforeClose; break;
            case "after-close": RewardNoticeKind = RewardNotice.AfterClose; break;
            case "never": RewardNoticeKind = RewardNotice.Never; break;
            default:
                problems.Add(where + ".rewardNotice \"" + rewardNotice + "\" is not one of \"before-close\", \"after-close\", \"never\"; using \"before-close\"");
                rewardNotice = "before-close";
                RewardNoticeKind = RewardNotice.BeforeClose;
                break;
        }
    }
}
