namespace DressUp.Contest;

/// <summary>The fills the two rating bars of the clash rise to: the winner's bar is always one fifth ahead.</summary>
public static class Minigame_ClashBars
{
    private const float StarShare = 0.2f;

    /// <summary>The player's bar target for the overall rating and the verdict, within 0..1.</summary>
    public static float PlayerTarget(int overallRating, bool playerWon) =>
        Math.Clamp((playerWon ? overallRating : overallRating - 1) * StarShare, 0f, 1f);

    /// <summary>The opponent's bar target, within 0..1.</summary>
    public static float BotTarget(int overallRating, bool playerWon) =>
        Math.Clamp((playerWon ? overallRating - 1 : overallRating + 1) * StarShare, 0f, 1f);
}
