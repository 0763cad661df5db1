using System.Numerics;
using DressUp.Contest;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp;

// Start-up, the player's doll, its default or saved outfit, and the reset.
public partial class GameDressUp : Game
{
    /// <summary>Buttons near the screen edges move this far inwards on screens with a cut-out on the left.</summary>
    public const float SafeAreaShift = 40f;

    /// <summary>The doll chooser; shown only when <see cref="dollInsteadOfSelector"/> is empty.</summary>
    public GameObject? panelDollSelection;

    /// <summary>The doll template the game starts with directly; the contest copies it for the opponent too.</summary>
    public GameObject? dollInsteadOfSelector;

    [CanBeEmpty]
    public EquippableItem[] itemsEquippedByDefault = [];

    public GameObject? popupScreenshot;
    public GameObject? popupUnequipQ;

    [CanBeEmpty]
    public GameObject[] buttonSafeRight = [];

    [CanBeEmpty]
    public GameObject[] buttonSafeLeft = [];

    [NonSerialized] private IAdsService? _adsService;

    /// <summary>Handed over by the scene's container before start-up.</summary>
    public void Construct(IAdsService adsService) => _adsService = adsService;

    /// <summary>
    /// The start-up runs before the first frame rather than at creation: the camera's move and the delayed banner
    /// call are routines, and a routine can only run on a component that is already enabled.
    /// </summary>
    protected override void Start()
    {
        var scorekeeper = Minigame_CheckRating.Instance;
        if (scorekeeper is null) Log.Error(Location + ": there is no contest scorekeeper in the scene; the contest will not count");
        else scorekeeper.Init();

        ShiftButtonsInsideSafeArea();
        instance = this;
        TakeCamera();
        if (!FindPanels()) return;

        InitEquippableItems();
        ResetDressUp();
        Invoke(ShowBanner, 0.1f);
    }

    private void ShowBanner() => _adsService?.ShowBanners();

    // ---- safe area ----

    private void ShiftButtonsInsideSafeArea()
    {
        if (Screen.Of(World).SafeArea.X <= 0) return;
        foreach (var button in buttonSafeRight) MoveInWorld(button, new Vector2(-SafeAreaShift, 0f));
        foreach (var button in buttonSafeLeft) MoveInWorld(button, new Vector2(SafeAreaShift, 0f));
    }

    // An interface element is placed by its layout, which would undo a move of its transform; it moves by its
    // anchored position instead, by the same distance in world units.
    private static void MoveInWorld(GameObject? go, Vector2 delta)
    {
        if (go is null) return;
        var rect = go.GetComponent<RectTransform>();
        if (rect is null)
        {
            go.Transform.Position += delta;
            return;
        }
        var parentScale = go.Transform.Parent?.LossyScale ?? Vector2.One;
        rect.anchoredPosition += new Vector2(
            parentScale.X == 0f ? delta.X : delta.X / parentScale.X,
            parentScale.Y == 0f ? delta.Y : delta.Y / parentScale.Y);
    }

    // ---- scene objects ----

    private bool FindPanels()
    {
        panelItemGroups = FindNamed<RectTransform>("PanelItemGroups");
        btnItemGroup0 = FindNamed<Button>("BtnItemGroup0");
        btnItemGroup1 = FindNamed<Button>("BtnItemGroup1");
        panelItems = FindNamed<RectTransform>("PanelItems");
        btnItem0 = FindNamed<Button>("BtnItem0");
        btnItem1 = FindNamed<Button>("BtnItem1");
        scrollRectItemGroups = FindNamed<ScrollRect>("ScrollRectItemGroups");
        scrollRectItems = FindNamed<ScrollRect>("ScrollRectItems");
        if (panelItemGroups is null || btnItemGroup0 is null || btnItemGroup1 is null || panelItems is null
            || btnItem0 is null || btnItem1 is null || scrollRectItemGroups is null || scrollRectItems is null)
        {
            Log.Error(Location + " cannot start: the scene lacks one of its wardrobe panels, buttons or scroll views");
            return false;
        }

        itemGroup0LocalPos = Position3(btnItemGroup0);
        itemGroupsButtonsStep = Position3(btnItemGroup1) - itemGroup0LocalPos;
        item0LocalPos = Position3(btnItem0);
        itemsButtonsStep = Position3(btnItem1) - item0LocalPos;

        btnItemGroups = [btnItemGroup0, btnItemGroup1];
        btnItems = [btnItem0, btnItem1];
        foreach (var button in btnItemGroups) ListenAsTab(button);
        foreach (var button in btnItems) ListenAsItem(button);
        return true;
    }

    private T? FindNamed<T>(string name) where T : class
    {
        var go = World.FindIncludingInactive(name);
        var component = go?.GetComponent<T>();
        if (component is null) Log.Error(Location + ": the scene has no " + typeof(T).Name + " named \"" + name + "\"");
        return component;
    }

    private static Vector3 Position3(Button button) => ToVector3(button);

    // ---- the doll ----

    public void ResetDressUp()
    {
        if (World.IsAlive(bg)) World.Destroy(bg);
        popupScreenshot?.SetActive(false);
        popupUnequipQ?.SetActive(false);

        if (dollInsteadOfSelector is null)
        {
            if (panelDollSelection is null) Log.Error(Location + ": there is neither a doll template nor a doll chooser");
            else panelDollSelection.SetActive(true);
        }
        else
        {
            StartGameWithDoll(dollInsteadOfSelector);
        }
        if (itemGroupsLists.Length > 0) ViewItemGroupList(0);
    }

    public void StartGameWithDoll(GameObject dollTemplate)
    {
        ArgumentNullException.ThrowIfNull(dollTemplate);
        panelDollSelection?.SetActive(false);
        if (!dollTemplate.IsTemplate)
        {
            Log.Error(Location + ": " + dollTemplate.Name + " is not a doll template; no doll is made");
            return;
        }
        var copy = World.Instantiate(dollTemplate);
        doll = copy.GetComponent<Doll>();
        if (doll is null)
        {
            Log.Error(Location + ": the doll template " + dollTemplate.Name + " has no Doll");
            World.Destroy(copy);
            return;
        }

        if (itemGroupsLists.Length > 0) ViewItemGroupList(0);
        // The put-back's writes (the girl number per item, the list's clean-up) are stored together, once.
        using (RestoringDollState.Inst.Batch())
        {
            if (RestoringDollState.Inst.GetSavedCount() == 0)
            {
                EquipDefaultItems();
            }
            else if (SavedOutfitPutBack.PutBack(restoreDict, doll, _putOnWithoutSaving ??= PutOnWithoutSaving) == 0)
            {
                Log.Error(Location + ": nothing of the saved outfit can be worn; the default outfit goes on");
                EquipDefaultItems();
            }
        }
    }

    [NonSerialized] private Action<EquippableItem>? _putOnWithoutSaving;

    private void PutOnWithoutSaving(EquippableItem template) => ToggleItemEquippedState(template, needSave: false);

    public void EquipDefaultItems()
    {
        if (doll is null) return;
        using (RestoringDollState.Inst.Batch())
        {
            foreach (var template in itemsEquippedByDefault)
            {
                if (template is not null) doll.EquipItem(template, needSave: true);
            }
            doll.EquipDefaultDollSpecificItems();
        }
        RefreshEquipStateOfItemsPanel();
    }

    public void OnBtnResetPressed()
    {
        // The cleared list and the default outfit are written together: a kill before the end keeps the old outfit.
        using (RestoringDollState.Inst.Batch())
        {
            RestoringDollState.Inst.ClearSaved();
            if (doll is not null && World.IsAlive(doll)) World.Destroy(doll.GameObject);
            doll = null;
            ResetDressUp();
        }
        _adsService?.ShowInterstitial(null);
        Minigame_CheckRating.Instance?.ZeroingItems();
    }

    // ---- the camera of the screen's object ----

    [NonSerialized] public Camera? camera;
    [NonSerialized] public Vector3 defaultCameraPos = new(0f, 0f, -10f);
    [NonSerialized] public float defaultCameraOrthoSize = 8f;

    /// <summary>Seconds a camera move takes; 0 makes the camera jump.</summary>
    public float cameraTransitionDurationSec = 0.5f;

    private void TakeCamera()
    {
        camera = GetComponent<Camera>();
        var p = Transform.Position;
        defaultCameraPos = new Vector3(p.X, p.Y, defaultCameraPos.Z);
        var screen = Screen.Of(World);
        defaultCameraOrthoSize = screen.Width > 0 && (float)screen.Height / screen.Width > 0.6f ? 13f : 11f;
        if (camera is null) Log.Error(Location + " has no camera; tabs cannot frame the doll");
    }
}
