using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace DressUp;

/// <summary>
/// The player's saved outfit: an ordered list of item identifiers ("group/item") in the settings, in the
/// order the items went on. Every operation reads the whole list and writes it back; nothing is cached,
/// so what the settings hold is always the truth.
/// </summary>
public sealed class RestoringDollState
{
    private static RestoringDollState? _inst;

    public readonly string strEquippedItemsList = "EquippedItemsList";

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
        var list = LoadIdentifiers();
        if (list.Contains(template.templateId)) Log.Error("Alredy added!");
        else list.Add(template.templateId);
        SaveIdentifiers(list);
    }

    public void RemoveFromSaved(EquippableItem template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var list = LoadIdentifiers();
        list.RemoveAll(id => id == template.templateId);
        SaveIdentifiers(list);
    }

    public void ClearSaved() => SaveEquipped([]);

    public int GetSavedCount() => GetListCount(strEquippedItemsList);

    /// <summary>The stored elements in order. Elements that do not split are returned too, marked not valid.</summary>
    public List<Item> LoadEquipped() => LoadList(strEquippedItemsList, static key =>
    {
        var item = new Item();
        item.SetFromString(Store.GetString(key, ""));
        return item;
    });

    public void SaveEquipped(List<Item> list) =>
        SaveList(strEquippedItemsList, list, static (key, item) => Store.SetString(key, item.full));

    // Adding and removing work on the raw texts, so that an element that does not split is kept as it
    // was stored and is not reported again on every put-on. A repeated element is dropped: a list is rewritten
    // key by key, so an app killed in the middle of a removal leaves the last element twice; the next save heals it.
    private List<string> LoadIdentifiers()
    {
        var list = LoadList(strEquippedItemsList, static key => Store.GetString(key, ""));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        list.RemoveAll(id => !seen.Add(id));
        return list;
    }

    private void SaveIdentifiers(List<string> list) =>
        SaveList(strEquippedItemsList, list, static (key, id) => Store.SetString(key, id));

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
        for (var i = list.Count; i < oldCount; i++) Store.DeleteKey(ElementKey(listName, i));
        Store.SetInt(CountKey(listName), list.Count);
    }
}
