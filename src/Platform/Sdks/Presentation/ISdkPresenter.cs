namespace Platform.Sdks.Presentation;

/// <summary>
/// Draws what the simulated networks show over the game: full-screen test ads, banner strips, the
/// consent form, and inspector windows. Called on the main thread only; every answer comes back on
/// the main thread, exactly once per request.
/// </summary>
public interface ISdkPresenter
{
    /// <summary>Shows a full-screen test ad; <paramref name="onFinished"/> tells how the player left it.</summary>
    void ShowFullScreenAd(FullScreenAdView ad, Action<AdViewOutcome> onFinished);

    /// <summary>Shows the strip, or moves it to the front when it is shown already.</summary>
    void ShowBanner(BannerStrip banner);

    /// <summary>Removes the strip when it is shown; does nothing otherwise.</summary>
    void HideBanner(BannerStrip banner);

    /// <summary>Shows the consent form; <paramref name="onAnswer"/> gets true for accept and false for reject.</summary>
    void ShowConsentForm(ConsentFormView form, Action<bool> onAnswer);

    /// <summary>Shows a small window of text lines with a close button; <paramref name="onClosed"/> runs when it is closed.</summary>
    void ShowInspector(InspectorView inspector, Action onClosed);
}
