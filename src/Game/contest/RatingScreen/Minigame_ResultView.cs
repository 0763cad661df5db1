using System.Collections;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The result on the contest screen: it comes forward over the dress-up screen, the gift bar rises, the add and
/// decline buttons grow in turn, and on leaving the gift display slides away before the dress-up screen returns.
/// Its elements are the screen's authored fields; its routines run on the screen.
/// </summary>
internal sealed class Minigame_ResultView(Minigame_CheckRating_UI screen)
{
    private const int ResultDrawingOrder = 9999;
    private const int RestDrawingOrder = -10;

    // Presses closer together than this are one series of taps.
    private const float TapSeriesGap = 0.3f;

    private RoutineHandle _barRise;

    public void Setup_UI()
    {
        screen.backBlocker?.SetActive(true);
        screen.darkerScreen?.GameObject.SetActive(true);
        screen.barObj?.SetActive(true);
        screen.SetCanvases(false);
    }

    /// <summary>The gift bar rises from the progress before the contest to the progress after it.</summary>
    public void RiseGiftBar()
    {
        var progress = screen.giftProgress;
        if (screen.fillImage is { } fill)
            _barRise = screen.StartRoutine(screen.Routines.BarValueAnimation(fill, screen.barObj, progress.initialValue, progress.targetValue, 5f * screen.waitBeetwensStars, null));
    }

    /// <summary>
    /// The gift bar shows the stored progress at once: a rise cut short (the player went on, or took the ad bonus,
    /// before it ended) must not be where the next rise starts.
    /// </summary>
    public void ShowStoredGiftProgress()
    {
        screen.Routines.CoroutineZeroing(_barRise);
        _barRise = default;
        if (screen.fillImage is { } fill) fill.fillAmount = Minigame_SaveManager.ProgressBeforeNextGiftGet();
    }

    public IEnumerator AnimationCoroutine()
    {
        screen.doneButtonParent?.SetActive(false);
        if (screen.darkerScreen is { } darker) darker.sortingOrder = ResultDrawingOrder;
        screen.GiftMenuForward();

        if (screen.giftProgress.needOpenNewGift)
        {
            yield return Wait.Seconds(screen.animationPadsTime);
            screen.OpenNewGift();
            yield break;
        }

        screen.canZoomgift = true;
        yield return Wait.Seconds(screen.timeBeforeAddButtonAppear);
        screen.addButtonCor = screen.Grow(screen.addButton, Vector3.One, 1f);
        yield return Wait.Seconds(screen.timeBeforeNoThanksButtonAppear);
        screen.noThanksButtCor = screen.Grow(screen.noThanksButton, Vector3.One, 1f);
    }

    /// <summary>After the ad bonus's bar: the due gift, or the continue button.</summary>
    public void AfterAdBonus()
    {
        if (screen.giftProgress.needOpenNewGift)
        {
            screen.OpenNewGift();
            return;
        }
        screen.canZoomgift = true;
        screen.Grow(screen.continueButton, Vector3.One, 1f);
    }

    public IEnumerator WaitForEndAnimation()
    {
        screen.GiftMenuBackward(screen.animationPadsTime);
        Minigame_CheckRating_UI.SetScale(screen.continueButton, Vector2.Zero);
        Minigame_CheckRating_UI.SetScale(screen.noThanksButton, Vector2.Zero);
        Minigame_CheckRating_UI.SetScale(screen.addButton, Vector2.Zero);
        // A child taps the continue button several times fast; the taps after the first are still meant for it and
        // must not reach the item buttons that come back under the finger. The back blocker stays until the pointer
        // is up and no press has begun for a moment.
        var start = screen.Time.Time;
        var lastPress = start;
        while (screen.Time.Time - start < screen.animationPadsTime || screen.World.Input.PointerHeld || screen.Time.Time - lastPress < TapSeriesGap)
        {
            yield return null;
            if (screen.World.Input.PointerWentDown) lastPress = screen.Time.Time;
        }

        screen.doneButtonParent?.SetActive(true);
        var dressUp = GameDressUp.instance;
        if (dressUp is not null && dressUp.itemGroupsLists.Length > 0) dressUp.ViewItemGroupList(0);
        if (!screen.giftProgress.afterReward)
        {
            Log.Info("MustShow Inter");
            screen.adCalls?.ShowInter();
        }
        screen.giftProgress.afterReward = false;
        screen.Reset_UI();
    }

    public void HideBanners()
    {
        Minigame_CheckRating_UI.SetScale(screen.winObject, Vector2.Zero);
        Minigame_CheckRating_UI.SetScale(screen.loseObject, Vector2.Zero);
    }

    public void Hide()
    {
        Minigame_CheckRating_UI.SetScale(screen.noThanksButton, Vector2.Zero);
        Minigame_CheckRating_UI.SetScale(screen.addButton, Vector2.Zero);
        Minigame_CheckRating_UI.SetScale(screen.continueButton, Vector2.Zero);
        if (screen.darkerScreen is { } darker)
        {
            darker.sortingOrder = RestDrawingOrder;
            darker.GameObject.SetActive(false);
        }
        screen.barObj?.SetActive(false);
        screen.SetCanvases(true);
        screen.backBlocker?.SetActive(false);
    }
}
