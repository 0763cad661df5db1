/*
 * Plays a short seeded monkey run of the app in a child process and judges it by exit code and
 * closing summary line. Separately, it loads the unreliable sandbox profile in this process and
 * checks that it reads without complaint. LastLine and Failures pick from the child's output what
 * an assertion needs or should show.
 */
using Platform.Diagnostics;
using Platform.Sdks.Sandbox;

namespace EndToEnd.Tests.Monkey;

/// <summary>A short monkey soak of the real app, and the unreliable sandbox profile the soak plays against.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly AppRun _run = new();

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_short_soak_holds_every_check(int seed)
    {
        // The seed is fixed for each row, so a failing row can be started again with the same
        // arguments.
        var (exit, output, errors) = AppRun.ChildProcess(
            ["--monkey", "60", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", "dressup", "--data-dir", _run.DataDir]);
        var summary = LastLine(output);
        Assert.True(exit == 0, summary + "\n" + Failures(errors));
        Assert.Matches(@"^\d+ passed, 0 failed$", summary);
        Assert.Contains("restarts", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_unreliable_profile_reads_without_a_problem()
    {
        using var capture = LogCapture.Start();
        // The profile is read from the source tree, next to this test's folder, not from the build
        // output.
        var profile = SandboxProfile.FromFile(Path.Combine(SourceFolder(), "..", "Reliability", "unreliable-sandbox.json"));
        Assert.Empty(profile.Problems);
        Assert.Empty(capture.Errors);
        Assert.Equal(0.5f, profile.Network(SdkNetwork.Admob).Reward.fill);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is left out, so
    /// call it without one.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    private static string LastLine(string text)
    {
        // Without TrimEnd a closing line break would make the last element empty: "a\nb\n" splits
        // into "a", "b" and "".
        var lines = text.TrimEnd().Split('\n');
        return lines[^1].Trim();
    }

    private static string Failures(string errors)
    {
        var lines = new List<string>();
        foreach (var line in errors.Split('\n'))
        {
            // Other lines on standard error are left out, so that the assertion message shows only
            // the soak's own reports.
            if (line.StartsWith("monkey:", StringComparison.Ordinal)) lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    public void Dispose() => _run.Dispose();
}
