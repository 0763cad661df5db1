/*
 * Checks what happens when the app configuration has no settings for the store being built.
 * AdmobRequestCreator.StoreConfigOf is tested directly for each shape of missing block and for a
 * present one, then the whole adapter is run through AdmobRig without any block. The fallback must
 * log an error and still hand back a usable config, because the adapter and its units read their
 * settings from it.
 */
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

namespace Framework.Tests.Ads.Adapters.Admob;

/// <summary>An app configuration without a block for the build's store: AdMob runs on the defaults and says so.</summary>
public sealed class AdmobMissingStoreBlockTests
{
    private const string Profile = "{ \"seed\": 3, \"networks\": { \"admob\": { \"init\": { \"seconds\": [0.2, 0.2] }, "
        + "\"Reward\": { \"loadSeconds\": [0.3, 0.3] } } } }";

    /// <summary>
    /// Each name selects an arm of the switch below. "null block" has no arm of its own and takes
    /// the default one, so a new name needs its own arm or it will silently repeat that case.
    /// </summary>
    public static TheoryData<string> ConfigsWithoutTheBlock => ["no map", "other stores only", "null block"];

    [Theory]
    [MemberData(nameof(ConfigsWithoutTheBlock))]
    public void The_store_block_falls_back_to_the_defaults_with_an_error_naming_the_store(string shape)
    {
        // Picks a store that differs from the build's store whichever that is, so the test keeps
        // its meaning in every build.
        var other = TargetStore.StoreId == StoreId.STORE_APPSTORE ? StoreId.STORE_AMAZON : StoreId.STORE_APPSTORE;
        var appConfig = shape switch
        {
            "no map" => new AppConfig(),
            "other stores only" => new AppConfig { MobileStoreConfigs = new() { [other] = new MobileStoreConfig { Admob_idReward = "other" } } },
            _ => new AppConfig { MobileStoreConfigs = new() { [TargetStore.StoreId] = null! } },
        };
        using var log = LogCapture.Start();

        var config = AdmobRequestCreator.StoreConfigOf(appConfig);

        // A null id shows that the other store's "other" was not borrowed, and 15 is the default
        // wait of a fresh MobileStoreConfig.
        Assert.Null(config.Admob_idReward);
        Assert.Equal(15, config.Admob_waitLoadAfterErrorSeconds);
        Assert.Equal(
            ["AdMob: the app configuration has no MobileStoreConfigs block for " + TargetStore.StoreId + "; using the default config"],
            log.Errors);
    }

    [Fact]
    public void A_present_block_is_returned_itself_without_an_error()
    {
        var block = new MobileStoreConfig { Admob_idReward = "mine" };
        using var log = LogCapture.Start();

        Assert.Same(block, AdmobRequestCreator.StoreConfigOf(new AppConfig { MobileStoreConfigs = new() { [TargetStore.StoreId] = block } }));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_the_block_the_adapter_starts_the_sdk_and_its_rewarded_unit_retries_instead_of_throwing()
    {
        var rig = new AdmobRig(Profile);
        // Must come before Container(), which hands this AppConfig to the adapter.
        rig.AppConfig.MobileStoreConfigs = null;
        rig.GrantConsent();
        var admob = new AdmobImplementation(rig.Container());
        using var log = LogCapture.Start();

        admob.Init([AdsType.Reward]);
        rig.PassUntil(() => admob.SdkState == AdmobImplementation.InitState.Finished, 2);
        // The load fails for want of a unit id. One second is far below the default 15 s wait
        // after an error, so the retry is still pending when it is checked.
        rig.Pass(1);

        Assert.Equal([admob.Reward], admob.StartedUnits);
        Assert.False(admob.IsReadyForShow(AdsType.Reward));
        Assert.True(admob.Reward.IsReloadPending);
        // Looks for one line among the errors instead of comparing the list, since the failed load
        // may log errors of its own.
        Assert.Contains(log.Errors, line => line.Contains("no MobileStoreConfigs block for " + TargetStore.StoreId, StringComparison.Ordinal));
    }
}
