/*
 * Simulates the banner part of the ad SDK as a small state machine guarded by one lock. Load
 * decides its outcome at once but stores the strip only when the delayed callback runs; Show needs
 * that stored strip, and Hide ends the show and may drop the strip. State changes happen under the
 * lock, while drawing is queued to the main thread and listener callbacks are scheduled through
 * the shared context, both outside it.
 */
using Platform.Sdks.Presentation;

namespace Platform.Sdks.UnityAds;

/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}

/// <summary>
/// The network's one banner: set its position, load it by placement id, show and hide it. Load
/// callbacks arrive on the profile's callback thread, show callbacks when the strip appears or goes.
/// </summary>
public sealed class UnityAdsBanner
{
    private readonly UnityAdsSdk _sdk;
    private readonly Lock _gate = new();
    /// <summary>
    /// Read when a load completes, so a later SetPosition affects the next loaded strip, not the
    /// one already built.
    /// </summary>
    private BannerPosition _position = BannerPosition.BottomCenter;
    private BannerStrip? _strip;
    private string? _loadedPlacement;
    private bool _shown;
    private Action? _onHidden;
    private Action? _onClick;

    internal UnityAdsBanner(UnityAdsSdk sdk) => _sdk = sdk;

    public BannerPosition Position
    {
        get { lock (_gate) return _position; }
    }

    public bool IsLoaded
    {
        get { lock (_gate) return _loadedPlacement != null; }
    }

    public bool IsShown
    {
        get { lock (_gate) return _shown; }
    }

    public void SetPosition(BannerPosition position)
    {
        lock (_gate) _position = position;
    }

    public void Load(string placementId, Action? onLoaded, Action<string>? onError)
    {
        placementId ??= "";
        string? error = null;
        var settings = _sdk.Settings.Banner;
        if (!_sdk.IsInitialized) error = "The SDK is not initialized.";
        else if (placementId.Length == 0) error = "The placement id is empty.";
        else if (!_sdk.Context.IsInternetReachable) error = "No connection to the ad server.";
        else if (!_sdk.Random.Chance(settings.fill)) error = "No fill for placement " + placementId + ".";

        // Latency is drawn for failures too, but capped at 0.1 s: with a draw of 1.5, a fill
        // arrives after 1.5 s and an error after 0.1 s.
        var latency = _sdk.Random.Between(settings.loadSeconds);
        _sdk.Context.Callback(error == null ? latency : Math.Min(latency, 0.1), () =>
        {
            if (error != null)
            {
                onError?.Invoke(error);
                return;
            }
            lock (_gate)
            {
                _loadedPlacement = placementId;
                _strip = new BannerStrip(UnityAdsSdk.NetworkName, settings.Width, settings.Height, Anchor(_position), OnStripClicked);
            }
            // Invoked after the lock is released, so the listener's code does not run while other
            // threads wait for the banner's state.
            onLoaded?.Invoke();
        });
    }

    /// <summary>Shows the loaded banner of the placement; without one, nothing appears and no callback comes.</summary>
    public void Show(string placementId, Action? onClick, Action? onShow, Action? onHide)
    {
        BannerStrip strip;
        lock (_gate)
        {
            // Testing and setting _shown under one lock lets only one of two simultaneous calls go
            // on. A second Show while shown is ignored, and its callbacks are not stored.
            if (_loadedPlacement != placementId || _strip == null || _shown) return;
            _shown = true;
            _onHidden = onHide;
            _onClick = onClick;
            strip = _strip;
        }
        _sdk.Context.OnMainThread(() => _sdk.Context.Presenter.ShowBanner(strip));
        _sdk.Context.Callback(0, () => onShow?.Invoke());
    }

    private void OnStripClicked()
    {
        Action? onClick;
        // Hide clears _shown, so a click that arrives after it finds no callback and is dropped.
        lock (_gate) onClick = _shown ? _onClick : null;
        if (onClick != null) _sdk.Context.Callback(0, onClick);
    }

    /// <param name="destroy">True to drop the loaded banner too; false keeps it for the next show.</param>
    public void Hide(bool destroy = false)
    {
        BannerStrip? strip;
        Action? onHidden;
        bool wasShown;
        // The old state is copied before it is cleared, so a repeated Hide sees wasShown false and
        // onHide is not called twice for one show.
        lock (_gate)
        {
            strip = _strip;
            wasShown = _shown;
            onHidden = _onHidden;
            _shown = false;
            _onHidden = null;
            _onClick = null;
            if (destroy)
            {
                _loadedPlacement = null;
                _strip = null;
            }
        }
        // Destroying a loaded banner that is not on screen ends here, already dropped but with no
        // callback.
        if (strip == null || !wasShown) return;
        _sdk.Context.OnMainThread(() => _sdk.Context.Presenter.HideBanner(strip));
        _sdk.Context.Callback(0, () => onHidden?.Invoke());
    }

    /// <summary>
    /// BottomCenter has no arm of its own and takes the default, as would an undefined enum value.
    /// </summary>
    private static BannerAnchor Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft => BannerAnchor.TopLeft,
        BannerPosition.TopCenter => BannerAnchor.Top,
        BannerPosition.TopRight => BannerAnchor.TopRight,
        BannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        BannerPosition.BottomRight => BannerAnchor.BottomRight,
        BannerPosition.Center => BannerAnchor.Center,
        _ => BannerAnchor.Bottom,
    };
}
