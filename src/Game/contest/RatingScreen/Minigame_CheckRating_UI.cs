using System.Collections;
using System.Globalization;
using System.Numerics;
using DressUp.Animations;
using DressUp.Contest.Animations;
using DressUp.ScreenFitting;
using Platform.Animation;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The contest screen, an overlay on the dress-up screen: the done button and the help window while the player
/// dresses, the clash, the result with the gift bar and its buttons, and the gift collection with a due gift's
/// opening. Its authored elements and the operations the contest calls are here, in the order the contest meets
/// them; the three views hold the presentation steps of the clash, the result and the gifts.
/// </summary>
public sealed class Minigame_CheckRating_UI
    : Component, IMinigame_CheckRatingScreen, IMinigame_VersusScreen, IMinigame_GiftScreen, IMinigame_WaitTimes
{
    /// <summary>Help rows by doll index: dolls 0 to 4 use rows 2, 3, 1, 4, 0.</summary>
    private static readonly int[] HelpRowOfDoll = [2, 3, 1, 4, 0];

    private const float RestMusicCeiling = 0.4f;

    private const float PadShownX = 40f;
    private const float PadHiddenX = 45f;
    private const float GiftBoxForward = 1.2f;
    private const float ZoomDelay = 0.2f;
    private const float ZoomBack = 0.35f;

    // ---- authored elements: the done button and the help window ----

    /// <summary>Its fill amount, 0 to 1, is the fill the player sees.</summary>
    public Image? doneButton;

    /// <summary>Seconds the done button takes to fill once the first three contests are played.</summary>
    public float fillDuration = 20f;

    /// <summary>Played while the done button is usable.</summary>
    public Platform.Animation.Animation? doneButtonAnim;

    public GameObject? doneButtonParent;

    public GameObject? helpWindow;

    /// <summary>Row templates, one per doll.</summary>
    public List<GameObject> helperPrefab = [];

    public Platform.Engine.Transform? helperContent;

    // ---- authored elements: the clash ----

    /// <summary>Catches taps meant for the dress-up screen while the result shows.</summary>
    public GameObject? backBlocker;

    /// <summary>Darkens the scene: drawing order −10 normally, 9999 during the result.</summary>
    public SpriteRenderer? darkerScreen;

    /// <summary>The full-screen fade before the clash; its own animation hides it again.</summary>
    public GameObject? blackFade;

    public GameObject? vsObj;

    /// <summary>Triggers "ScaleIn" and "ScaleOut".</summary>
    public Animator? vsObjAnim;

    /// <summary>Clips "VS_Animation_Weak" and "VS_Animation_Strong".</summary>
    public Platform.Animation.Animation? vsAnimation;

    public GameObject? vsLine;
    public Image? barPlayer;
    public Image? barBot;
    public RectTransform? barPlayerOBJ;
    public RectTransform? barBotOBJ;

    /// <summary>A darkening panel; its anchors select the half of the screen it covers.</summary>
    public RectTransform? blackFore;

    /// <summary>Triggers "FadeIn" and "FadeOut".</summary>
    public Animator? blackForeAnimator;

    public GameObject? particlExplPlayer;
    public GameObject? particlExplBot;

    /// <summary>The dolls' slide; linear unless authored.</summary>
    public AnimationCurve dollClashCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public MatchWidth? matchWidth;

    public RectTransform? winObject;
    public RectTransform? loseObject;

    public AudioSource? giftSound;
    public AudioSource? confettinSound;
    public AudioSource? crackSound;
    public AudioSource? tadaSound;
    public AudioSource? whooshSoundLeftGirl;
    public AudioSource? whooshSoundRightGirl;
    public AudioSource? whooshSoundBar;
    public AudioSource? victorySoundNoPrize;

    /// <summary>The music player; the screen lowers its ceiling during the contest.</summary>
    public AudioS? musicSound;

    // ---- authored elements: the result ----

    /// <summary>The gift bar's holder.</summary>
    public GameObject? barObj;

    /// <summary>The gift bar; its fill is the progress the player sees.</summary>
    public Image? fillImage;

    /// <summary>The gift bar rises over five times this.</summary>
    public float waitBeetwensStars = 0.35f;

    public RectTransform? addButton;
    public float timeBeforeAddButtonAppear = 2f;
    public float addingTimeProgress = 1f;
    public RectTransform? noThanksButton;
    public float timeBeforeNoThanksButtonAppear = 3f;
    public RectTransform? continueButton;
    public Minigame_AdsCalls? adCalls;

    // ---- authored elements: the gifts ----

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

    // ---- run-time state ----

    [NonSerialized] public List<Minigame_DollHelper> dollHelpers = [];

    [NonSerialized] public bool doneButtonCanClick;

    /// <summary>The fill started since the button was last made inactive, if any.</summary>
    [NonSerialized] public RoutineHandle? doneButtonCor;

    /// <summary>Elapsed time of the done button fill (shared with the bar fills of the result).</summary>
    [NonSerialized] public float timeElaps;

    /// <summary>The dress-up screen's interface canvases, hidden during the clash and the result.</summary>
    [NonSerialized] public List<GameObject> inGameCanvas = [];

    /// <summary>The gift bar's progress, the due gift and the ad bonus.</summary>
    [NonSerialized] public Minigame_GiftProgress giftProgress = new();

    [NonSerialized] public RoutineHandle starsAnimation;
    [NonSerialized] public RoutineHandle addButtonCor;
    [NonSerialized] public RoutineHandle noThanksButtCor;

    [NonSerialized] private Minigame_AnimationRoutines? _routines;
    [NonSerialized] private Action? _afterAdBonus;

    /// <summary>Per gift, the element that shows its picture once it is opened.</summary>
    [NonSerialized] public List<RectTransform> giftsRectTransforms = [];

    [NonSerialized] public RectTransform? zoomedGift;
    [NonSerialized] public bool canZoomgift;
    [NonSerialized] public RoutineHandle giftChangeSizeCor;

    [NonSerialized] private Vector2 _zoomRest = Vector2.One;
    [NonSerialized] private Action? _onGiftBoxTapped;

    [NonSerialized] private Minigame_ClashView? _clash;
    [NonSerialized] private Minigame_ResultView? _result;
    [NonSerialized] private Minigame_GiftsView? _gifts;

    public bool DoneButtonCanClick => doneButtonCanClick;

    /// <summary>Where the screen is in its flow.</summary>
    public Minigame_ContestState State { get; internal set; }

    /// <summary>The screen's timed routines, run on this component so that stopping its routines stops them.</summary>
    public Minigame_AnimationRoutines Routines => _routines ??= new Minigame_AnimationRoutines(this);

    public float GiftBarFill => fillImage?.fillAmount ?? 0f;

    public float FillDuration { get => fillDuration; set => fillDuration = value; }

    public float TimeBeforeAddButtonAppear { get => timeBeforeAddButtonAppear; set => timeBeforeAddButtonAppear = value; }

    public float TimeBeforeNoThanksButtonAppear { get => timeBeforeNoThanksButtonAppear; set => timeBeforeNoThanksButtonAppear = value; }

    private Minigame_ClashView Clash => _clash ??= new Minigame_ClashView(this);

    private Minigame_ResultView Result => _result ??= new Minigame_ResultView(this);

    private Minigame_GiftsView Gifts => _gifts ??= new Minigame_GiftsView(this);

    // ---- start-up and rest ----

    public void Init()
    {
        blackFade?.SetActive(false);
        CreateHelpRows();
        Gifts.SetUp();
        WatchSceneCanvases();
        doneButtonParent?.SetActive(false);
        giftProgress.Init(this, adCalls);
        Reset_UI();
        Gifts.ShowOpenedGifts();
        if (fillImage is not null) fillImage.fillAmount = Minigame_SaveManager.ProgressBeforeNextGiftGet();
    }

    private void CreateHelpRows()
    {
        var count = Minigame_CheckRating.Instance?.dollCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (i >= helperPrefab.Count || helperPrefab[i] is null)
            {
                Log.Error("Minigame_CheckRating_UI: there is no help row template for doll " + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var row = World.Instantiate(helperPrefab[i], helperContent);
            var helper = row.GetComponent<Minigame_DollHelper>();
            if (helper is null) Log.Error("Minigame_CheckRating_UI: the help row " + row.Name + " has no Minigame_DollHelper");
            else dollHelpers.Add(helper);
        }
    }

    // The screen starts after its scene has loaded, so the canvases of that scene are collected now too.
    private void WatchSceneCanvases()
    {
        World.SceneLoaded -= OnSceneLoaded;
        World.SceneLoaded += OnSceneLoaded;
        CollectCanvases();
    }

    private void OnSceneLoaded(Scene scene) => CollectCanvases();

    private void CollectCanvases()
    {
        inGameCanvas.Clear();
        World.FindObjectsWithTag("Canvas", inGameCanvas);
    }

    /// <summary>Brings every element back to its resting state: what the last contest left on screen, its routines, then the dress-up state.</summary>
    internal void Reset_UI()
    {
        Gifts.PutZoomedGiftBack();
        confettinSound?.Stop();
        Clash.HideEffects();
        HelpWindowReset();
        Clash.EmptyBars();
        doneButtonParent?.SetActive(true);
        Result.HideBanners();
        SetCanvases(true);
        matchWidth?.Default();
        StopAllRoutines();
        vsObj?.SetActive(false);
        Gifts.HideGiftOpening();
        if (fillImage is not null) SetScale(fillImage.RectTransform, Vector2.One);
        if (doneButton is not null) SetScale(doneButton.RectTransform, Vector2.One);
        starsAnimation = default;
        DoneButton_InActive();
        Result.Hide();
        Result.ShowStoredGiftProgress();
        State = Minigame_ContestState.Dressing;
    }

    protected override void OnDestroy() => World.SceneLoaded -= OnSceneLoaded;

    // ---- the done button ----

    public void ShowDoneButtonParent() => doneButtonParent?.SetActive(true);

    public void DoneButton_Active()
    {
        doneButtonCanClick = true;
        if (doneButton is not null) doneButton.fillAmount = 1f;
        doneButtonAnim?.Play();
    }

    public void DoneButton_InActive()
    {
        doneButtonCanClick = false;
        if (doneButton is not null) doneButton.fillAmount = 0f;
        doneButtonAnim?.Stop();
        if (doneButtonCor is { } fill) StopRoutine(fill);
        doneButtonCor = null;
    }

    public void FillDoneButton()
    {
        if (doneButtonCor is not null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Error("Minigame_CheckRating_UI cannot fill the done button while it is inactive; the button is made usable at once");
            DoneButton_Active();
            return;
        }
        doneButtonCor = StartRoutine(ButtonFill());
    }

    private IEnumerator ButtonFill()
    {
        timeElaps = 0f;
        while (true)
        {
            if (timeElaps >= fillDuration)
            {
                DoneButton_Active();
                yield break;
            }
            if (doneButton is not null) doneButton.fillAmount = timeElaps / fillDuration;
            timeElaps += Time.DeltaTime;
            yield return null;
        }
    }

    // ---- the help window ----

    public void ShowHelpWindow()
    {
        var cheat = Minigame_CheckRating.Instance?.cheatCheck ?? false;
        if (Minigame_SaveManager.RatingMiniGamePlayedGet() < Minigame_CheckRating.FirstThreeContests || cheat)
            helpWindow?.SetActive(true);
    }

    public void HelWindowSetup(OneDollItems oneDollItems, int dollInd)
    {
        ArgumentNullException.ThrowIfNull(oneDollItems);
        var row = dollInd >= 0 && dollInd < HelpRowOfDoll.Length ? HelpRowOfDoll[dollInd] : dollInd;
        if (row < 0 || row >= dollHelpers.Count)
        {
            Log.Error("Minigame_CheckRating_UI: doll " + dollInd.ToString(CultureInfo.InvariantCulture) + " has no help row "
                      + row.ToString(CultureInfo.InvariantCulture) + "; the help window stays as it is");
            return;
        }
        dollHelpers[row].Show(oneDollItems);
    }

    public void HelpWindowReset()
    {
        for (var i = 0; i < dollHelpers.Count; i++) dollHelpers[i].HideAll();
    }

    // ---- the clash ----

    public void ShowBlackFade()
    {
        State = Minigame_ContestState.Fade;
        blackFade?.SetActive(true);
    }

    public void FitCameraToSceneWidth()
    {
        GameDressUp.instance?.StopCameraMove();
        matchWidth?.UpdateCameraSize();
    }

    /// <summary>Begins the clash presentation; its first step runs before this returns.</summary>
    public void DOllClash(int overallRating, bool playerWon)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Error("Minigame_CheckRating_UI cannot show the clash while it is inactive");
            return;
        }
        StartRoutine(DOllClashCor(overallRating, playerWon));
    }

    private IEnumerator DOllClashCor(int overallRating, bool playerWon)
    {
        yield return Clash.Play(overallRating, playerWon);
        StartRoutine(OnClick_CloseChallenge());
    }

    /// <summary>Waits for the first tap after the clash, then dresses the player anew and shows the result.</summary>
    public IEnumerator OnClick_CloseChallenge()
    {
        State = Minigame_ContestState.WaitingForTap;
        while (!World.Input.PointerWentDown) yield return null;

        Clash.Close();

        DressPlayerAnew();

        var scorekeeper = Minigame_CheckRating.Instance;
        if (scorekeeper is not null && World.IsAlive(scorekeeper.botDoll)) World.Destroy(scorekeeper.botDoll!.GameObject);

        vsObj?.SetActive(false);
        darkerScreen?.GameObject.SetActive(false);
        Grow(giftProgress.isWin ? winObject : loseObject, Vector3.One, 1.5f);
        StarsAnimation(giftProgress.stars);
    }

    // The contest outfit is gone: the doll takes everything off (which zeroes the counters) and the screen's
    // default items go back on, counted like any put-on. Without a dress-up screen the doll keeps its outfit.
    private void DressPlayerAnew()
    {
        var screen = DressUpScreen;
        var doll = screen?.PlayerDoll;
        if (screen is null || doll is null || !World.IsAlive(doll)) return;
        doll.Transform.Position = Vector2.Zero;
        doll.Transform.LocalScale = Vector2.One;
        // The whole outfit changes at once: the saved list is written once, at the end.
        using var batch = RestoringDollState.Inst.Batch();
        doll.DressAnew(screen.ItemsEquippedByDefault);
    }

    // ---- the result ----

    /// <summary>Adds the contest's gift progress and shows the result.</summary>
    public void StarsAnimation(int starsToShow)
    {
        State = Minigame_ContestState.Result;
        // The contest's stored outcome goes in one transaction: the verdict's chance, the bar, the played count, the
        // gift count and the due gift's prize. A kill before its end keeps the contest unplayed.
        using (GameSettings.Store.Transaction())
        {
            Minigame_CheckRating.Instance?.StoreVerdict();
            giftProgress.AddContestProgress(starsToShow);
            if (giftProgress.needOpenNewGift) giftProgress.GiveDuePrize(isUsingSpecialItems, giftsRectTransforms.Count, specialItems, rewardItems);
        }
        DoneButton_InActive();
        Result.Setup_UI();
        starsAnimation = StartRoutine(Result.AnimationCoroutine());
        Result.RiseGiftBar();
    }

    /// <summary>The add button: a rewarded ad, or a full bar at once in debug mode.</summary>
    public void OnClick_AddProgress() => giftProgress.OnClick_AddProgress();

    /// <summary>Adds the ad bonus to the gift bar and animates it.</summary>
    public void AddProgress()
    {
        Routines.CoroutineZeroing(starsAnimation);
        Result.ShowStoredGiftProgress();
        using (GameSettings.Store.Transaction())
        {
            giftProgress.CheckNewGift(giftProgress.AdBonusProgress);
            if (giftProgress.needOpenNewGift) giftProgress.GiveDuePrize(isUsingSpecialItems, giftsRectTransforms.Count, specialItems, rewardItems);
        }
        Routines.CoroutineZeroing(addButtonCor);
        // A decline button still growing would come back after being hidden.
        Routines.CoroutineZeroing(noThanksButtCor);
        SetScale(addButton, Vector2.Zero);
        SetScale(noThanksButton, Vector2.Zero);
        if (fillImage is null)
        {
            Result.AfterAdBonus();
            return;
        }
        StartRoutine(Routines.BarShake(fillImage.RectTransform, addingTimeProgress - 0.5f));
        _afterAdBonus ??= Result.AfterAdBonus;
        StartRoutine(Routines.BarValueAnimation(fillImage, barObj, giftProgress.initialValue, giftProgress.targetValue, addingTimeProgress, _afterAdBonus));
    }

    public void PlayVictorySoundNoPrize() => victorySoundNoPrize?.Play();

    /// <summary>The decline and continue buttons: the player leaves the result.</summary>
    public void OnClick_NoThanks()
    {
        if (State == Minigame_ContestState.Closing) return;
        State = Minigame_ContestState.Closing;
        SetMusicCeiling(RestMusicCeiling);
        GameDressUp.instance?.RefreshItemButtons();
        StartRoutine(Result.WaitForEndAnimation());
    }

    // ---- the gifts: set-up ----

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
            Gifts.PlaceInColumn(rects[0], i / 2);
            leftGiftPadButtParent.sizeDelta = new Vector2(0f, columnHeight);
            rightGiftPadButtParent.sizeDelta = new Vector2(0f, columnHeight);

            var opened = images[1].RectTransform;
            giftsRectTransforms.Add(opened);
            var zoom = opened.GameObject.GetComponent<Button>();
            zoom?.onClick.AddListener(() => MakeGiftBigger(opened));
            button.SetActive(true);
        }
    }

    // ---- the gifts: the display forward and back ----

    public void GiftMenuForward()
    {
        if (isUsingSpecialItems)
        {
            Grow(giftBox, new Vector3(GiftBoxForward, GiftBoxForward, 0f), 1f);
            return;
        }
        Gifts.SlidePads(PadShownX, animationPadsTime);
    }

    public void GiftMenuBackward(float time)
    {
        if (isUsingSpecialItems)
        {
            Grow(giftBox, Vector3.Zero, 1f);
            return;
        }
        Gifts.SlidePads(-PadHiddenX, time);
    }

    // ---- the gifts: giving and opening a due gift ----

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
        var index = giftProgress.TakeGivenPrize(Minigame_DuePrize.SpecialItem, specialItems, rewardItems);
        if (index < 0 || giftImage is null) return;
        giftImage.sprite = Minigame_GiftsView.PictureOf(specialItems[index]!);
        Grow(giftImage.RectTransform, new Vector3(1.2f, 1.2f, 0f), 0.5f);
    }

    /// <summary>Gives the next prize item and shows its picture; with every prize won, the empty gift.</summary>
    public void OpenRewardItem()
    {
        var index = giftProgress.TakeGivenPrize(Minigame_DuePrize.PrizeItem, specialItems, rewardItems);
        if (index >= 0)
        {
            if (giftImage is null) return;
            giftImage.sprite = Minigame_GiftsView.PictureOf(rewardItems[index]!.rewardPrefab);
            Grow(giftImage.RectTransform, Vector3.One, giftScaleTime);
            return;
        }
        giftZadnik?.SetActive(false);
        giftBlocker?.SetActive(false);
        blankGift?.SetActive(true);
        Grow(continueButton, Vector3.One, 1f);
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

    // ---- the gifts: zooming into an opened gift ----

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

    // ---- debug panel ----

    public void AddProgressWithoutReward() => giftProgress.AddProgressWithoutReward();

    public void ShortenWaitTime() => Minigame_ContestCheats.ShortenWaitTime(this);

    public void OpenAllGIfts()
    {
        Minigame_ContestCheats.OpenAllGIfts();
        Gifts.ShowOpenedGifts();
    }

    public void OpenAllRewards()
    {
        Minigame_ContestCheats.OpenAllRewards(rewardItems);
        GameDressUp.instance?.RefreshItemButtons();
    }

    /// <summary>Debug control: shows or hides the back blocker.</summary>
    public void Blocker() => backBlocker?.SetActive(!(backBlocker.ActiveSelf));

    // ---- shared by the clash, the result and the gifts ----

    private IMinigame_DressUpScreen? DressUpScreen =>
        Minigame_CheckRating.Instance?.dressUpScreen ?? GameDressUp.instance as IMinigame_DressUpScreen;

    internal Doll? PlayerDoll
    {
        get
        {
            var doll = DressUpScreen?.PlayerDoll;
            return World.IsAlive(doll) ? doll : null;
        }
    }

    internal void SetMusicCeiling(float ceiling)
    {
        if (musicSound is not null) musicSound.maxValue = ceiling;
    }

    /// <summary>Starts a grow or shrink of <paramref name="rect"/>; none when there is no rectangle.</summary>
    internal RoutineHandle Grow(RectTransform? rect, Vector3 target, float duration) =>
        rect is null ? default : StartRoutine(Routines.ScaleCorutineRectTrans(rect, target, duration));

    /// <summary>Shows (true) or hides (false) every existing in-game canvas.</summary>
    public void SetCanvases(bool cond)
    {
        for (var i = 0; i < inGameCanvas.Count; i++)
        {
            var canvas = inGameCanvas[i];
            if (World.IsAlive(canvas)) canvas.SetActive(cond);
        }
    }

    internal static void SetScale(RectTransform? rect, Vector2 scale)
    {
        if (rect is not null) rect.Transform.LocalScale = scale;
    }
}
