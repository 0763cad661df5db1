namespace DressUp.Contest;

/// <summary>What a tap on the done button leads to.</summary>
public enum Minigame_DoneButtonAction
{
    Nothing,
    StartVersus,
    ShowHelpWindow,
}
