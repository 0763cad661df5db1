/*
 * Follows a due gift from the result screen to its resting place, in both forms the screen has.
 * With gift pads, a gift grows in the middle and lands in its button, and once all nine are open a
 * prize from the reward list takes its place. With the gift box, a tap opens the box and shows a
 * special item or, later, a reward. Tests set the stored gift count first, since it decides which
 * gift comes next, then call StartResult and step through the animation in timed runs.
 */
using System.Numerics;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Engine;
using Platform.Scene2D;

namespace Game.Tests.Contest.RatingScreen;

public sealed class GiftPadsRevealTests : ContestScreenFixture
{
    [Fact]
    public void Nine_gifts_alternate_between_the_columns_and_the_right_one_is_mirrored()
    {
        Assert.Equal(9, Screen.giftsRectTransforms.Count);
        // Even indexes go left and odd ones right: 0, 2, 4, 6, 8 make five and 1, 3, 5, 7 make
        // four. Both columns still get the same size.
        Assert.Equal(5, Screen.leftGiftPadButtParent!.Transform.ChildCount);
        Assert.Equal(4, Screen.rightGiftPadButtParent!.Transform.ChildCount);
        Assert.Equal(new Vector2(0f, 250f), Screen.leftGiftPadButtParent.sizeDelta);
        Assert.Equal(new Vector2(0f, 250f), Screen.rightGiftPadButtParent.sizeDelta);
        Assert.Equal(-45f, Screen.leftGiftPad!.anchoredPosition.X);
        Assert.Equal(45f, Screen.rightGiftPad!.anchoredPosition.X);
    }

    [Theory]
    [InlineData(0, 0, 0f, 1f)]
    [InlineData(1, 1, 0.8f, -1f)]
    public void A_due_gift_grows_in_the_middle_then_lands_in_its_button(int openedBefore, int played, float bar, float mirror)
    {
        // In the first case no contest has been played yet, and the gift is due although the bar
        // starts empty. In the second, four stars are enough to fill a bar at 0.8.
        Minigame_SaveManager.MiniGame_OpenGiftsSet(openedBefore);
        StartResult(played, stars: 4, won: false, barFill: bar);
        var gift = Screen.giftsRectTransforms[openedBefore];

        Run(1.4);
        Assert.Equal(Minigame_ContestState.GiftOpening, Screen.State);
        // The count is stored while the gift is still on show, before anything is tapped.
        Assert.Equal(openedBefore + 1, Minigame_SaveManager.MiniGame_OpenGiftsGet());
        Assert.True(Screen.giftZadnik!.ActiveSelf && Screen.giftBlocker!.ActiveSelf);
        Assert.True(gift.GameObject.ActiveSelf);
        // The gift is shown unmirrored at double size even when its button is in the mirrored
        // right column.
        Assert.Equal(new Vector2(2f, 2f), Scale(gift));
        // Compared by distance, because the position comes out of an animation and need not match
        // to the last bit.
        Assert.True(Vector2.Distance(Screen.giftZadnikPOS!.Position, gift.Transform.Position) < 1e-3f);
        Run(0.5);
        Assert.False(Screen.barObj!.ActiveSelf);

        Screen.OnClick_GiftBlockerZadnik();
        Assert.True(Screen.particleConfetti!.ActiveSelf);
        Assert.False(Screen.giftZadnik.ActiveSelf);
        Run(1.8);
        Assert.Equal(Vector2.Zero, gift.anchoredPosition);
        // Index 0 rests in the left column at scale 1; index 1 rests in the right one, where the X
        // scale is -1. Landing has to restore that sign after the zoom.
        Assert.Equal(new Vector2(mirror, 1f), Scale(gift));
        Assert.Equal(Vector2.One, Scale(Screen.continueButton!));
        Assert.True(Screen.canZoomgift);
    }

    [Theory]
    [InlineData("LockA", "LockB", 1)]
    [InlineData("LockA,LockB", null, -1)]
    public void After_the_collection_a_due_gift_gives_the_next_prize_with_its_opening_and_no_landing(string wonBefore, string? given, int position)
    {
        Screen.rewardItems.Add(new RewardItem { prefCall = "LockA", rewardPrefab = SceneObject("ItemA") });
        Screen.rewardItems.Add(new RewardItem { prefCall = "LockB", rewardPrefab = SceneObject("ItemB") });
        // Splitting lets one string mark several prizes as won; the second case marks both, so
        // none is left to give.
        foreach (var key in wonBefore.Split(',')) Settings.SetInt(key, 1);
        // Nine is the whole collection, so no button is left for a gift to land in and the reward
        // list takes over.
        Minigame_SaveManager.MiniGame_OpenGiftsSet(9);
        StartResult(played: 3, stars: 3, won: true, barFill: 0.9f);
        Run(1.2);

        if (given is null)
        {
            // With nothing left to give, the blank gift appears without the backdrop, and the
            // continue button comes without any tap.
            Assert.True(Screen.blankGift!.ActiveSelf);
            Assert.False(Screen.giftZadnik!.ActiveSelf);
            Run(1.1);
            Assert.Equal(Vector2.One, Scale(Screen.continueButton!));
            return;
        }
        Assert.Equal(1, Settings.GetInt(given, 0));
        Assert.Equal(position, Minigame_SaveManager.MiniGame_LastRewardItemOpenedGet());
        Assert.Equal(Vector2.One, Scale(Screen.giftImage!.RectTransform));

        Screen.OnClick_GiftBlockerZadnik();
        Assert.True(Screen.giftImageLockAnim!.GetBool("StarExit"));
        Run(2.5);
        Assert.Equal(Vector2.Zero, Scale(Screen.giftImage.RectTransform));
        // A prize is not part of the collection, so no gift picture may light up for it.
        foreach (var picture in Screen.giftsRectTransforms) Assert.False(picture.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_a_gift_is_zoomed_only_ends_that_zoom()
    {
        Minigame_SaveManager.MiniGame_OpenGiftsSet(3);
        // Start-up ran in the constructor with no gifts opened; it runs again so that the buttons
        // match the stored count of three.
        Screen.Init();
        // Three stars and a loss add too little to an empty bar for a new gift, so no reveal gets
        // in the way of the zoom.
        StartResult(played: 2, stars: 3, won: false);
        Run(0.5);
        var first = Screen.giftsRectTransforms[1];
        var second = Screen.giftsRectTransforms[2];

        Screen.MakeGiftBigger(first);
        Run(0.8);
        Assert.Equal(new Vector2(2f, 2f), Scale(first));
        // Asked for while the first gift is still zoomed, so it must be ignored; the second gift
        // is expected to keep scale 1.
        Screen.MakeGiftBigger(second);
        Tap();
        Run(0.4);
        Assert.Equal(Vector2.One, Scale(second));
        Assert.Equal(new Vector2(-1f, 1f), Scale(first));
        Assert.Equal(Vector2.Zero, first.anchoredPosition);
        // The first gift is back in place before zooming is allowed again, so a new zoom cannot
        // start in the moment between.
        Assert.False(Screen.canZoomgift);
        Run(0.4);
        Assert.True(Screen.canZoomgift);
    }
}

public sealed class GiftBoxRevealTests : ContestScreenFixture
{
    public GiftBoxRevealTests() : base(giftBox: true)
    {
        // The lists are filled after start-up has run in the base constructor, which works because
        // they are read only when a gift falls due. Each tiara carries a child with a sprite for
        // the screen to show.
        for (var i = 1; i <= 2; i++)
        {
            var tiara = World.CreateTemplateObject("Tiara_" + i);
            var picture = World.CreateTemplateObject("Picture");
            picture.Transform.SetParent(tiara.Transform);
            picture.AddComponent<SpriteRenderer>();
            Screen.specialItems.Add(tiara);
        }
        Screen.rewardItems.Add(new RewardItem { prefCall = "LockA", rewardPrefab = SceneObject("ItemA") });
    }

    [Theory]
    [InlineData(0, "", "MiniGame_SpecialItemUnlockedTiara_1", 1.2f, false)]
    [InlineData(1, "MiniGame_SpecialItemUnlockedTiara_1", "MiniGame_SpecialItemUnlockedTiara_2", 1.2f, false)]
    [InlineData(2, "", "LockA", 1f, true)]
    public void The_box_grows_and_waits_for_a_tap_then_shows_its_prize(int openedBefore, string givenBefore, string givenKey, float imageScale, bool lockShown)
    {
        Minigame_SaveManager.MiniGame_OpenGiftsSet(openedBefore);
        // An empty string means no earlier prize has to be marked. In the third case no tiara is
        // marked, yet LockA is given: the stored count of two gifts has used up the two special
        // items.
        if (givenBefore.Length > 0) Settings.SetInt(givenBefore, 1);
        Assert.False(Screen.leftGiftPad!.GameObject.ActiveSelf);
        StartResult(played: openedBefore == 0 ? 0 : 4, stars: 5, won: true, barFill: 0.6f);
        // Long enough for the box to be fully grown; the time that passes does not open it.
        Run(4);
        Assert.Equal(Minigame_ContestState.GiftOpening, Screen.State);
        Assert.Equal(Vector2.One, Scale(Screen.giftBox!));
        // The prize is stored as the gift falls due, with the gift count: a kill before the tap cannot lose it.
        Assert.Equal(1, Settings.GetInt(givenKey, 0));
        Assert.Equal(Vector2.Zero, Scale(Screen.giftImage!.RectTransform));

        Tap();
        Run(1);
        Assert.Equal(1, Settings.GetInt(givenKey, 0));
        Assert.Equal(Vector2.Zero, Scale(Screen.giftBox!));
        // Special items are shown at 1.2 without the lock, while a prize from the reward list is
        // shown at 1 with it.
        Assert.Equal(new Vector2(imageScale, imageScale), Scale(Screen.giftImage.RectTransform));
        Assert.Equal(lockShown, Screen.giftImageLockAnim!.GameObject.ActiveSelf);
    }
}
