using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A data file in the panels folder: the panel ids a tool bar offers, and where they go among the other lists.</summary>
public sealed class CheatToolList
{
    public int _order;

    /// <summary>Panel ids; each is also the resource name of the panel's template in the panels folder.</summary>
    public List<string>? _cheatToolList;

    /// <summary>
    /// Every tool list directly in <paramref name="folder"/>, sorted by <see cref="_order"/> (lists of equal order
    /// keep their resource-name order). Other files there are not tool lists and are passed over; a tool list
    /// that cannot be read gets an error line and is left out.
    /// </summary>
    public static List<CheatToolList> LoadAll(IResources resources, string folder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var lists = new List<CheatToolList>();
        foreach (var name in resources.List(folder))
        {
            var path = folder + "/" + name;
            var text = resources.LoadText(path);
            if (text is null || !text.Contains("\"_cheatToolList\"", StringComparison.Ordinal)) continue;
            if (!JsonText.TryRead<CheatToolList>(text, out var list, out var error) || list!._cheatToolList is null)
            {
                Log.Error("CheatService: the tool list '" + path + "' cannot be read: " + (error.Length > 0 ? error : "it has no ids"));
                continue;
            }
            // Insertion keeps equal orders in the order found, which a plain sort would not promise.
            var at = lists.Count;
            while (at > 0 && lists[at - 1]._order > list._order) at--;
            lists.Insert(at, list);
        }
        return lists;
    }
}
