/*
 * Checks the result screen's ad offer, its closing and the gift bar carried from one contest to
 * the next. Each test starts a result, lets the buttons appear, then adds progress or declines and
 * waits for the Dressing state. The bar exists twice, as the fill on screen and as a stored value,
 * and the tests compare both because the next contest continues from them.
 */
using System.Numerics;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;

namespace Game.Tests.Contest.RatingScreen;

public sealed class ResultFlowTests : ContestScreenFixture
{
    [Theory]
    [InlineData(true, 0.4f, 0)]
    [InlineData(false, 0.1f, 1)]
    public void A_watched_rewarded_ad_raises_the_bar_by_0_3_and_keeps_the_closing_interstitial_away(bool earned, float barAfter, int interstitials)
    {
        Ads.Earn = earned;
        StartResult(played: 1, stars: 3, won: false);
        // The button for the bonus needs this long to grow to full size.
        Run(3.1);
        Assert.Equal(Vector2.One, Scale(Screen.addButton!));

        Screen.OnClick_AddProgress();
        Run(2.2);
        // The ad is requested in both cases; only an earned reward adds to the bar. Three stars
        // and a loss give 0.1, and the bonus makes it 0.4.
        Assert.Equal(1, Ads.Rewarded);
        Assert.Equal(barAfter, Screen.GiftBarFill, 3);
        Assert.Equal(barAfter, Minigame_SaveManager.ProgressBeforeNextGiftGet(), 3);
        if (earned)
        {
            Assert.Equal(Vector2.Zero, Scale(Screen.addButton!));
            Assert.Equal(Vector2.One, Scale(Screen.continueButton!));
        }

        Screen.OnClick_NoThanks();
        Run(0.5);
        Assert.Equal(interstitials, Ads.Interstitials);
        // The log line goes with the closing interstitial, so it must be missing when the reward
        // was earned.
        Assert.Equal(interstitials == 1, Capture.Infos.Contains("MustShow Inter"));
        Assert.Equal(Minigame_ContestState.Dressing, Screen.State);

        // The next result without an ad asks for the interstitial again.
        StartResult(played: 2, stars: 3, won: false, barFill: Screen.GiftBarFill);
        Run(5.5);
        Screen.OnClick_NoThanks();
        Run(0.5);
        // An earned reward spares the player one closing only: the counts go from 0 to 1 in the
        // first case and from 1 to 2 in the second.
        Assert.Equal(interstitials + 1, Ads.Interstitials);
    }

    [Fact]
    public void The_decline_button_still_growing_stays_hidden_once_the_bonus_is_added()
    {
        StartResult(played: 1, stars: 4, won: true);
        Run(5.4);
        // Guards the setup: the decline button must already be growing when the bonus is added, or
        // the test would prove nothing. Its growth has to be stopped, or it would reappear after
        // being hidden.
        Assert.True(Scale(Screen.noThanksButton!).X > 0f);

        Screen.OnClick_AddProgress();
        Run(2.2);
        Assert.Equal(Vector2.Zero, Scale(Screen.noThanksButton!));
        Assert.Equal(Vector2.One, Scale(Screen.continueButton!));
    }

    [Fact]
    public void Leaving_the_result_brings_every_element_back_to_rest()
    {
        StartResult(played: 1, stars: 4, won: true);
        Run(0.5);
        // The darkening sprite is raised above the scene for the result and must drop back to -10
        // on leaving.
        Assert.Equal(9999, Screen.darkerScreen!.sortingOrder);
        Assert.False(InGameCanvas.ActiveSelf);
        Assert.True(Screen.backBlocker!.ActiveSelf);
        Run(5.5);

        Screen.OnClick_NoThanks();
        // Closing takes some frames, so the screen is not back to Dressing straight after the
        // click.
        Assert.Equal(Minigame_ContestState.Closing, Screen.State);
        Run(0.5);

        Assert.Equal(Minigame_ContestState.Dressing, Screen.State);
        Assert.True(InGameCanvas.ActiveSelf);
        Assert.False(Screen.backBlocker.ActiveSelf);
        Assert.False(Screen.barObj!.ActiveSelf);
        Assert.False(Screen.darkerScreen.GameObject.ActiveSelf);
        Assert.Equal(-10, Screen.darkerScreen.sortingOrder);
        Assert.True(Screen.doneButtonParent!.ActiveSelf);
        foreach (var button in new[] { Screen.addButton!, Screen.noThanksButton!, Screen.continueButton!, Screen.winObject!, Screen.loseObject! })
            Assert.Equal(Vector2.Zero, Scale(button));
        // Four stars and a win add 0.4 to the empty bar, and that fill stays for the next contest.
        Assert.Equal(0.4f, Screen.giftProgress.targetValue, 3);
        Assert.Equal(0.4f, Screen.GiftBarFill, 3);
    }

    [Theory]
    // The player goes on before the bar has finished rising to full.
    [InlineData(0.5)]
    // The bar has risen past full (its last step ends beyond 1) and stays drawn full.
    [InlineData(6.0)]
    public void After_a_gift_bar_filled_up_the_next_contest_starts_from_the_stored_empty_bar(double secondsInResult)
    {
        Minigame_SaveManager.ProgressBeforeNextGiftSet(0.9f);
        StartResult(played: 4, stars: 5, won: true, barFill: 0.9f);
        Assert.True(Screen.giftProgress.needOpenNewGift);
        // The stored bar is emptied as soon as the gift falls due, while the bar on screen still
        // has to rise to full.
        Assert.Equal(0f, Minigame_SaveManager.ProgressBeforeNextGiftGet(), 3);
        Run(secondsInResult);

        Screen.OnClick_NoThanks();
        Run(0.5);
        Assert.Equal(Minigame_ContestState.Dressing, Screen.State);
        // On leaving, the drawn bar must take the stored zero, whether it stopped partway or had
        // passed 1.
        Assert.Equal(0f, Screen.GiftBarFill, 3);

        StartResult(played: 5, stars: 1, won: false, barFill: Screen.GiftBarFill);
        Assert.Equal(0f, Screen.giftProgress.initialValue, 3);
        // The new target is stored at the start of the result, before the bar has moved.
        Assert.Equal(Screen.giftProgress.targetValue, Minigame_SaveManager.ProgressBeforeNextGiftGet(), 3);
    }
}
