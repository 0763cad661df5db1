using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.UI;

namespace DressUp.Contest.RatingScreen;

/// <summary>
/// The contest screen, an overlay on the dress-up screen. This part holds what the player sees while dressing: the
/// done button with its timed fill, and the help window with one row per doll; <see cref="Init"/> and
/// <see cref="Reset_UI"/> set up and rest the clash, the result and the gifts in the order they are written.
/// </summary>
public sealed partial class Minigame_CheckRating_UI : Component, IMinigame_CheckRatingScreen
{
    /// <summary>Help rows by doll index: dolls 0 to 4 use rows 2, 3, 1, 4, 0.</summary>
    private static readonly int[] HelpRowOfDoll = [2, 3, 1, 4, 0];

    /// <summary>Its fill amount, 0 to 1, is the fill the player sees.</summary>
    public Image? doneButton;

    /// <summary>Seconds the done button takes to fill once the first three contests are played.</summary>
    public float fillDuration = 20f;

    /// <summary>Played while the done button is usable.</summary>
    public Platform.Animation.Animation? doneButtonAnim;

    public GameObject? doneButtonParent;

    public GameObject? helpWindow;

    /// <summary>Row templates, one per doll.</summary>
    public List<GameObject> helperPrefab = [];

    public Platform.Engine.Transform? helperContent;

    [NonSerialized] public List<Minigame_DollHelper> dollHelpers = [];

    [NonSerialized] public bool doneButtonCanClick;

    /// <summary>The fill started since the button was last made inactive, if any.</summary>
    [NonSerialized] public RoutineHandle? doneButtonCor;

    /// <summary>Elapsed time of the done button fill (shared with the bar fills of the result).</summary>
    [NonSerialized] public float timeElaps;

    public bool DoneButtonCanClick => doneButtonCanClick;

    // ---- start-up and rest ----

    public void Init()
    {
        blackFade?.SetActive(false);
        CreateHelpRows();
        Gifts.SetUp();
        WatchSceneCanvases();
        doneButtonParent?.SetActive(false);
        giftProgress.Init(this, adCalls);
        Reset_UI();
        Gifts.ShowOpenedGifts();
        if (fillImage is not null) fillImage.fillAmount = Minigame_SaveManager.ProgressBeforeNextGiftGet();
    }

    private void CreateHelpRows()
    {
        var count = Minigame_CheckRating.Instance?.dollCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (i >= helperPrefab.Count || helperPrefab[i] is null)
            {
                Log.Error("Minigame_CheckRating_UI: there is no help row template for doll " + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var row = World.Instantiate(helperPrefab[i], helperContent);
            var helper = row.GetComponent<Minigame_DollHelper>();
            if (helper is null) Log.Error("Minigame_CheckRating_UI: the help row " + row.Name + " has no Minigame_DollHelper");
            else dollHelpers.Add(helper);
        }
    }

    /// <summary>Brings every element back to its resting state: what the last contest left on screen, its routines, then the dress-up state.</summary>
    internal void Reset_UI()
    {
        Gifts.PutZoomedGiftBack();
        confettinSound?.Stop();
        Clash.HideEffects();
        HelpWindowReset();
        Clash.EmptyBars();
        doneButtonParent?.SetActive(true);
        Result.HideBanners();
        SetCanvases(true);
        matchWidth?.Default();
        StopAllRoutines();
        vsObj?.SetActive(false);
        Gifts.HideGiftOpening();
        if (fillImage is not null) SetScale(fillImage.RectTransform, Vector2.One);
        if (doneButton is not null) SetScale(doneButton.RectTransform, Vector2.One);
        starsAnimation = default;
        DoneButton_InActive();
        Result.Hide();
        Result.ShowStoredGiftProgress();
        State = Minigame_ContestState.Dressing;
    }

    // ---- the done button ----

    public void ShowDoneButtonParent() => doneButtonParent?.SetActive(true);

    public void DoneButton_Active()
    {
        doneButtonCanClick = true;
        if (doneButton is not null) doneButton.fillAmount = 1f;
        doneButtonAnim?.Play();
    }

    public void DoneButton_InActive()
    {
        doneButtonCanClick = false;
        if (doneButton is not null) doneButton.fillAmount = 0f;
        doneButtonAnim?.Stop();
        if (doneButtonCor is { } fill) StopRoutine(fill);
        doneButtonCor = null;
    }

    public void FillDoneButton()
    {
        if (doneButtonCor is not null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Error("Minigame_CheckRating_UI cannot fill the done button while it is inactive; the button is made usable at once");
            DoneButton_Active();
            return;
        }
        doneButtonCor = StartRoutine(ButtonFill());
    }

    private IEnumerator ButtonFill()
    {
        timeElaps = 0f;
        while (true)
        {
            if (timeElaps >= fillDuration)
            {
                DoneButton_Active();
                yield break;
            }
            if (doneButton is not null) doneButton.fillAmount = timeElaps / fillDuration;
            timeElaps += Time.DeltaTime;
            yield return null;
        }
    }

    // ---- the help window ----

    public void ShowHelpWindow()
    {
        var cheat = Minigame_CheckRating.Instance?.cheatCheck ?? false;
        if (Minigame_SaveManager.RatingMiniGamePlayedGet() < Minigame_CheckRating.FirstThreeContests || cheat)
            helpWindow?.SetActive(true);
    }

    public void HelWindowSetup(OneDollItems oneDollItems, int dollInd)
    {
        ArgumentNullException.ThrowIfNull(oneDollItems);
        var row = dollInd >= 0 && dollInd < HelpRowOfDoll.Length ? HelpRowOfDoll[dollInd] : dollInd;
        if (row < 0 || row >= dollHelpers.Count)
        {
            Log.Error("Minigame_CheckRating_UI: doll " + dollInd.ToString(CultureInfo.InvariantCulture) + " has no help row "
                      + row.ToString(CultureInfo.InvariantCulture) + "; the help window stays as it is");
            return;
        }
        dollHelpers[row].Show(oneDollItems);
    }

    public void HelpWindowReset()
    {
        for (var i = 0; i < dollHelpers.Count; i++) dollHelpers[i].HideAll();
    }
}
