/*
 * Checks how a contest's winner is decided from the overall rating, the reward counters, the
 * number of contests played and a stored chance of winning. The verdict tests write the stored
 * values and the player's counters, give the opponent a fresh doll and then call DecideWhoWin;
 * StoreVerdict follows where the new chance has to be written back. Random verdicts are repeatable
 * because World.Random is reseeded before the decision. The last two tests need no opponent and
 * check the reward sums and the bar arithmetic.
 */
using System.Globalization;
using DressUp.Contest;

namespace Game.Tests.Contest;

public sealed class VerdictTests : VersusFixture
{
    /// <summary>
    /// Row two meets all three conditions at once (rating 1, all rewards, nothing played) and still
    /// loses, so the low rating outranks the other two.
    /// </summary>
    [Theory]
    // rating, every counted item a reward, contests played → player wins, the reason's line, the opponent's line
    [InlineData(2, false, 5, false, "ratingPlayer <= 2", "Bot Won")]
    [InlineData(1, true, 0, false, "ratingPlayer <= 2", "Bot Won")]
    [InlineData(4, true, 5, true, "AllRewards", "Bot Lose")]
    [InlineData(3, false, 0, true, "Minigame_SaveManager.RatingMiniGamePlayedGet() == 0", "Bot Lose")]
    public void Verdicts_that_need_no_luck_leave_the_stored_chance_alone(
        int rating, bool allRewards, int played, bool playerWins, string reason, string botLine)
    {
        Minigame_SaveManager.RatingMiniGamePlayedSet(played);
        Minigame_SaveManager.MiniGame_ChanceOfWinSet(0.5f);
        PlayerWears(top: 1, bottom: 1, shoes: 1);
        // Three items are worn, one of each kind. Booking all three rewards on the tops is enough,
        // because only the sums are compared.
        if (allRewards) Rating.oneDollItems[0].upperCat.totalRewardsCount = 3;
        NewBot();

        Assert.Equal(playerWins, Rating.DecideWhoWin(rating));

        Assert.True(Capture.Contains(reason), reason);
        Assert.True(Capture.Contains(botLine), botLine);
        Assert.False(Capture.Contains("chanceOfWinning"));
        Assert.Equal(0.5f, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
    }

    [Fact]
    public void Each_random_win_lowers_the_chance_by_a_float_step_until_no_draw_can_win_and_a_loss_restores_it()
    {
        Minigame_SaveManager.RatingMiniGamePlayedSet(4);
        PlayerWears(top: 1, bottom: 1, shoes: 1);
        float[] seen = [0.8f, 0.65f, 0.5f, 0.35f, 0.2f, 0.05f];

        // Stepped with the same float subtraction as the stored chance, so rounding errors match
        // and the exact comparison below holds; the literals in seen match only to five places.
        var chance = 0.8f;
        for (var i = 0; i < seen.Length; i++)
        {
            Assert.Equal(seen[i], Minigame_SaveManager.MiniGame_ChanceOfWinGet(), 5);
            // The seed is chosen by its first value only, so the verdict's draw has to be the
            // first one after this call.
            World.Random.Reseed(SeedWithFirstValue(chance, below: true));
            NewBot();
            Assert.True(Rating.DecideWhoWin(4), "a draw below " + chance + " wins");
            // The verdict's chance is stored with the contest's result, not before it.
            Assert.Equal(seen[i], Minigame_SaveManager.MiniGame_ChanceOfWinGet(), 5);
            Rating.StoreVerdict();
            Assert.True(Capture.Contains("Random.value < chanceOfWinning " + chance.ToString(CultureInfo.InvariantCulture)));
            chance -= 0.15f;
            Assert.Equal(chance, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
        }

        Assert.Equal(-0.1f, chance, 5);
        for (var seed = 0; seed < 3; seed++)
        {
            World.Random.Reseed(seed);
            // Each loss puts 0.8 back, so the negative chance must be stored again for every seed.
            Minigame_SaveManager.MiniGame_ChanceOfWinSet(chance);
            NewBot();
            Assert.False(Rating.DecideWhoWin(5));
            Rating.StoreVerdict();
            Assert.True(Capture.Contains("Random.value > chanceOfWinning " + chance.ToString(CultureInfo.InvariantCulture)));
            Assert.Equal(0.8f, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
        }
    }

    [Fact]
    public void A_draw_at_or_above_the_chance_loses_and_puts_the_chance_back_to_its_start()
    {
        Minigame_SaveManager.RatingMiniGamePlayedSet(4);
        Minigame_SaveManager.MiniGame_ChanceOfWinSet(0.35f);
        PlayerWears(top: 1, bottom: 1, shoes: 1);
        World.Random.Reseed(SeedWithFirstValue(0.35f, below: false));
        NewBot();

        Assert.False(Rating.DecideWhoWin(5));
        Rating.StoreVerdict();

        Assert.True(Capture.Contains("Random.value > chanceOfWinning 0.35"));
        Assert.True(Capture.Contains("Bot Won"));
        Assert.Equal(0.8f, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
        // The scorekeeper keeps the chance this draw used, while the stored one is already reset.
        Assert.Equal(0.35f, Rating.chanceOfWinning);
    }

    [Theory]
    // items worn, of which rewards (over-top layer included) → every one a reward
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, true)]
    public void All_rewards_compares_the_sums_over_every_doll_and_kind(int items, int rewards, bool expected)
    {
        var d = Rating.oneDollItems[0];
        d.preUpperCat.totalItemsCount = items;
        d.preUpperCat.totalRewardsCount = rewards;

        Assert.Equal(expected, Rating.CheckAllRewards());
        Assert.True(Capture.Contains("totalItems " + items + " totalRewards " + rewards));
    }

    /// <summary>
    /// A win gives rating/5 against (rating − 1)/5, a loss (rating − 1)/5 against (rating + 1)/5,
    /// both held within 0 and 1. Losing with 5 gives 0.8 against 1.2, cut to 1.
    /// </summary>
    [Theory]
    // overall rating, player won → player's bar, opponent's bar
    [InlineData(5, false, 0.8f, 1f)]
    [InlineData(5, true, 1f, 0.8f)]
    [InlineData(3, true, 0.6f, 0.4f)]
    [InlineData(1, false, 0f, 0.4f)]
    [InlineData(0, false, 0f, 0.2f)]
    public void The_winners_rating_bar_is_one_fifth_ahead(int rating, bool playerWon, float player, float bot)
    {
        Assert.Equal(player, Minigame_ClashBars.PlayerTarget(rating, playerWon), 5);
        Assert.Equal(bot, Minigame_ClashBars.BotTarget(rating, playerWon), 5);
    }
}
