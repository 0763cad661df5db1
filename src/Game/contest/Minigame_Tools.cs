using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// Authoring tool: builds the contest's prize list from the wardrobes' reward items. Every reward item
/// becomes one <see cref="RewardItem"/> whose key names where it sits; the list is then shuffled, and the
/// shuffled order is the order in which prizes are given.
/// </summary>
public sealed class Minigame_Tools : Component
{
    public const string LockPrefix = "Lock";
    public const string AllItemsProceed = "All Items Proceed";

    /// <summary>The built prize list.</summary>
    public List<RewardItem> rewardItems = [];

    public string lockingSuffix = "index_group";
    public List<EquippableItemGroup> allGroups = [];
    public List<string> sceneNames = [];
    public string dollSuffix = "number_doll";
    public List<Lists> listOfListsEquipableItemsGroups = [];

    /// <summary>Declared for the authored layout; no builder reads it.</summary>
    public List<int> groupScenesSeparators = [];

    /// <summary>Keys "Lock" + item index + suffix + group index, over <see cref="allGroups"/>.</summary>
    public void FindRewards_SimpleRewardWithSuffix(Random? shuffle = null)
    {
        rewardItems = [];
        AddRewards(allGroups, "");
        Finish(shuffle);
    }

    /// <summary>Keys "Lock" + item index + suffix + group index + scene name, over every wardrobe.</summary>
    public void FindRewards_MultipleScenes(Random? shuffle = null)
    {
        rewardItems = [];
        for (var w = 0; w < listOfListsEquipableItemsGroups.Count; w++)
        {
            if (w >= sceneNames.Count)
            {
                Log.Error("Minigame_Tools.FindRewards_MultipleScenes: wardrobe " + Decimal(w)
                          + " has no scene name; its reward items are left out");
                continue;
            }
            AddRewards(Groups(w), sceneNames[w]);
        }
        Finish(shuffle);
    }

    /// <summary>Keys "Lock" + item index + suffix + group index + doll suffix + wardrobe index, over every wardrobe.</summary>
    public void FindRewards_TwoSuffixMultipleDolls(Random? shuffle = null)
    {
        rewardItems = [];
        for (var w = 0; w < listOfListsEquipableItemsGroups.Count; w++)
        {
            AddRewards(Groups(w), dollSuffix + Decimal(w));
        }
        Finish(shuffle);
    }

    /// <summary>
    /// Fisher–Yates in place: with n the remaining length, while n &gt; 1 draw k from 0 to n − 1, decrease n,
    /// swap entries k and n. Without a generator a new time-seeded one is used.
    /// </summary>
    public static void Shuffle<T>(List<T> list, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        random ??= new Random(Environment.TickCount);
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private IReadOnlyList<EquippableItemGroup> Groups(int wardrobe) =>
        listOfListsEquipableItemsGroups[wardrobe]?.oneGameEquipableItemGroups ?? [];

    // Key: "Lock", item index, locking suffix, group index, then what tells the wardrobes apart.
    private void AddRewards(IReadOnlyList<EquippableItemGroup> groups, string wardrobeTail)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group is null) continue;
            var groupPart = lockingSuffix + Decimal(g) + wardrobeTail;
            var items = group.items;
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                if (item is null || !item.locking) continue;
                rewardItems.Add(new RewardItem
                {
                    prefCall = LockPrefix + Decimal(i) + groupPart,
                    rewardPrefab = item.GameObject,
                });
            }
        }
    }

    private void Finish(Random? shuffle)
    {
        Shuffle(rewardItems, shuffle);
        Log.Info(AllItemsProceed);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
