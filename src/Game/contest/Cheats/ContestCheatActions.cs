using DressUp.Contest.RatingScreen;
using Platform.Diagnostics;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.Contest.Cheats;

/// <summary>
/// The contest's side of the fun-module debug panel: each row acts on the contest's single scorekeeper or on its
/// screen. Sits on the panel's object, where the panel finds it.
/// </summary>
public sealed class ContestCheatActions : Component, IFunmoduleCheatActions
{
    public void ShortenWaitTime() => Screen()?.ShortenWaitTime();

    public void AddProgressWithoutReward() => Screen()?.AddProgressWithoutReward();

    public void OpenAllGIfts() => Screen()?.OpenAllGIfts();

    public void OpenAllRewards() => Screen()?.OpenAllRewards();

    public void FiveStar() => Rating()?.FiveStar();

    public void FourStar() => Rating()?.FourStar();

    public void ThreeStar() => Rating()?.ThreeStar();

    public void TwoStar() => Rating()?.TwoStar();

    public void AlwaysCheck() => Rating()?.AlwaysCheck();

    private static Minigame_CheckRating? Rating()
    {
        var rating = Minigame_CheckRating.Instance;
        if (rating is null) Log.Error("ContestCheatActions: there is no contest scorekeeper in this scene");
        return rating;
    }

    private static Minigame_CheckRating_UI? Screen()
    {
        var screen = Minigame_CheckRating.Instance?.minigame_CheckRating_UI as Minigame_CheckRating_UI;
        if (screen is null) Log.Error("ContestCheatActions: there is no contest screen in this scene");
        return screen;
    }
}
