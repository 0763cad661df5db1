namespace Platform.Sdks.Presentation;

/// <summary>How the player left a full-screen test ad.</summary>
public enum AdViewOutcome
{
    /// <summary>Closed after the countdown ran out.</summary>
    Watched,

    /// <summary>Left early with the skip button.</summary>
    Skipped,
}
