using Platform.Diagnostics;
using Platform.Sdks.Sandbox;

namespace Platform.Tests.Sdks.Sandbox;

public sealed class SandboxProfileTests
{
    [Fact]
    public void Empty_document_gives_a_world_that_fills_needs_no_consent_and_calls_back_off_the_main_thread()
    {
        var profile = SandboxProfile.FromJson("{}");

        Assert.Empty(profile.Problems);
        Assert.True(profile.internet);
        Assert.Equal(CallbackThread.Background, profile.CallbackThreadKind);
        Assert.False(profile.consent.NeedsConsent);
        foreach (var network in Enum.GetValues<SdkNetwork>())
        {
            foreach (var format in Enum.GetValues<SdkAdFormat>())
                Assert.Equal(1.0, profile.Network(network).Format(format).fill);
        }
    }

    [Fact]
    public void Members_given_are_read_and_the_rest_keep_their_defaults()
    {
        var profile = SandboxProfile.FromJson("""
            { "internet": false, "callbackThread": "main", "seed": 7,
              "consent": { "region": "needs-consent", "updateFails": true, "formAvailable": false },
              "networks": { "admob": { "Reward": { "fill": 0.25, "loadSeconds": [2, 3], "rewardNotice": "after-close", "rewardNoticeDelay": 0.3 } },
                            "unityads": { "placements": { "video_x": "Reward" } } } }
            """);

        Assert.Empty(profile.Problems);
        Assert.False(profile.internet);
        Assert.Equal(CallbackThread.Main, profile.CallbackThreadKind);
        Assert.Equal(7, profile.seed);
        Assert.True(profile.consent.NeedsConsent);
        Assert.True(profile.consent.updateFails);
        Assert.False(profile.consent.formAvailable);
        var reward = profile.Network(SdkNetwork.Admob).Reward;
        Assert.Equal(0.25, reward.fill);
        Assert.Equal([2.0, 3.0], reward.loadSeconds);
        Assert.Equal(RewardNotice.AfterClose, reward.RewardNoticeKind);
        Assert.Equal(0.3, reward.rewardNoticeDelay);
        Assert.Equal(5, reward.watchSeconds);
        Assert.Equal(1.0, profile.Network(SdkNetwork.Admob).Banner.fill);
        Assert.Equal(SdkAdFormat.Reward, profile.Network(SdkNetwork.UnityAds).FormatOfPlacement("video_x"));
        Assert.Equal(SdkAdFormat.Reward, profile.Network(SdkNetwork.UnityAds).FormatOfPlacement("Rewarded_Android"));
        Assert.Equal(SdkAdFormat.Interstitial, profile.Network(SdkNetwork.UnityAds).FormatOfPlacement("Interstitial_Android"));
    }

    [Theory]
    [InlineData("""{ "networks": { "admob": { "Reward": { "fill": 1.5 } } } }""", "networks.admob.Reward.fill 1.5 is outside 0..1")]
    [InlineData("""{ "networks": { "kidoz": { "Banner": { "loadSeconds": [2, 1] } } } }""", "networks.kidoz.Banner.loadSeconds must be [min, max]")]
    [InlineData("""{ "networks": { "admob": { "Reward": { "rewardNotice": "sometimes" } } } }""", "networks.admob.Reward.rewardNotice \"sometimes\"")]
    [InlineData("""{ "networks": { "admob": { "Banner": { "size": [0, 50] } } } }""", "networks.admob.Banner.size must be [width, height]")]
    [InlineData("""{ "callbackThread": "ui" }""", "callbackThread \"ui\"")]
    [InlineData("""{ "consent": { "region": "mars" } }""", "consent.region \"mars\"")]
    [InlineData("""{ "networks": { "admb": {} } }""", "networks.admb is not a member")]
    [InlineData("""{ "internet": "yes" }""", "internet does not have the right type")]
    [InlineData("""{ "networks": { "admob": { "Reward": { "fill": "half" } } } }""", "networks.admob.Reward.fill does not have the right type")]
    [InlineData("""{ "consent": { "seconds": [0.2, "x"] } }""", "consent.seconds does not have the right type")]
    [InlineData("""{ "internet": tru""", "cannot be read")]
    public void A_bad_member_is_named_in_an_error_line_and_replaced_by_its_default(string json, string problem)
    {
        using var capture = LogCapture.Start();

        var profile = SandboxProfile.FromJson(json);

        var line = Assert.Single(profile.Problems);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.Contains(capture.Errors, e => e.StartsWith("Sandbox profile: ", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
        var defaults = SandboxProfile.Default;
        var admob = profile.Network(SdkNetwork.Admob);
        Assert.Equal(defaults.Network(SdkNetwork.Admob).Reward.fill, admob.Reward.fill);
        Assert.Equal(RewardNotice.BeforeClose, admob.Reward.RewardNoticeKind);
        Assert.Equal([320, 50], admob.Banner.size);
        Assert.Equal([0.5, 1.5], profile.Network(SdkNetwork.Kidoz).Banner.loadSeconds);
        Assert.Equal(CallbackThread.Background, profile.CallbackThreadKind);
    }

    [Fact]
    public void A_missing_file_gives_the_default_profile_and_an_error_line()
    {
        using var capture = LogCapture.Start();

        var profile = SandboxProfile.FromFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "sandbox.json"));

        Assert.True(profile.internet);
        Assert.Contains(capture.Errors, e => e.StartsWith("Sandbox profile: cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void Members_of_the_wrong_type_each_get_a_line_and_their_default_and_the_rest_of_the_profile_is_kept()
    {
        using var capture = LogCapture.Start();

        var profile = SandboxProfile.FromJson("""
            { "internet": false, "seed": "seven", "callbackThread": "main",
              "networks": { "admob": { "Reward": { "fill": "half", "watchSeconds": 2 } }, "kidoz": { "init": { "fails": true } } },
              "consent": { "region": "needs-consent", "formAvailable": 1 } }
            """);

        Assert.Equal(3, profile.Problems.Count);
        Assert.Equal(3, capture.Errors.Count);
        Assert.Contains(profile.Problems, p => p.StartsWith("seed does not have the right type", StringComparison.Ordinal));
        Assert.Contains(profile.Problems, p => p.StartsWith("networks.admob.Reward.fill does not have the right type", StringComparison.Ordinal));
        Assert.Contains(profile.Problems, p => p.StartsWith("consent.formAvailable does not have the right type", StringComparison.Ordinal));
        Assert.Equal(0, profile.seed);
        Assert.Equal(1f, profile.Network(SdkNetwork.Admob).Reward.fill);
        Assert.True(profile.consent.formAvailable);
        // Kept as written:
        Assert.False(profile.internet);
        Assert.Equal(CallbackThread.Main, profile.CallbackThreadKind);
        Assert.Equal(2, profile.Network(SdkNetwork.Admob).Reward.watchSeconds);
        Assert.True(profile.Network(SdkNetwork.Kidoz).init.fails);
        Assert.Equal("needs-consent", profile.consent.region);
    }

    [Theory]
    [InlineData("https://cdn.plumberrygames.example/static", true)]
    [InlineData("http://127.0.0.1:8123", true)]
    [InlineData("http://localhost:8123/", true)]
    [InlineData("http://[::1]:8123", true)]
    [InlineData("http://cdn.plumberrygames.example", false)]
    [InlineData("http://10.0.0.5:8123", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://user:secret@cdn.example", false)]
    [InlineData("not an address", false)]
    public void The_makers_server_may_be_https_or_plain_http_to_this_machine(string address, bool kept)
    {
        using var capture = LogCapture.Start();

        var profile = SandboxProfile.FromJson("{ \"makerServer\": \"" + address + "\", \"seed\": 4 }");

        Assert.Equal(kept ? address : null, profile.makerServer);
        Assert.Equal(4, profile.seed);
        if (kept) Assert.Empty(profile.Problems);
        else Assert.StartsWith("makerServer", Assert.Single(profile.Problems), StringComparison.Ordinal);
    }
}
