/*
 * Checks the packaged configurations and pictures of the promoted apps. Each JSON file in the
 * folder becomes one theory row, and its file name without the extension is the app id that ties
 * the configuration to its pictures and to the lists of other apps. One test compares member names
 * with fixed sets and follows the references between apps; the other decodes the pictures and
 * checks their sizes.
 */
using System.Text.Json;
using SkiaSharp;

namespace Game.Tests.Content.AppConfig;

public class HouseAdContentTests
{
    private const string Folder = "AppConfig/BackFill";

    /// <summary>
    /// The names allowed as keys wherever a configuration holds values by store. Comparison is
    /// exact, so a difference in case counts as unknown.
    /// </summary>
    private static readonly HashSet<string> StoreIds =
    [
        "DEFAULT", "STORE_GOOGLEPLAY", "STORE_APPSTORE", "STORE_AMAZON", "STORE_HUAWEI", "STORE_YANDEX", "STORE_CRAZY", "STORE_PIX", "STORE_DISTRIBUTION",
    ];

    /// <summary>
    /// The names allowed at the top level. A misspelt one fails the test instead of going
    /// unnoticed; a new one has to be added here as well.
    /// </summary>
    private static readonly HashSet<string> AppConfigMembers =
    [
        "AppId", "MobileStoreConfigs", "CrossPromoConfig", "LocalizedAppName", "LocalizedAppNameStores", "Links", "OverrideAppID", "Rating", "VotesCount",
    ];

    /// <summary>
    /// The names allowed inside each store's entry of MobileStoreConfigs. The check covers names
    /// and not values, and a member may be absent.
    /// </summary>
    private static readonly HashSet<string> MobileStoreConfigMembers =
    [
        "BannerCheckDelaySeconds", "InterstitialColdownSeconds", "Account", "Admob_appIdKey", "Admob_idInterstitial", "Admob_idReward",
        "Admob_idRewardInterstitial", "Admob_idBanner", "Admob_idAppopen", "Admob_useAppOpen", "Admob_useSetTagForChildDirectedTreatmentTrue",
        "Admob_useNpa", "Admob_useMaxContentRatingG", "Admob_waitLoadAfterNormalSeconds", "Admob_waitLoadAfterErrorSeconds",
        "Admob_appOpenOrientation", "Admob_testDevices", "UnityAds_gameId", "UnityAds_idInterstitial", "UnityAds_idReward", "UnityAds_idBanner",
        "UnityAds_useTestMode", "UnityAds_waitLoadAfterNormalSeconds", "UnityAds_waitLoadAfterErrorSeconds", "Kidoz_publisherId",
        "Kidoz_securityToken", "Kidoz_waitLoadAfterNormalSeconds", "Kidoz_waitLoadAfterErrorSeconds", "Huawei_idInterstitial", "Huawei_idReward",
        "Huawei_idBanner", "Huawei_idSplash", "Huawei_splashOrientation", "Huawei_splashTitle", "Huawei_splashSubText", "Huawei_useTestMode",
        "Huawei_waitLoadAfterNormalSeconds", "Huawei_waitLoadAfterErrorSeconds", "Yandex_idInterstitial", "Yandex_idReward", "Yandex_idBanner",
        "Yandex_waitLoadAfterNormalSeconds", "Yandex_waitLoadAfterErrorSeconds", "BackFill_skippableReward",
    ];

    /// <summary>
    /// Paths are relative to the content folder, use forward slashes and come in ordinal order. If
    /// the folder doesn't exist, there are no rows.
    /// </summary>
    public static IEnumerable<object[]> Configs => ContentFiles.Rows(Folder, "*.json");

    [Theory]
    [MemberData(nameof(Configs))]
    public void Promoted_app_configuration_uses_the_reader_s_member_names(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ContentFiles.PathOf(file)));
        var root = doc.RootElement;
        foreach (var member in root.EnumerateObject())
        {
            Assert.Contains(member.Name, AppConfigMembers);
        }

        // The id inside the file must equal the file name, since pictures and cross-promotion
        // lists find an app by that name.
        Assert.Equal(Path.GetFileNameWithoutExtension(file), root.GetProperty("AppId").GetString());
        Assert.False(string.IsNullOrWhiteSpace(root.GetProperty("LocalizedAppName").GetProperty("en").GetString()));
        // GetProperty throws when a member is missing, so the Google Play link is required, as are
        // the English name, the rating and the vote count.
        Assert.StartsWith("market://details?id=", root.GetProperty("Links").GetProperty("STORE_GOOGLEPLAY").GetString());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("Rating").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("VotesCount").ValueKind);

        foreach (var map in new[] { "MobileStoreConfigs", "LocalizedAppNameStores", "Links", "OverrideAppID" })
        {
            // A map that is absent is passed over; the names are checked in those that are
            // present.
            if (root.TryGetProperty(map, out var byStore))
            {
                foreach (var entry in byStore.EnumerateObject())
                {
                    Assert.Contains(entry.Name, StoreIds);
                }
            }
        }

        // Here MobileStoreConfigs is required, because GetProperty throws without it.
        foreach (var store in root.GetProperty("MobileStoreConfigs").EnumerateObject())
        {
            foreach (var member in store.Value.EnumerateObject())
            {
                Assert.Contains(member.Name, MobileStoreConfigMembers);
            }
        }

        foreach (var list in root.GetProperty("CrossPromoConfig").GetProperty("AvailableCrossPromos").EnumerateObject())
        {
            Assert.Contains(list.Name, StoreIds);
            foreach (var id in list.Value.EnumerateArray())
            {
                // A promoted id must have its own configuration in the same folder: an entry "x"
                // needs x.json.
                Assert.True(File.Exists(ContentFiles.PathOf(Folder + "/" + id.GetString() + ".json")), "no configuration for promoted app " + id);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Configs))]
    public void Promoted_app_has_its_three_pictures_and_a_banner_of_the_expected_size(string file)
    {
        var appId = Path.GetFileNameWithoutExtension(file);
        foreach (var kind in new[] { "Splash", "Banner", "Icon" })
        {
            var path = ContentFiles.PathOf(Folder + "/" + appId + "_" + kind + ".png");
            Assert.True(File.Exists(path), "missing " + kind + " picture of " + appId);
            // Decode returns null for data it can't read as a picture, so a damaged file fails at
            // the next assertion.
            using var bitmap = SKBitmap.Decode(path);
            Assert.NotNull(bitmap);
            if (kind == "Banner")
            {
                // The banner must match exactly, while the splash and the icon need at least 256
                // pixels on each side.
                Assert.Equal((1024, 150), (bitmap.Width, bitmap.Height));
            }
            else
            {
                Assert.True(bitmap.Width >= 256 && bitmap.Height >= 256, kind + " of " + appId + " is too small");
            }
        }
    }
}
