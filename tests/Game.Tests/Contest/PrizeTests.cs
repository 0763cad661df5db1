/*
 * Checks how contest prizes are picked and remembered. Each test builds a small prize list and
 * asks Minigame_Prizes for the next index until it answers -1. What has been won lives in the
 * settings under each prize's key, and the last position lives in Minigame_SaveManager, so every
 * call depends on those before it.
 */
using DressUp.Contest;
using Platform.Engine;

namespace Game.Tests.Contest;

public sealed class PrizeTests : GameStateTest
{
    private static RewardItem Prize(string key) => new() { prefCall = key };

    [Fact]
    public void Prizes_are_given_in_list_order_skipping_one_won_in_another_way_then_none_is_left()
    {
        List<RewardItem?> prizes = [Prize("LockA"), Prize("LockB"), Prize("LockC")];
        // A key of 1 marks a prize as won, however it was won, so index 1 is passed over and the
        // answers run 0, 2, -1.
        Settings.SetInt("LockB", 1);

        Assert.Equal(0, Minigame_Prizes.NextRewardItem(prizes));
        Assert.Equal(2, Minigame_Prizes.NextRewardItem(prizes));
        Assert.Equal(2, Minigame_SaveManager.MiniGame_LastRewardItemOpenedGet());
        Assert.Equal(-1, Minigame_Prizes.NextRewardItem(prizes));

        Assert.Equal(1, Settings.GetInt("LockA", 0));
        Assert.Equal(1, Settings.GetInt("LockC", 0));
        // The failed third request must leave the stored position at 2.
        Assert.Equal(2, Minigame_SaveManager.MiniGame_LastRewardItemOpenedGet());
    }

    [Fact]
    public void A_prize_without_a_key_is_skipped_with_an_error_instead_of_being_handed_out_forever()
    {
        // An empty key cannot record a win, so such a prize would come up on every request; the
        // null entry must be passed over too.
        List<RewardItem?> prizes = [Prize(""), null, Prize("LockA")];

        Assert.Equal(2, Minigame_Prizes.NextRewardItem(prizes));
        Assert.Equal(-1, Minigame_Prizes.NextRewardItem(prizes));
        Assert.Contains(Capture.Errors, e => e.Contains("prize 0 has no settings key", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_all_rewards_leaves_no_prize_to_give()
    {
        List<RewardItem?> prizes = [Prize("LockA"), Prize("LockB")];

        Minigame_ContestCheats.OpenAllRewards(prizes);

        Assert.True(Minigame_Prizes.IsWon(prizes[0]!));
        Assert.Equal(-1, Minigame_Prizes.NextRewardItem(prizes));
        Assert.True(Capture.Contains("clicked OpenAllRewards"));
    }

    [Fact]
    public void Special_items_are_given_from_the_stored_position_under_their_own_name_keys()
    {
        List<GameObject?> specials = [World.CreateTemplateObject("Tiara_1"), World.CreateTemplateObject("Tiara_2"), World.CreateTemplateObject("Tiara_3")];
        // Only the item's name is passed in; the settings key is that name behind a fixed prefix,
        // as the asserts below spell out.
        Minigame_SaveManager.MiniGame_SpecialItemUnlockedSet("Tiara_2");

        Assert.Equal(0, Minigame_Prizes.NextSpecialItem(specials));
        Assert.Equal(2, Minigame_Prizes.NextSpecialItem(specials));
        Assert.Equal(-1, Minigame_Prizes.NextSpecialItem(specials));

        Assert.Equal(1, Settings.GetInt("MiniGame_SpecialItemUnlockedTiara_1", 0));
        Assert.Equal(1, Settings.GetInt("MiniGame_SpecialItemUnlockedTiara_3", 0));
        Assert.Equal(2, Minigame_SaveManager.MiniGame_LastSpecialItemOpenGet());
    }
}
