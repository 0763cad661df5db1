namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>What the fun-module panel's rows do; the game that has a fun module puts one beside the panel.</summary>
public interface IFunmoduleCheatActions
{
    void ShortenWaitTime();

    void AddProgressWithoutReward();

    void OpenAllGIfts();

    void OpenAllRewards();

    void FiveStar();

    void FourStar();

    void ThreeStar();

    void TwoStar();

    void AlwaysCheck();
}
