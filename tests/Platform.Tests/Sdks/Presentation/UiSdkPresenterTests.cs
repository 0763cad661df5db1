using System.Numerics;
using Platform.Engine;
using Platform.Sdks.Presentation;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.Sdks.Presentation;

public sealed class UiSdkPresenterTests
{
    private static (SceneKit Kit, UiSdkPresenter Presenter) Kit()
    {
        var kit = new SceneKit(1280, 720);
        new GameObject(kit.World, "EventSystem").AddComponent<EventSystem>();
        return (kit, new UiSdkPresenter(kit.World));
    }

    // Frame times are capped, so time passes in frames of a tenth of a second.
    private static void Pass(SceneKit kit, float seconds)
    {
        for (var t = 0f; t < seconds - 0.001f; t += 0.1f) kit.Step(0.1f);
    }

    private static bool Shown(SceneKit kit, string name) => kit.World.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Presses and releases the pointer on the centre of the named object, as a player's tap.</summary>
    private static void Tap(SceneKit kit, string name)
    {
        var rect = kit.World.Find(name)!.GetComponent<RectTransform>()!;
        Assert.True(rect.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        var centre = new Vector2(x + w / 2, y + h / 2);
        kit.Step(held: true, pointer: centre);
        kit.Step(held: false, pointer: centre);
    }

    [Theory]
    [InlineData(false, AdViewOutcome.Skipped)]
    [InlineData(true, AdViewOutcome.Watched)]
    public void A_test_ad_offers_skip_while_it_runs_and_close_once_it_has_run_out(bool waitForTheEnd, AdViewOutcome expected)
    {
        var (kit, presenter) = Kit();
        var outcomes = new List<AdViewOutcome>();

        presenter.ShowFullScreenAd(new FullScreenAdView("AdMob", "Rewarded", 2, true), outcomes.Add);
        Pass(kit, 1f);
        Assert.True(Shown(kit, "BtnSdkAdSkip"));
        Assert.False(Shown(kit, "BtnSdkAdClose"));
        Assert.Equal("The ad ends in 1", kit.World.Find("SdkAdCountdown")!.GetComponent<Text>()!.text);
        Assert.Equal("AdMob test ad", kit.World.Find("SdkAdNetwork")!.GetComponent<Text>()!.text);

        if (waitForTheEnd)
        {
            Pass(kit, 1.1f);
            Assert.False(Shown(kit, "BtnSdkAdSkip"));
            Tap(kit, "BtnSdkAdClose");
        }
        else
        {
            Tap(kit, "BtnSdkAdSkip");
        }
        kit.Step();

        Assert.Equal([expected], outcomes);
        Assert.Null(kit.World.Find("SdkAd"));
    }

    [Theory]
    [InlineData(true, "Well done! Your reward is ready")]
    [InlineData(false, "Thanks for watching!")]
    public void The_bar_fills_with_the_countdown_and_the_end_says_the_ad_is_done(bool rewarded, string doneText)
    {
        var (kit, presenter) = Kit();

        presenter.ShowFullScreenAd(new FullScreenAdView("Web portal", "Rewarded", 2, rewarded), _ => { });
        kit.Step();
        var bar = kit.World.Find("SdkAdProgress")!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        var countdown = kit.World.Find("SdkAdCountdown")!.GetComponent<Text>()!;
        Assert.InRange(bar.fillAmount, 0f, 0.1f);
        Pass(kit, 1f);
        Assert.InRange(bar.fillAmount, 0.45f, 0.6f);
        Assert.Equal("The ad ends in 1", countdown.text);

        Pass(kit, 1.1f);

        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(doneText, countdown.text);
        Assert.True(Shown(kit, "BtnSdkAdClose"));
    }

    [Fact]
    public void A_320_by_50_banner_sits_at_the_bottom_centre_in_screen_pixels_and_a_tap_reaches_the_network()
    {
        var (kit, presenter) = Kit();
        var taps = 0;
        var strip = new BannerStrip("AdMob", 320, 50, BannerAnchor.Bottom, () => taps++);

        presenter.ShowBanner(strip);
        presenter.ShowBanner(strip);
        kit.Step();

        var banner = kit.World.Find("SdkBanner")!.GetComponent<RectTransform>()!;
        Assert.True(banner.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        Assert.Equal((480f, 670f, 320f, 50f), (x, y, w, h));
        Tap(kit, "SdkBanner");
        Assert.Equal(1, taps);

        presenter.HideBanner(strip);
        kit.Step();
        Assert.Null(kit.World.Find("SdkBanner"));
    }

    [Theory]
    [InlineData("BtnConsentAccept", true)]
    [InlineData("BtnConsentReject", false)]
    public void The_consent_form_answers_by_the_button_tapped(string button, bool expected)
    {
        var (kit, presenter) = Kit();
        var answers = new List<bool>();

        presenter.ShowConsentForm(new ConsentFormView("Privacy", "Message"), answers.Add);
        kit.Step();
        Tap(kit, button);
        kit.Step();

        Assert.Equal([expected], answers);
        Assert.Null(kit.World.Find("SdkConsentForm"));
    }

    [Fact]
    public void The_inspector_lists_its_lines_and_closes_once()
    {
        var (kit, presenter) = Kit();
        var closed = 0;

        presenter.ShowInspector(new InspectorView("Ad inspector", ["AdMob", "Rewarded  unit  ready"]), () => closed++);
        kit.Step();
        Assert.Equal("AdMob\nRewarded  unit  ready", kit.World.Find("Lines")!.GetComponent<Text>()!.text);
        Tap(kit, "BtnSdkInspectorClose");
        kit.Step();

        Assert.Equal(1, closed);
        Assert.Null(kit.World.Find("SdkInspector"));
    }
}
