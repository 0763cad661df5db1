using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.Admob;

/// <summary>
/// A banner at a fixed place on the screen. It is visible unless hidden, and on screen while it is
/// loaded, visible and not destroyed. Its notices arrive on the profile's callback thread; the
/// strip is drawn through the presenter on the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly AdmobSdk _sdk;
    private readonly Lock _gate = new();
    private readonly BannerStrip _strip;
    private bool _loaded;
    private bool _visible = true;
    private bool _destroyed;
    private bool _paidForThisLoad;
    private int _loadNumber;

    internal BannerView(AdmobSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        var settings = sdk.Settings.Banner;
        WidthInPixels = size.Width == AdSize.FullWidth ? settings.Width : Math.Max(1, size.Width);
        HeightInPixels = Math.Max(1, size.Height);
        _strip = new BannerStrip(AdmobSdk.NetworkName, WidthInPixels, HeightInPixels, Anchor(position), OnStripClicked);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public int WidthInPixels { get; }

    public int HeightInPixels { get; }

    public bool IsLoaded
    {
        get { lock (_gate) return _loaded && !_destroyed; }
    }

    /// <summary>Whether it is on screen: loaded, visible and not destroyed.</summary>
    public bool IsOnScreen
    {
        get { lock (_gate) return OnScreenLocked; }
    }

    internal string StateText
    {
        get
        {
            lock (_gate)
                return !_loaded ? "loading" : OnScreenLocked ? "loaded, shown" : "loaded, hidden";
        }
    }

    private bool OnScreenLocked => _loaded && _visible && !_destroyed;

    public int GetWidthInPixels() => WidthInPixels;

    public int GetHeightInPixels() => HeightInPixels;

    /// <summary>Loads a banner; a load while one is on its way replaces it.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int number;
        lock (_gate)
        {
            if (_destroyed) return;
            number = ++_loadNumber;
        }
        var settings = _sdk.Settings.Banner;
        var error = _sdk.LoadError(AdUnitId, settings.fill);
        var latency = _sdk.Random.Between(settings.loadSeconds);
        _sdk.Context.Callback(error == null ? latency : Math.Min(latency, 0.1), () => FinishLoad(number, error));
    }

    private void FinishLoad(int number, LoadAdError? error)
    {
        bool paid;
        lock (_gate)
        {
            if (_destroyed || number != _loadNumber) return;
            if (error != null)
            {
                _loaded = false;
            }
            else
            {
                _loaded = true;
                _paidForThisLoad = false;
            }
            paid = TakePaidLocked();
        }
        if (error != null)
        {
            OnBannerAdLoadFailed?.Invoke(error);
        }
        else
        {
            OnBannerAdLoaded?.Invoke();
            if (paid) OnAdPaid?.Invoke(new AdValue(1000, "USD"));
        }
        RefreshStrip();
    }

    public void Show()
    {
        bool paid;
        lock (_gate)
        {
            if (_destroyed) return;
            _visible = true;
            paid = TakePaidLocked();
        }
        if (paid) _sdk.Context.Callback(0, () => OnAdPaid?.Invoke(new AdValue(1000, "USD")));
        RefreshStrip();
    }

    public void Hide()
    {
        lock (_gate)
        {
            if (_destroyed) return;
            _visible = false;
        }
        RefreshStrip();
    }

    /// <summary>Removes it for good; it raises nothing afterwards.</summary>
    public void Destroy()
    {
        lock (_gate)
        {
            if (_destroyed) return;
            _destroyed = true;
        }
        _sdk.Forget(this);
        RefreshStrip();
    }

    // A tap opens the advertiser's page over the game; the sandbox has no page, so it closes again at once.
    private void OnStripClicked()
    {
        if (!IsOnScreen) return;
        _sdk.Context.Callback(0, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
        });
    }

    // The first time a load is seen it earns; later shows of the same load do not.
    private bool TakePaidLocked()
    {
        if (!OnScreenLocked || _paidForThisLoad) return false;
        _paidForThisLoad = true;
        return true;
    }

    private void RefreshStrip() => _sdk.Context.OnMainThread(() =>
    {
        if (IsOnScreen) _sdk.Context.Presenter.ShowBanner(_strip);
        else _sdk.Context.Presenter.HideBanner(_strip);
    });

    private static BannerAnchor Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => BannerAnchor.Top,
        AdPosition.TopLeft => BannerAnchor.TopLeft,
        AdPosition.TopRight => BannerAnchor.TopRight,
        AdPosition.BottomLeft => BannerAnchor.BottomLeft,
        AdPosition.BottomRight => BannerAnchor.BottomRight,
        AdPosition.Center => BannerAnchor.Center,
        _ => BannerAnchor.Bottom,
    };
}
