/*
 * Checks how BackFillContent turns a promoted app's id into a configuration and pictures, what it
 * logs when that fails, which link it picks and how it judges a banner's size. These tests mostly
 * feed it MemoryResources, whose Reads list shows the names that were asked for, and collect
 * messages with a LogCapture started before the call under test. One test runs over the packaged
 * resources instead, so it also fails when the content itself is incomplete. The last two put a
 * Text and the translation component on one object and check the install label.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads.HouseAd;

public class BackFillContentTests
{
    /// <summary>
    /// Holds a link for one store and no DEFAULT entry, so a lookup for another store finds nothing
    /// and has to fall back on DEFAULT_LINK.
    /// </summary>
    private const string Cfg = "{\"AppId\":\"com.p.pony\",\"Links\":{\"STORE_GOOGLEPLAY\":\"market://details?id=com.p.pony\"}}";

    [Theory]
    [InlineData("../com.plumberrygames.dressup")]
    [InlineData("..")]
    [InlineData("com..pony")]
    [InlineData("sub/com.p.pony")]
    [InlineData("sub\\com.p.pony")]
    [InlineData("/etc/passwd")]
    [InlineData("C:pony")]
    [InlineData("pony\n")]
    public void An_app_id_that_could_leave_the_folder_is_refused(string appId)
    {
        // This entry lies one level above the BackFill folder, exactly where
        // "../com.plumberrygames.dressup" points once the path is resolved.
        var resources = new MemoryResources().With("AppConfig/com.plumberrygames.dressup", Cfg);
        var content = new BackFillContent(resources);

        using var log = LogCapture.Start();
        Assert.Null(content.LoadConfig(appId));
        Assert.Null(content.LoadPicture(appId, CrossPromoGraphicsType.Banner));

        // A null result could also mean a missing resource; the empty list proves that the id was
        // refused before any lookup.
        Assert.Empty(resources.Reads);
        // One error per call: LoadConfig and LoadPicture each refuse the id themselves.
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("BackFill - refused the app id '", e, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "there is no promoted app")]
    [InlineData("", "there is no promoted app")]
    [InlineData("com.p.missing", "the configuration 'AppConfig/BackFill/com.p.missing' of the promoted app is missing.")]
    [InlineData("com.p.broken", "the configuration 'AppConfig/BackFill/com.p.broken' of the promoted app cannot be read")]
    public void No_app_or_no_readable_configuration_gives_nothing_with_an_error(string? appId, string error)
    {
        // The text ends after the colon, so this entry exists but does not parse, while
        // "com.p.missing" is not entered at all. That keeps the two messages apart.
        var content = new BackFillContent(new MemoryResources().With("AppConfig/BackFill/com.p.broken", "{\"AppId\":"));
        using var log = LogCapture.Start();
        Assert.Null(content.LoadConfig(appId));
        Assert.Contains(log.Errors, e => e.StartsWith("BackFill - " + error, StringComparison.Ordinal));
    }

    [Fact]
    public void Configuration_and_pictures_load_by_app_id_and_kind()
    {
        var resources = new MemoryResources()
            .With("AppConfig/BackFill/com.p.pony", Cfg)
            .With("AppConfig/BackFill/com.p.pony_Splash", [1, 2, 3]);
        var content = new BackFillContent(resources);

        var config = content.LoadConfig("com.p.pony");
        Assert.Equal("com.p.pony", config!.AppId);
        Assert.Equal([1, 2, 3], content.LoadPicture("com.p.pony", CrossPromoGraphicsType.Splash));
        // Capture starts only here, so the empty log speaks for the banner alone: a missing
        // picture gives null without an error, unlike a missing configuration.
        using var log = LogCapture.Start();
        Assert.Null(content.LoadPicture("com.p.pony", CrossPromoGraphicsType.Banner));
        Assert.Empty(log.Errors);
        // The last name read shows that the picture was looked for, under the app id, an
        // underscore and the kind.
        Assert.Equal("AppConfig/BackFill/com.p.pony_Banner", resources.Reads[^1]);
    }

    [Theory]
    [InlineData(StoreId.STORE_GOOGLEPLAY, "market://details?id=com.p.pony")]
    [InlineData(StoreId.STORE_HUAWEI, BackFillContent.DEFAULT_LINK)]
    public void The_link_is_the_store_page_else_the_makers_site(StoreId store, string link)
    {
        Assert.True(Platform.Json.JsonText.TryRead<AppConfig>(Cfg, out var config, out var error), error);
        // Held until the method ends, so both lookups below run under the pretended store.
        using var _ = TargetStore.PretendForTests(store);
        Assert.Equal(link, BackFillContent.LinkFor(config));
        Assert.Equal(BackFillContent.DEFAULT_LINK, BackFillContent.LinkFor(null));
    }

    [Theory]
    [InlineData(1024, 150, null)]
    [InlineData(1024, 151, "BackFill Banner loaded with wrong size(1024x151) use (1024x150)!")]
    [InlineData(512, 75, "BackFill Banner loaded with wrong size(512x75) use (1024x150)!")]
    public void A_banner_of_another_size_is_reported(int width, int height, string? error)
    {
        using var log = LogCapture.Start();
        // The size must match to the pixel: 512x75 has the same proportions as 1024x150 and is
        // still reported.
        Assert.Equal(error is null, BackFillContent.CheckBannerSize(width, height));
        Assert.Equal(error is null ? [] : [error], log.Errors);
    }

    [Fact]
    public void The_packaged_promoted_apps_load_with_a_link_and_all_pictures()
    {
        var content = new BackFillContent(ContentResources.Create());
        // The ids come from the game's own configuration, so an app added to its promotions is
        // checked here without a change to the test.
        var own = new AppConfigProvider(ContentResources.Create()).AppConfig;
        foreach (var appId in own.CrossPromoConfig!.GetPromosList()!)
        {
            var config = content.LoadConfig(appId);
            Assert.NotNull(config);
            // DEFAULT_LINK is what LinkFor returns when the store has no link, so getting it here
            // would mean that the app lacks its store page.
            Assert.NotEqual(BackFillContent.DEFAULT_LINK, BackFillContent.LinkFor(config));
            // Runs over the enum, so a new kind of graphics requires a picture from each promoted
            // app.
            foreach (var kind in Enum.GetValues<CrossPromoGraphicsType>())
                Assert.NotEmpty(content.LoadPicture(config!.AppId, kind)!);
        }
    }

    [Theory]
    [InlineData("ru_RU", "Установить")]
    [InlineData("sw_KE", "Install")]
    public void The_install_label_translates_when_enabled(string locale, string expected)
    {
        var world = new World();
        var go = new GameObject(world, "Install");
        var label = go.AddComponent<Text>();
        // Inactive while the component is added, so the localizator is in place before activation
        // sets the text; no callback is invoked by hand here.
        go.SetActive(false);
        var translation = go.AddComponent<IndependentTranslationForInstall>();
        translation.SetLocalizator(new CrossPromoLocalizator(() => locale));
        go.SetActive(true);

        Assert.Same(label, translation.text);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void The_install_label_says_not_translated_without_any_text()
    {
        var world = new World();
        var go = new GameObject(world, "Install");
        var label = go.AddComponent<Text>();
        var translation = go.AddComponent<IndependentTranslationForInstall>();
        // Only French is on offer, so "ko_KR" finds neither its own language nor English to fall
        // back on.
        translation.dicts = [new Dictionary<string, string> { ["fr"] = "Installer" }];
        translation.SetLocalizator(new CrossPromoLocalizator(() => "ko_KR"));
        translation.OnLocalizedCallback();
        Assert.Equal(IndependentTranslationForInstall.NOT_TRANSLATED, label.text);
    }
}
