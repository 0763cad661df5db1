/*
 * Authors the cheat panels as object trees in code and files each under a path in a
 * CheatPanelResources. Build calls one method per panel; each starts from DebugUi.PanelFrame, adds
 * the panel's component to the frame's root, lays widgets out inside the body, stores them in the
 * component's fields and returns the root. CheatServiceTemplate passes in the DebugUi it also uses
 * itself and gives the finished resources to the service.
 */
using System.Numerics;
using DressUp.Contest.Cheats;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.App.Scenes.Debug;

/// <summary>Authors the debug panels' templates, each under its resource path in the panels folder.</summary>
internal sealed class CheatPanelTemplates
{
    /// <summary>
    /// Serves both as anchor and as pivot. The vertical axis runs upwards, so y = 1 is the top edge
    /// and offsets down from it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private readonly DebugUi _ui;

    public CheatPanelTemplates(DebugUi ui) => _ui = ui;

    public CheatPanelResources Build()
    {
        var resources = new CheatPanelResources();
        Add(resources, nameof(GeneralCheatPanel), General());
        Add(resources, nameof(AdsCheatPanel), Ads());
        Add(resources, nameof(ConsentCheatPanel), Consent());
        Add(resources, nameof(FunmoduleCheats), Funmodule());
        return resources;
    }

    /// <summary>
    /// The path is the folder constant, a slash and the panel's class name, for example ending in
    /// "/AdsCheatPanel". The ids come from nameof, so renaming a panel class changes its path too.
    /// </summary>
    private static void Add(CheatPanelResources resources, string id, GameObject template) =>
        resources.Add(CheatService.CHEAT_PANELS_FOLDER + "/" + id, template);

    private GameObject General()
    {
        // Nearly the screen's height: the facts run to three dozen lines.
        var (root, body, close) = _ui.PanelFrame(nameof(GeneralCheatPanel), "General", 1060f);
        var panel = root.AddComponent<GeneralCheatPanel>();
        panel._btnClose = close;
        // The anchors span the body, so the size is a difference from the body's: 400 narrower,
        // which leaves the right side free for the 360-wide button, and 60 taller. In this frame
        // the body is 1496 by 884, which makes the text area 1096 by 944.
        var info = _ui.Rect("AppInfo", body.Transform, Vector2.Zero, Vector2.One, TopLeft, Vector2.Zero, new Vector2(-400f, 60f));
        panel._appInfo = _ui.Label(info, "", 16f, TextAnchor.UpperLeft);
        panel._btnKillPrefs = _ui.Button("BtnKillPrefs", body.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(360f, 84f), "KillPrefs");
        return root;
    }

    private GameObject Ads()
    {
        var (root, body, close) = _ui.PanelFrame(nameof(AdsCheatPanel), "Ads");
        var panel = root.AddComponent<AdsCheatPanel>();
        panel._btnClose = close;
        // The list takes the left 72 percent of the body and, hanging from the top, ends 110 above
        // its bottom, which clears the 84-high inspector button there.
        var content = _ui.Rect("Content", body.Transform, Vector2.Zero, new Vector2(0.72f, 1f), TopLeft, Vector2.Zero, new Vector2(0f, -110f));
        var layout = content.GameObject.AddComponent<CheatListLayout>();
        layout.columnWidth = 300f;
        layout.spacing = 8f;

        var separator = _ui.Rect("Separator", content.Transform, TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(300f, 40f));
        panel._separator = _ui.Label(separator, "", 24f, TextAnchor.MiddleLeft, bold: true);

        var button = _ui.Button("AdsBtn", content.Transform, TopLeft, TopLeft, Vector2.Zero, new Vector2(300f, 58f), "", 24f);
        var ads = button.GameObject.AddComponent<AdsBtn>();
        ads._image = button.GetComponent<Image>();
        // The label is the child that DebugUi.Button creates; inactive objects are included so
        // that the search does not depend on the template being switched on.
        ads._text = button.GetComponentInChildren<Text>(includeInactive: true);
        // The state colours are pale; dark, bold labels stay readable on all three.
        ads._text!.color = new Color(40, 28, 60);
        ads._text.bold = true;
        // The panel copies this button once per format and adapter, then hides it.
        panel._adsBtn = ads;

        // Takes the remaining 28 percent. Moving it 16 to the right and making it 16 narrower
        // leaves a gap beside the list while its right edge stays on the body's edge.
        var info = _ui.Rect("ImplInfo", body.Transform, new Vector2(0.72f, 0f), Vector2.One, TopLeft, new Vector2(16f, 0f), new Vector2(-16f, -110f));
        panel._implInfo = _ui.Label(info, "", 22f, TextAnchor.UpperLeft);

        var inspector = _ui.Button("BtnOpenAdInspector", body.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(360f, 84f), "Ad inspector");
        inspector.GameObject.AddComponent<OpenAdInspectorButton>();
        return root;
    }

    private GameObject Consent()
    {
        var (root, body, close) = _ui.PanelFrame(nameof(ConsentCheatPanel), "Consent");
        var panel = root.AddComponent<ConsentCheatPanel>();
        panel._btnClose = close;

        var active = _ui.Stretched("ActiveView", body.Transform);
        // The text gets the upper 70 percent and the buttons the lowest 28, so a 2 percent gap
        // stays between them.
        var status = _ui.Rect("Status", active.Transform, new Vector2(0f, 0.3f), Vector2.One, TopLeft, Vector2.Zero, Vector2.Zero);
        panel._status = _ui.Label(status, "", 26f, TextAnchor.UpperLeft);
        var buttons = _ui.Rect("Buttons", active.Transform, Vector2.Zero, new Vector2(1f, 0.28f), TopLeft, Vector2.Zero, Vector2.Zero);
        var row = buttons.GameObject.AddComponent<CheatListLayout>();
        // Equal to the width RowButton gives its buttons; change the two together.
        row.columnWidth = 280f;
        panel._btnReset = RowButton(buttons.GameObject, "BtnCheatConsentReset", "Reset");
        panel._btnRevoke = RowButton(buttons.GameObject, "BtnCheatConsentRevoke", "Revoke");
        panel._btnUpdate = RowButton(buttons.GameObject, "BtnCheatConsentUpdate", "Update");
        panel._btnLoadForm = RowButton(buttons.GameObject, "BtnCheatConsentLoadForm", "Load form");
        panel._btnShowForm = RowButton(buttons.GameObject, "BtnCheatConsentShowForm", "Show form");
        panel._activeView = active.GameObject;

        var inactive = _ui.Stretched("UnactiveView", body.Transform);
        _ui.Label(inactive, "This build has no consent implementation.", 30f);
        // Both views fill the same body and would overlap if shown together, so the template
        // starts with this one off.
        inactive.GameObject.SetActive(false);
        panel._unactiveView = inactive.GameObject;
        return root;
    }

    /// <summary>
    /// The buttons are all created at the same corner with no offset; the CheatListLayout on their
    /// parent is what sets them apart.
    /// </summary>
    private Button RowButton(GameObject parent, string name, string text) =>
        _ui.Button(name, parent.Transform, TopLeft, TopLeft, Vector2.Zero, new Vector2(280f, 84f), text);

    private GameObject Funmodule()
    {
        var (root, body, close) = _ui.PanelFrame(nameof(FunmoduleCheats), "Contest");
        root.AddComponent<ContestCheatActions>();
        var panel = root.AddComponent<FunmoduleCheats>();
        panel._btnClose = close;
        var content = _ui.Stretched("ButtonContent", body.Transform);
        content.GameObject.AddComponent<CheatListLayout>().columnWidth = 460f;
        // The template button hangs on the body and not on ButtonContent, which keeps it out of
        // the list's layout, and it is switched off so that it does not show itself.
        var template = _ui.Button("CheatButton", body.Transform, TopLeft, TopLeft, Vector2.Zero, new Vector2(460f, 96f), "", 30f);
        template.GameObject.SetActive(false);
        panel.cheatButton = template;
        panel.buttonContent = content.Transform;
        return root;
    }
}
