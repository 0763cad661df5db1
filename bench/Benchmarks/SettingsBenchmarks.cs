using BenchmarkDotNet.Attributes;
using Platform.Storage;

namespace Benchmarks;

/// <summary>
/// One setter of the SQLite settings store: a committed write-through transaction in WAL mode,
/// as every put-on, take-off and contest result makes. A getter for comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "settings-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, SqliteSettingsStore.DefaultFileName));
        // A store the size of a played game: an outfit, contest progress, prizes.
        for (var i = 0; i < 200; i++)
            _store.SetInt("MiniGame_SpecialItemUnlocked" + i, 1);
        _store.SetInt("RatingMiniGamePlayed", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SetInt() => _store.SetInt("RatingMiniGamePlayed", _counter++);

    [Benchmark]
    public void SetFloat() => _store.SetFloat("ProgressBeforeNextGift", (_counter++ & 7) * 0.1f);

    [Benchmark]
    public void SetString() => _store.SetString("dressup_outfit_1", (_counter++ & 1) == 0 ? "dress_1_red,shoes_1_white" : "dress_1_blue,shoes_1_white");

    [Benchmark]
    public int GetInt() => _store.GetInt("RatingMiniGamePlayed");
}
