namespace DressUp.App.Monkey;

/// <summary>
/// The error lines a restless player may cause on purpose: each belongs to a fault path the game handles (no internet,
/// a network without an ad, a failed show). A soak fails on any other error line. Each entry is matched as a substring of
/// the line's message; keep every entry with the reason it is expected.
/// </summary>
public static class ExpectedErrors
{
    private static readonly (string Text, string Why)[] Entries =
    [
        ("RemotePriority - DOWNLOAD ERROR", "the priority list cannot be downloaded while the internet is off; the saved or built-in copy applies"),
        ("RemotePriority - downloading is very long", "a slow download is reported and goes on"),
        ("OnConsentInfoUpdated - error", "the consent update fails without internet and is retried at the next start"),
        ("OnLoadConsentForm - error", "the consent form cannot load without internet"),
        // Loads and shows that fail are information lines in the adapters; only a failed SDK start is an error line.
        ("Kidoz Initialization Failed", "an unreliable Kidoz SDK fails to start; the adapter stays off and the next network serves"),
        ("Unity Ads Initialization Failed", "an unreliable Unity Ads SDK fails to start; the adapter stays off and the next network serves"),
        ("Screenshot: there is no screen to capture", "a headless run draws no frame, so the screenshot button has nothing to save"),
    ];

    // Faults seen by the soak and not fixed yet, with where they live. They are counted and shown, not failed, so that
    // the soak keeps guarding everything else meanwhile; an entry goes when its fault is fixed.
    private static readonly (string Text, string Why)[] Known =
    [
    ];

    public static bool IsExpected(string message) => Matches(Entries, message);

    /// <summary>Whether the line is one of the known faults still to be fixed.</summary>
    public static bool IsKnownFault(string message) => Matches(Known, message);

    /// <summary>The known faults as lines, for the soak's output.</summary>
    public static IEnumerable<string> DescribeKnownFaults()
    {
        foreach (var (text, why) in Known) yield return "'" + text + "': " + why;
    }

    private static bool Matches((string Text, string Why)[] entries, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        foreach (var (text, _) in entries)
        {
            if (message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
