using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Physics2D;

namespace DressUp.Contest;

// The contest itself: the verdict, the opponent's doll and how it is dressed to fit the verdict.
// The order of the random draws is part of the behaviour: the same generator state gives the same outfit.
public sealed partial class Minigame_CheckRating
{
    /// <summary>Each random win lowers the stored chance of the next one by this much.</summary>
    public const float ChanceDropAfterRandomWin = 0.15f;

    /// <summary>A draw that must avoid some slots gives up after this many rejected candidates.</summary>
    public const int MaxExcludingDraws = 100;

    private const float ContestStartDelay = 0.1f;

    /// <summary>The player's and the opponent's colliders switched off at the last contest start.</summary>
    [NonSerialized]
    public Collider2D[] dollCols = [];

    [NonSerialized]
    public Collider2D[] botDollCols = [];

    /// <summary>The dress-up screen to use instead of the one of <see cref="GameDressUp.instance"/>; for set-ups without it.</summary>
    [NonSerialized]
    public IMinigame_DressUpScreen? dressUpScreen;

    private IMinigame_DressUpScreen? DressUpScreen => dressUpScreen ?? GameDressUp.instance as IMinigame_DressUpScreen;

    private IMinigame_VersusScreen? VersusScreen => minigame_CheckRating_UI as IMinigame_VersusScreen;

    private RoutineHandle _contestStart;

    /// <summary>Starts the contest: the black fade, then the contest-start routine.</summary>
    // A second tap during the fade would start a second clash over the first; only one start is pending at a time.
    public void StartVersus()
    {
        if (_contestStart.IsRunning)
        {
            Log.Info("Minigame_CheckRating.StartVersus: a contest is already starting");
            return;
        }
        VersusScreen?.ShowBlackFade();
        _contestStart = StartRoutine(ContestStart());
    }

    private IEnumerator ContestStart()
    {
        yield return Wait.Seconds(ContestStartDelay);
        RunContestStart();
    }

    /// <summary>The contest start after the fade: verdict, opponent, clash. False when the set-up is missing.</summary>
    internal bool RunContestStart()
    {
        dollCols = [];
        botDollCols = [];

        var screen = DressUpScreen;
        var playerDoll = screen?.PlayerDoll;
        if (screen is null || playerDoll is null || !World.IsAlive(playerDoll))
        {
            Log.Error("Minigame_CheckRating.StartVersus: there is no dress-up screen with a doll; the contest cannot start");
            return false;
        }

        var rating = RatingPerPerson();

        if (botDoll is not null && World.IsAlive(botDoll)) World.Destroy(botDoll.GameObject);
        botDoll = CreateBotDoll(screen);
        if (botDoll is null) return false;

        var defaults = screen.ItemsEquippedByDefault;
        for (var i = 0; i < defaults.Count; i++)
        {
            if (defaults[i] is not null) botDoll.OldEquipItem(defaults[i]);
        }

        Log.Info("Overall rating " + rating.ToString(CultureInfo.InvariantCulture));
        var playerWon = DecideWhoWin(rating);
        ReplaceIfAllItemsSame();

        VersusScreen?.DOllClash(rating, playerWon);

        playerDoll.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        botDoll.Transform.LocalScale = new Vector2(-0.8f, 0.8f);

        dollCols = SwitchOffColliders(playerDoll.GameObject);
        botDollCols = SwitchOffColliders(botDoll.GameObject);

        VersusScreen?.FitCameraToSceneWidth();
        itemsToCompare.Clear();
        return true;
    }

    private Doll? CreateBotDoll(IMinigame_DressUpScreen screen)
    {
        var template = screen.DollInsteadOfSelector;
        if (template is null)
        {
            Log.Error("Minigame_CheckRating.StartVersus: the dress-up screen has no doll template for the opponent; the contest cannot start");
            return null;
        }
        var copy = World.Instantiate(template);
        var doll = copy.GetComponent<Doll>();
        if (doll is not null) return doll;
        Log.Error("Minigame_CheckRating.StartVersus: the opponent's template " + template.Name + " has no Doll; the contest cannot start");
        World.Destroy(copy);
        return null;
    }

    // The dolls stay visible but must not react to taps during the clash; the player's worn items get
    // fresh colliders when she is dressed anew after the contest.
    private static Collider2D[] SwitchOffColliders(GameObject root)
    {
        var colliders = root.GetComponentsInChildren<Collider2D>();
        for (var i = 0; i < colliders.Length; i++) colliders[i].Enabled = false;
        return colliders;
    }

    // ---- the verdict ----

    // The chance the verdict leaves for the next contest; stored with the result, so a contest that never reaches
    // its result changes nothing.
    [NonSerialized] private float? _verdictChance;

    /// <summary>Stores the chance the last verdict left, once; the result calls it inside its transaction.</summary>
    public void StoreVerdict()
    {
        if (_verdictChance is not { } chance) return;
        _verdictChance = null;
        Minigame_SaveManager.MiniGame_ChanceOfWinSet(chance);
    }

    /// <summary>True when the player wins. Also dresses the opponent to fit the verdict.</summary>
    public bool DecideWhoWin(int ratingPlayer)
    {
        if (ratingPlayer <= 2)
        {
            Log.Info("ratingPlayer <= 2");
            EquipBotWon();
            return false;
        }

        if (CheckAllRewards())
        {
            Log.Info("AllRewards");
        }
        else if (Minigame_SaveManager.RatingMiniGamePlayedGet() == 0)
        {
            Log.Info("Minigame_SaveManager.RatingMiniGamePlayedGet() == 0");
        }
        else
        {
            chanceOfWinning = Minigame_SaveManager.MiniGame_ChanceOfWinGet();
            var value = World.Random.Value;
            var chanceText = chanceOfWinning.ToString(CultureInfo.InvariantCulture);
            if (value < chanceOfWinning)
            {
                Log.Info("Random.value < chanceOfWinning " + chanceText);
                _verdictChance = chanceOfWinning - ChanceDropAfterRandomWin;
            }
            else
            {
                Log.Info("Random.value > chanceOfWinning " + chanceText);
                _verdictChance = Minigame_SaveManager.DefaultChanceOfWin;
                EquipBotWon();
                return false;
            }
        }

        EquipBotLose();
        return true;
    }

    /// <summary>Every counted item the player wears is a reward item (the over-top layer included).</summary>
    public bool CheckAllRewards()
    {
        var items = 0;
        var rewards = 0;
        for (var i = 0; i < oneDollItems.Count; i++)
        {
            items += oneDollItems[i].TotalItemsCount();
            rewards += oneDollItems[i].TotalRewardsCount();
        }
        Log.Info("totalItems " + items.ToString(CultureInfo.InvariantCulture)
                 + " totalRewards " + rewards.ToString(CultureInfo.InvariantCulture));
        return rewards >= items;
    }

    // ---- dressing the opponent ----

    /// <summary>A full outfit shaped like the player's, with both accessories and likely hair and make-up.</summary>
    public void EquipBotWon()
    {
        Log.Info("Bot Won");
        for (var c = 0; c < oneDollItems.Count; c++)
        {
            if (!TryDollLists(c, out var lists)) continue;
            var player = oneDollItems[c];

            if (player.upLowCat.totalItemsCount <= 0)
            {
                var top = PutOnBot(lists.upperCatItems, null);
                PutOnBot(lists.lowerCatItems, top?.neededSlots);
                if (World.Random.Value < 0.3f) PutOnBot(lists.preUpperCatItems, top?.neededSlots);
            }
            else
            {
                PutOnBot(lists.upLowCatItems, null);
            }

            if (player.shoesCat.totalItemsCount > 0) PutOnBot(lists.shoesCatItems, null);

            if (player.accessoriesCat.totalItemsCount > 0)
            {
                var first = PutOnBot(lists.accessoriesCatItems, null);
                PutOnBot(lists.accessoriesCatItems, first?.neededSlots);
            }

            BotRandomEquipNotNecessariItems(lists, forWin: true);
        }
    }

    /// <summary>A sparse outfit: parts of the player's shape left out by chance.</summary>
    public void EquipBotLose()
    {
        Log.Info("Bot Lose");
        for (var c = 0; c < oneDollItems.Count; c++)
        {
            if (!TryDollLists(c, out var lists)) continue;
            var player = oneDollItems[c];

            if (player.upLowCat.totalItemsCount <= 0)
            {
                if (World.Random.Value > 0.5f)
                {
                    var top = PutOnBot(lists.upperCatItems, null);
                    PutOnBot(lists.lowerCatItems, top?.neededSlots);
                }
                else
                {
                    PutOnBot(lists.lowerCatItems, null);
                }
            }
            else
            {
                PutOnBot(lists.upLowCatItems, null);
            }

            if (player.shoesCat.totalItemsCount > 0) EquipWithRandomChance(lists.shoesCatItems, 0f);

            if (player.accessoriesCat.totalItemsCount > 0 && World.Random.Value > 0.5f)
                PutOnBot(lists.accessoriesCatItems, null);

            BotRandomEquipNotNecessariItems(lists, forWin: false);
        }
    }

    /// <summary>Hair and make-up, each with its own chance; a winning opponent gets them more often.</summary>
    public void BotRandomEquipNotNecessariItems(DollItems thisDollItems, bool forWin)
    {
        ArgumentNullException.ThrowIfNull(thisDollItems);
        var m = forWin ? 0.3f : 0f;
        EquipWithRandomChance(thisDollItems.hairCatItems, m + 0.2f);
        EquipWithRandomChance(thisDollItems.eyeBrowsCatItems, m);
        EquipWithRandomChance(thisDollItems.irisesCatItems, m);
        EquipWithRandomChance(thisDollItems.lipsCatItems, m);
        EquipWithRandomChance(thisDollItems.blusherCatItems, m);
        EquipWithRandomChance(thisDollItems.eyesCatItems, m);
        EquipWithRandomChance(thisDollItems.skinCatItems, m);
    }

    /// <summary>Puts one random item of the list on the opponent when a value draw is below <paramref name="chanceMultiplayer"/> + 0.5.</summary>
    public void EquipWithRandomChance(List<GameObject> list, float chanceMultiplayer)
    {
        if (World.Random.Value < chanceMultiplayer + 0.5f) PutOnBot(list, null);
    }

    /// <summary>
    /// A random template of the list whose slots avoid <paramref name="excludingSlots"/>. The last entry is never
    /// drawn (a list of one gives that one). Null, with an error line, for an empty list, an entry without an
    /// <see cref="EquippableItem"/>, or when <see cref="MaxExcludingDraws"/> candidates in a row were rejected.
    /// </summary>
    public EquippableItem? GetRandomItemInCatExcludingSlots(List<GameObject> list, Slot[]? excludingSlots)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            Log.Error("Minigame_CheckRating: a category list the opponent is dressed from is empty; that item is left out");
            return null;
        }

        var exclude = excludingSlots is { Length: > 0 };
        for (var attempt = 0; attempt < MaxExcludingDraws; attempt++)
        {
            var candidate = list[World.Random.Range(0, list.Count - 1)];
            var item = candidate?.GetComponent<EquippableItem>();
            if (item is null)
            {
                Log.Error("Minigame_CheckRating: the category list entry " + (candidate?.Name ?? "(none)")
                          + " is no wardrobe item; that item is left out");
                return null;
            }
            if (!exclude || !SharesSlot(item.neededSlots, excludingSlots!)) return item;
        }

        Log.Error("Minigame_CheckRating: no item of the category list starting with " + list[0]?.Name
                  + " avoids the slots of the item chosen before it; that item is left out");
        return null;
    }

    // Plain loops: the generic search over an enum is code no build has ready, compiled in the contest's first frame.
    private static bool SharesSlot(Slot[] slots, Slot[] excluded)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            for (var j = 0; j < excluded.Length; j++)
            {
                if (slots[i] == excluded[j]) return true;
            }
        }
        return false;
    }

    /// <summary>Draws from the list and puts the result on the opponent; returns what was put on, or null.</summary>
    private EquippableItem? PutOnBot(List<GameObject> list, Slot[]? excludingSlots)
    {
        var item = GetRandomItemInCatExcludingSlots(list, excludingSlots);
        if (item is null) return null;
        if (botDoll is null || !World.IsAlive(botDoll))
        {
            Log.Error("Minigame_CheckRating: there is no opponent's doll to put " + item.GameObject.Name + " on");
            return item;
        }
        botDoll.OldEquipItem(item);
        return item;
    }

    private bool TryDollLists(int dollInd, out DollItems lists)
    {
        if (dollInd < dollsItems.Count && dollsItems[dollInd] is { } found)
        {
            lists = found;
            return true;
        }
        Log.Error("Minigame_CheckRating: doll " + dollInd.ToString(CultureInfo.InvariantCulture)
                  + " has no category lists; its opponent stays undressed");
        lists = null!;
        return false;
    }

    // ---- the opponent must not copy the player ----

    /// <summary>Re-dresses the opponent's main clothes when every item it ever wore is one the player put on.</summary>
    public void ReplaceIfAllItemsSame()
    {
        if (botDoll is null || !World.IsAlive(botDoll)) return;
        var botItems = botDoll.ReturnAllEquippedItems();

        var same = 0;
        for (var i = 0; i < itemsToCompare.Count; i++)
        {
            var playerItem = itemsToCompare[i];
            for (var j = 0; j < botItems.Count; j++)
            {
                if (!ReferenceEquals(botItems[j], playerItem)) continue;
                same++;
                Log.Info("Same items playerItem " + playerItem.GameObject.Name + " and botItem " + botItems[j].GameObject.Name);
                break;
            }
        }

        Log.Info(same.ToString(CultureInfo.InvariantCulture) + " == " + botItems.Count.ToString(CultureInfo.InvariantCulture));
        if (same != botItems.Count) return;

        for (var c = 0; c < oneDollItems.Count; c++)
        {
            if (!TryDollLists(c, out var lists)) continue;
            if (oneDollItems[c].upLowCat.totalItemsCount <= 0)
            {
                var top = PutOnBot(lists.upperCatItems, null);
                PutOnBot(lists.lowerCatItems, top?.neededSlots);
            }
            else
            {
                PutOnBot(lists.upLowCatItems, null);
            }
        }
    }
}
