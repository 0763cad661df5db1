using DressUp.Links;
using Platform.Diagnostics;

namespace DressUp;

// The screen's buttons that lead out of the game.
public partial class GameDressUp
{
    public void OnBtnMoreGamesPressed() => WebLinks.OpenMoreGames();

    public void OnBtnGiveRatingPressed() => WebLinks.RateGame();

    /// <summary>The testers' button for the ad network's inspector; this build has no inspector to open.</summary>
    public void OnButtonClick() => Log.Info("GameDressUp: the ad inspector is not part of this build");
}
