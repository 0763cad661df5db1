using System.Numerics;
using Platform.Engine;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The gift collection on the contest screen: which layout shows (two side columns of gift pads, or a single gift
/// box), which gifts show as opened, and the resting state after a gift's opening or zoom. Its elements are the
/// screen's authored fields.
/// </summary>
internal sealed class Minigame_GiftsView(Minigame_CheckRating_UI screen)
{
    public void SetUp()
    {
        if (screen.isUsingSpecialItems)
        {
            screen.leftGiftPad?.GameObject.SetActive(false);
            screen.rightGiftPad?.GameObject.SetActive(false);
            return;
        }
        screen.giftBox?.GameObject.SetActive(false);
        screen.BuildGiftsButtons();
    }

    /// <summary>Opened gifts show their picture (mirrored in the right column); the others are hidden.</summary>
    public void ShowOpenedGifts()
    {
        var opened = Minigame_SaveManager.MiniGame_OpenGiftsGet();
        var gifts = screen.giftsRectTransforms;
        for (var i = 0; i < gifts.Count; i++)
        {
            var picture = gifts[i];
            if (i < opened)
            {
                picture.Transform.LocalScale = i % 2 == 0 ? Vector2.One : new Vector2(-1f, 1f);
                picture.GameObject.SetActive(true);
            }
            else
            {
                picture.Transform.LocalScale = Vector2.Zero;
                picture.GameObject.SetActive(false);
            }
        }
        screen.GiftMenuBackward(0f);
    }

    public void PutZoomedGiftBack()
    {
        if (screen.zoomedGift is not { } zoomed) return;
        if (zoomed.IsAlive)
        {
            zoomed.anchoredPosition = Vector2.Zero;
            zoomed.Transform.LocalScale = Vector2.One;
        }
        screen.zoomedGift = null;
    }

    public void HideGiftOpening()
    {
        screen.blankGift?.SetActive(false);
        screen.canZoomgift = false;
        Minigame_CheckRating_UI.SetScale(screen.giftBox, Vector2.Zero);
        if (screen.giftImage is { } image) Minigame_CheckRating_UI.SetScale(image.RectTransform, Vector2.Zero);
        if (screen.giftImageLockAnim is { } lockAnim && lockAnim.controller is not null) lockAnim.SetBool("StarExit", false);
        screen.particleConfetti?.SetActive(false);
        screen.giftBlocker?.SetActive(false);
        screen.giftZadnik?.SetActive(false);
    }
}
