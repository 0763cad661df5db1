/*
 * Feeds unreadable or wrongly typed profiles, then a path that does not exist, to the sandbox
 * profile reader and checks that it answers with defaults and error lines instead of throwing.
 * Each test starts its log capture before reading, because the assertions count the error lines
 * raised by that read.
 */
using Platform.Diagnostics;
using Platform.Sdks.Sandbox;

namespace EndToEnd.Tests.Sdks;

public sealed class SandboxProfileBadInputTests
{
    public static TheoryData<string> Forms => BadForms.With("wrong types");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_profile_gives_error_lines_and_defaults(string form)
    {
        using var capture = LogCapture.Start();
        var profile = SandboxProfile.FromJson(BadForms.Text(form, "sandbox-wrong-types.json"));
        Assert.NotEmpty(profile.Problems);
        Assert.NotEmpty(capture.Errors);
        Assert.All(capture.Errors, line => Assert.StartsWith("Sandbox profile: ", line, StringComparison.Ordinal));
        // The members that were broken, or all when nothing could be read, are at their defaults.
        Assert.True(profile.internet);
        Assert.Equal(CallbackThread.Background, profile.CallbackThreadKind);
        Assert.Equal(1f, profile.Network(SdkNetwork.Admob).Reward.fill);
    }

    [Fact]
    public void A_missing_file_gives_the_default_profile_and_an_error_line()
    {
        using var capture = LogCapture.Start();
        // The new GUID makes the folder itself absent, so the path fails at its directory as well
        // as at its file.
        var profile = SandboxProfile.FromFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "p.json"));
        Assert.True(profile.internet);
        Assert.Single(capture.Errors);
    }
}
