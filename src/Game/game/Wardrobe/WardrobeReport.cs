/*
 * Builds an indented JSON tally of a wardrobe manifest. ToJson asks Summarise for one block per
 * listed girl, one for items whose girl is 0 and one for everything, then adds the sizes of two
 * manifest lists. Each block is a fresh pass over the full item list and shares no state with the
 * others.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DressUp.Wardrobe;

/// <summary>Counts of a wardrobe for a quick look: items per girl, per contest kind, and reward items per kind.</summary>
public static class WardrobeReport
{
    private const string NoKind = "none";

    public static string ToJson(WardrobeManifest manifest)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        var girls = new JsonArray();
        foreach (var girl in manifest.girls)
        {
            girls.Add(Summarise(manifest.items, girl.girl, $"girl {girl.girl}"));
        }

        var report = new JsonObject
        {
            ["girls"] = girls,
            ["scene"] = Summarise(manifest.items, 0, "scene"),
            ["total"] = Summarise(manifest.items, null, "all"),
            ["rewardItems"] = manifest.rewardItems.Count,
            ["specialItems"] = manifest.specialItems.Count,
        };
        return report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Counts for the items of one girl (0: the scene), or for all items when <paramref name="girl"/> is null.</summary>
    private static JsonObject Summarise(IReadOnlyList<WardrobeItem> items, int? girl, string label)
    {
        // Kinds are seeded with 0 first, so a kind without items still appears and the keys keep a
        // steady order.
        var kinds = new JsonObject();
        var rewards = new JsonObject();
        foreach (var kind in ContestKinds.All)
        {
            kinds[kind] = 0;
            if (ContestKinds.IsRated(kind))
            {
                rewards[kind] = 0;
            }
        }

        kinds[NoKind] = 0;
        var total = 0;
        var rewardTotal = 0;
        foreach (var item in items)
        {
            // A null girl fails the pattern and lets everything through, while 0 is a real value
            // that keeps only items with girl 0.
            if (girl is { } g && item.girl != g)
            {
                continue;
            }

            total++;
            var kind = item.kind ?? NoKind;
            // A kind that was not seeded reads as null, counts as 0 and gets its key here.
            kinds[kind] = (kinds[kind]?.GetValue<int>() ?? 0) + 1;
            if (item.locking)
            {
                rewardTotal++;
                rewards[kind] = (rewards[kind]?.GetValue<int>() ?? 0) + 1;
            }
        }

        var summary = new JsonObject { ["of"] = label, ["items"] = total, ["rewardItems"] = rewardTotal };
        if (girl is { } number)
        {
            summary["girl"] = number;
        }

        summary["kinds"] = kinds;
        summary["rewardsByKind"] = rewards;
        return summary;
    }
}
