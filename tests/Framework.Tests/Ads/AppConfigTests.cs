/*
 * Checks how the app configuration is read from JSON, how promoted apps are picked per store, and
 * what the provider does when its document or store block is missing. Small documents go through
 * the Read and Promos helpers; provider tests place a text in MemoryResources under "AppConfig/"
 * plus the app id. One test reads the game's real packaged content, so it also fails on mistakes
 * in the data. Tests that depend on the store set it with TargetStore.PretendForTests and hold the
 * result in a using, so that it ends with the test.
 */
using Platform.Diagnostics;
using Platform.Json;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public class AppConfigTests
{
    [Fact]
    public void A_document_with_only_an_app_id_leaves_maps_null_and_numbers_zero()
    {
        var config = Read<AppConfig>("{\"AppId\":\"com.x\"}");

        Assert.Equal("com.x", config.AppId);
        // Maps that the document leaves out stay null instead of becoming empty, so code that
        // reads them must check first.
        Assert.Null(config.MobileStoreConfigs);
        Assert.Null(config.CrossPromoConfig);
        Assert.Null(config.LocalizedAppName);
        Assert.Null(config.LocalizedAppNameStores);
        Assert.Null(config.Links);
        Assert.Null(config.OverrideAppID);
        Assert.Equal(0f, config.Rating);
        Assert.Equal(0, config.VotesCount);
    }

    [Fact]
    public void A_store_block_with_only_unit_ids_keeps_its_defaults()
    {
        var config = Read<AppConfig>("{\"MobileStoreConfigs\":{\"STORE_GOOGLEPLAY\":{\"Admob_idReward\":\"r\",\"Admob_idBanner\":\"b\"}}}");
        var block = config.MobileStoreConfigs![StoreId.STORE_GOOGLEPLAY];

        Assert.Equal(("r", "b"), (block.Admob_idReward, block.Admob_idBanner));
        // The 1 and 15 second waits come from the type's own defaults; keys absent from the
        // document must not reset them to zero.
        Assert.Equal((1, 15), (block.Admob_waitLoadAfterNormalSeconds, block.Admob_waitLoadAfterErrorSeconds));
        Assert.Equal((1, 15), (block.UnityAds_waitLoadAfterNormalSeconds, block.UnityAds_waitLoadAfterErrorSeconds));
        Assert.Equal((1, 15), (block.Kidoz_waitLoadAfterNormalSeconds, block.Kidoz_waitLoadAfterErrorSeconds));
        Assert.Equal(ScreenOrientationCode.Portrait, block.Admob_appOpenOrientation);
        Assert.NotNull(block.Admob_testDevices);
        Assert.Empty(block.Admob_testDevices);
        // Unlike the waits, these two delays default to 0, so a store block has to set them
        // itself.
        Assert.Equal((0, 0), (block.BannerCheckDelaySeconds, block.InterstitialColdownSeconds));
    }

    /// <summary>
    /// Both rows mean the same: 5, 3 and 1 are the numbers of STORE_YANDEX, LandscapeLeft and
    /// PlumberryKids. The store number is quoted because a JSON key has to be a string.
    /// </summary>
    [Theory]
    [InlineData("\"STORE_YANDEX\"", "\"LandscapeLeft\"", "\"PlumberryKids\"")]
    [InlineData("\"5\"", "3", "1")]
    public void Enumerations_read_by_name_or_number_in_keys_and_values(string storeKey, string orientation, string account)
    {
        var text = "{\"MobileStoreConfigs\":{" + storeKey + ":{\"Admob_appOpenOrientation\":" + orientation + ",\"Account\":" + account + "}},"
            + "\"Links\":{" + storeKey + ":\"link\",\"DEFAULT\":\"site\"}}";
        var config = Read<AppConfig>(text);

        var block = config.MobileStoreConfigs![StoreId.STORE_YANDEX];
        Assert.Equal(ScreenOrientationCode.LandscapeLeft, block.Admob_appOpenOrientation);
        Assert.Equal(DeveloperAccount.PlumberryKids, block.Account);
        Assert.Equal("link", config.Links![StoreId.STORE_YANDEX]);
        Assert.Equal("site", config.Links[StoreId.DEFAULT]);
    }

    /// <summary>
    /// Configuration may hold these values as numbers, so renumbering a member would change the
    /// meaning of existing data. Adding or renaming a member fails here too, since the whole list
    /// is compared.
    /// </summary>
    [Theory]
    [InlineData(typeof(AdsType), "Unknown=0,Banner=1,Interstitial=2,Reward=3,RewardedInterstitial=4,AppOpen=5")]
    [InlineData(typeof(BannerPos), "TOP_LEFT=0,TOP_CENTER=1,TOP_RIGHT=2,BOTTOM_LEFT=3,BOTTOM_CENTER=4,BOTTOM_RIGHT=5,CENTER_LEFT=6,CENTER_CENTER=7,CENTER_RIGHT=8")]
    [InlineData(typeof(Align), "None=0,Top=1,Bottom=2,Full=3")]
    [InlineData(typeof(GameTypeId), "DressUp=0,Quest=1")]
    [InlineData(typeof(StoreId), "DEFAULT=0,STORE_GOOGLEPLAY=1,STORE_APPSTORE=2,STORE_AMAZON=3,STORE_HUAWEI=4,STORE_YANDEX=5,STORE_CRAZY=6,STORE_PIX=7,STORE_DISTRIBUTION=8")]
    [InlineData(typeof(CrossPromoGraphicsType), "Splash=1,Banner=2,Icon=3")]
    [InlineData(typeof(ScreenOrientationCode), "Unknown=0,Portrait=1,PortraitUpsideDown=2,LandscapeLeft=3,LandscapeRight=4,AutoRotation=5")]
    public void Enumerations_have_their_fixed_numbers(Type type, string expected)
    {
        // Enum.GetValues sorts by value, so the expected text is in ascending order wherever a
        // member is declared. Convert.ToInt64 copes with different underlying types, including the
        // byte of AdsType.
        var pairs = Enum.GetValues(type).Cast<object>().Select(v => v + "=" + Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, string.Join(",", pairs));
    }

    [Fact]
    public void The_ad_format_is_one_byte_wide()
    {
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(AdsType)));
    }

    [Fact]
    public void The_current_store_list_wins_over_the_default_list()
    {
        var promo = Promos(("STORE_GOOGLEPLAY", "[\"g\"]"), ("DEFAULT", "[\"d\"]"));
        using var _ = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);

        // BackFillAppId draws at random on each read. Twenty reads make it unlikely that a default
        // list mixed in by mistake goes unnoticed.
        for (var i = 0; i < 20; i++) Assert.Equal("g", promo.BackFillAppId);
        Assert.Equal(["g"], promo.GetPromosList());
        // The list is the configuration's own object and not a copy, so a caller that changes it
        // changes the configuration.
        Assert.Same(promo.AvailableCrossPromos![StoreId.STORE_GOOGLEPLAY], promo.GetPromosList());
    }

    /// <summary>
    /// Google Play has no list of its own here and falls back to "d"; Huawei has one and gets "h".
    /// </summary>
    [Theory]
    [InlineData(StoreId.STORE_GOOGLEPLAY, "d")]
    [InlineData(StoreId.STORE_HUAWEI, "h")]
    public void Another_store_without_a_list_uses_the_default_list(StoreId store, string expected)
    {
        var promo = Promos(("STORE_HUAWEI", "[\"h\"]"), ("DEFAULT", "[\"d\"]"));
        using var _ = TargetStore.PretendForTests(store);
        Assert.Equal(expected, promo.BackFillAppId);
    }

    [Fact]
    public void No_list_or_an_empty_list_gives_no_app_and_no_list()
    {
        Assert.Null(new CrossPromoConfig().GetPromosList());
        Assert.Null(new CrossPromoConfig().BackFillAppId);
        // A list for some other store is no fallback; only DEFAULT is. The store is not set here,
        // so the check relies on the test run's own store not being the App Store.
        var other = Promos(("STORE_APPSTORE", "[\"a\"]"));
        Assert.Null(other.GetPromosList());
        Assert.Null(other.BackFillAppId);
        var empty = Promos(("DEFAULT", "[]"));
        // An empty list is still returned as a list, but there is nothing to draw from, so the app
        // id is null.
        Assert.NotNull(empty.GetPromosList());
        Assert.Null(empty.BackFillAppId);
    }

    [Fact]
    public void Each_read_draws_again()
    {
        var promo = Promos(("DEFAULT", "[\"a\",\"b\"]"));
        var seen = new HashSet<string?>();
        // Stops as soon as both apps have been seen. With even draws, 200 reads all giving the
        // same app is practically impossible, so a failure means the first draw is being kept.
        for (var i = 0; i < 200 && seen.Count < 2; i++) seen.Add(promo.BackFillAppId);
        // A HashSet promises no order, so the values are sorted before they are compared.
        Assert.Equal(["a", "b"], seen.Order());
    }

    [Fact]
    public void Example_data_puts_one_app_under_the_store_and_the_default()
    {
        var promo = new CrossPromoConfig();
        promo.DebugFillExampleData();
        Assert.Equal([CrossPromoConfig.EXAMPLE_APP_ID], promo.AvailableCrossPromos![TargetStore.StoreId]);
        Assert.Equal([CrossPromoConfig.EXAMPLE_APP_ID], promo.AvailableCrossPromos[StoreId.DEFAULT]);
    }

    [Fact]
    public void The_games_own_configuration_loads_with_its_store_block_and_promoted_apps()
    {
        var resources = ContentResources.Create();
        // Goes through the provider as the game does, using its default app id and the packaged
        // resources.
        var config = new AppConfigProvider(resources).AppConfig;

        Assert.Equal(AppConfigProvider.GAME_APP_ID, config.AppId);
        var block = config.MobileStoreConfigs![StoreId.STORE_GOOGLEPLAY];
        Assert.False(string.IsNullOrEmpty(block.Admob_idReward));
        Assert.True(block.InterstitialColdownSeconds > 0);
        Assert.True(block.BannerCheckDelaySeconds > 0);
        Assert.False(string.IsNullOrEmpty(config.LocalizedAppName!["en"]));

        // Read as packaged, not as supplied by the provider: every phone store's build has its own block.
        Assert.True(JsonText.TryRead<AppConfig>(resources.LoadText(AppConfigProvider.FOLDER + "/" + AppConfigProvider.GAME_APP_ID), out var packaged, out var readError), readError);
        foreach (var store in MobileStores.All)
        {
            // The null check matters because a store key may be present with the value null, which
            // TryGetValue reports as found.
            Assert.True(packaged!.MobileStoreConfigs!.TryGetValue(store, out var own) && own is not null, "no block for " + store);
            Assert.True(own.InterstitialColdownSeconds > 0 && own.BannerCheckDelaySeconds > 0, store + " keeps the delays of 0");
        }

        // Every promoted app has its material in the backfill folder, under its own id.
        foreach (var appId in config.CrossPromoConfig!.AvailableCrossPromos!.Values.SelectMany(list => list).Distinct())
        {
            Assert.True(JsonText.TryRead<AppConfig>(resources.LoadText("AppConfig/BackFill/" + appId), out var promoted, out var error), appId + ": " + error);
            Assert.Equal(appId, promoted!.AppId);
            // Each app needs one graphic per kind, named by its id and the kind: id_Splash,
            // id_Banner and id_Icon. A new kind therefore demands a new file for each promoted
            // app.
            foreach (var kind in Enum.GetValues<CrossPromoGraphicsType>())
                Assert.True(resources.Exists("AppConfig/BackFill/" + appId + "_" + kind), appId + "_" + kind);
        }
    }

    /// <summary>
    /// The rows are no document at all, one cut short, a literal null and a value of the wrong
    /// type. The literal null is valid JSON but yields no configuration, so it counts as
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{\"AppId\": ", "cannot be read")]
    [InlineData("null", "cannot be read")]
    [InlineData("{\"Rating\":\"high\"}", "cannot be read")]
    public void A_missing_or_broken_own_configuration_stops_start_up(string? text, string reason)
    {
        var resources = new MemoryResources();
        if (text is not null) resources.With("AppConfig/com.test", text);

        using var log = LogCapture.Start();
        var e = Assert.Throws<InvalidOperationException>(() => new AppConfigProvider(resources, "com.test"));
        Assert.Contains("'AppConfig/com.test' " + reason, e.Message, StringComparison.Ordinal);
        // The failure is logged once as well as thrown.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// There are four ways to lack a block: no map, a map holding only another store, a null entry
    /// for the store, and an empty map. Each must end with a usable block and a start that goes on.
    /// </summary>
    [Theory]
    [InlineData(StoreId.STORE_GOOGLEPLAY, "{\"AppId\":\"com.test\"}")]
    [InlineData(StoreId.STORE_APPSTORE, "{\"MobileStoreConfigs\":{\"STORE_GOOGLEPLAY\":{\"Admob_idReward\":\"r\"}}}")]
    [InlineData(StoreId.STORE_HUAWEI, "{\"MobileStoreConfigs\":{\"STORE_HUAWEI\":null}}")]
    [InlineData(StoreId.STORE_AMAZON, "{\"MobileStoreConfigs\":{}}")]
    public void A_phone_build_without_its_block_gets_one_error_line_and_a_block_of_defaults(StoreId store, string text)
    {
        using var pretend = TargetStore.PretendForTests(store);
        using var log = LogCapture.Start();

        var config = new AppConfigProvider(new MemoryResources().With("AppConfig/com.test", text), "com.test").AppConfig;

        var block = config.MobileStoreConfigs![store];
        Assert.Null(block.Admob_idReward);
        // The added block is a plain default one, so it has no ad unit ids but does have the
        // normal waits.
        Assert.Equal(15, block.Admob_waitLoadAfterErrorSeconds);
        Assert.Equal(["AppConfigProvider: the app configuration has no MobileStoreConfigs block for " + store + "; the ads run on the defaults"], log.Errors);
    }

    /// <summary>
    /// Google Play finds its block. Yandex has none in this document but is not a phone store, so
    /// nothing is added and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(StoreId.STORE_GOOGLEPLAY)]
    [InlineData(StoreId.STORE_YANDEX)]
    public void A_build_with_its_block_or_without_need_of_one_is_left_as_written(StoreId store)
    {
        using var pretend = TargetStore.PretendForTests(store);
        using var log = LogCapture.Start();

        var config = new AppConfigProvider(new MemoryResources().With("AppConfig/com.test",
            "{\"MobileStoreConfigs\":{\"STORE_GOOGLEPLAY\":{\"Admob_idReward\":\"r\"}}}"), "com.test").AppConfig;

        // Comparing the keys proves that no block for the pretended store was slipped in.
        Assert.Equal([StoreId.STORE_GOOGLEPLAY], config.MobileStoreConfigs!.Keys);
        Assert.Equal("r", config.MobileStoreConfigs[StoreId.STORE_GOOGLEPLAY].Admob_idReward);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Both parts of a pair go into the JSON as they are: the key is put in quotes here, but the
    /// list must already be JSON text, such as ["a","b"] with its brackets and quotes.
    /// </summary>
    private static CrossPromoConfig Promos(params (string Key, string List)[] lists) =>
        Read<CrossPromoConfig>("{\"AvailableCrossPromos\":{" + string.Join(",", lists.Select(l => "\"" + l.Key + "\":" + l.List)) + "}}");

    private static T Read<T>(string text)
    {
        // A failed read ends the test with the reader's own error message, so the value is only
        // returned after a successful read.
        Assert.True(JsonText.TryRead<T>(text, out var value, out var error), error);
        return value!;
    }
}
