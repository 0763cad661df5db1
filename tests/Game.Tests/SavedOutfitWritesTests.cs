using DressUp;
using Platform.Storage;

namespace Game.Tests;

/// <summary>
/// The saved list is written only where it changes, in one transaction; an app killed after any of those writes
/// shows the old list or the new one, never a mix. Batches write once, at their end, and store what the same
/// operations store one by one.
/// </summary>
public sealed class SavedOutfitWritesTests : GameStateTest
{
    private const string Count = "alst_EquippedItemsList_cnt";
    private const string Element = "alst_EquippedItemsList_";

    private static RestoringDollState Saved => RestoringDollState.Inst;

    [Theory]
    [InlineData("a_1/x b_1/x", "a_1/x b_1/x c_1/x")]                   // a put-on
    [InlineData("a_1/x b_1/x c_1/x d_1/x", "a_1/x c_1/x d_1/x")]       // a take-off in the middle
    [InlineData("a_1/x b_1/x c_1/x", "b_1/x c_1/x a_1/x")]             // a worn item put on again moves to the end
    [InlineData("a_1/x b_1/x c_1/x d_1/x e_1/x", "d_1/x x_1/x a_1/x y_1/x")] // a whole-outfit change keeping two
    [InlineData("a_1/x b_1/x", "c_1/x d_1/x e_1/x b_1/x a_1/x")]       // a change that grows the list
    [InlineData("a_1/x b_1/x b_1/x", "a_1/x b_1/x c_1/x")]             // a repeat left by an older build, healed
    [InlineData("a_1/x b_1/x", "")]                                    // a reset's clearing
    public void A_kill_after_any_write_leaves_the_list_exactly_as_before_or_as_after(string before, string after)
    {
        var old = Ids(before);
        var next = Ids(after);
        for (var writesBeforeKill = 0; ; writesBeforeKill++)
        {
            var disk = new InMemorySettingsStore();
            GameSettings.Store = disk;
            WriteRaw(disk, old);
            var stored = disk.Snapshot();

            GameSettings.Store = new DyingStore(disk, writesBeforeKill);
            var killed = false;
            try
            {
                Saved.SaveEquipped(Items(next));
            }
            catch (KilledException)
            {
                killed = true;
            }

            if (killed)
            {
                Assert.Equal(stored, disk.Snapshot());
                continue;
            }

            // Written to the end: exactly the new list, and no keys left past it.
            Assert.Equal(next, RawList(disk));
            Assert.Equal(next.Count + 1, disk.Snapshot().Count);
            return;
        }
    }

    [Fact]
    public void A_batch_writes_nothing_until_its_end_and_then_stores_what_the_same_steps_store_one_by_one()
    {
        var shirt = Template("Tops_1_a/Shirt_1_01");
        var skirt = Template("Skirts_1_a/Skirt_1_01");
        var shoes = Template("Shoes_1_a/Boot_1_02");
        var hat = Template("Hats_1_a/Hat_1_01");
        void Steps()
        {
            Saved.RemoveFromSaved(shirt);
            Saved.AddToSaved(hat);
            Saved.AddToSaved(shirt);
            Saved.AddToSaved(hat);
            Saved.RemoveFromSaved(skirt);
            Saved.ClearSaved();
            Saved.AddToSaved(shoes);
            Saved.AddToSaved(skirt);
            Saved.AddToSaved(shirt);
            Saved.RemoveFromSaved(shoes);
        }
        string[] start = ["Tops_1_a/Shirt_1_01", "Skirts_1_a/Skirt_1_01", "Shoes_1_a/Boot_1_02"];

        var oneByOne = new InMemorySettingsStore();
        GameSettings.Store = oneByOne;
        WriteRaw(oneByOne, [.. start]);
        Steps();
        var errorsOneByOne = Capture.Errors.ToArray();

        var batched = new InMemorySettingsStore();
        GameSettings.Store = batched;
        WriteRaw(batched, [.. start]);
        var before = batched.Snapshot();
        using (Saved.Batch())
        {
            Steps();
            Assert.Equal(before, batched.Snapshot());
            Assert.Equal(["Skirts_1_a/Skirt_1_01", "Tops_1_a/Shirt_1_01"], Saved.LoadEquipped().ConvertAll(i => i.full));
            Assert.Equal(2, Saved.GetSavedCount());
        }

        Assert.Equal(oneByOne.Snapshot(), batched.Snapshot());
        Assert.Equal(["Skirts_1_a/Skirt_1_01", "Tops_1_a/Shirt_1_01"], RawList(batched));
        Assert.Equal([.. errorsOneByOne, .. errorsOneByOne], Capture.Errors);
    }

    [Fact]
    public void A_kill_inside_a_batch_keeps_the_outfit_as_it_was_when_the_batch_opened()
    {
        var disk = new InMemorySettingsStore();
        GameSettings.Store = disk;
        WriteRaw(disk, ["Tops_1_a/Shirt_1_01", "Shoes_1_a/Boot_1_02"]);
        var before = disk.Snapshot();

        // The app dies before the batch's end: nothing of the batch reaches the store.
        var batch = Saved.Batch();
        Saved.ClearSaved();
        Saved.AddToSaved(Template("Hats_1_a/Hat_1_01"));
        Assert.Equal(before, disk.Snapshot());

        // The process lives on in this test: the batch ends so that the single instance is closed again.
        batch.Dispose();
        batch.Dispose();
        Assert.Equal(["Hats_1_a/Hat_1_01"], RawList(disk));
        Saved.AddToSaved(Template("Tops_1_a/Shirt_1_01"));
        Assert.Equal(["Hats_1_a/Hat_1_01", "Tops_1_a/Shirt_1_01"], RawList(disk));
    }

    // ---- helpers ----

    private EquippableItem Template(string id)
    {
        var go = World.CreateTemplateObject(id.Split('/')[^1]);
        var item = (EquippableItem)go.AddComponent(new EquippableItem { neededSlots = [Slot.Girl_1_Top] });
        item.templateId = id;
        return item;
    }

    private static List<string> Ids(string spaced) => [.. spaced.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    private static List<RestoringDollState.Item> Items(List<string> ids) => ids.ConvertAll(id =>
    {
        var item = new RestoringDollState.Item();
        item.SetFromString(id);
        return item;
    });

    private static void WriteRaw(ISettingsStore store, List<string> ids)
    {
        for (var i = 0; i < ids.Count; i++) store.SetString(Element + i, ids[i]);
        store.SetInt(Count, ids.Count);
    }

    private static List<string> RawList(ISettingsStore store)
    {
        var list = new List<string>();
        for (var i = 0; i < store.GetInt(Count); i++) list.Add(store.GetString(Element + i, "<missing>"));
        return list;
    }

    private sealed class KilledException : Exception;

    /// <summary>
    /// A store whose process dies (throws) at its n-th write; reads pass through. As the database does, it keeps the
    /// writes of an open transaction apart until the outermost scope ends, and a death loses them.
    /// </summary>
    private sealed class DyingStore(ISettingsStore disk, int writesBeforeKill) : ISettingsStore
    {
        private readonly List<Action> _pending = [];
        private int _writes;
        private int _depth;
        private bool _dead;

        private void Write(Action write)
        {
            if (_dead || _writes++ == writesBeforeKill)
            {
                _dead = true;
                throw new KilledException();
            }
            if (_depth > 0) _pending.Add(write);
            else write();
        }

        public IDisposable Transaction()
        {
            _depth++;
            return new TransactionScope(() =>
            {
                if (--_depth > 0 || _dead) return;
                foreach (var write in _pending) write();
                _pending.Clear();
            });
        }

        // Reads inside a transaction would see its own writes; the list's writer reads nothing back, so the disk serves.
        public int GetInt(string key, int defaultValue = 0) => disk.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => disk.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => disk.GetString(key, defaultValue);
        public bool HasKey(string key) => disk.HasKey(key);
        public IReadOnlyList<SettingEntry> Snapshot() => disk.Snapshot();
        public void SetInt(string key, int value) => Write(() => disk.SetInt(key, value));
        public void SetFloat(string key, float value) => Write(() => disk.SetFloat(key, value));
        public void SetString(string key, string value) => Write(() => disk.SetString(key, value));
        public void DeleteKey(string key) => Write(() => disk.DeleteKey(key));
        public void DeleteAll() => Write(disk.DeleteAll);
    }
}
