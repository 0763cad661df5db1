/*
 * Writes a damaged outfit straight into the settings store, starts the game as a child process on
 * that data folder, and reads the JSON report its script dumps. The run must still exit with 0,
 * wear the default undershirt and log the matching error.
 */
using System.Text.Json.Nodes;
using Platform.Storage;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>A stored outfit that cannot be believed starts the game with the default outfit and an error line, at once.</summary>
public sealed class StoredOutfitBoundsTests : IDisposable
{
    private const string Count = "alst_EquippedItemsList_cnt";
    /// <summary>
    /// Elements are stored under this prefix plus their index, so the first is
    /// alst_EquippedItemsList_0.
    /// </summary>
    private const string Element = "alst_EquippedItemsList_";

    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The first two rows have a count that disagrees with the stored elements (-5 against none,
    /// two billion against one). In the third the count of 3 is right, but no element names a
    /// wearable item.
    /// </summary>
    [Theory]
    [InlineData(-5, new string[0], "does not match its elements")]
    [InlineData(2_000_000_000, new[] { "Tops_9_tab/Gone_9_01" }, "does not match its elements")]
    [InlineData(3, new[] { "NoSlash", "Tops_9_tab/Gone_9_01", "a/b/c" }, "nothing of the saved outfit can be worn")]
    public void A_count_out_of_bounds_or_an_outfit_with_nothing_wearable_gives_the_default_outfit(int count, string[] elements, string error)
    {
        Directory.CreateDirectory(_run.DataDir);
        // The block closes the store before the child process opens the same file.
        using (var store = new SqliteSettingsStore(Path.Combine(_run.DataDir, SqliteSettingsStore.DefaultFileName)))
        {
            store.SetInt(Count, count);
            for (var i = 0; i < elements.Length; i++) store.SetString(Element + i, elements[i]);
        }
        var report = Path.Combine(_run.Folder, "report.json");

        var result = AppRun.ChildProcess(["--headless", "--scene", "dressup", "--data-dir", _run.DataDir,
            "--scenario", _run.WriteScenario("wait 0.5\ndump " + report + "\n")]);

        Assert.True(result.Exit == 0, result.Errors);
        var state = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        var worn = state["worn"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
        Assert.Contains("Tops_1_tab/Undershirt_1_01", worn);
        var log = state["log"]!.AsArray().Select(n => n!.ToJsonString()).ToList();
        Assert.Contains(log, l => l.Contains(error, StringComparison.Ordinal));
        // Bounded: a few lines, not one per counted element.
        Assert.True(log.Count < 400, log.Count + " log lines");
    }
}
