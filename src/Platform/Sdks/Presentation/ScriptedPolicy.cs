namespace Platform.Sdks.Presentation;

/// <summary>How the scripted presenter's player leaves a full-screen test ad.</summary>
public enum AdPolicy
{
    /// <summary>Watches to the end and closes it at once.</summary>
    WatchToEnd,

    /// <summary>Skips it at once.</summary>
    Skip,

    /// <summary>Leaves it open until the test calls <see cref="ScriptedSdkPresenter.FinishAd"/>.</summary>
    Hold,
}

/// <summary>How the scripted presenter's player answers the consent form.</summary>
public enum ConsentPolicy
{
    Accept,
    Reject,

    /// <summary>Leaves it open until the test calls <see cref="ScriptedSdkPresenter.AnswerConsent"/>.</summary>
    Hold,
}
