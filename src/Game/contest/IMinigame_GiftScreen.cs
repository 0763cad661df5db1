namespace DressUp.Contest;

/// <summary>What the gift progress needs of the contest screen: the bar it moves, its sound and its bonus animation.</summary>
public interface IMinigame_GiftScreen
{
    /// <summary>The gift bar's current fill (0 to 1), the start of every increase.</summary>
    float GiftBarFill { get; }

    /// <summary>Plays the victory sound of a won contest that opens no gift.</summary>
    void PlayVictorySoundNoPrize();

    /// <summary>Adds the ad bonus (<see cref="Minigame_GiftProgress.CheckNewGift"/> with <see cref="Minigame_GiftProgress.AdBonusProgress"/>) and animates it.</summary>
    void AddProgress();
}
