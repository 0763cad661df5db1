using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Sdks.Sandbox;

/// <summary>One network: its start and each of its formats, by the format's name.</summary>
public sealed class NetworkSettings
{
    public InitSettings init = new();
    public FormatSettings Interstitial = new();
    public FormatSettings Reward = new();
    public FormatSettings RewardedInterstitial = new();
    public FormatSettings Banner = new();
    public FormatSettings AppOpen = new();

    /// <summary>Placement id to format name, for networks that load by placement; see <see cref="FormatOfPlacement"/>.</summary>
    public Dictionary<string, string> placements = new(StringComparer.Ordinal);

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    public FormatSettings Format(SdkAdFormat format) => format switch
    {
        SdkAdFormat.Interstitial => Interstitial,
        SdkAdFormat.Reward => Reward,
        SdkAdFormat.RewardedInterstitial => RewardedInterstitial,
        SdkAdFormat.Banner => Banner,
        SdkAdFormat.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };

    /// <summary>
    /// The format a placement id stands for: the <see cref="placements"/> entry when there is one,
    /// else <see cref="SdkAdFormat.Reward"/> for ids containing "reward" (any case), else
    /// <see cref="SdkAdFormat.Interstitial"/>.
    /// </summary>
    public SdkAdFormat FormatOfPlacement(string placementId)
    {
        if (placements.TryGetValue(placementId, out var name) && Enum.TryParse<SdkAdFormat>(name, false, out var format))
            return format;
        return placementId.Contains("reward", StringComparison.OrdinalIgnoreCase) ? SdkAdFormat.Reward : SdkAdFormat.Interstitial;
    }

    internal void Normalize(string where, List<string> problems)
    {
        SandboxChecks.Unknown(where, unknown, problems);
        (init ??= new()).Normalize(where + ".init", problems);
        (Interstitial ??= new()).Normalize(where + ".Interstitial", problems);
        (Reward ??= new()).Normalize(where + ".Reward", problems);
        (RewardedInterstitial ??= new()).Normalize(where + ".RewardedInterstitial", problems);
        (Banner ??= new()).Normalize(where + ".Banner", problems);
        (AppOpen ??= new()).Normalize(where + ".AppOpen", problems);
        placements ??= new(StringComparer.Ordinal);
        foreach (var pair in placements)
        {
            if (!Enum.TryParse<SdkAdFormat>(pair.Value, false, out _))
                problems.Add(where + ".placements." + pair.Key + " \"" + pair.Value + "\" is no format name; the id decides");
        }
    }
}
