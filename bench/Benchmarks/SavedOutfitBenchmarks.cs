using BenchmarkDotNet.Attributes;
using DressUp;
using Platform.Storage;

namespace Benchmarks;

/// <summary>
/// One put-on and its take-off through the saved outfit, on the SQLite store, with 10, 100 and 1,000 items already
/// saved: each is one transaction of the keys that change. The list is kept in memory, so the cost should not grow
/// with the saved items.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SavedOutfitBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private EquippableItem _item = null!;

    [Params(10, 100, 1000)]
    public int SavedItems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "outfit-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, SqliteSettingsStore.DefaultFileName));
        GameSettings.Store = _store;
        var saved = new List<RestoringDollState.Item>(SavedItems);
        for (var i = 0; i < SavedItems; i++)
        {
            var item = new RestoringDollState.Item();
            item.SetFromString("Tops_1_tab/Item_1_" + i);
            saved.Add(item);
        }
        RestoringDollState.Inst.SaveEquipped(saved);
        _item = new EquippableItem { templateId = "Hats_1_tab/Hat_1_01" };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void PutOnAndTakeOff()
    {
        RestoringDollState.Inst.AddToSaved(_item);
        RestoringDollState.Inst.RemoveFromSaved(_item);
    }
}
