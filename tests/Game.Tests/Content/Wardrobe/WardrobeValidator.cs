/*
 * Goes through a wardrobe manifest and collects problems as text, without stopping at the first.
 * Check indexes the items by name, checks each item on its own, then each girl's groups and
 * default items against that index. CheckGirl also records which items the groups list, and Check
 * uses this afterwards to find items that no group lists. The remaining name lists, the prizes and
 * the slots that can't be empty come last. All helpers add to the same problem list, so its order
 * follows the order of the checks.
 */
using System.Xml;
using DressUp;
using DressUp.Wardrobe;
using Svg.Skia;

namespace Game.Tests.Content.Wardrobe;

/// <summary>
/// Checks a wardrobe manifest against the rules the game relies on. Returns one line per problem; an empty list means
/// the content is sound. Pictures are looked up under <c>contentDir</c>.
/// </summary>
public static class WardrobeValidator
{
    public static List<string> Check(WardrobeManifest manifest, string contentDir)
    {
        var problems = new List<string>();
        var items = new Dictionary<string, WardrobeItem>();
        foreach (var item in manifest.items)
        {
            // The first item keeps the name in the index, and lookups by name find that one. The
            // loop below runs over the manifest instead, so a duplicate still has its own slots
            // and pictures checked.
            if (!items.TryAdd(item.name, item))
            {
                problems.Add($"item {item.name}: the name is used twice");
            }
        }

        foreach (var item in manifest.items)
        {
            CheckItem(item, contentDir, problems);
        }

        // Filled by CheckGirl across all girls, so the search for unlisted items has to wait until
        // that loop has finished.
        var referenced = new HashSet<string>();
        foreach (var girl in manifest.girls)
        {
            CheckGirl(girl, items, referenced, problems);
        }

        foreach (var item in manifest.items)
        {
            if (!referenced.Contains(item.name))
            {
                problems.Add($"item {item.name}: no group lists it, so a saved outfit could not put it back");
            }
        }

        CheckNames("scene default", manifest.sceneDefaultItems, items, problems);
        foreach (var prize in manifest.rewardItems)
        {
            // A prize must name an existing item whose locking flag is set; an unknown name and an
            // unlocked item give the same message.
            if (!items.TryGetValue(prize.item, out var item) || !item.locking)
            {
                problems.Add($"prize {prize.prefCall}: {prize.item} is not a reward item");
            }
        }

        CheckNames("special item", manifest.specialItems, items, problems);
        foreach (var slot in manifest.slotsThatCantBeEmpty)
        {
            if (!Slots.IsRealSlot(slot))
            {
                problems.Add($"slotsThatCantBeEmpty: {slot} is not a real slot");
            }
        }

        return problems;
    }

    /// <summary>
    /// Checks what can be judged from the item alone. Whether a group lists it, or its kind has
    /// enough items, is decided in CheckGirl and Check.
    /// </summary>
    private static void CheckItem(WardrobeItem item, string contentDir, List<string> problems)
    {
        var where = $"item {item.name}";
        // The number in the name must equal the item's girl, with 0 for the scene: Tshirt_1_01
        // suits girl 1 and Bg_0_01 the scene. The number is only compared when the name has the
        // right form.
        if (!FollowsNaming(item.name, out var number) || number != item.girl)
        {
            problems.Add($"{where}: the name must be a word, \"_\", the girl number {item.girl}, \"_\" and the rest, with no \"/\"");
        }

        // Needs its own check, since the loop over the slots has nothing to object to in an empty
        // list.
        if (item.neededSlots.Count == 0)
        {
            problems.Add($"{where}: it needs at least one slot");
        }

        foreach (var slot in item.neededSlots)
        {
            // Girl 0 stands for the scene, which may use BackgroundPicture besides the scene
            // slots. For a girl the slot must be a real one and her own, so Girl_2_Top fails on an
            // item of girl 1.
            var fits = item.girl == 0
                ? slot == Slot.BackgroundPicture || Slots.IsSceneSlot(slot)
                : Slots.IsRealSlot(slot) && Slots.GirlOf(slot) == item.girl;
            if (!fits)
            {
                problems.Add($"{where}: {slot} is not a slot of {(item.girl == 0 ? "the scene" : $"girl {item.girl}")}");
            }
        }

        // An item without a kind passes; only a kind that is given must be known.
        if (item.kind is { } kind && !ContestKinds.IsKnown(kind))
        {
            problems.Add($"{where}: \"{kind}\" is not a contest kind");
        }

        if (item.pictures.Count == 0)
        {
            problems.Add($"{where}: it has no picture");
        }

        foreach (var picture in item.pictures)
        {
            CheckPicture(where, picture.path, contentDir, problems);
        }

        if (item.iconSprite is { } icon)
        {
            CheckPicture(where, icon, contentDir, problems);
        }
    }

    /// <summary>
    /// Judges a girl by what her groups list, not by the girl number on the items: an item missing
    /// from her groups does not count towards her kinds, even if it is hers.
    /// </summary>
    private static void CheckGirl(GirlWardrobe girl, Dictionary<string, WardrobeItem> items, HashSet<string> referenced, List<string> problems)
    {
        var where = $"girl {girl.girl}";
        var kinds = new Dictionary<string, List<WardrobeItem>>();
        var listed = new HashSet<string>();
        foreach (var group in girl.groups)
        {
            if (!FollowsNaming(group.name, out var number) || number != girl.girl)
            {
                problems.Add($"{where}: group {group.name} must be named a word, \"_\", {girl.girl}, \"_\" and the rest, with no \"/\"");
            }

            foreach (var name in group.items)
            {
                if (!items.TryGetValue(name, out var item))
                {
                    problems.Add($"{where}: group {group.name} lists {name}, which is not an item");
                    continue;
                }

                referenced.Add(name);
                // Scene items, with girl 0, may appear in a girl's groups.
                if (item.girl != girl.girl && item.girl != 0)
                {
                    problems.Add($"{where}: group {group.name} lists {name}, an item of girl {item.girl}");
                }

                // An item listed in two groups counts once. A repeated entry would lengthen the
                // kind's list and change which item Drawable drops as the last. The lists keep the
                // order of the groups for the same reason.
                if (listed.Add(name) && item.kind is { } kind)
                {
                    if (!kinds.TryGetValue(kind, out var list))
                    {
                        kinds[kind] = list = [];
                    }

                    list.Add(item);
                }
            }
        }

        foreach (var kind in ContestKinds.All)
        {
            if (!kinds.ContainsKey(kind))
            {
                problems.Add($"{where}: has no item of kind {kind}");
            }
        }

        foreach (var kind in ContestKinds.Rated)
        {
            // A kind with no listed items is passed over here, because its absence is a matter for
            // the loop over ContestKinds.All.
            if (kinds.TryGetValue(kind, out var list) && !list.Exists(i => i.locking))
            {
                problems.Add($"{where}: kind {kind} has no reward item");
            }
        }

        CheckExcludingDraws(where, kinds, problems);
        foreach (var name in girl.defaultItems)
        {
            if (!items.TryGetValue(name, out var item))
            {
                problems.Add($"{where}: default item {name} is not an item");
                continue;
            }

            if (item.kind is { } kind && ContestKinds.IsRated(kind))
            {
                problems.Add($"{where}: default item {name} is of the rated kind {kind}");
            }

            // Uses this girl's own set, not the shared one, so a listing in another girl's group
            // does not help.
            if (!listed.Contains(name))
            {
                problems.Add($"{where}: default item {name} is in none of her groups, so the saved default outfit could not be put back");
            }
        }
    }

    /// <summary>
    /// The opponent draws a second item that shares no slot with the first (a bottom or an over-top layer after a top, a
    /// second accessory after the first). A draw never picks a list's last entry, so the entries before it must allow that.
    /// </summary>
    private static void CheckExcludingDraws(string where, Dictionary<string, List<WardrobeItem>> kinds, List<string> problems)
    {
        (string First, string Second)[] pairs = [(ContestKinds.Upper, ContestKinds.Lower), (ContestKinds.Upper, ContestKinds.PreUpper), (ContestKinds.Accessories, ContestKinds.Accessories)];
        // Accessories are paired with themselves. An item shares its slots with itself, so an
        // accessory needs a different one to follow it.
        foreach (var (firstKind, secondKind) in pairs)
        {
            // With either kind absent there is nothing to pair.
            if (!kinds.TryGetValue(firstKind, out var firsts) || !kinds.TryGetValue(secondKind, out var seconds))
            {
                continue;
            }

            foreach (var first in Drawable(firsts))
            {
                var fits = false;
                foreach (var second in Drawable(seconds))
                {
                    // One partner with no slot in common is enough. A first item on Girl_1_Top and
                    // Girl_1_Skirt rules out second items that need Girl_1_Skirt, so another must
                    // be free of both slots.
                    fits |= !second.neededSlots.Any(first.neededSlots.Contains);
                }

                if (!fits)
                {
                    problems.Add($"{where}: after {first.name} no {secondKind} item can be drawn that shares no slot with it");
                }
            }
        }
    }

    /// <summary>
    /// Of three items the first two remain. A single item is kept, as dropping it would leave
    /// nothing to draw. Short lists are returned as they are, not copied, so callers must only read
    /// the result.
    /// </summary>
    private static List<WardrobeItem> Drawable(List<WardrobeItem> list) => list.Count <= 1 ? list : list.GetRange(0, list.Count - 1);

    private static void CheckNames(string what, IReadOnlyList<string> names, Dictionary<string, WardrobeItem> items, List<string> problems)
    {
        foreach (var name in names)
        {
            if (!items.ContainsKey(name))
            {
                problems.Add($"{what} {name} is not an item");
            }
        }
    }

    private static void CheckPicture(string where, string path, string contentDir, List<string> problems)
    {
        // Comes before any file access. A rooted path needs its own test because Path.Combine
        // would then drop contentDir. Any ".." is refused, even inside a file name such as
        // a..b.svg.
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            problems.Add($"{where}: picture {path} must be a path inside the content folder");
            return;
        }

        var full = Path.Combine(contentDir, path);
        if (!File.Exists(full))
        {
            problems.Add($"{where}: picture {path} does not exist");
            return;
        }

        try
        {
            using var svg = new SKSvg();
            // A failed parse can show as null or as an exception, and both become a problem.
            // Exception types not named in the filter pass through and end the whole check.
            if (svg.Load(full) is null)
            {
                problems.Add($"{where}: picture {path} does not parse as SVG");
            }
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            problems.Add($"{where}: picture {path} does not parse as SVG ({e.Message})");
        }
    }

    /// <summary>A word, "_", a decimal number, "_" and the rest; no "/" anywhere.</summary>
    public static bool FollowsNaming(string name, out int number)
    {
        // Gives the out value a definite result when a test below fails before TryParse runs. Use
        // the number only when the method returns true: digits too large for an int make TryParse
        // set it to 0.
        number = -1;
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return false;
        }

        var pieces = name.Split('_');
        // Tshirt_1_01 gives 1, and a_1_b_c passes too, since the rest may hold more underscores.
        // Tshirt_x_01 fails on the digits, and a_1_ on the empty third piece. The digit test and
        // NumberStyles.None keep out signs and spaces.
        return pieces.Length >= 3 && pieces[0].Length > 0 && pieces[2].Length > 0 && pieces[1].Length > 0 && pieces[1].All(char.IsAsciiDigit)
            && int.TryParse(pieces[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }
}
