namespace DressUp.Contest;

/// <summary>
/// What the scorekeeper asks of the contest screen while the player dresses: the done button and the
/// help window. The contest screen component implements it.
/// </summary>
public interface IMinigame_CheckRatingScreen
{
    /// <summary>The done button is usable.</summary>
    bool DoneButtonCanClick { get; }

    void Init();

    /// <summary>Shows the done button's holder object.</summary>
    void ShowDoneButtonParent();

    void DoneButton_Active();

    void DoneButton_InActive();

    /// <summary>Starts the timed fill, unless one was started since the button was last made inactive.</summary>
    void FillDoneButton();

    void HelWindowSetup(OneDollItems oneDollItems, int dollInd);

    void HelpWindowReset();

    void ShowHelpWindow();
}
