/*
 * Builds a column of cheat buttons from one template and routes each press to the matching
 * fun-module action. Start finds the actions on the panel's own object, then makes the copies,
 * each remembering its row number. Run turns that number into a call, so the order of the labels
 * and the order of the switch cases must stay in step.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>Shortcuts into the fun module (the style contest): one button per row, beyond the last row the first again.</summary>
public sealed class FunmoduleCheats : BaseCheatPanel
{
    public static readonly string[] Labels =
    [
        "ShortenWaitTime",
        "AddProgressWithoutReward",
        "OpenAllGIfts",
        "OpenAllRewards",
        "Equip Five Star",
        "Equip Four Star",
        "Equip Three Star",
        "Equip Two Star",
        "Always Show Help Window",
    ];

    public Button? cheatButton;

    public Transform? buttonContent;

    /// <summary>
    /// May differ from the number of labels: zero or less creates no buttons, and 11 creates nine
    /// distinct ones plus two more that repeat row 0.
    /// </summary>
    public int cheatsCount = 9;

    [NonSerialized] private IFunmoduleCheatActions? _actions;
    [NonSerialized] private readonly List<Button> _buttons = [];

    public IReadOnlyList<Button> CreatedButtons => _buttons;

    protected override void Start()
    {
        _actions = GetComponent<IFunmoduleCheatActions>();
        if (_actions is null) Log.Error("FunmoduleCheats: no fun-module actions sit beside the panel; its buttons do nothing");
        if (cheatButton is null) return;
        for (var i = 0; i < cheatsCount; i++)
        {
            // Declared inside the loop so that each press handler captures its own value;
            // capturing i would give all handlers its final value. For i = 9 the row is 0, while
            // the object is still named BtnFunmoduleCheat_9.
            var row = i < Labels.Length ? i : 0;
            var copy = World.Instantiate(cheatButton, buttonContent);
            copy.GameObject.Name = "BtnFunmoduleCheat_" + i;
            copy.GameObject.SetActive(true);
            var label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.text = Labels[row];
            ButtonPress.Listen(copy, () => Run(row));
            _buttons.Add(copy);
        }
    }

    private void Run(int row)
    {
        var actions = _actions;
        if (actions is null) return;
        switch (row)
        {
            case 0: actions.ShortenWaitTime(); break;
            case 1: actions.AddProgressWithoutReward(); break;
            case 2: actions.OpenAllGIfts(); break;
            case 3: actions.OpenAllRewards(); break;
            case 4: actions.FiveStar(); break;
            case 5: actions.FourStar(); break;
            case 6: actions.ThreeStar(); break;
            case 7: actions.TwoStar(); break;
            // Start passes only rows 0 to 8, so this is row 8, "Always Show Help Window". A tenth
            // label without its own case would also land here.
            default: actions.AlwaysCheck(); break;
        }
    }
}
