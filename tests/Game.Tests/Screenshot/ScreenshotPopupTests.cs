/*
 * Checks the popup that tells the player how a screenshot or a link turned out, by its icon, its
 * text and the term left in msgLoc. The constructor builds the hidden popup, hands it to
 * ScreenPopupLocalize with a small English table, and adds a screenshot manager. The tests then
 * cause an outcome either through a real capture or link, whose failure must reach the popup by
 * itself, or by calling the popup's callbacks directly.
 */
using Tests.Shared;
using System.Numerics;
using DressUp.Links;
using DressUp.Screenshot;
using Platform.Device;
using Platform.Engine;
using Platform.Localization;
using Platform.Rendering.Pictures;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Screenshot;

public sealed class ScreenshotPopupTests : GameStateTest
{
    private static readonly Sprite Saved = Dot("saved");
    private static readonly Sprite Failed = Dot("failed");

    private readonly ScreenPopupLocalize _popup;
    private readonly Image _icon;
    private readonly Text _text;
    private readonly ScreenshotManager _manager;

    public ScreenshotPopupTests()
    {
        var popup = SceneObject("PopupScreenshot");
        var icon = new GameObject(World, "IconScreenshot");
        icon.Transform.SetParent(popup.Transform);
        _icon = icon.AddComponent<Image>();
        var text = new GameObject(World, "TextScreenshot");
        text.Transform.SetParent(popup.Transform);
        _text = text.AddComponent<Text>();
        // Hidden at the start, so that finding it active later proves an outcome showed it.
        popup.SetActive(false);

        _popup = (ScreenPopupLocalize)SceneObject("Controller").AddComponent(new ScreenPopupLocalize
        {
            popupScreenshot = popup,
            productName = "Dolls",
            statusIcon = _icon,
            savedIcon = Saved,
            failedIcon = Failed,
        });
        // "Saved " ends in a space because the quoted product name is joined to it, giving "Saved
        // 'Dolls'".
        var table = LocalizationTable.Parse("""{ "ScreenSuccessed": { "en": "Saved " }, "ScreenFailed": { "en": "Not saved" }, "LinkFailed": { "en": "Not opened" } }""");
        // Has to come before any outcome, since the texts are looked up through this localizer.
        _popup.Construct(new FakeAdsService { Earn = false }, new Localizer(table, () => "en"));
        _manager = SceneObject("ScreenshotManager").AddComponent<ScreenshotManager>();
    }

    /// <summary>
    /// One pixel of four bytes is enough, because the tests compare sprites by reference and not by
    /// content.
    /// </summary>
    private static Sprite Dot(string name) => new(name, new byte[4], 1, 1, new Vector2(0.5f), 100f);

    [Fact]
    public void A_failed_capture_shows_the_failed_icon_and_a_later_success_the_saved_one()
    {
        // No screen to capture: the capture fails through the kit's failure event.
        _manager.Capture();

        Assert.True(_popup.popupScreenshot!.ActiveSelf);
        Assert.Same(Failed, _icon.sprite);
        Assert.Equal("Not saved", _text.text);
        Assert.Equal(ScreenPopupLocalize.FailureTerm, _popup.msgLoc);

        // The popup is still showing the failure, so both icon and text have to be replaced. The
        // size passed in does not appear in the text.
        _popup.ExportSuccessCallback("1280x720");

        Assert.Same(Saved, _icon.sprite);
        Assert.Equal("Saved 'Dolls'", _text.text);
    }

    [Fact]
    public void The_permission_failure_shows_the_failed_icon_after_a_success()
    {
        _popup.ExportSuccessCallback("1280x720");
        _popup.ExportFailurePermissionCallback();

        Assert.Same(Failed, _icon.sprite);
        Assert.Equal("Not saved", _text.text);
    }

    [Fact]
    public void A_link_the_device_cannot_open_shows_the_failed_icon_and_says_so()
    {
        // The random part keeps the data folders of separate runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "dressup-link-" + Guid.NewGuid().ToString("N"));
        var device = new SimulatedDevice(DeviceProfiles.Desktop, new DataFolder("DressUpTests", folder), launchUrls: false, systemLanguage: "en");

        // With launching turned off an https address still counts as opened, so the popup must
        // stay hidden.
        Assert.True(WebLinks.Open(device, "https://example.com/privacy"));
        Assert.False(_popup.popupScreenshot!.ActiveSelf);

        // An address the device refuses fails as a missing opener does.
        Assert.False(WebLinks.Open(device, "file:///etc/passwd"));

        // WebLinks.Open receives only the device, so the popup has to learn of the failure without
        // being passed in.
        Assert.True(_popup.popupScreenshot.ActiveSelf);
        Assert.Same(Failed, _icon.sprite);
        Assert.Equal("Not opened", _text.text);
        Assert.Equal(ScreenPopupLocalize.LinkFailureTerm, _popup.msgLoc);
    }
}
