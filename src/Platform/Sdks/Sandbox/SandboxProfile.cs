using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace Platform.Sdks.Sandbox;

/// <summary>
/// How the simulated outside world behaves: network reachability, the thread callbacks arrive on,
/// the consent platform, each ad network's fill, latency and failures, and the web portal's page.
/// Read from JSON where every member is optional; the defaults give a world where every network
/// fills, no consent is needed and callbacks arrive on background threads.
/// </summary>
public sealed class SandboxProfile
{
    /// <summary>Whether the networks can be reached. The SDKs ask <see cref="SdkContext.IsInternetReachable"/>, which may follow the device instead.</summary>
    public bool internet = true;

    /// <summary>"background" or "main".</summary>
    public string callbackThread = "background";

    /// <summary>Seed of the random draws of latency and outcomes.</summary>
    public int seed;

    public ConsentSettings consent = new();

    public NetworksSettings networks = new();

    public PageSettings page = new();

    /// <summary>
    /// The base address of the maker's server (the priority list lies under "/ads/" on it), for a local test server;
    /// null for the built-in one. https, or plain http to this machine only.
    /// </summary>
    public string? makerServer;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown;

    [JsonIgnore]
    public CallbackThread CallbackThreadKind { get; private set; } = CallbackThread.Background;

    /// <summary>What was wrong in the document it was read from; each was replaced by its default.</summary>
    [JsonIgnore]
    public IReadOnlyList<string> Problems { get; private set; } = [];

    public static SandboxProfile Default => Normalized(new SandboxProfile(), []);

    public NetworkSettings Network(SdkNetwork network) => networks.Of(network);

    /// <summary>
    /// Reads a profile. Never throws on bad input: a malformed document gives the default profile,
    /// and a bad member its default; each problem is written as an error line and kept in <see cref="Problems"/>.
    /// </summary>
    public static SandboxProfile FromJson(string? text)
    {
        var problems = new List<string>();
        if (!TolerantJson.TryRead<SandboxProfile>(text, out var profile, problems, out var error))
        {
            problems.Add("the document cannot be read (" + error + "); using the default profile");
            profile = new SandboxProfile();
        }
        var result = Normalized(profile!, problems);
        foreach (var line in result.Problems)
            Log.Error("Sandbox profile: " + line);
        return result;
    }

    /// <summary>Reads the profile file at <paramref name="path"/>; a missing or unreadable file gives the default profile and an error line.</summary>
    public static SandboxProfile FromFile(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, BoundedFile.Document, "sandbox profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Sandbox profile: cannot read '" + path + "' (" + e.Message + "); using the default profile");
            return Default;
        }
        return FromJson(text);
    }

    private static string? MakerServerProblem(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            return "is not an absolute web address";
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return "may not hold a user, a query or a fragment";
        if (uri.Scheme == Uri.UriSchemeHttps)
            return null;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback ? null : "must be https, or plain http to this machine";
    }

    private static SandboxProfile Normalized(SandboxProfile profile, List<string> problems)
    {
        SandboxChecks.Unknown("profile", profile.unknown, problems);
        switch (profile.callbackThread)
        {
            case "background": profile.CallbackThreadKind = CallbackThread.Background; break;
            case "main": profile.CallbackThreadKind = CallbackThread.Main; break;
            default:
                problems.Add("callbackThread \"" + profile.callbackThread + "\" is not \"background\" or \"main\"; using \"background\"");
                profile.callbackThread = "background";
                profile.CallbackThreadKind = CallbackThread.Background;
                break;
        }
        if (profile.makerServer is not null && MakerServerProblem(profile.makerServer) is { } why)
        {
            problems.Add("makerServer \"" + profile.makerServer + "\" " + why + "; using the built-in server");
            profile.makerServer = null;
        }
        (profile.consent ??= new()).Normalize("consent", problems);
        (profile.networks ??= new()).Normalize("networks", problems);
        (profile.page ??= new()).Normalize("page", problems);
        profile.Problems = problems;
        return profile;
    }
}
