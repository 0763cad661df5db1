using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace DressUp;

/// <summary>
/// The player's saved outfit: an ordered list of item identifiers ("group/item") in the settings, in the order the
/// items went on. The list is kept in memory as well, so that an operation does not read the whole list back; the
/// stored count is checked on each one, and a list changed behind its back (a delete-all) is read again. Each
/// operation writes only the keys that change, in one settings transaction, so a kill keeps the list either as it
/// was or as it became. A whole-outfit change opens a <see cref="Batch"/>: its operations work in memory and the
/// list is written once at its end, in the same transaction as every other setting written during the batch.
/// </summary>
public sealed class RestoringDollState
{
    /// <summary>More elements than any wardrobe holds: a stored count past it is not believed.</summary>
    public const int MaxListLength = 10_000;

    private static RestoringDollState? _inst;

    public readonly string strEquippedItemsList = "EquippedItemsList";

    // The list as stored (element i under key i, repeats a kill once left included), the count value read with it,
    // and the store both came from; the list as the operations leave it, without repeats.
    private readonly List<string> _stored = [];
    private readonly List<string> _list = [];
    private int _storedCountValue;
    private ISettingsStore? _source;
    private bool _mayRepeat;

    private int _batchDepth;
    private IDisposable? _batchTransaction;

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
        var list = Current();
        if (list.Contains(template.templateId)) Log.Error("Alredy added!");
        else list.Add(template.templateId);
        WriteUnlessBatched();
    }

    public void RemoveFromSaved(EquippableItem template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Current().RemoveAll(id => id == template.templateId);
        WriteUnlessBatched();
    }

    public void ClearSaved() => SaveEquipped([]);

    public int GetSavedCount() => Current().Count;

    /// <summary>The saved elements in order. Elements that do not split are returned too, marked not valid.</summary>
    public List<Item> LoadEquipped()
    {
        var list = Current();
        var items = new List<Item>(list.Count);
        foreach (var id in list)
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
        var current = Current();
        current.Clear();
        foreach (var item in list) current.Add(item.full);
        _mayRepeat = true;
        WriteUnlessBatched();
    }

    /// <summary>
    /// Until the returned scope is disposed, the outfit's operations work on the list in memory and every setting
    /// written meanwhile joins one transaction; at its end the list is written, with only the keys that changed, and
    /// the transaction is stored. A kill before the end leaves the settings as they were when the batch opened.
    /// Batches nest: the outermost one writes. Disposed on the thread that opened it.
    /// </summary>
    public BatchScope Batch()
    {
        if (_batchDepth++ == 0) _batchTransaction = Store.Transaction();
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var transaction = _batchTransaction;
        _batchTransaction = null;
        try
        {
            if (_source is not null && ReferenceEquals(_source, Store)) Write();
        }
        finally
        {
            transaction?.Dispose();
        }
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

    // The list the operations work on, read again when the store is another one or its count moved behind our back.
    // Inside a batch nothing of the list has been written yet, so the stored count still agrees.
    private List<string> Current()
    {
        var store = Store;
        if (!ReferenceEquals(store, _source) || store.GetInt(CountKey(strEquippedItemsList), 0) != _storedCountValue)
            Reload(store);
        else if (_mayRepeat)
            DropRepeats();
        return _list;
    }

    // A list given whole may hold an element twice; the next put-on or take-off drops the repeat, as a read does.
    private void DropRepeats()
    {
        _mayRepeat = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        _list.RemoveAll(id => !seen.Add(id));
    }

    // Adding and removing work on the raw texts, so that an element that does not split is kept as it
    // was stored and is not reported again on every put-on. A repeated element is dropped (the next write heals it).
    private void Reload(ISettingsStore store)
    {
        _source = store;
        _storedCountValue = store.GetInt(CountKey(strEquippedItemsList), 0);
        _stored.Clear();
        _stored.AddRange(LoadList(strEquippedItemsList, static key => Store.GetString(key, "")));
        _list.Clear();
        _list.AddRange(_stored);
        DropRepeats();
    }

    private void WriteUnlessBatched()
    {
        if (_batchDepth > 0) return;
        using (Store.Transaction()) Write();
    }

    /// <summary>Writes the keys on which the in-memory list differs from the stored one; called inside a transaction.</summary>
    private void Write()
    {
        var store = Store;
        var oldCount = _stored.Count;
        var newCount = _list.Count;
        for (var i = 0; i < newCount; i++)
        {
            var id = _list[i];
            // An empty element may be a missing key (it reads as empty): it is written so that the key exists.
            if (i < oldCount && id.Length > 0 && string.Equals(_stored[i], id, StringComparison.Ordinal)) continue;
            store.SetString(ElementKey(strEquippedItemsList, i), id);
            if (i < oldCount) _stored[i] = id;
            else _stored.Add(id);
        }
        for (var i = newCount; i < oldCount; i++) store.DeleteKey(ElementKey(strEquippedItemsList, i));
        if (oldCount > newCount) _stored.RemoveRange(newCount, oldCount - newCount);
        // A cleared list has a count of 0, not none, so the count is written whenever it is not stored as it is.
        if (_storedCountValue != newCount || !store.HasKey(CountKey(strEquippedItemsList)))
            store.SetInt(CountKey(strEquippedItemsList), newCount);
        _storedCountValue = newCount;
    }

    // ---- generic lists in the settings ----

    public static string CountKey(string listName) => "alst_" + listName + "_cnt";

    public static string ElementKey(string listName, int index) =>
        "alst_" + listName + "_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number of elements to read: the stored count when it is believable (0 to <see cref="MaxListLength"/>,
    /// with its last element present), otherwise the elements actually present from index 0, with one error line.
    /// </summary>
    public static int GetListCount(string listName)
    {
        var stored = Store.GetInt(CountKey(listName), 0);
        if (stored == 0) return 0;
        if (stored is > 0 and <= MaxListLength && Store.HasKey(ElementKey(listName, stored - 1))) return stored;
        var present = 0;
        while (present < MaxListLength && Store.HasKey(ElementKey(listName, present))) present++;
        Log.Error("Saved list " + listName + ": the stored count " + stored.ToString(CultureInfo.InvariantCulture)
            + " does not match its elements; the " + present.ToString(CultureInfo.InvariantCulture) + " present are read");
        return present;
    }

    public static List<T> LoadList<T>(string listName, Func<string, T> loadFunc)
    {
        if (loadFunc is null) throw new ArgumentNullException(nameof(loadFunc), "loadFunc can't be empty");
        var count = GetListCount(listName);
        var list = new List<T>(count);
        for (var i = 0; i < count; i++) list.Add(loadFunc(ElementKey(listName, i)));
        return list;
    }

    /// <summary>Stores the list in place of the stored one, in one transaction.</summary>
    public static void SaveList<T>(string listName, IReadOnlyList<T> list, Action<string, T> saveFunc)
    {
        if (saveFunc is null) throw new ArgumentNullException(nameof(saveFunc), "saveFunc can't be empty");
        ArgumentNullException.ThrowIfNull(list);
        using (Store.Transaction())
        {
            var oldCount = GetListCount(listName);
            for (var i = 0; i < list.Count; i++) saveFunc(ElementKey(listName, i), list[i]);
            for (var i = list.Count; i < oldCount; i++) Store.DeleteKey(ElementKey(listName, i));
            Store.SetInt(CountKey(listName), list.Count);
        }
    }
}
