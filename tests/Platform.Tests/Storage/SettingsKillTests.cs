/*
 * Checks that SqliteSettingsStore survives the sudden death of its process. Each test starts
 * SettingsBurst.dll as a child with dotnet, lets it die while writing, and then opens the same
 * database here. In the first test the child prints each key and this process kills it; in the
 * second the child ends by itself inside a transaction. A null MovedAsidePath shows in both that
 * the database was still accepted as healthy.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

public sealed class SettingsKillTests
{
    [Fact]
    public void Every_write_reported_before_a_kill_is_found_stored()
    {
        using var folder = new TempFolder();
        var db = folder.File("settings.db");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_EnableDiagnostics"] = "0"; // a killed runtime leaves its diagnostic pipes behind
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SettingsBurst.dll"));
        start.ArgumentList.Add(db);
        // A count far above the 300 lines awaited below, so the child is still busy when it is
        // killed.
        start.ArgumentList.Add("1000000");

        var reported = new List<string>();
        using (var child = Process.Start(start)!)
        {
            try
            {
                // Kill well into the burst, while writes are going on.
                while (reported.Count < 300)
                {
                    // Null means the output has closed, so the child ended before the kill.
                    // Failing with its error output shows the cause.
                    var line = child.StandardOutput.ReadLine();
                    if (line == null)
                        Assert.Fail("the burst ended early: " + child.StandardError.ReadToEnd());
                    reported.Add(line);
                }
            }
            finally
            {
                // In a finally block so that a failed assertion doesn't leave the child running.
                child.Kill(); // SIGKILL on Unix: no clean-up code runs in the child.
            }

            // Lines already in the pipe were reported before the kill, so they count too.
            string? rest;
            while ((rest = child.StandardOutput.ReadLine()) != null)
                reported.Add(rest);
            child.WaitForExit();
            // A zero exit code would mean that the child finished normally and the kill proved
            // nothing.
            Assert.NotEqual(0, child.ExitCode);
        }

        using var store = new SqliteSettingsStore(db);
        Assert.Null(store.MovedAsidePath);
        foreach (var key in reported)
        {
            // A key is one character followed by its number, and that number alone determines the
            // kind and value to expect. Number 6 is the int 6, 7 is the float 7.5 and 8 is the
            // text "v8".
            var i = int.Parse(key.AsSpan(1), CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    // The default differs from any value expected here, so a lost write shows up
                    // as a mismatch.
                    Assert.Equal(i, store.GetInt(key, -1));
                    break;
                case 1:
                    Assert.Equal(i + 0.5f, store.GetFloat(key, -1f));
                    break;
                default:
                    Assert.Equal("v" + i.ToString(CultureInfo.InvariantCulture), store.GetString(key, "missing"));
                    break;
            }
        }
    }

    /// <summary>
    /// The rows let the child die after one, three or all five writes of the transaction; even the
    /// last must leave nothing behind.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_kill_inside_a_transaction_stores_none_of_its_writes(int killAfter)
    {
        using var folder = new TempFolder();
        var db = folder.File("settings.db");
        // Stores t0 outside the transaction and closes the database before the child opens it. The
        // final snapshot must hold this old value and no other entry.
        using (var store = new SqliteSettingsStore(db)) store.SetInt("t0", 7);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "SettingsBurst.dll"), db, "tx", "5", killAfter.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using (var child = Process.Start(start)!)
        {
            // Returns once the child's error stream closes, so it also waits for the child.
            // Reading before WaitForExit keeps a full pipe from blocking both processes.
            var errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            Assert.True(child.ExitCode != 0, "the child was not killed: " + errors);
        }

        using var reopened = new SqliteSettingsStore(db);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal([SettingEntry.OfInt("t0", 7)], reopened.Snapshot());
    }
}
