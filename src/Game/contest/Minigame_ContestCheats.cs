using Platform.Diagnostics;

namespace DressUp.Contest;

/// <summary>
/// The stored-state side of the debug panel's contest shortcuts; the contest screen calls them and then
/// shows the result (the opened gifts, the refreshed item buttons).
/// </summary>
public static class Minigame_ContestCheats
{
    /// <summary>Enough contests and gifts that every collection gift counts as opened.</summary>
    public const int AllGiftsCount = 99;

    public static void ShortenWaitTime(IMinigame_WaitTimes screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.FillDuration = 2.5f;
        screen.TimeBeforeAddButtonAppear = 1f;
        screen.TimeBeforeNoThanksButtonAppear = 1f;
        Log.Info("clicked ShortenWaitTime");
    }

    public static void OpenAllGIfts()
    {
        Minigame_SaveManager.MiniGame_OpenGiftsSet(AllGiftsCount);
        Minigame_SaveManager.RatingMiniGamePlayedSet(AllGiftsCount);
        Log.Info("clicked OpenAllGIfts");
    }

    public static void OpenAllRewards(IReadOnlyList<RewardItem?> rewardItems)
    {
        Minigame_Prizes.OpenAllRewards(rewardItems);
        Log.Info("clicked OpenAllRewards");
    }
}
