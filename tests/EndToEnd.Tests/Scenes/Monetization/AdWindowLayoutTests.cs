using System.Numerics;
using DressUp.App.Hosting;
using DressUp.App.Scenes.Monetization;
using Platform.Device;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.Sdks.Presentation;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace EndToEnd.Tests.Scenes.Monetization;

/// <summary>
/// Every ad window the player can meet, on every device profile and at window sizes of other shapes: the house
/// ads' full-screen windows and banners, the simulated networks' test ad and banners, and the consent form, as the
/// app builds them. Each button lies whole inside the screen's safe area, and so does every picture and text of a
/// window's panel; on the phones, close and skip are at least 12 mm in either direction.
/// </summary>
public sealed class AdWindowLayoutTests : IDisposable
{
    private const float MinButtonMillimetres = 12f;
    private const float Tolerance = 0.5f;

    private readonly AppRun _run = new();

    public static TheoryData<string> Profiles => [.. DeviceProfiles.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_ad_window_fits_the_safe_area_with_big_enough_buttons_at_every_size(string profileName)
    {
        var options = new AppOptions { Headless = true, Device = profileName, Scene = "ads-test", DataDir = _run.DataDir, OutDir = _run.OutDir };
        using var host = new AppHost(options, new AdsTestScene());
        using var frontEnd = new HeadlessRunner();
        host.Attach(frontEnd);
        host.Start();
        try
        {
            var windows = ShowEveryWindow(host.World);
            // The house ads' close buttons pop up once their bars have run (10 s at most).
            frontEnd.RunSeconds(CrossPromoAdsWindowFullScreen.REWARD_TIME + 1f);

            var profile = host.Profile;
            var failures = new List<string>();
            var measured = 0;
            (int W, int H)[] sizes = [(host.ScreenWidth, host.ScreenHeight), (profile.ScreenWidth, profile.ScreenHeight), (800, 600), (600, 900), (1920, 1080), (480, 320)];
            foreach (var (w, h) in sizes)
            {
                host.Device.SetScreenSize(w, h);
                Screen.Of(host.World).SetSize(w, h);
                frontEnd.RunFrames(3);
                // Millimetres are the profile's own: the window shows its whole screen, scaled.
                var keepsShape = MathF.Abs((float)w / h / ((float)profile.ScreenWidth / profile.ScreenHeight) - 1f) < 0.01f;
                var millimetresPerPixel = keepsShape && profile.Name.StartsWith("phone", StringComparison.Ordinal)
                    ? 25.4f / profile.Dpi * profile.ScreenWidth / w
                    : 0f;
                foreach (var window in windows)
                    measured += Check(host.World, window, w + "x" + h, millimetresPerPixel, failures);
            }
            // The phones' buttons were measured on the window's size and the phone's own.
            if (profile.Name.StartsWith("phone", StringComparison.Ordinal)) Assert.Equal(2 * windows.Sum(window => window.BigButtons.Count), measured);

            Assert.True(failures.Count == 0, profileName + ":\n" + string.Join("\n", failures));
        }
        finally
        {
            host.Stop();
        }
    }

    /// <summary>
    /// A window: its root, whose pictures and texts must fit (but for the root's own full-screen backdrop unless
    /// <paramref name="RootFits"/>), its buttons, and which of them must be big.
    /// </summary>
    private sealed record Window(string Name, GameObject Root, bool RootFits, IReadOnlyList<string> Buttons, IReadOnlyList<string> BigButtons);

    /// <summary>Full-screen dimming behind a house ad's panel: meant to cover the cut-outs too.</summary>
    private const string HouseAdBackdrop = "HouseAdBackdrop";

    private static List<Window> ShowEveryWindow(World world)
    {
        var windows = new List<Window>();
        var view = world.FindObjectOfType<CrossPromoAdsView>(includeInactive: true) ?? throw new InvalidOperationException("no house ads' view");
        foreach (var window in view._adsWindows)
        {
            window.Init(null, null);
            window.Show();
            if (window is CrossPromoAdsWindowFullScreen)
                windows.Add(new Window(window.Name, window.GameObject, false, ["BtnHouseAdClose", "BtnHouseAdSkip", "BtnHouseAdLink"], ["BtnHouseAdClose", "BtnHouseAdSkip"]));
            else
                windows.Add(new Window(window.Name, window.GameObject, false, ["BannerStrip"], []));
        }

        var presenter = new UiSdkPresenter(world);
        // One test ad still running (skip shown), one run out (close shown).
        presenter.ShowFullScreenAd(new FullScreenAdView("AdMob", "Rewarded", 1000, true), _ => { });
        presenter.ShowFullScreenAd(new FullScreenAdView("Unity Ads", "Interstitial", 0, false), _ => { });
        var ads = new List<SdkAdScreen>();
        world.FindObjectsOfType(ads);
        Assert.Equal(2, ads.Count);
        windows.Add(new Window("running test ad", ads[0].GameObject, false, ["BtnSdkAdSkip"], ["BtnSdkAdSkip"]));
        windows.Add(new Window("finished test ad", ads[1].GameObject, false, ["BtnSdkAdClose"], ["BtnSdkAdClose"]));

        presenter.ShowConsentForm(new ConsentFormView("Your privacy", "We and our partners show ads."), _ => { });
        windows.Add(new Window("consent form", world.Find("SdkConsentForm")!, false, ["BtnConsentAccept", "BtnConsentReject"], ["BtnConsentAccept", "BtnConsentReject"]));

        foreach (var anchor in Enum.GetValues<BannerAnchor>()) presenter.ShowBanner(new BannerStrip("AdMob", 320, 50, anchor));
        var banners = Descendants(world.Find("SdkBanners")!).Where(go => go.Name == "SdkBanner").ToList();
        Assert.Equal(Enum.GetValues<BannerAnchor>().Length, banners.Count);
        foreach (var banner in banners) windows.Add(new Window("test banner", banner, true, [], []));
        return windows;
    }

    /// <summary>Adds what does not fit to <paramref name="failures"/>; gives how many buttons were measured in millimetres.</summary>
    private static int Check(World world, Window window, string size, float millimetresPerPixel, List<string> failures)
    {
        var measured = 0;
        var screen = Screen.Of(world);
        var safe = screen.SafeArea;
        var drawn = Descendants(window.Root).Where(go => go.ActiveInHierarchy && go.GetComponent<Graphic>() is not null
            && (window.RootFits || go != window.Root) && go.Name != HouseAdBackdrop);
        foreach (var rect in drawn)
        {
            if (!Bounds(rect, out var x, out var y, out var w, out var h) || w <= 0f || h <= 0f) continue;
            if (!Inside(safe, x, y, w, h))
                failures.Add($"{size} {window.Name}: {rect.Name} at ({x:0},{y:0}) {w:0}x{h:0} leaves the safe area {safe}");
        }
        foreach (var name in window.Buttons)
        {
            var button = Find(window.Root, name);
            if (!button.ActiveInHierarchy || !Bounds(button, out var x, out var y, out var w, out var h) || w < 1f || h < 1f)
            {
                failures.Add($"{size} {window.Name}: {name} is not shown");
                continue;
            }
            if (!Inside(new RectI(0, 0, screen.Width, screen.Height), x, y, w, h) || !Inside(safe, x, y, w, h))
                failures.Add($"{size} {window.Name}: {name} at ({x:0},{y:0}) {w:0}x{h:0} is not whole inside the screen's safe area {safe}");
            if (millimetresPerPixel <= 0f || !window.BigButtons.Contains(name)) continue;
            measured++;
            if (MathF.Min(w, h) * millimetresPerPixel < MinButtonMillimetres)
                failures.Add($"{size} {window.Name}: {name} is {w * millimetresPerPixel:0.0} x {h * millimetresPerPixel:0.0} mm, under {MinButtonMillimetres} mm");
        }
        return measured;
    }

    private static bool Bounds(GameObject go, out float x, out float y, out float w, out float h)
    {
        x = y = w = h = 0f;
        return go.GetComponent<RectTransform>() is { } rect && rect.TryGetScreenBounds(out x, out y, out w, out h);
    }

    private static bool Inside(RectI area, float x, float y, float w, float h) =>
        x >= area.X - Tolerance && y >= area.Y - Tolerance && x + w <= area.Right + Tolerance && y + h <= area.Bottom + Tolerance;

    private static GameObject Find(GameObject root, string name) =>
        Descendants(root).FirstOrDefault(go => go.Name == name) ?? throw new InvalidOperationException(root.Name + " has no " + name);

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var go in Descendants(child.GameObject)) yield return go;
        }
    }

    public void Dispose() => _run.Dispose();
}
