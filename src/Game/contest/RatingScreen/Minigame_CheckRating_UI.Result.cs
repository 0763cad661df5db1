using System.Collections;
using System.Numerics;
using DressUp.Contest.Animations;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

// The result's elements and operations: the contest's stored outcome, the add button with its rewarded ad, the
// decline and continue buttons; the presentation itself is the result view.
public sealed partial class Minigame_CheckRating_UI : IMinigame_GiftScreen, IMinigame_WaitTimes
{
    private const float RestMusicCeiling = 0.4f;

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

    /// <summary>The gift bar's progress, the due gift and the ad bonus.</summary>
    [NonSerialized] public Minigame_GiftProgress giftProgress = new();

    [NonSerialized] public RoutineHandle starsAnimation;
    [NonSerialized] public RoutineHandle addButtonCor;
    [NonSerialized] public RoutineHandle noThanksButtCor;

    [NonSerialized] private Minigame_AnimationRoutines? _routines;
    [NonSerialized] private Action? _afterAdBonus;
    [NonSerialized] private Minigame_ResultView? _result;

    private Minigame_ResultView Result => _result ??= new Minigame_ResultView(this);

    /// <summary>The screen's timed routines, run on this component so that stopping its routines stops them.</summary>
    public Minigame_AnimationRoutines Routines => _routines ??= new Minigame_AnimationRoutines(this);

    public float GiftBarFill => fillImage?.fillAmount ?? 0f;

    public float FillDuration { get => fillDuration; set => fillDuration = value; }

    public float TimeBeforeAddButtonAppear { get => timeBeforeAddButtonAppear; set => timeBeforeAddButtonAppear = value; }

    public float TimeBeforeNoThanksButtonAppear { get => timeBeforeNoThanksButtonAppear; set => timeBeforeNoThanksButtonAppear = value; }

    // ---- start-up ----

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

    protected override void OnDestroy() => World.SceneLoaded -= OnSceneLoaded;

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
            if (giftProgress.needOpenNewGift) GiveDuePrize();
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
            if (giftProgress.needOpenNewGift) GiveDuePrize();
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

    internal static void SetScale(RectTransform? rect, Vector2 scale)
    {
        if (rect is not null) rect.Transform.LocalScale = scale;
    }
}
