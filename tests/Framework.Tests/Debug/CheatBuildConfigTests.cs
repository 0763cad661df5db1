/*
 * Checks which cheat configurations are accepted, both through Validate, which returns null for a
 * good one and a message otherwise, and through Load, which hands back the shared Unusable object
 * when a document cannot be used. The packaged file is read from the source tree, found by
 * FindContent. The refusal tests start from the rig's good configuration and change one part, so
 * that only this part can be the cause.
 */
using Platform.Diagnostics;
using Platform.Storage;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

public sealed class CheatBuildConfigTests
{
    [Fact]
    public void The_packaged_configuration_is_usable()
    {
        var content = FindContent();
        var config = CheatBuildConfig.Load(new Resources(content));
        // Load does not throw for a bad document, so a failure shows only as this shared object.
        Assert.NotSame(CheatBuildConfig.Unusable, config);
        Assert.Null(config.Validate());
    }

    [Theory]
    [InlineData("short")]
    [InlineData("alllowercase12345")]
    [InlineData("ALLUPPERCASE12345")]
    [InlineData("aBcDeFgHiJkLmNoP!")]
    public void A_bad_key_makes_the_configuration_unusable(string key)
    {
        // Devices and gestures are taken from the good configuration, leaving the key as the only
        // difference. One key is short; the other three have 17 characters and lack in turn a
        // capital, a small letter and a digit.
        var config = CheatRig.Config(false);
        var bad = new CheatBuildConfig { debugStateKey = key, trustedDevices = config.trustedDevices, unlockSequence = config.unlockSequence };
        Assert.NotNull(bad.Validate());
    }

    [Theory]
    [InlineData("""{ "debugStateKey": "aBcDeFgHiJkLmNoP1", "trustedDevices": ["0123456789abcdef0123456789abcdef"], "unlockSequence": ["Up","Up","Down","Down","Left","Right","Left","Right","Tap","Tap"] }""")]
    [InlineData("""{ "debugStateKey": "aBcDeFgHiJkLmNoP1", "trustedDevices": [], "unlockSequence": ["Up"] }""")]
    [InlineData("""{ "debugStateKey": 5 }""")]
    [InlineData("not json")]
    public void A_broken_document_gives_an_error_line_and_an_overlay_that_stays_off(string json)
    {
        using var log = LogCapture.Start();
        var config = CheatBuildConfig.Load(new MemoryResources().With(CheatBuildConfig.RESOURCE_PATH, json));
        // Wrong values, a wrong type and text that is not JSON all end the same way: the shared
        // object, no key, no gestures and exactly one error line.
        Assert.Same(CheatBuildConfig.Unusable, config);
        Assert.False(config.HasKey);
        Assert.Empty(config.unlockSequence);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Upper_case_device_identifiers_and_a_none_gesture_are_refused()
    {
        var good = CheatRig.Config(false);
        // Shows that the starting point is valid, without which the refusals below would prove
        // nothing.
        Assert.Null(good.Validate());
        // Keeps the first ten good devices and adds one in capitals, so a single bad entry is
        // enough for a refusal.
        var upper = new CheatBuildConfig { debugStateKey = CheatRig.Key, trustedDevices = [.. good.trustedDevices[..10], "0123456789ABCDEF0123456789ABCDEF"], unlockSequence = good.unlockSequence };
        Assert.NotNull(upper.Validate());
        // Nine good gestures and None keep the length at ten, so the refusal is not due to a short
        // sequence.
        var none = new CheatBuildConfig { debugStateKey = CheatRig.Key, trustedDevices = good.trustedDevices, unlockSequence = [.. good.unlockSequence[..9], SwypeType.None] };
        Assert.NotNull(none.Validate());
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the search does not depend on
    /// the working directory, but the source tree must be present where the test runs.
    /// </summary>
    private static string FindContent([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Looks for the configuration file and not just the folder, so another folder named
            // content on the way up is passed over. From Debug the search goes through
            // Framework.Tests and tests and ends with an exception at the root.
            if (File.Exists(Path.Combine(candidate, CheatBuildConfig.RESOURCE_PATH + ".json"))) return candidate;
        }
        throw new InvalidOperationException("the packaged content folder was not found above " + AppContext.BaseDirectory);
    }
}
