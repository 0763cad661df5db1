using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Sdks.Presentation;

/// <summary>
/// Draws what the simulated networks show with the engine's interface components, on two canvases
/// above everything else that survive scene loads: "SdkOverlay" (scaled with the screen) for test
/// ads, the consent form and inspector windows, and "SdkBanners" (screen pixels) for banner strips.
/// Test ads carry "BtnSdkAdSkip" while they run and "BtnSdkAdClose" once they have run out; the
/// consent form carries "BtnConsentAccept" and "BtnConsentReject".
/// </summary>
public sealed class UiSdkPresenter : ISdkPresenter
{
    public const int SortingOrder = 30000;

    /// <summary>The room a test ad's texts and buttons are laid out in, in the overlay's units.</summary>
    private static readonly Vector2 AdContentSize = new(1280f, 720f);

    private readonly World _world;
    private readonly SdkUi _ui;
    private readonly Dictionary<BannerStrip, GameObject> _banners = [];
    private GameObject? _overlay;
    private GameObject? _bannerCanvas;

    public UiSdkPresenter(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _ui = new SdkUi(world);
    }

    public void ShowFullScreenAd(FullScreenAdView ad, Action<AdViewOutcome> onFinished)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(onFinished);
        var root = _ui.Stretched("SdkAd", Overlay().Transform);
        // Opaque: a full-screen ad hides the game entirely, as the real ones do.
        _ui.Image(root, null, new Color(40, 24, 56, 255));
        var screen = root.GameObject.AddComponent<SdkAdScreen>();
        var content = _ui.Fitted("SdkAdContent", root.Transform, AdContentSize);

        _ui.Label(_ui.Rect("SdkAdNetwork", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(900f, 90f)),
            ad.Network + " test ad", 64f, Color.White, bold: true);
        _ui.Label(_ui.Rect("SdkAdFormat", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 70f)),
            ad.Rewarded ? ad.Format + " - watch to the end for the reward" : ad.Format, 36f, new Color(255, 214, 230));
        var countdown = _ui.Label(_ui.Rect("SdkAdCountdown", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 90f)),
            "", 56f, Color.White, bold: true);
        // A bar that fills as the ad runs: clear to a child who cannot read the countdown yet.
        var track = _ui.Rect("SdkAdProgress", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(640f, 36f));
        _ui.Image(track, null, new Color(88, 64, 110));
        var progress = _ui.Image(_ui.Stretched("Fill", track.Transform, 4f), null, new Color(255, 196, 92));
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillOrigin = FillOrigin.Left;
        progress.fillAmount = 0f;
        // Once it has run, a big friendly close button takes the middle of the lower half, where the eye already is.
        // Both stay at least 12 mm tall on a phone, where the content is shrunk to the safe area's height.
        var close = _ui.Button("BtnSdkAdClose", content.Transform, "Close", new Color(72, 176, 108),
            new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(440f, 140f), () => screen.Finish(AdViewOutcome.Watched));
        var skip = _ui.Button("BtnSdkAdSkip", content.Transform, "Skip", new Color(150, 130, 170),
            new Vector2(1f, 0f), new Vector2(-170f, 90f), new Vector2(280f, 140f), () => screen.Finish(AdViewOutcome.Skipped));
        var doneText = ad.Rewarded ? "Well done! Your reward is ready" : "Thanks for watching!";
        screen.Begin(ad.WatchSeconds, countdown, doneText, progress, close.GameObject, skip.GameObject, onFinished);
    }

    public void ShowBanner(BannerStrip banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (!_banners.TryGetValue(banner, out var strip) || !World.IsAlive(strip))
        {
            var anchor = AnchorOf(banner.Anchor);
            var rect = _ui.Rect("SdkBanner", BannerCanvas().Transform, anchor, Vector2.Zero, new Vector2(banner.Width, banner.Height));
            rect.pivot = anchor;
            // At its edge of the safe area, and shrunk about that edge on a screen narrower than the strip.
            rect.GameObject.AddComponent<FitInParent>();
            _ui.Image(rect, null, new Color(255, 214, 230));
            rect.GameObject.AddComponent<Button>().onClick.AddListener(banner.Click);
            _ui.Label(_ui.Stretched("Label", rect.Transform, 4f), banner.Network + " test banner", Math.Max(10f, banner.Height * 0.4f), SdkUi.Ink, bold: true);
            strip = rect.GameObject;
            _banners[banner] = strip;
        }
        strip.SetActive(true);
        strip.Transform.SetAsLastSibling();
    }

    public void HideBanner(BannerStrip banner)
    {
        if (banner != null && _banners.Remove(banner, out var strip) && World.IsAlive(strip))
            _world.Destroy(strip);
    }

    public void ShowConsentForm(ConsentFormView form, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(onAnswer);
        var root = _ui.Stretched("SdkConsentForm", Overlay().Transform);
        _ui.Image(root, null, new Color(40, 24, 56, 200));
        var box = _ui.Fitted("Box", root.Transform, new Vector2(900f, 560f));
        _ui.Image(box, null, SdkUi.Paper);
        _ui.Label(_ui.Rect("Title", box.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(820f, 80f)),
            form.Title, 48f, SdkUi.Ink, bold: true);
        _ui.Label(_ui.Rect("Message", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(800f, 220f)),
            form.Message, 30f, SdkUi.Ink);

        var answered = false;
        void Answer(bool accept)
        {
            if (answered) return;
            answered = true;
            _world.Destroy(root.GameObject);
            onAnswer(accept);
        }
        _ui.Button("BtnConsentAccept", box.Transform, "Accept", new Color(92, 184, 120),
            new Vector2(0.5f, 0f), new Vector2(200f, 95f), new Vector2(320f, 130f), () => Answer(true));
        _ui.Button("BtnConsentReject", box.Transform, "Reject", new Color(150, 130, 170),
            new Vector2(0.5f, 0f), new Vector2(-200f, 95f), new Vector2(320f, 130f), () => Answer(false));
    }

    public void ShowInspector(InspectorView inspector, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(inspector);
        ArgumentNullException.ThrowIfNull(onClosed);
        var root = _ui.Stretched("SdkInspector", Overlay().Transform);
        var box = _ui.Fitted("Box", root.Transform, new Vector2(760f, 520f));
        _ui.Image(box, null, SdkUi.Paper);
        _ui.Label(_ui.Rect("Title", box.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(700f, 60f)),
            inspector.Title, 40f, SdkUi.Ink, bold: true);
        _ui.Label(_ui.Rect("Lines", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(700f, 300f)),
            string.Join('\n', inspector.Lines), 24f, SdkUi.Ink, TextAnchor.UpperLeft);

        var closed = false;
        _ui.Button("BtnSdkInspectorClose", box.Transform, "Close", new Color(255, 122, 107),
            new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 90f), () =>
            {
                if (closed) return;
                closed = true;
                _world.Destroy(root.GameObject);
                onClosed();
            });
    }

    private GameObject Overlay()
    {
        if (World.IsAlive(_overlay)) return _overlay!;
        _overlay = NewCanvas("SdkOverlay", SortingOrder + 1);
        var scaler = _overlay.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = 0.5f;
        return _overlay;
    }

    // Banners are measured in screen pixels, so their canvas is not scaled; they sit on its safe area.
    private GameObject BannerCanvas()
    {
        if (World.IsAlive(_bannerCanvas)) return _bannerCanvas!;
        var canvas = NewCanvas("SdkBanners", SortingOrder);
        var safeArea = _ui.Stretched("SdkBannerSafeArea", canvas.Transform);
        safeArea.GameObject.AddComponent<SafeAreaFrame>();
        _bannerCanvas = safeArea.GameObject;
        return _bannerCanvas;
    }

    private GameObject NewCanvas(string name, int order)
    {
        var go = new GameObject(_world, name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = order;
        _world.DontDestroyOnLoad(go);
        return go;
    }

    private static Vector2 AnchorOf(BannerAnchor anchor) => anchor switch
    {
        BannerAnchor.TopLeft => new Vector2(0f, 1f),
        BannerAnchor.Top => new Vector2(0.5f, 1f),
        BannerAnchor.TopRight => new Vector2(1f, 1f),
        BannerAnchor.Center => new Vector2(0.5f, 0.5f),
        BannerAnchor.BottomLeft => new Vector2(0f, 0f),
        BannerAnchor.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    };
}
