using System.Collections;
using System.Numerics;
using DressUp.Contest.Animations;
using DressUp.Sprites;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

// The gifts' elements and operations: building the gift buttons, how the display comes forward and goes away,
// and how a due gift is revealed, opened and put in its place; the layout's set-up and rest are the gifts view.
public sealed partial class Minigame_CheckRating_UI
{
    private const float PadShownX = 40f;
    private const float PadHiddenX = 45f;
    private const float GiftBoxForward = 1.2f;
    private const float ZoomDelay = 0.2f;
    private const float ZoomBack = 0.35f;

    /// <summary>False: the gift pads layout; true: the single gift box with the special items.</summary>
    public bool isUsingSpecialItems;

    public RectTransform? leftGiftPad;
    public RectTransform? rightGiftPad;
    public RectTransform? leftGiftPadButtParent;
    public RectTransform? rightGiftPadButtParent;
    public float animationPadsTime = 0.25f;

    /// <summary>Template of one gift button: its second image is the opened picture, its third the gift's other picture.</summary>
    public GameObject? sampleButton;

    /// <summary>Height of one row of gift buttons.</summary>
    public float giftButtonSize = 50f;

    public List<Sprite?> giftSprites = [];
    public List<Sprite?> giftSpritesLocked = [];
    public RectTransform? giftBox;

    /// <summary>The backdrop behind a gift being opened; <see cref="giftBlocker"/> catches the tap on it.</summary>
    public GameObject? giftZadnik;

    public GameObject? giftBlocker;

    /// <summary>Where a gift is shown large, in the middle of the screen.</summary>
    public Transform? giftZadnikPOS;

    public float giftScaleTime = 0.8f;

    /// <summary>Where an opened gift lands inside its button.</summary>
    public Vector2 giftLandPlace;

    public GameObject? particleConfetti;

    /// <summary>Shows a special item or a prize item.</summary>
    public Image? giftImage;

    /// <summary>The gift image's animator; its bool "StarExit" plays the opening animation.</summary>
    public Animator? giftImageLockAnim;

    /// <summary>Shown when no prize is left.</summary>
    public GameObject? blankGift;

    /// <summary>The gift box layout's prizes, each with a sprite renderer among its descendants.</summary>
    public List<GameObject?> specialItems = [];

    /// <summary>The prize items, in the order they are given.</summary>
    public List<RewardItem?> rewardItems = [];

    /// <summary>Per gift, the element that shows its picture once it is opened.</summary>
    [NonSerialized] public List<RectTransform> giftsRectTransforms = [];

    [NonSerialized] public RectTransform? zoomedGift;
    [NonSerialized] public bool canZoomgift;
    [NonSerialized] public RoutineHandle giftChangeSizeCor;

    [NonSerialized] private Vector2 _zoomRest = Vector2.One;
    [NonSerialized] private Minigame_GiftsView? _gifts;

    private Minigame_GiftsView Gifts => _gifts ??= new Minigame_GiftsView(this);

    // ---- set-up ----

    /// <summary>One button per gift, alternately in the left and the right column; the right column is mirrored.</summary>
    public void BuildGiftsButtons()
    {
        giftsRectTransforms.Clear();
        if (sampleButton is null || leftGiftPadButtParent is null || rightGiftPadButtParent is null)
        {
            if (giftSprites.Count > 0) Log.Error("Minigame_CheckRating_UI: the gift pads lack their button template or columns; no gift is shown");
            return;
        }
        if (giftSpritesLocked.Count != giftSprites.Count)
            Log.Error("Minigame_CheckRating_UI: " + giftSprites.Count + " gift pictures but " + giftSpritesLocked.Count + " opened pictures; the missing ones stay empty");

        var n = giftSprites.Count;
        var columnHeight = giftButtonSize * (n / 2 + 1);
        for (var i = 0; i < n; i++)
        {
            var odd = i % 2 == 1;
            var column = odd ? rightGiftPadButtParent : leftGiftPadButtParent;
            var button = World.Instantiate(sampleButton, column.Transform);
            var rects = button.GetComponentsInChildren<RectTransform>(includeInactive: true);
            var images = button.GetComponentsInChildren<Image>(includeInactive: true);
            if (rects.Length < 2 || images.Length < 3)
            {
                Log.Error("Minigame_CheckRating_UI: the gift button template needs two rectangles and three images; gift " + i + " is left out");
                World.Destroy(button);
                continue;
            }
            if (odd) rects[1].Transform.LocalScale = new Vector2(-1f, 1f);
            images[1].sprite = i < giftSpritesLocked.Count ? giftSpritesLocked[i] : null;
            images[2].sprite = giftSprites[i];
            PlaceInColumn(rects[0], i / 2);
            leftGiftPadButtParent.sizeDelta = new Vector2(0f, columnHeight);
            rightGiftPadButtParent.sizeDelta = new Vector2(0f, columnHeight);

            var opened = images[1].RectTransform;
            giftsRectTransforms.Add(opened);
            var zoom = opened.GameObject.GetComponent<Button>();
            zoom?.onClick.AddListener(() => MakeGiftBigger(opened));
            button.SetActive(true);
        }
    }

    // The columns stack their buttons from the top, one row each.
    private void PlaceInColumn(RectTransform button, int row)
    {
        button.anchorMin = new Vector2(0.5f, 1f);
        button.anchorMax = new Vector2(0.5f, 1f);
        button.anchoredPosition = new Vector2(0f, -giftButtonSize * (row + 0.5f));
    }

    // ---- the display forward and back ----

    public void GiftMenuForward()
    {
        if (isUsingSpecialItems)
        {
            Grow(giftBox, new Vector3(GiftBoxForward, GiftBoxForward, 0f), 1f);
            return;
        }
        SlidePad(leftGiftPad, PadShownX, animationPadsTime);
        SlidePad(rightGiftPad, -PadShownX, animationPadsTime);
    }

    public void GiftMenuBackward(float time)
    {
        if (isUsingSpecialItems)
        {
            Grow(giftBox, Vector3.Zero, 1f);
            return;
        }
        SlidePad(leftGiftPad, -PadHiddenX, time);
        SlidePad(rightGiftPad, PadHiddenX, time);
    }

    private void SlidePad(RectTransform? pad, float x, float time)
    {
        if (pad is null) return;
        var from = new Vector3(pad.anchoredPosition, 0f);
        var to = new Vector3(x, pad.anchoredPosition.Y, 0f);
        if (IsActiveAndEnabled) StartRoutine(Routines.AnchoredPositionCorutine(pad, from, to, time));
        else pad.anchoredPosition = new Vector2(to.X, to.Y);
    }

    // ---- giving and opening a due gift ----

    // The prize of the due gift, given (and stored) when the gift fell due, in the result's transaction, so that
    // a kill between the gift count and the opening neither loses the prize nor gives it twice.
    [NonSerialized] private Minigame_DuePrize? _givenPrize;
    [NonSerialized] private int _givenPrizeIndex = -1;

    /// <summary>Records the due gift's prize (a special or a prize item; nothing for a collection gift); called inside the result's transaction.</summary>
    private void GiveDuePrize()
    {
        var prize = giftProgress.DuePrize(isUsingSpecialItems, giftsRectTransforms.Count, specialItems.Count);
        _givenPrize = prize;
        _givenPrizeIndex = prize switch
        {
            Minigame_DuePrize.SpecialItem => Minigame_Prizes.NextSpecialItem(specialItems),
            Minigame_DuePrize.PrizeItem => Minigame_Prizes.NextRewardItem(rewardItems),
            _ => -1,
        };
    }

    // The prize given when the gift fell due; one given only now when the opening asks for another kind.
    private int TakeGivenPrize(Minigame_DuePrize kind)
    {
        var given = _givenPrize == kind ? _givenPrizeIndex : Give(kind);
        _givenPrize = null;
        _givenPrizeIndex = -1;
        return given;
    }

    private int Give(Minigame_DuePrize kind) =>
        kind == Minigame_DuePrize.SpecialItem ? Minigame_Prizes.NextSpecialItem(specialItems) : Minigame_Prizes.NextRewardItem(rewardItems);

    /// <summary>Presents the due gift in the screen's layout.</summary>
    public void OpenNewGift()
    {
        State = Minigame_ContestState.GiftOpening;
        giftSound?.Play();
        giftProgress.needOpenNewGift = false;
        SetScale(noThanksButton, Vector2.Zero);
        giftZadnik?.SetActive(true);
        giftBlocker?.SetActive(true);

        if (isUsingSpecialItems)
        {
            Grow(giftBox, new Vector3(1f, 1f, 0f), 2f);
            _onGiftBoxTapped ??= OnGiftBoxTapped;
            StartRoutine(Routines.WaitForTap(_onGiftBoxTapped));
            return;
        }
        if (giftProgress.giftToOpen < giftsRectTransforms.Count)
        {
            NewGift();
            return;
        }
        giftImageLockAnim?.GameObject.SetActive(true);
        OpenRewardItem();
    }

    [NonSerialized] private Action? _onGiftBoxTapped;

    private void OnGiftBoxTapped()
    {
        if (giftProgress.giftToOpen < specialItems.Count)
        {
            giftImageLockAnim?.GameObject.SetActive(false);
            NewClothes();
            return;
        }
        giftImageLockAnim?.GameObject.SetActive(true);
        Grow(giftBox, Vector3.Zero, 0.5f);
        OpenRewardItem();
    }

    /// <summary>The column scrolls to the gift, whose opened picture then flies to the middle and grows.</summary>
    public void NewGift()
    {
        var index = giftProgress.giftToOpen;
        var odd = index % 2 == 1;
        var panel = odd ? rightGiftPad : leftGiftPad;
        var content = odd ? rightGiftPadButtParent : leftGiftPadButtParent;
        if (panel is null || content is null || giftZadnikPOS is null || index >= giftsRectTransforms.Count)
        {
            Log.Error("Minigame_CheckRating_UI: gift " + index + " cannot be shown; the gift pads are incomplete");
            return;
        }
        var picture = giftsRectTransforms[index];
        StartRoutine(Routines.SnapToYWithOffset(panel, content, picture, picture, giftZadnikPOS, giftScaleTime));
    }

    /// <summary>Gives the next special item and shows it in the gift image.</summary>
    public void NewClothes()
    {
        Grow(giftBox, Vector3.Zero, 0.5f);
        var index = TakeGivenPrize(Minigame_DuePrize.SpecialItem);
        if (index < 0 || giftImage is null) return;
        giftImage.sprite = PictureOf(specialItems[index]!);
        Grow(giftImage.RectTransform, new Vector3(1.2f, 1.2f, 0f), 0.5f);
    }

    /// <summary>Gives the next prize item and shows its picture; with every prize won, the empty gift.</summary>
    public void OpenRewardItem()
    {
        var index = TakeGivenPrize(Minigame_DuePrize.PrizeItem);
        if (index >= 0)
        {
            if (giftImage is null) return;
            giftImage.sprite = PictureOf(rewardItems[index]!.rewardPrefab);
            Grow(giftImage.RectTransform, Vector3.One, giftScaleTime);
            return;
        }
        giftZadnik?.SetActive(false);
        giftBlocker?.SetActive(false);
        blankGift?.SetActive(true);
        Grow(continueButton, Vector3.One, 1f);
    }

    // A wardrobe item's picture is loaded only while it is shown, so a template's renderer is usually empty;
    // its dynamic sprite loads the picture then.
    private static Sprite? PictureOf(GameObject? item)
    {
        if (item is null) return null;
        var renderer = item.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer?.sprite is { } shown) return shown;
        var dynamic = item.GetComponentInChildren<DynamicSprite>(includeInactive: true);
        return dynamic?.ReturnTexture();
    }

    /// <summary>The tap on the backdrop: confetti, the continue button, and the gift goes to its place.</summary>
    public void OnClick_GiftBlockerZadnik()
    {
        confettinSound?.Play();
        particleConfetti?.SetActive(true);
        giftZadnik?.SetActive(false);
        giftBlocker?.SetActive(false);
        Grow(continueButton, Vector3.One, 1f);
        canZoomgift = true;

        var index = giftProgress.giftToOpen;
        if (isUsingSpecialItems)
        {
            if (index >= specialItems.Count) RewardUnlockAnimation();
            return;
        }
        if (index < giftsRectTransforms.Count) StartRoutine(NewGiftAnimationUnlockCor());
        else RewardUnlockAnimation();
    }

    /// <summary>The opened gift flies back into its button and bounces there.</summary>
    public IEnumerator NewGiftAnimationUnlockCor()
    {
        var index = giftProgress.giftToOpen;
        if (index >= giftsRectTransforms.Count) yield break;
        var gift = giftsRectTransforms[index];
        var mirror = index % 2 == 1 ? -1f : 1f;
        StartRoutine(Routines.AnchoredPositionCorutine(gift, new Vector3(gift.anchoredPosition, 0f), new Vector3(giftLandPlace, 0f), 1f));
        yield return Wait.Seconds(1f);
        Grow(gift, new Vector3(2.4f * mirror, 2.4f, 0f), 0.4f);
        yield return Wait.Seconds(0.4f);
        Grow(gift, new Vector3(mirror, 1f, 0f), 0.2f);
    }

    /// <summary>The prize's opening: the gift image's animation, then the image grows and vanishes.</summary>
    public void RewardUnlockAnimation()
    {
        if (giftImageLockAnim is not null && giftImageLockAnim.controller is not null) giftImageLockAnim.SetBool("StarExit", true);
        StartRoutine(RewardUnlockCor());
    }

    private IEnumerator RewardUnlockCor()
    {
        yield return Wait.Seconds(0.8f);
        if (giftImage is null) yield break;
        Grow(giftImage.RectTransform, new Vector3(1.4f, 1.4f, 0f), 0.5f);
        yield return Wait.Seconds(0.5f);
        Grow(giftImage.RectTransform, Vector3.Zero, 1f);
    }

    // ---- zooming into an opened gift ----

    /// <summary>Shows an opened gift large until the next tap; one zoom at a time.</summary>
    public void MakeGiftBigger(RectTransform clicked)
    {
        if (!canZoomgift || clicked is null) return;
        zoomedGift = clicked;
        canZoomgift = false;
        _zoomRest = new Vector2(clicked.Transform.LocalScale.X < 0f ? -1f : 1f, 1f);
        Routines.CoroutineZeroing(giftChangeSizeCor);
        giftChangeSizeCor = Grow(clicked, new Vector3(2f, 2f, 0f), 0.75f);
        if (giftZadnikPOS is not null) Minigame_AnimationRoutines.SetWorldPosition(clicked, giftZadnikPOS.Position);
        StartRoutine(ZoomGiftCor(clicked));
    }

    public IEnumerator ZoomGiftCor(RectTransform clicked)
    {
        yield return Wait.Seconds(ZoomDelay);
        while (!World.Input.PointerWentDown) yield return null;
        Routines.CoroutineZeroing(giftChangeSizeCor);

        // The right column's gifts keep their mirror when they go back.
        var rest = _zoomRest;
        var scaleAtTap = clicked.Transform.LocalScale;
        var positionAtTap = clicked.anchoredPosition;
        var elapsed = 0f;
        while (elapsed < ZoomBack)
        {
            var t = Math.Clamp(elapsed / ZoomBack, 0f, 1f);
            clicked.Transform.LocalScale = Vector2.Lerp(scaleAtTap, rest, t);
            clicked.anchoredPosition = Vector2.Lerp(positionAtTap, Vector2.Zero, t);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        clicked.Transform.LocalScale = rest;
        clicked.anchoredPosition = Vector2.Zero;
        yield return Wait.Seconds(ZoomBack);
        canZoomgift = true;
        zoomedGift = null;
    }
}
