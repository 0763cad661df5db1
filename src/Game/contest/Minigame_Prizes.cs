using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// Hands out special items and prize items in list order. Each search starts at the stored position of the
/// last one given, so an item won in another way (its key already set) is skipped, and records what it gives
/// at once.
/// </summary>
public static class Minigame_Prizes
{
    /// <summary>Whether the prize is already won; a missing key reads as not won.</summary>
    public static bool IsWon(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GameSettings.Store.GetInt(item.prefCall, 0) != 0;
    }

    /// <summary>Gives the next special item not yet given: records it and returns its index, or −1 when none is left.</summary>
    public static int NextSpecialItem(IReadOnlyList<GameObject?> specialItems)
    {
        ArgumentNullException.ThrowIfNull(specialItems);
        for (var i = StartIndex(Minigame_SaveManager.MiniGame_LastSpecialItemOpenGet()); i < specialItems.Count; i++)
        {
            var item = specialItems[i];
            if (item is null)
            {
                Log.Error("Minigame_Prizes: special item " + i + " is missing; it is skipped");
                continue;
            }
            if (Minigame_SaveManager.MiniGame_SpecialItemUnlockedGet(item.Name) != 0) continue;
            Minigame_SaveManager.MiniGame_SpecialItemUnlockedSet(item.Name);
            Minigame_SaveManager.MiniGame_LastSpecialItemOpenSet(i);
            return i;
        }
        return -1;
    }

    /// <summary>Gives the next prize item not yet won: records it and returns its index, or −1 when every prize is won.</summary>
    public static int NextRewardItem(IReadOnlyList<RewardItem?> rewardItems)
    {
        ArgumentNullException.ThrowIfNull(rewardItems);
        for (var i = StartIndex(Minigame_SaveManager.MiniGame_LastRewardItemOpenedGet()); i < rewardItems.Count; i++)
        {
            var item = rewardItems[i];
            if (!IsUsable(item, i)) continue;
            if (IsWon(item!)) continue;
            GameSettings.Store.SetInt(item!.prefCall, 1);
            Minigame_SaveManager.MiniGame_LastRewardItemOpenedSet(i);
            return i;
        }
        return -1;
    }

    /// <summary>Marks every prize of the list as won.</summary>
    public static void OpenAllRewards(IReadOnlyList<RewardItem?> rewardItems)
    {
        ArgumentNullException.ThrowIfNull(rewardItems);
        for (var i = 0; i < rewardItems.Count; i++)
        {
            if (IsUsable(rewardItems[i], i)) GameSettings.Store.SetInt(rewardItems[i]!.prefCall, 1);
        }
    }

    // A corrupted stored position below zero would skip nothing but must not index before the list.
    private static int StartIndex(int stored) => Math.Max(stored, 0);

    // A prize without a key could never be recorded as won and would be handed out again and again.
    private static bool IsUsable(RewardItem? item, int index)
    {
        if (item is not null && !string.IsNullOrEmpty(item.prefCall)) return true;
        Log.Error("Minigame_Prizes: prize " + index + " has no settings key; it is skipped");
        return false;
    }
}
