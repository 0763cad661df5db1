/*
 * Checks how a finished contest moves the gift bar and which prize follows. A result is turned
 * into progress, CheckNewGift adds it to the bar's fill and either makes a gift due or stores the
 * new fill, and DuePrize names the kind of prize from the gift's number. The bar can also be
 * raised by a bonus after a rewarded ad. A fake screen and a fake ads service stand in for the
 * surroundings, while the counts are kept in the settings store of the base class.
 */
using DressUp.Contest;
using Tests.Shared;

namespace Game.Tests.Contest;

public sealed class GiftProgressTests : GameStateTest
{
    private readonly FakeGiftScreen _screen = new();
    /// <summary>
    /// With Earn at null the fake keeps the reward callback pending, so a test decides when and how
    /// the ad ends.
    /// </summary>
    private readonly FakeAdsService _ads = new() { Earn = null };
    private readonly Minigame_GiftProgress _progress = new();
    private readonly Minigame_AdsCalls _adCalls;

    public GiftProgressTests()
    {
        _adCalls = SceneObject("AdCalls").AddComponent<Minigame_AdsCalls>();
        // The ads component gets its service before the gift progress is handed the component.
        _adCalls.Construct(_ads);
        _progress.Init(_screen, _adCalls);
    }

    /// <summary>
    /// With no contest played before, rating and verdict don't matter and the result is a full bar.
    /// Later a lost contest earns nothing below 3 stars, and a win earns more than a loss at the
    /// same rating.
    /// </summary>
    [Theory]
    // contests played, overall rating, won → progress
    [InlineData(0, 1, false, 1f)]
    [InlineData(0, 5, true, 1f)]
    [InlineData(3, 0, false, 0f)]
    [InlineData(3, 2, false, 0f)]
    [InlineData(3, 3, false, 0.1f)]
    [InlineData(3, 4, false, 0.2f)]
    [InlineData(3, 5, false, 0.4f)]
    [InlineData(3, 3, true, 0.2f)]
    [InlineData(3, 4, true, 0.4f)]
    [InlineData(3, 5, true, 0.5f)]
    public void A_contest_earns_progress_by_rating_and_verdict_and_the_first_one_fills_the_bar(int played, int stars, bool won, float expected)
    {
        Assert.Equal(expected, Minigame_GiftProgress.ProgressAfterContest(played, stars, won));
    }

    /// <summary>
    /// Reaching 1 exactly is enough: 0.8 + 0.2 is due. 0.85 + 0.5 = 1.35 is due as well, and the
    /// 0.35 is not carried over. The victory sound belongs to a win that brings no gift.
    /// </summary>
    [Theory]
    // bar fill, progress, won, gifts started before → gift due, stored progress, victory sound
    [InlineData(0f, 1f, false, 0, true, 0f, false)]
    [InlineData(0.8f, 0.2f, false, 2, true, 0f, false)]
    [InlineData(0.85f, 0.5f, true, 4, true, 0f, false)]
    [InlineData(0.3f, 0.2f, true, 1, false, 0.5f, true)]
    [InlineData(0.3f, 0.2f, false, 1, false, 0.5f, false)]
    public void A_full_bar_makes_the_next_gift_due_and_what_lies_beyond_it_is_lost(
        float bar, float progress, bool won, int giftsBefore, bool due, float stored, bool sound)
    {
        _screen.GiftBarFill = bar;
        _progress.isWin = won;
        Minigame_SaveManager.MiniGame_OpenGiftsSet(giftsBefore);
        Minigame_SaveManager.ProgressBeforeNextGiftSet(bar);

        _progress.CheckNewGift(progress);

        Assert.Equal(due, _progress.needOpenNewGift);
        Assert.Equal(bar, _progress.initialValue);
        // The target is not cut at 1, so it can be 1.35 while the stored progress is 0.
        Assert.Equal(bar + progress, _progress.targetValue, 5);
        Assert.Equal(due ? giftsBefore + 1 : giftsBefore, Minigame_SaveManager.MiniGame_OpenGiftsGet());
        // The gift's number is the count before it goes up, so numbering starts at 0.
        if (due) Assert.Equal(giftsBefore, _progress.giftToOpen);
        Assert.Equal(stored, Minigame_SaveManager.ProgressBeforeNextGiftGet(), 5);
        Assert.Equal(sound ? 1 : 0, _screen.VictorySounds);
    }

    /// <summary>
    /// The played count must be read before it is raised: with 1 already in it, a win at 3 stars
    /// would earn 0.2 and no gift would be due.
    /// </summary>
    [Fact]
    public void The_first_result_fills_the_bar_opens_gift_zero_and_counts_the_contest()
    {
        _progress.isWin = true;

        _progress.AddContestProgress(3);

        Assert.True(_progress.needOpenNewGift);
        Assert.Equal(0, _progress.giftToOpen);
        Assert.Equal(1, Minigame_SaveManager.MiniGame_OpenGiftsGet());
        Assert.Equal(0f, Minigame_SaveManager.ProgressBeforeNextGiftGet());
        Assert.Equal(1, Minigame_SaveManager.RatingMiniGamePlayedGet());
    }

    [Theory]
    // the ad's outcome → bonus added, result marked as rewarded
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_add_button_adds_the_bonus_only_when_the_rewarded_ad_was_earned(bool earned, int added)
    {
        _progress.OnClick_AddProgress();

        // Nothing may be added while the ad is still open; the bonus waits for the callback.
        Assert.Equal(0, _screen.AddProgressCalls);
        Assert.NotNull(_ads.PendingReward);
        _ads.PendingReward!(earned);

        Assert.Equal(added, _screen.AddProgressCalls);
        Assert.Equal(earned, _progress.afterReward);
        Assert.Equal(0.3f, _progress.AdBonusProgress);
    }

    /// <summary>
    /// The debug switch raises the bonus from 0.3 to 1 and skips the ads service, so the result
    /// isn't marked as rewarded.
    /// </summary>
    [Fact]
    public void In_debug_mode_the_add_button_adds_a_full_bar_without_an_ad()
    {
        _progress.AddProgressWithoutReward();

        _progress.OnClick_AddProgress();

        Assert.Equal(1, _screen.AddProgressCalls);
        Assert.Null(_ads.PendingReward);
        Assert.False(_progress.afterReward);
        Assert.Equal(1f, _progress.AdBonusProgress);
        Assert.True(Capture.Contains("clicked AddProgressWithoutReward"));
    }

    [Fact]
    public void The_interstitial_goes_to_the_ads_service_without_a_callback()
    {
        _adCalls.ShowInter();

        Assert.Equal(1, _ads.Interstitials);
        Assert.Null(_ads.LastInterstitialCallback);
    }

    /// <summary>
    /// Gift numbers start at 0, so with 8 gifts number 7 is the last one and 8 falls through to
    /// prize items. In the special items layout the 8 is ignored and the 5 decides: 4 is special, 5
    /// is not.
    /// </summary>
    [Theory]
    // special items layout, gift number, collection gifts, special items → prize
    [InlineData(false, 7, 8, 0, Minigame_DuePrize.CollectionGift)]
    [InlineData(false, 8, 8, 0, Minigame_DuePrize.PrizeItem)]
    [InlineData(true, 4, 8, 5, Minigame_DuePrize.SpecialItem)]
    [InlineData(true, 5, 8, 5, Minigame_DuePrize.PrizeItem)]
    public void Collection_gifts_or_special_items_come_first_then_prize_items(
        bool specialItems, int gift, int giftCount, int specialCount, Minigame_DuePrize expected)
    {
        _progress.giftToOpen = gift;

        Assert.Equal(expected, _progress.DuePrize(specialItems, giftCount, specialCount));
    }

    [Fact]
    public void After_all_gifts_are_opened_by_the_debug_panel_the_next_due_gift_is_a_prize_item()
    {
        Minigame_ContestCheats.OpenAllGIfts();
        _screen.GiftBarFill = 0.9f;

        _progress.CheckNewGift(0.5f);

        Assert.Equal(99, Minigame_SaveManager.RatingMiniGamePlayedGet());
        // The panel sets the number of opened gifts to 99, far above the 8 collection gifts, and
        // 0.9 + 0.5 fills the bar, so gift 99 is due.
        Assert.Equal(99, _progress.giftToOpen);
        Assert.Equal(Minigame_DuePrize.PrizeItem, _progress.DuePrize(false, 8, 0));
        Assert.True(Capture.Contains("clicked OpenAllGIfts"));
    }

    private sealed class FakeGiftScreen : IMinigame_GiftScreen
    {
        public float GiftBarFill { get; set; }

        public int VictorySounds { get; private set; }

        public int AddProgressCalls { get; private set; }

        /// <summary>
        /// Both methods only count their calls; the fill changes only when a test sets it.
        /// </summary>
        public void PlayVictorySoundNoPrize() => VictorySounds++;

        public void AddProgress() => AddProgressCalls++;
    }
}
