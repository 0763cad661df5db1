namespace DressUp.Contest;

/// <summary>
/// What the scorekeeper asks of the contest screen when a contest starts. The contest screen implements it
/// beside <see cref="IMinigame_CheckRatingScreen"/>; the scorekeeper reaches it through its
/// <c>minigame_CheckRating_UI</c> reference.
/// </summary>
public interface IMinigame_VersusScreen
{
    /// <summary>Shows the full-screen fade; its own animation hides it again.</summary>
    void ShowBlackFade();

    /// <summary>Begins the clash presentation; its first step must run before this call returns.</summary>
    void DOllClash(int overallRating, bool playerWon);

    /// <summary>Fits the camera to the scene's width for the two dolls side by side.</summary>
    void FitCameraToSceneWidth();
}
