/*
 * Stands in for the contest screen in the scorekeeper's tests by writing each call to a list in
 * the order it arrives. Tests compare that list with the expected calls and clear it between
 * steps. It also keeps two flags, because the scorekeeper's choices depend on whether the done
 * button can be clicked.
 */
using DressUp.Contest;

namespace Game.Tests.Contest;

/// <summary>A contest screen that records what the scorekeeper asks of it and keeps the done button's state as the real one does.</summary>
internal sealed class RecordingRatingScreen : IMinigame_CheckRatingScreen
{
    public List<string> Calls { get; } = [];

    public bool DoneButtonCanClick { get; private set; }

    public bool FillStarted { get; private set; }

    public void Init() => Calls.Add("Init");

    public void ShowDoneButtonParent() => Calls.Add("ShowDoneButtonParent");

    public void DoneButton_Active()
    {
        DoneButtonCanClick = true;
        Calls.Add("DoneButton_Active");
    }

    public void DoneButton_InActive()
    {
        DoneButtonCanClick = false;
        // Making the button unusable also ends a running fill, so the next request counts as a new
        // one.
        FillStarted = false;
        Calls.Add("DoneButton_InActive");
    }

    public void FillDoneButton()
    {
        // The text is chosen before the flag is set, so only a repeated request is marked.
        Calls.Add(FillStarted ? "FillDoneButton (already filling)" : "FillDoneButton");
        FillStarted = true;
    }

    public void HelWindowSetup(OneDollItems oneDollItems, int dollInd) => Calls.Add("HelWindowSetup " + dollInd);

    public void HelpWindowReset() => Calls.Add("HelpWindowReset");

    public void ShowHelpWindow() => Calls.Add("ShowHelpWindow");
}
