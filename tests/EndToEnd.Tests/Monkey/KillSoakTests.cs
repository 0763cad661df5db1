using System.Diagnostics;
using System.Globalization;
using EndToEnd.Tests.Hosting;
using Platform.Storage;

namespace EndToEnd.Tests.Monkey;

/// <summary>
/// The kill soak: the whole-game monkey soak of the real app, killed (SIGKILL) at random moments about twenty times,
/// each time started again on the same data folder. After every kill the stored settings must be a state the game had
/// (every write that had returned, and at most the one write under way), and every next start checks that the doll
/// wears the saved outfit. It takes about a minute, so it runs where <see cref="EnvironmentVariable"/> is 1 (CI).
/// </summary>
public sealed class KillSoakTests : IDisposable
{
    public const string EnvironmentVariable = "DRESSUP_KILL_SOAK";

    private const int Kills = 20;

    // Game seconds of each soak: long enough that even an idle machine has not played them out by the latest kill
    // (300 were over in about a second there, and most runs ended before their kill).
    private const int SoakSeconds = 3000;

    private readonly AppRun _run = new();

    [KillSoakFact]
    public void Every_start_after_a_kill_brings_back_a_state_the_game_had()
    {
        var random = new Random(5);
        var echo = new SettingEcho();
        var db = Path.Combine(_run.DataDir, SqliteSettingsStore.DefaultFileName);
        var kills = 0;
        for (var round = 0; kills < Kills && round < Kills * 2; round++)
        {
            // The soak plays about five minutes of game time a second: a kill at a random moment of it falls anywhere
            // in a game, in the dressing, in a contest or under an ad.
            var killAt = TimeSpan.FromMilliseconds(random.Next(300, 1600));
            var (killed, failures) = PlayUntilKilled(SoakSeconds, round, killAt, echo);
            Assert.True(failures.Count == 0, "round " + round + ": " + string.Join("\n", failures));
            if (killed) kills++;

            using var store = new SqliteSettingsStore(db);
            Assert.Null(store.MovedAsidePath);
            var stored = store.Snapshot();
            var mismatches = echo.Mismatches(stored);
            // A kill may fall between a write's return and its echo: that one write may be stored unannounced.
            Assert.True(mismatches.Count <= (killed ? 1 : 0), "round " + round + ": " + string.Join("; ", mismatches));
            echo.Reset(stored);
        }
        Assert.True(kills == Kills, "only " + kills + " runs were killed; the others ended first");

        // A last start plays on to its end: its checks of what the kills left behind must hold.
        var (lastKilled, lastFailures) = PlayUntilKilled(20, Kills * 2, Timeout.InfiniteTimeSpan, echo);
        Assert.False(lastKilled);
        Assert.True(lastFailures.Count == 0, "the last start: " + string.Join("\n", lastFailures));
    }

    /// <returns>Whether the child was killed, and the soak's failure lines (with its exit code when it ended).</returns>
    private (bool Killed, List<string> Failures) PlayUntilKilled(int seconds, int seed, TimeSpan killAt, SettingEcho echo)
    {
        using var child = Process.Start(Start(seconds, seed))!;
        var errors = child.StandardError.ReadToEndAsync();
        var summary = "";
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                // Lines still coming after the kill were written before it.
                echo.Apply(line);
                if (line.Length > 0) summary = line;
            }
        });
        var killed = false;
        if (!child.WaitForExit(killAt))
        {
            child.Kill(); // SIGKILL: no clean-up runs in the child.
            killed = true;
        }
        child.WaitForExit();
        reader.Wait();
        var failures = new List<string>();
        foreach (var error in errors.Result.Split('\n'))
        {
            if (error.StartsWith("monkey: at ", StringComparison.Ordinal)) failures.Add(error.TrimEnd());
        }
        if (!killed && child.ExitCode != 0) failures.Add("exit code " + child.ExitCode + ": " + summary);
        return (killed, failures);
    }

    private ProcessStartInfo Start(int seconds, int seed) => EchoingChild.App(
        "--monkey", seconds.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
        "--scene", "dressup", "--data-dir", _run.DataDir);

    public void Dispose() => _run.Dispose();
}

/// <summary>Runs only where <see cref="KillSoakTests.EnvironmentVariable"/> is 1.</summary>
public sealed class KillSoakFactAttribute : FactAttribute
{
    public KillSoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(KillSoakTests.EnvironmentVariable) != "1")
            Skip = "the kill soak runs with " + KillSoakTests.EnvironmentVariable + "=1 (CI does)";
    }
}
