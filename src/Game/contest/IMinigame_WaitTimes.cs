namespace DressUp.Contest;

/// <summary>The contest screen's waits that testers can shorten.</summary>
public interface IMinigame_WaitTimes
{
    /// <summary>Seconds the done button takes to fill from the fourth contest on.</summary>
    float FillDuration { get; set; }

    float TimeBeforeAddButtonAppear { get; set; }

    float TimeBeforeNoThanksButtonAppear { get; set; }
}
