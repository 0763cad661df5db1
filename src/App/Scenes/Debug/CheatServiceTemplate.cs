/*
 * Assembles the whole debug overlay under one template root that carries CheatService. Build
 * creates the root and the service first, because the gesture catcher and the hidden button both
 * need a reference to that service, then adds two sibling canvases and stores the widgets in the
 * service's fields. The panels come from CheatPanelTemplates, built with the same DebugUi. Each
 * call authors a new template, which DebugOverlaySetup gives to the installer and
 * DebugOverlayScene binds itself.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.App.Scenes.Debug;

/// <summary>
/// Authors the debug overlay's template: the service with the gesture catcher, the overlay canvas "CheatCanvas"
/// (its open button, the tool bar with the tool button template, the place for panels, the frame-rate readout),
/// and, on a canvas of its own that stays on, the trusted devices' hidden button in the bottom-left corner.
/// </summary>
public static class CheatServiceTemplate
{
    public const int CANVAS_SORTING_ORDER = 2000;
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static GameObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = new DebugUi(world);
        var root = world.CreateTemplateObject("CheatService");
        var service = root.AddComponent<CheatService>();
        root.AddComponent<KonamiCodeCatcher>()._cheatService = service;
        service._panelResources = new CheatPanelTemplates(ui).Build();

        var canvas = CanvasObject(ui, root, "CheatCanvas", CANVAS_SORTING_ORDER);
        service._canvas = canvas;

        var panels = ui.Stretched("CheatPanelsParent", canvas.Transform);
        service._cheatPanelsParent = panels.Transform;

        // The bottom-left corner is bare floor in the dress-up screen; the hidden button takes the very corner.
        var right = new Vector2(1f, 0.5f);
        // Starting at x = 124 leaves 14 units between this button and the hidden one, which covers
        // the first 110.
        service._btnOpenToolBar = ui.Button("BtnOpenToolBar", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(124f, 8f), new Vector2(96f, 96f), "DBG", 28f);

        // A strip 520 wide along the right edge, as high as the canvas.
        var toolBar = ui.Rect("ToolBar", canvas.Transform, new Vector2(1f, 0f), Vector2.One, right, Vector2.Zero, new Vector2(520f, 0f));
        ui.Image(toolBar, null, DebugUi.Panel);
        service._toolBar = toolBar.GameObject;
        var title = ui.Rect("Title", toolBar.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(-140f, 72f));
        ui.Label(title, "Debug tools", 40f, TextAnchor.MiddleLeft, bold: true);
        service._btnCloseToolBar = ui.Button("BtnCloseToolBar", toolBar.Transform, Vector2.One, Vector2.One, new Vector2(-24f, -24f), new Vector2(72f, 72f), "X", 36f);

        // Starts 120 below the bar's top, under the title that ends at 96, and stops 24 above its
        // bottom. The width is 520 - 48 = 472, the number repeated for the column and the tool
        // button below.
        var tools = ui.Rect("Tools", toolBar.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(-48f, -144f));
        tools.GameObject.AddComponent<CheatListLayout>().columnWidth = 472f;
        var tool = ui.Button("BtnCheatTool", tools.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(472f, 96f), "", 32f);
        var cheatTool = tool.GameObject.AddComponent<BtnCheatTool>();
        cheatTool._text = tool.GetComponentInChildren<Text>(includeInactive: true);
        service._btnCheatToolReference = cheatTool;

        var fps = ui.Rect("FpsMeter", canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(160f, 160f));
        // Takes no raycasts, so the readout does not swallow taps meant for what lies beneath it.
        ui.Image(fps, null, new Color(0, 0, 0, 150), raycast: false);
        var meter = fps.GameObject.AddComponent<SimpleFpsMeter>();
        meter._box = fps;
        meter._label = ui.Label(ui.Stretched("Label", fps.Transform), "", 40f, TextAnchor.MiddleLeft, bold: true);

        // Sorted one above the main canvas, at 2001, so the overlay's own widgets cannot cover the
        // hidden button.
        var trigger = CanvasObject(ui, root, "CheatTriggerCanvas", CANVAS_SORTING_ORDER + 1);
        var corner = Vector2.Zero;
        var hidden = ui.Rect("BtnCheatForTrustedDevice", trigger.Transform, corner, corner, corner, Vector2.Zero, new Vector2(110f, 110f));
        // Invisible, yet still a raycast target, which gives the button an area to be tapped.
        // Without a transition, a press shows nothing either.
        ui.Image(hidden, null, Color.Transparent);
        hidden.GameObject.AddComponent<Button>().transition = Transition.None;
        hidden.GameObject.AddComponent<CheatBtnForTrustedDevice>()._cheatService = service;
        return root;
    }

    private static GameObject CanvasObject(DebugUi ui, GameObject root, string name, int sortingOrder)
    {
        var go = ui.Stretched(name, root.Transform).GameObject;
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        // A match of 1 scales by height alone: the canvas is 1080 units high on any screen and
        // only its width varies. A 1440 by 720 window gives a scale of 2/3 and a canvas 2160 units
        // wide.
        scaler.matchWidthOrHeight = 1f;
        return go;
    }
}
