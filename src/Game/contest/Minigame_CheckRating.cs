using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// The contest's scorekeeper. While the player dresses it counts, per doll, the worn items of each rated
/// kind (and how many of them are reward items), decides when the done button may be used, and turns the
/// counts into star ratings. The opponent and the verdict live in the other part of this class.
/// </summary>
public sealed partial class Minigame_CheckRating : Component
{
    /// <summary>From this many completed contests on, the done button fills over time instead of waiting for clothes.</summary>
    public const int FirstThreeContests = 3;

    private static Minigame_CheckRating? instance;

    public int dollCount = 1;
    public List<DollItems> dollsItems = [];
    public List<IntPair> fiveStarAddRequir = [new(5, 6), new(7, 10)];
    public List<IntPair> fourStarAddRequir = [new(7, 10)];
    public List<OneDollItems> oneDollItems = [];
    public IMinigame_CheckRatingScreen? minigame_CheckRating_UI;
    public float chanceOfWinning = 0.8f;

    [NonSerialized]
    public Doll? botDoll;

    public List<EquippableItem> itemsToCompare = [];
    public bool cheatCheck;

    /// <summary>The single scorekeeper: the one that woke first and is still alive.</summary>
    public static Minigame_CheckRating? Instance
    {
        get
        {
            if (instance is not null && !World.IsAlive(instance)) instance = null;
            return instance;
        }
    }

    protected override void Awake()
    {
        if (Instance is null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- start-up ----

    public void Init()
    {
        World.DontDestroyOnLoad(GameObject);
        minigame_CheckRating_UI?.Init();

        oneDollItems = new List<OneDollItems>(Math.Max(dollCount, 0));
        for (var i = 0; i < dollCount; i++) oneDollItems.Add(new OneDollItems());

        if (Minigame_SaveManager.MiniGame_RatingInitGet() != 0) return;
        for (var i = 0; i < fiveStarAddRequir.Count; i++)
            Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, i, DrawInclusive(fiveStarAddRequir[i]));
        for (var i = 0; i < fourStarAddRequir.Count; i++)
            Minigame_SaveManager.AdditionalRequirementsForStarsSet(4, i, DrawInclusive(fourStarAddRequir[i]));
        Minigame_SaveManager.MiniGame_RatingInitSet();
    }

    private int DrawInclusive(IntPair range) =>
        World.Random.Range(range.x, range.y == int.MaxValue ? range.y : range.y + 1);

    // ---- reports from the doll ----

    public void ItemEquipped(GameObject item, bool locked, int dollInd)
    {
        if (!IsKnownDoll(dollInd, "ItemEquipped")) return;
        minigame_CheckRating_UI?.ShowDoneButtonParent();

        var played = Minigame_SaveManager.RatingMiniGamePlayedGet();
        var fillsOverTime = played >= FirstThreeContests && !cheatCheck;
        AddPoints(item, locked, dollInd, fillsOverTime);
        if (fillsOverTime) return;

        if (CheckItemsForFirstThreeRatings()) minigame_CheckRating_UI?.DoneButton_Active();
        minigame_CheckRating_UI?.HelWindowSetup(oneDollItems[dollInd], dollInd);
    }

    public void ItemUnequipped(GameObject item, bool locked, int dollInd)
    {
        if (!IsKnownDoll(dollInd, "ItemUnequipped")) return;
        var counter = CheckCategory(item, dollInd);
        if (counter is null) return;

        counter.totalItemsCount--;
        if (locked) counter.totalRewardsCount--;

        if (Minigame_SaveManager.RatingMiniGamePlayedGet() >= FirstThreeContests) return;
        if (!CheckItemsForFirstThreeRatings()) minigame_CheckRating_UI?.DoneButton_InActive();
        minigame_CheckRating_UI?.HelWindowSetup(oneDollItems[dollInd], dollInd);
    }

    public void ZeroingItems()
    {
        for (var i = 0; i < oneDollItems.Count; i++) oneDollItems[i].Zero();
        minigame_CheckRating_UI?.HelpWindowReset();
        minigame_CheckRating_UI?.DoneButton_InActive();
    }

    private void AddPoints(GameObject item, bool locked, int dollInd, bool fillsOverTime)
    {
        var counter = CheckCategory(item, dollInd);
        if (counter is null) return;

        var equippable = item.GetComponent<EquippableItem>();
        if (equippable is not null) itemsToCompare.Add(equippable);
        counter.totalItemsCount++;
        if (locked) counter.totalRewardsCount++;

        if (fillsOverTime) minigame_CheckRating_UI?.FillDoneButton();
    }

    // A doll index the counters do not cover would be attributed nowhere; it is reported and ignored.
    private bool IsKnownDoll(int dollInd, string report)
    {
        if (dollInd >= 0 && dollInd < oneDollItems.Count && dollInd < dollsItems.Count) return true;
        Log.Error("Minigame_CheckRating." + report + ": doll index " + dollInd.ToString(CultureInfo.InvariantCulture)
                  + " is outside the " + Math.Min(oneDollItems.Count, dollsItems.Count).ToString(CultureInfo.InvariantCulture)
                  + " dolls the contest counts; the report is ignored");
        return false;
    }

    /// <summary>The counter of the rated kind whose list holds the item, or null for an item of no rated kind.</summary>
    internal HaveItemsFromThisCategory? CheckCategory(GameObject item, int dollInd)
    {
        var lists = dollsItems[dollInd];
        var counters = oneDollItems[dollInd];
        if (lists.upperCatItems.Contains(item)) return counters.upperCat;
        if (lists.lowerCatItems.Contains(item)) return counters.lowerCat;
        if (lists.upLowCatItems.Contains(item)) return counters.upLowCat;
        if (lists.accessoriesCatItems.Contains(item)) return counters.accessoriesCat;
        if (lists.shoesCatItems.Contains(item)) return counters.shoesCat;
        if (lists.preUpperCatItems.Contains(item)) return counters.preUpperCat;
        return null;
    }

    /// <summary>Every doll is ready for the first contests' verdict; true when there are no dolls.</summary>
    public bool CheckItemsForFirstThreeRatings()
    {
        for (var i = 0; i < oneDollItems.Count; i++)
        {
            if (!oneDollItems[i].IsReady) return false;
        }
        return true;
    }

    // ---- the done button ----

    public void OnClick_DoneButton()
    {
        switch (DoneButtonAction())
        {
            case Minigame_DoneButtonAction.StartVersus:
                StartVersus();
                break;
            case Minigame_DoneButtonAction.ShowHelpWindow:
                minigame_CheckRating_UI?.ShowHelpWindow();
                break;
        }
    }

    /// <summary>
    /// In the first three contests (or with the debug check on) a tap on an unusable button explains what is
    /// missing; later an unusable button is still filling and a tap does nothing.
    /// </summary>
    public Minigame_DoneButtonAction DoneButtonAction()
    {
        var canClick = minigame_CheckRating_UI?.DoneButtonCanClick ?? false;
        if (canClick) return Minigame_DoneButtonAction.StartVersus;
        var firstContests = Minigame_SaveManager.RatingMiniGamePlayedGet() < FirstThreeContests || cheatCheck;
        return firstContests ? Minigame_DoneButtonAction.ShowHelpWindow : Minigame_DoneButtonAction.Nothing;
    }

    public void AlwaysCheck() => cheatCheck = true;

    // ---- star ratings ----

    public int GiveStarRating(OneDollItems doll)
    {
        ArgumentNullException.ThrowIfNull(doll);
        if (!CheckTwoStar(doll)) return 1;
        if (!CheckThreeStar(doll)) return 2;
        if (!CheckFourStar(doll)) return 3;
        return CheckFiveStar(doll) ? 5 : 4;
    }

    private static bool CheckTwoStar(OneDollItems d) => d.upperCat.Has || d.lowerCat.Has || d.upLowCat.Has;

    private static bool CheckThreeStar(OneDollItems d) => HasOutfit(d);

    private static bool HasOutfit(OneDollItems d) => (d.upperCat.Has && d.lowerCat.Has) || d.upLowCat.Has;

    private static bool CheckFourStar(OneDollItems d)
    {
        if (!HasOutfit(d) || !d.shoesCat.Has) return false;
        var played = Minigame_SaveManager.RatingMiniGamePlayedGet();
        if (played <= Minigame_SaveManager.AdditionalRequirementsForStarsGet(4, 0) || d.accessoriesCat.Has) return true;
        Log.Dev("Decision is false because dont accessories items");
        return false;
    }

    private static bool CheckFiveStar(OneDollItems d)
    {
        if (!HasOutfit(d) || !d.shoesCat.Has || !d.accessoriesCat.Has) return false;

        var played = Minigame_SaveManager.RatingMiniGamePlayedGet();
        if (played <= Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0)) return true;

        if (d.upperCat.totalRewardsCount <= 0 && d.lowerCat.totalRewardsCount <= 0 && d.upLowCat.totalRewardsCount <= 0)
        {
            Log.Dev("Decision is false because dont have reward items in upper/lower/uplow");
            return false;
        }

        if (played <= Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 1)) return true;

        var accessories = d.accessoriesCat;
        if (accessories.totalItemsCount >= 2 && accessories.totalRewardsCount > 0) return true;
        Log.Dev("Decision is false because dont have 2 accessories (total have "
                + accessories.totalItemsCount.ToString(CultureInfo.InvariantCulture)
                + ") and dont have enough reward accessories (total have"
                + accessories.totalRewardsCount.ToString(CultureInfo.InvariantCulture) + ")");
        return false;
    }

    /// <summary>The mean of the dolls' stars, halves rounded to the even neighbour; 0 with no dolls.</summary>
    public int RatingPerPerson()
    {
        if (oneDollItems.Count == 0) return 0;
        var sum = 0;
        for (var i = 0; i < oneDollItems.Count; i++)
        {
            var stars = GiveStarRating(oneDollItems[i]);
            Log.Dev("My Rating for doll number " + i.ToString(CultureInfo.InvariantCulture)
                    + " is " + stars.ToString(CultureInfo.InvariantCulture));
            sum += stars;
        }
        return (int)Math.Round(sum / (double)oneDollItems.Count, MidpointRounding.ToEven);
    }
}
