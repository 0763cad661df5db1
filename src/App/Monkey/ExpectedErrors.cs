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
        ("FailedToLoad", "an unreliable network has no ad to fill; the next network is asked"),
        ("FailedToShow", "an unreliable network fails to show a loaded ad; the caller is told at once"),
        ("failed to load", "as FailedToLoad, in the adapters' own words"),
        ("failed to show", "as FailedToShow, in the adapters' own words"),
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
