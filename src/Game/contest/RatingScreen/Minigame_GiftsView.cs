using System.Numerics;
using DressUp.Sprites;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The gift collection's layout on the contest screen: which layout shows (two side columns of gift pads, or a single
/// gift box), where a gift button sits in its column, how the pads slide, which gifts show as opened, the picture a
/// prize shows, and the resting state after a gift's opening or zoom. Its elements are the screen's authored fields;
/// the gift operations the contest calls stay on the screen.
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

    /// <summary>The columns stack their buttons from the top, one row each.</summary>
    public void PlaceInColumn(RectTransform button, int row)
    {
        button.anchorMin = new Vector2(0.5f, 1f);
        button.anchorMax = new Vector2(0.5f, 1f);
        button.anchoredPosition = new Vector2(0f, -screen.giftButtonSize * (row + 0.5f));
    }

    /// <summary>The left pad slides to <paramref name="leftX"/> and the right one to its mirror, both keeping their height.</summary>
    public void SlidePads(float leftX, float time)
    {
        SlidePad(screen.leftGiftPad, leftX, time);
        SlidePad(screen.rightGiftPad, -leftX, time);
    }

    // An inactive screen runs no routine, so its pads are placed at once.
    private void SlidePad(RectTransform? pad, float x, float time)
    {
        if (pad is null) return;
        var from = new Vector3(pad.anchoredPosition, 0f);
        var to = new Vector3(x, pad.anchoredPosition.Y, 0f);
        if (screen.IsActiveAndEnabled) screen.StartRoutine(screen.Routines.AnchoredPositionCorutine(pad, from, to, time));
        else pad.anchoredPosition = new Vector2(to.X, to.Y);
    }

    /// <summary>
    /// The picture a prize shows: a wardrobe item's picture is loaded only while it is shown, so a template's
    /// renderer is usually empty; its dynamic sprite loads the picture then.
    /// </summary>
    public static Sprite? PictureOf(GameObject? item)
    {
        if (item is null) return null;
        var renderer = item.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer?.sprite is { } shown) return shown;
        var dynamic = item.GetComponentInChildren<DynamicSprite>(includeInactive: true);
        return dynamic?.ReturnTexture();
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
