/*
 * Lets scenario scripts inspect the dress-up screen and act on it. AddSections and
 * RegisterCommands only hand over callbacks; the game is read through its static instances when a
 * section is built or a step runs, so both can be called before the screen exists. A command reads
 * its ID from the script line at once and returns a step that does the work later and reports
 * trouble as a ScenarioFailure. The worn section and the expect commands share Worn, so a script
 * checks the same list that the report shows.
 */
using System.Text.Json.Nodes;
using DressUp;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.Contest;
using DressUp.Wardrobe;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// The dress-up screen's part of the scenario runner: the <c>worn</c>, <c>wardrobe</c> and <c>contest</c> sections of the
/// state report, and the commands <c>expect worn ID</c>, <c>expect notworn ID</c>, <c>tap worn ID</c> and <c>wear ID</c>.
/// </summary>
public static class DressUpReport
{
    public const string WornSection = "worn";
    public const string WardrobeSection = "wardrobe";
    public const string ContestSection = "contest";

    public static void AddSections(StateReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.AddSection(WornSection, _ => ToArray(Worn()));
        report.AddSection(WardrobeSection, _ => Wardrobe());
        report.AddSection(ContestSection, _ => Contest());
    }

    public static void RegisterCommands(ScenarioCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("expect worn", line => ExpectWorn(line, true));
        commands.Register("expect notworn", line => ExpectWorn(line, false));
        commands.Register("tap worn", TapWorn);
        commands.Register("wear", Wear);
    }

    /// <summary>
    /// Shows the item's girl and tab, as her wardrobe's button and the tab's would, and puts the item on as its button
    /// would; an item already worn stays on. Lets a script dress the doll without hunting for buttons in the panels.
    /// </summary>
    private static ScenarioStep Wear(ScenarioLine line)
    {
        // Read outside the returned step, so a line without an ID is reported when the command is
        // parsed, not in the middle of the run.
        var id = ScenarioCommands.RestOrFail(line, 0, "wear ID");
        return _ =>
        {
            var screen = GameDressUp.instance;
            if (screen?.doll is not { } doll) throw new ScenarioFailure("there is no dress-up screen with a doll");
            if (!screen.restoreDict.TryGetValue(id, out var template)) throw new ScenarioFailure(id + " is not an item of the wardrobe");
            var (girl, tab) = PlaceOf(screen, template);
            // The girl has to be shown before her tab is selected, as the tab number counts within
            // her list. Her list is not opened again when it is already in view.
            if (screen.viewedItemGroupListIndex != girl) screen.ViewItemGroupList(girl);
            screen.SelectItemGroup(tab);
            // The call is a toggle and would take a worn item off, hence the check before it. The
            // check after it turns a refused put-on into a failure of the step.
            if (!doll.HasItemEquipped(template)) screen.ToggleItemEquippedState(template, needSave: true);
            if (!doll.HasItemEquipped(template)) throw new ScenarioFailure(id + " could not be put on");
        };
    }

    /// <summary>
    /// Finds the first tab that holds the template, searching girl by girl. Both numbers count from
    /// 0, unlike the girl number in the wardrobe section. Lists without groups and groups without
    /// items are passed over.
    /// </summary>
    private static (int Girl, int Tab) PlaceOf(GameDressUp screen, EquippableItem template)
    {
        for (var g = 0; g < screen.itemGroupsLists.Length; g++)
        {
            var groups = screen.itemGroupsLists[g].groups ?? [];
            for (var t = 0; t < groups.Length; t++)
            {
                if (Array.IndexOf(groups[t].items ?? [], template) >= 0) return (g, t);
            }
        }
        throw new ScenarioFailure(template.templateId + " is in none of the wardrobes' tabs");
    }

    /// <summary>Taps the worn item ID on the doll, where it is the frontmost item and no interface element covers it.</summary>
    private static ScenarioStep TapWorn(ScenarioLine line)
    {
        var id = ScenarioCommands.RestOrFail(line, 0, "tap worn ID");
        return context =>
        {
            // The point is looked up within the step, just before the tap, so it reflects where
            // the item is at that moment.
            var at = WornItemFinder.TapPoint(context.World, id);
            context.Driver.TapAt(at);
        };
    }

    private static ScenarioStep ExpectWorn(ScenarioLine line, bool worn)
    {
        var id = ScenarioCommands.RestOrFail(line, 0, worn ? "expect worn ID" : "expect notworn ID");
        return _ =>
        {
            // One list serves both the test and the message, so a failed expectation names exactly
            // what was compared.
            var wearing = Worn();
            var has = wearing.Contains(id);
            if (worn && !has) throw new ScenarioFailure(id + " is not worn; the doll wears " + string.Join(", ", wearing));
            if (!worn && has) throw new ScenarioFailure(id + " is worn");
        };
    }

    /// <summary>Identifiers of the items the player's doll wears, in the order they were put on.</summary>
    public static List<string> Worn()
    {
        var result = new List<string>();
        var doll = GameDressUp.instance?.doll;
        // No screen, no doll or a destroyed doll counts as wearing nothing, so expect notworn
        // passes then and expect worn fails.
        if (doll is null || !doll.IsAlive) return result;
        var worn = new List<EquippableItem>();
        var items = doll.displayedItems;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items.GetAt(i);
            // An item counts only if it is equipped and also has a displayed copy on the doll; one
            // without the other is left out.
            if (doll.HasItemEquipped(entry.Key) && doll.DisplayedCopyOf(entry.Key) is not null) worn.Add(entry.Key);
        }
        // The saved outfit lists items in put-on order, a later put-on of the same item last; items not saved keep their own order after them.
        var saved = RestoringDollState.Inst.LoadEquipped().ConvertAll(s => s.full);
        worn.Sort((a, b) => Rank(saved, a, worn).CompareTo(Rank(saved, b, worn)));
        foreach (var item in worn) result.Add(item.templateId);
        return result;
    }

    /// <summary>
    /// A saved item ranks by its place in the saved outfit. IndexOf gives -1 for an unsaved one,
    /// which then ranks from saved.Count upwards and so after the saved ones: with two saved items,
    /// the second ranks 1 and an unsaved item at index 0 of worn ranks 2.
    /// </summary>
    private static int Rank(List<string> saved, EquippableItem item, List<EquippableItem> worn)
    {
        var index = saved.IndexOf(item.templateId);
        return index >= 0 ? index : saved.Count + worn.IndexOf(item);
    }

    /// <summary>
    /// Lists girls, their tabs and the tabs' items in screen order; without a screen the array is
    /// empty.
    /// </summary>
    private static JsonNode Wardrobe()
    {
        var girls = new JsonArray();
        var screen = GameDressUp.instance;
        if (screen is null) return girls;
        var scorekeeper = Minigame_CheckRating.Instance;
        for (var g = 0; g < screen.itemGroupsLists.Length; g++)
        {
            // Without a scorekeeper, or for a girl beyond its lists, there is nothing to look the
            // kind up in, and her items report a null kind.
            var lists = scorekeeper is not null && g < scorekeeper.dollsItems.Count ? scorekeeper.dollsItems[g] : null;
            var tabs = new JsonArray();
            foreach (var group in screen.itemGroupsLists[g].groups)
            {
                var items = new JsonArray();
                foreach (var item in group.items)
                {
                    items.Add(new JsonObject
                    {
                        ["id"] = group.GameObject.Name + "/" + item.GameObject.Name,
                        ["kind"] = lists is null ? null : KindOf(lists, item),
                        ["reward"] = item.locking,
                        ["worn"] = screen.doll is not null && screen.doll.HasItemEquipped(item),
                    });
                }
                tabs.Add(new JsonObject { ["tab"] = group.GameObject.Name, ["items"] = items });
            }
            girls.Add(new JsonObject { ["girl"] = g + 1, ["tabs"] = tabs });
        }
        return girls;
    }

    // The first kind, in the contest's order, whose list holds the item's template.
    private static string? KindOf(DollItems lists, EquippableItem item)
    {
        // The contest's lists hold game objects, not item components, so the item's object is what
        // has to be compared.
        var go = item.GameObject;
        foreach (var kind in ContestKinds.All)
        {
            if (lists.ListOf(kind)!.Contains(go)) return kind;
        }
        // The item is in none of the lists; the report shows its kind as null.
        return null;
    }

    /// <summary>
    /// The played count and the thresholds come from the save manager, so they are reported even
    /// without a scorekeeper. In that case dolls is an empty array and doneButtonCanClick is false,
    /// as it also is while the scorekeeper has no contest screen.
    /// </summary>
    private static JsonNode Contest()
    {
        var scorekeeper = Minigame_CheckRating.Instance;
        var report = new JsonObject
        {
            ["P"] = Minigame_SaveManager.RatingMiniGamePlayedGet(),
            ["thresholds"] = new JsonObject
            {
                ["fiveStar0"] = Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0),
                ["fiveStar1"] = Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 1),
                ["fourStar0"] = Minigame_SaveManager.AdditionalRequirementsForStarsGet(4, 0),
            },
            ["doneButtonCanClick"] = scorekeeper?.minigame_CheckRating_UI?.DoneButtonCanClick ?? false,
        };
        var dolls = new JsonArray();
        if (scorekeeper is not null)
        {
            foreach (var doll in scorekeeper.oneDollItems)
            {
                dolls.Add(new JsonObject
                {
                    ["upperCat"] = Counter(doll.upperCat),
                    ["lowerCat"] = Counter(doll.lowerCat),
                    ["upLowCat"] = Counter(doll.upLowCat),
                    ["preUpperCat"] = Counter(doll.preUpperCat),
                    ["accessoriesCat"] = Counter(doll.accessoriesCat),
                    ["shoesCat"] = Counter(doll.shoesCat),
                });
            }
        }
        report["dolls"] = dolls;
        return report;
    }

    private static JsonObject Counter(HaveItemsFromThisCategory c) =>
        new() { ["items"] = c.totalItemsCount, ["rewards"] = c.totalRewardsCount };

    /// <summary>
    /// Keeps the order of the list, so the worn section shows the items as Worn sorted them.
    /// </summary>
    private static JsonArray ToArray(List<string> values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(v);
        return array;
    }
}
