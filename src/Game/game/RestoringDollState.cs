using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace DressUp;

/// <summary>
/// The player's saved outfit: an ordered list of item identifiers ("group/item") in the settings, in the
/// order the items went on. Every operation reads the whole list and writes only the keys that change;
/// nothing is cached between operations, so what the settings hold is always the truth. A whole-outfit
/// change opens a <see cref="Batch"/>, which keeps the list in memory until its end and then writes it once.
/// </summary>
public sealed class RestoringDollState
{
    private static RestoringDollState? _inst;

    public readonly string strEquippedItemsList = "EquippedItemsList";

    // While a batch is open: the list as stored when it opened, and the list as the operations since have left it.
    private List<string>? _batchStored;
    private List<string>? _batchList;
    private int _batchDepth;

    public static RestoringDollState Inst => _inst ??= new RestoringDollState();

    private static ISettingsStore Store => GameSettings.Store;

    /// <summary>One saved entry: the identifier and its two halves.</summary>
    public sealed class Item
    {
        public string full = "";
        public string groupName = "";
        public string itemName = "";

        /// <summary>True when the identifier split into a group and an item name.</summary>
        public bool IsValid { get; private set; }

        /// <summary>Takes the identifier apart; false (with the error line) when it is not exactly two pieces.</summary>
        public bool SetFromString(string s)
        {
            full = s ?? "";
            var pieces = full.Split('/');
            if (pieces.Length != 2)
            {
                Log.Error("Splitting error");
                groupName = "";
                itemName = "";
                IsValid = false;
                return false;
            }
            groupName = pieces[0];
            itemName = pieces[1];
            IsValid = true;
            return true;
        }

        public override string ToString() => full;
    }

    // ---- the outfit ----

    public void AddToSaved(EquippableItem template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var batch = OpenBatchList();
        var stored = batch is null ? LoadIdentifiers() : null;
        var list = batch ?? WithoutRepeats(stored!);
        if (list.Contains(template.templateId)) Log.Error("Alredy added!");
        else list.Add(template.templateId);
        if (stored is not null) SavedListWriter.Write(strEquippedItemsList, stored, list);
    }

    public void RemoveFromSaved(EquippableItem template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var batch = OpenBatchList();
        var stored = batch is null ? LoadIdentifiers() : null;
        var list = batch ?? WithoutRepeats(stored!);
        list.RemoveAll(id => id == template.templateId);
        if (stored is not null) SavedListWriter.Write(strEquippedItemsList, stored, list);
    }

    public void ClearSaved() => SaveEquipped([]);

    public int GetSavedCount() => OpenBatchList()?.Count ?? GetListCount(strEquippedItemsList);

    /// <summary>The stored elements in order. Elements that do not split are returned too, marked not valid.</summary>
    public List<Item> LoadEquipped()
    {
        var batch = OpenBatchList();
        if (batch is null)
        {
            return LoadList(strEquippedItemsList, static key =>
            {
                var item = new Item();
                item.SetFromString(Store.GetString(key, ""));
                return item;
            });
        }
        var items = new List<Item>(batch.Count);
        foreach (var id in batch)
        {
            var item = new Item();
            item.SetFromString(id);
            items.Add(item);
        }
        return items;
    }

    public void SaveEquipped(List<Item> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var ids = new List<string>(list.Count);
        foreach (var item in list) ids.Add(item.full);
        var batch = OpenBatchList();
        if (batch is null)
        {
            SavedListWriter.Write(strEquippedItemsList, LoadIdentifiers(), ids);
            return;
        }
        batch.Clear();
        batch.AddRange(ids);
    }

    /// <summary>
    /// Until the returned scope is disposed, the outfit's operations work on the list in memory; at its end the list is
    /// written once, with only the keys that changed. A kill before the end leaves the list as it was when the batch
    /// opened. Batches nest: the outermost one writes.
    /// </summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    // The list an open batch works on, read at the batch's first operation; null outside a batch.
    private List<string>? OpenBatchList()
    {
        if (_batchDepth == 0) return null;
        if (_batchList is null)
        {
            _batchStored = LoadIdentifiers();
            _batchList = WithoutRepeats(_batchStored);
        }
        return _batchList;
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var stored = _batchStored;
        var list = _batchList;
        _batchStored = null;
        _batchList = null;
        if (stored is not null && list is not null) SavedListWriter.Write(strEquippedItemsList, stored, list);
    }

    /// <summary>Ends its batch once, however often it is disposed.</summary>
    public sealed class BatchScope : IDisposable
    {
        private RestoringDollState? _owner;

        internal BatchScope(RestoringDollState owner) => _owner = owner;

        public void Dispose()
        {
            var owner = _owner;
            _owner = null;
            owner?.EndBatch();
        }
    }

    // Adding and removing work on the raw texts, so that an element that does not split is kept as it
    // was stored and is not reported again on every put-on. A repeated element is dropped: a kill in the middle
    // of a write can leave an element twice; the next save heals it.
    private List<string> LoadIdentifiers() => LoadList(strEquippedItemsList, static key => Store.GetString(key, ""));

    private static List<string> WithoutRepeats(List<string> stored)
    {
        var list = new List<string>(stored.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in stored)
        {
            if (seen.Add(id)) list.Add(id);
        }
        return list;
    }

    // ---- generic lists in the settings ----

    public static string CountKey(string listName) => "alst_" + listName + "_cnt";

    public static string ElementKey(string listName, int index) =>
        "alst_" + listName + "_" + index.ToString(CultureInfo.InvariantCulture);

    public static int GetListCount(string listName) => Store.GetInt(CountKey(listName), 0);

    public static List<T> LoadList<T>(string listName, Func<string, T> loadFunc)
    {
        if (loadFunc is null) throw new ArgumentNullException(nameof(loadFunc), "loadFunc can't be empty");
        var count = GetListCount(listName);
        var list = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++) list.Add(loadFunc(ElementKey(listName, i)));
        return list;
    }

    public static void SaveList<T>(string listName, IReadOnlyList<T> list, Action<string, T> saveFunc)
    {
        if (saveFunc is null) throw new ArgumentNullException(nameof(saveFunc), "saveFunc can't be empty");
        ArgumentNullException.ThrowIfNull(list);
        var oldCount = GetListCount(listName);
        for (var i = 0; i < list.Count; i++) saveFunc(ElementKey(listName, i), list[i]);
        // The count goes first: a kill between it and the deletions leaves unused keys past the end, where a
        // deletion first would leave a counted element without its key.
        Store.SetInt(CountKey(listName), list.Count);
        for (var i = list.Count; i < oldCount; i++) Store.DeleteKey(ElementKey(listName, i));
    }

    /// <summary>
    /// Turns the stored string list into a new one with few writes, in an order whose every step, should the app be
    /// killed after it, still shows each element that both lists hold (a read drops repeats). Appending writes one
    /// element and the count; a removal shifts the tail down. An element that writing over the old keys in order
    /// would hide for a while (one that moves towards the end, as a re-worn item does) is first copied past both
    /// ends and counted in; the count then drops to the new length and the keys past it are deleted.
    /// </summary>
    private static class SavedListWriter
    {
        public static void Write(string listName, List<string> stored, List<string> next)
        {
            var oldCount = stored.Count;
            var newCount = next.Count;
            var moving = HiddenByWritingInPlace(stored, next);
            var end = Math.Max(oldCount, newCount);

            // Neither the new tail nor the copies show before the count takes them in.
            for (var i = oldCount; i < newCount; i++) Store.SetString(ElementKey(listName, i), next[i]);
            for (var j = 0; j < moving.Count; j++) Store.SetString(ElementKey(listName, end + j), moving[j]);
            var shownCount = end + moving.Count;
            if (shownCount != oldCount) Store.SetInt(CountKey(listName), shownCount);

            var overlap = Math.Min(oldCount, newCount);
            for (var i = 0; i < overlap; i++)
            {
                if (NeedsWrite(stored[i], next[i])) Store.SetString(ElementKey(listName, i), next[i]);
            }

            // A cleared list has a count of 0, not none, so an empty list writes its count even when nothing changed.
            if (newCount != shownCount || newCount == 0) Store.SetInt(CountKey(listName), newCount);
            for (var i = newCount; i < shownCount; i++) Store.DeleteKey(ElementKey(listName, i));
        }

        // An empty element may be a missing key (it reads as empty); it is written so that the key exists.
        private static bool NeedsWrite(string there, string element) =>
            element.Length == 0 || !string.Equals(there, element, StringComparison.Ordinal);

        // Replays the writes over the old keys in order: each hides the element it overwrites. An element of the new
        // list that is then shown under no old key, and is not among the new elements past the old end, must be copied first.
        private static List<string> HiddenByWritingInPlace(List<string> stored, List<string> next)
        {
            var moving = new List<string>();
            var shown = stored.ToArray();
            var overlap = Math.Min(shown.Length, next.Count);
            for (var i = 0; i < overlap; i++)
            {
                if (!NeedsWrite(shown[i], next[i])) continue;
                var hidden = shown[i];
                shown[i] = next[i];
                if (!next.Contains(hidden) || Array.IndexOf(shown, hidden) >= 0 || moving.Contains(hidden)) continue;
                if (next.IndexOf(hidden, overlap) >= 0) continue; // among the new tail, written past the old end
                moving.Add(hidden);
            }
            return moving;
        }
    }
}
