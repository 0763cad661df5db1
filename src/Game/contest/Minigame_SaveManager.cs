/*
 * Maps the contest's counters, drawn star thresholds, gift progress and prize positions to
 * settings keys, and supplies the value that a missing key reads as. Minigame_CheckRating draws
 * and reads the thresholds, Minigame_GiftProgress advances the played count and gift bar, and
 * Minigame_Prizes moves the prize positions. Setters store what they are given without range
 * checks, so limits are up to the callers.
 */
using System.Globalization;

namespace DressUp.Contest;

/// <summary>
/// The contest's progress in the settings. Nothing is cached: every getter reads the store and every
/// setter writes it at once, so a kill at any moment keeps what was written.
/// </summary>
public static class Minigame_SaveManager
{
    public const string RatingMiniGamePlayedKey = "RatingMiniGamePlayed";
    public const string ChanceOfWinKey = "MiniGame_ChanceOfWin";
    public const string RatingInitedKey = "MiniGame_RatingInited";
    public const string AdditionalRequirementsForStarsPrefix = "AdditionalRequirementsForStars";
    public const string ProgressBeforeNextGiftKey = "ProgressBeforeNextGift";
    public const string OpenGiftsKey = "MiniGame_OpenGifts";
    public const string LastRewardItemOpenedKey = "MiniGame_LastRewardItemOpened";
    public const string LastSpecialItemOpenKey = "MiniGame_LastSpecialItemOpen";
    public const string SpecialItemUnlockedPrefix = "MiniGame_SpecialItemUnlocked";

    public const float DefaultChanceOfWin = 0.8f;

    private static Platform.Storage.ISettingsStore Store => GameSettings.Store;

    public static int RatingMiniGamePlayedGet() => Store.GetInt(RatingMiniGamePlayedKey, 0);

    public static void RatingMiniGamePlayedSet(int count) => Store.SetInt(RatingMiniGamePlayedKey, count);

    public static float MiniGame_ChanceOfWinGet() => Store.GetFloat(ChanceOfWinKey, DefaultChanceOfWin);

    public static void MiniGame_ChanceOfWinSet(float chance) => Store.SetFloat(ChanceOfWinKey, chance);

    /// <summary>
    /// Nonzero once the star thresholds are drawn; Init sets it after storing them, so an
    /// interrupted draw is repeated on the next start.
    /// </summary>
    public static int MiniGame_RatingInitGet() => Store.GetInt(RatingInitedKey, 0);

    public static void MiniGame_RatingInitSet() => Store.SetInt(RatingInitedKey, 1);

    /// <summary>
    /// Star and index are joined without a separator: (5, 1) ends in "51". Pairs stay distinct
    /// while both are single digits; (1, 11) and (11, 1) would share a key.
    /// </summary>
    public static string AdditionalRequirementsForStarsKey(int star, int ind) =>
        AdditionalRequirementsForStarsPrefix
        + star.ToString(CultureInfo.InvariantCulture)
        + ind.ToString(CultureInfo.InvariantCulture);

    public static int AdditionalRequirementsForStarsGet(int star, int ind) =>
        Store.GetInt(AdditionalRequirementsForStarsKey(star, ind), 0);

    public static void AdditionalRequirementsForStarsSet(int star, int ind, int requirements) =>
        Store.SetInt(AdditionalRequirementsForStarsKey(star, ind), requirements);

    public static float ProgressBeforeNextGiftGet() => Store.GetFloat(ProgressBeforeNextGiftKey, 0f);

    public static void ProgressBeforeNextGiftSet(float prog) => Store.SetFloat(ProgressBeforeNextGiftKey, prog);

    /// <summary>
    /// Doubles as the index of the next gift: at 2, CheckNewGift opens gift 2 and stores 3.
    /// </summary>
    public static int MiniGame_OpenGiftsGet() => Store.GetInt(OpenGiftsKey, 0);

    public static void MiniGame_OpenGiftsSet(int giftsOpen) => Store.SetInt(OpenGiftsKey, giftsOpen);

    /// <summary>
    /// Reads 0 both before any prize and after prize 0, so the search starts at this index itself
    /// and relies on the won flags to skip.
    /// </summary>
    public static int MiniGame_LastRewardItemOpenedGet() => Store.GetInt(LastRewardItemOpenedKey, 0);

    public static void MiniGame_LastRewardItemOpenedSet(int ind) => Store.SetInt(LastRewardItemOpenedKey, ind);

    public static int MiniGame_LastSpecialItemOpenGet() => Store.GetInt(LastSpecialItemOpenKey, 0);

    public static void MiniGame_LastSpecialItemOpenSet(int ind) => Store.SetInt(LastSpecialItemOpenKey, ind);

    /// <summary>
    /// The flag follows the item's name, so items with equal names share it and a renamed item
    /// reads as locked.
    /// </summary>
    public static int MiniGame_SpecialItemUnlockedGet(string name) => Store.GetInt(SpecialItemUnlockedPrefix + name, 0);

    public static void MiniGame_SpecialItemUnlockedSet(string name) => Store.SetInt(SpecialItemUnlockedPrefix + name, 1);
}
