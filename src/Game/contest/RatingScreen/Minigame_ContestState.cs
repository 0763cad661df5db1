namespace DressUp.Contest.RatingScreen;

/// <summary>Where the contest screen is in its flow, from the dress-up screen through the clash and the result and back.</summary>
public enum Minigame_ContestState
{
    /// <summary>The dress-up screen with the done button.</summary>
    Dressing,

    /// <summary>The black fade before the clash.</summary>
    Fade,

    /// <summary>The dolls slide in, the "VS" and the two rating bars.</summary>
    Clash,

    /// <summary>The clash at rest, waiting for the tap that closes it.</summary>
    WaitingForTap,

    /// <summary>The banner, the gift bar and the add and decline buttons.</summary>
    Result,

    /// <summary>A due gift is shown and opened.</summary>
    GiftOpening,

    /// <summary>The gift display slides away before the dress-up screen returns.</summary>
    Closing,
}
