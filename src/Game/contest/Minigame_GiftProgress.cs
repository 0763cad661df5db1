using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// How far each contest moves the gift bar, when a gift falls due, and the rewarded ad's bonus. The contest
/// screen owns one, binds it with <see cref="Init"/>, and presents what it decides. Progress and the gift count
/// are stored the moment they change, so a restart keeps them.
/// </summary>
[Serializable]
public sealed class Minigame_GiftProgress
{
    /// <summary>What a rewarded ad adds to the bar.</summary>
    public const float AdBonus = 0.3f;

    /// <summary>Progress by star rating, indexed from 0; a win reads one step higher than a loss of the same rating.</summary>
    public static readonly float[] starProgress = [0f, 0.1f, 0.2f, 0.4f, 0.5f];

    [NonSerialized] public float initialValue;
    [NonSerialized] public float targetValue;

    /// <summary>The last contest's overall rating and verdict, set when its clash begins.</summary>
    [NonSerialized] public int stars;
    [NonSerialized] public bool isWin;

    [NonSerialized] public bool needOpenNewGift;

    /// <summary>The number of the gift being opened, from 0.</summary>
    [NonSerialized] public int giftToOpen;

    /// <summary>The player watched a rewarded ad during this result; no interstitial follows it.</summary>
    [NonSerialized] public bool afterReward;

    /// <summary>Testers' switch: the add button adds a full bar without an ad.</summary>
    [NonSerialized] public bool debugMode;

    // The prize of the due gift, given (and stored) when the gift fell due, in the result's transaction, so that
    // a kill between the gift count and the opening neither loses the prize nor gives it twice.
    [NonSerialized] private Minigame_DuePrize? _givenPrize;
    [NonSerialized] private int _givenPrizeIndex = -1;

    [NonSerialized] private IMinigame_GiftScreen? _screen;
    [NonSerialized] private Minigame_AdsCalls? _adCalls;

    /// <summary>What the add button adds: a full bar in debug mode, else the ad bonus.</summary>
    public float AdBonusProgress => debugMode ? 1f : AdBonus;

    /// <summary>Binds the screen and the ads bridge; an earned reward adds the bonus and marks the result as rewarded.</summary>
    public void Init(IMinigame_GiftScreen screen, Minigame_AdsCalls? adCalls)
    {
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _adCalls = adCalls;
        if (adCalls is not null) adCalls.onReward = OnAdRewardEarned;
        else Log.Error("Minigame_GiftProgress: the contest screen has no ads bridge; the add button cannot show an ad");
    }

    /// <summary>The progress a contest earns: a full bar for the very first contest, otherwise by rating and verdict.</summary>
    public static float ProgressAfterContest(int played, int starsToShow, bool won)
    {
        if (played == 0) return 1f;
        var index = won ? starsToShow - 1 : starsToShow - 2;
        return starProgress[Math.Clamp(index, 0, starProgress.Length - 1)];
    }

    /// <summary>The first step of a result: add the contest's progress, then count the contest as played.</summary>
    public void AddContestProgress(int starsToShow)
    {
        var played = Minigame_SaveManager.RatingMiniGamePlayedGet();
        CheckNewGift(ProgressAfterContest(played, starsToShow, isWin));
        Minigame_SaveManager.RatingMiniGamePlayedSet(played + 1);
    }

    /// <summary>
    /// Adds <paramref name="progress"/> to the bar. A bar that reaches full makes the next gift due and starts
    /// the next bar from empty: whatever lies beyond a full bar is lost.
    /// </summary>
    public void CheckNewGift(float progress)
    {
        var screen = Screen;
        initialValue = screen.GiftBarFill;
        targetValue = initialValue + progress;
        if (targetValue >= 1f)
        {
            giftToOpen = Minigame_SaveManager.MiniGame_OpenGiftsGet();
            needOpenNewGift = true;
            Minigame_SaveManager.MiniGame_OpenGiftsSet(giftToOpen + 1);
            Minigame_SaveManager.ProgressBeforeNextGiftSet(0f);
            return;
        }

        if (isWin) screen.PlayVictorySoundNoPrize();
        Minigame_SaveManager.ProgressBeforeNextGiftSet(targetValue);
    }

    /// <summary>The add button: at once in debug mode, otherwise after an earned rewarded ad.</summary>
    public void OnClick_AddProgress()
    {
        if (debugMode)
        {
            Screen.AddProgress();
            return;
        }
        if (_adCalls is null)
        {
            Log.Error("Minigame_GiftProgress.OnClick_AddProgress: no ads bridge; nothing is added");
            return;
        }
        _adCalls.ShowReward();
    }

    public void AddProgressWithoutReward()
    {
        debugMode = true;
        Log.Info("clicked AddProgressWithoutReward");
    }

    /// <summary>Which prize the due gift <see cref="giftToOpen"/> gives in the screen's layout.</summary>
    public Minigame_DuePrize DuePrize(bool isUsingSpecialItems, int giftCount, int specialItemCount) =>
        isUsingSpecialItems
            ? giftToOpen < specialItemCount ? Minigame_DuePrize.SpecialItem : Minigame_DuePrize.PrizeItem
            : giftToOpen < giftCount ? Minigame_DuePrize.CollectionGift : Minigame_DuePrize.PrizeItem;

    /// <summary>Records the due gift's prize (a special or a prize item; nothing for a collection gift); called inside the result's transaction.</summary>
    public void GiveDuePrize(bool isUsingSpecialItems, int giftCount, IReadOnlyList<GameObject?> specialItems, IReadOnlyList<RewardItem?> rewardItems)
    {
        var prize = DuePrize(isUsingSpecialItems, giftCount, specialItems.Count);
        _givenPrize = prize;
        _givenPrizeIndex = prize switch
        {
            Minigame_DuePrize.SpecialItem => Minigame_Prizes.NextSpecialItem(specialItems),
            Minigame_DuePrize.PrizeItem => Minigame_Prizes.NextRewardItem(rewardItems),
            _ => -1,
        };
    }

    /// <summary>The prize given when the gift fell due; one given only now when the opening asks for another kind.</summary>
    public int TakeGivenPrize(Minigame_DuePrize kind, IReadOnlyList<GameObject?> specialItems, IReadOnlyList<RewardItem?> rewardItems)
    {
        var given = _givenPrize == kind
            ? _givenPrizeIndex
            : kind == Minigame_DuePrize.SpecialItem ? Minigame_Prizes.NextSpecialItem(specialItems) : Minigame_Prizes.NextRewardItem(rewardItems);
        _givenPrize = null;
        _givenPrizeIndex = -1;
        return given;
    }

    private void OnAdRewardEarned()
    {
        Screen.AddProgress();
        afterReward = true;
    }

    private IMinigame_GiftScreen Screen =>
        _screen ?? throw new InvalidOperationException("Minigame_GiftProgress is used before Init bound it to the contest screen");
}
