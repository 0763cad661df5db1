/*
 * Builds the object tree of the dress-up interface in code and connects its buttons to the game.
 * Build makes the canvas, a safe-area child for panels and buttons, and the popups directly on the
 * canvas; the pieces needed later stay in properties and private fields. Wire then attaches the
 * press handlers, so it has to run after Build, once the screen and the scorekeeper exist.
 * MusicButtonLook also needs a finished Build, since it works on the music button. Positions are
 * canvas units derived from the sizes in DressUpScene, so a changed button size or gap moves
 * panels, arrows and grids together.
 */
using System.Numerics;
using DressUp;
using DressUp.Animations;
using DressUp.App.Hosting;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using DressUp.Links;
using DressUp.ScreenFitting;
using DressUp.Screenshot;
using DressUp.Wardrobe;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using ToviSubmodules.ToviCommon.Consent;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// The interface of the dress-up screen, kept inside the screen's safe area: the two tab columns with their arrows down
/// the left edge, the item row with its arrows along the bottom, and two button columns down the right edge (the girl
/// button and the three link buttons inside, screenshot, music, reset and the done button outside). The doll is
/// framed in the free middle, which no button covers. The take-off question, the screenshot popup and the help
/// window cover the whole screen.
/// </summary>
internal sealed class DressUpLayout
{
    /// <summary>
    /// 190 units; with the gap of 24 the horizontal distance from one button's centre to the next
    /// is 214.
    /// </summary>
    private const float B = DressUpScene.ButtonSize;
    private const float G = DressUpScene.Gap;
    private const float Step = B + G;

    // The right columns share the height above the item row among four buttons each.
    private const float ColumnGap = DressUpScene.ColumnGap;
    /// <summary>
    /// Four steps of 206 plus a closing gap of 16 make 840, which fits the 842 units above the item
    /// row on a canvas 1080 high (1080 - 238). Only 2 units are to spare, so a larger button, gap
    /// or item row needs this sum checked again.
    /// </summary>
    private const float ColumnStep = B + ColumnGap;

    /// <summary>Panel backgrounds reach this far past the safe area, so that no world shows between them and the screen's edges.</summary>
    private const float Bleed = 600f;

    public const string ConsentRevokeButtonName = "BtnConsentRevoke";

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards. An element hung on a top corner
    /// therefore takes a negative y offset to stay inside, and one hung on a right corner a
    /// negative x offset.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color PanelColor = new(255, 240, 250);

    private readonly World _world;
    private readonly UiKit _ui;
    private readonly AppHost _host;

    /// <summary>
    /// Filled by Build and read by Wire. Before Build they are null, whatever their declared types
    /// say.
    /// </summary>
    private Button _reset = null!, _moreGames = null!, _rate = null!, _privacy = null!, _yes = null!, _no = null!;
    private Button _closeScreenshot = null!, _done = null!, _closeHelp = null!;
    private Button _tabsUp = null!, _tabsDown = null!, _itemsLeft = null!, _itemsRight = null!;
    private ScrollPager _tabPager = null!;
    private ScreenPopupLocalize _popupLocalize = null!;
    private PrivacyPolicy _privacyPolicy = null!;

    public DressUpLayout(World world, UiKit ui, AppHost host)
    {
        _world = world;
        _ui = ui;
        _host = host;
    }

    /// <summary>
    /// These are null until Build has run. DressUpScene then passes them on to the camera framing,
    /// the scorekeeper and the screen component.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public Button CycleButton { get; private set; } = null!;
    public Button MusicButton { get; private set; } = null!;
    public GameObject PopupScreenshot { get; private set; } = null!;
    public GameObject PopupUnequipQ { get; private set; } = null!;
    public Image ItemToUnequip { get; private set; } = null!;
    public Minigame_CheckRating_UI ContestScreen { get; private set; } = null!;

    /// <summary>
    /// Meant to run once per layout: a second call would make a second set of objects and overwrite
    /// the references to the first. DoneButton has to come before HelpWindow, which stores its
    /// window and rows in the ContestScreen made there.
    /// </summary>
    public void Build(WardrobeManifest manifest)
    {
        var canvasObject = new GameObject(_world, "CanvasDressUp") { Tag = "Canvas" };
        Canvas = canvasObject.AddComponent<Canvas>();
        // Expand keeps the canvas at least 1920 by 1080 and lets one side grow when the screen has
        // another shape: a 4:3 screen gets 1920 by 1440.
        canvasObject.AddComponent(new CanvasScaler { referenceResolution = DressUpScene.ReferenceResolution, screenMatchMode = ScreenMatchMode.Expand });
        canvasObject.AddComponent<RectTransform>();
        var root = canvasObject.Transform;
        // The buttons live in the safe area; the popups' veils cover the whole screen.
        var safe = _ui.Stretched(SafeArea.SafeAreaChildName, root).Transform;
        // The child above carries the name that SafeArea itself declares, so a rename there needs
        // no change here, and it exists before the component is added.
        canvasObject.AddComponent<SafeArea>();

        TabColumn(safe);
        ItemRow(safe);
        RightColumns(safe, manifest);

        DoneButton(safe);
        new GameObject(_world, "ScreenshotManager").AddComponent<ScreenshotManager>();
        UnequipQuestion(root);
        ScreenshotPopup(root);
        HelpWindow(root, manifest);
    }

    // Two columns of tabs above the item row, as many whole rows to a page as the height holds (four at 16:9); the two arrows share the row beside the item row,
    // each press turning a page, so that any of a girl's tabs is in reach within two presses. The consent button,
    // where consent applies, takes the first cell of the grid, before the tabs.
    private void TabColumn(Transform safe)
    {
        var width = DressUpScene.TabColumnWidth;
        var bottom = DressUpScene.ItemRowHeight;
        // The panel runs the full height of the left edge, past the item row's top line down to
        // the bottom, so the two arrows stand on it as well. It takes raycasts in order to receive
        // presses that fall between the buttons.
        var background = _ui.Span("TabColumnPanel", safe, BottomLeft, TopLeft, new Vector2(-Bleed, -Bleed), new Vector2(width, Bleed));
        _ui.Image(background, null, PanelColor, raycast: true, preserveAspect: false);

        // The arrow centres are 24 + 95 = 119 and 48 + 285 = 333. The buttons cover 24 to 214 and
        // 238 to 428, which leaves a gap of 24 between them and on both sides of the column of
        // 452.
        _tabsUp = _ui.Button("BtnScrollUpItemGroups", safe, BottomLeft, new Vector2(G + B / 2, bottom / 2), B, "UI/Dress/arrow_up.svg", null);
        _tabsDown = _ui.Button("BtnScrollDownItemGroups", safe, BottomLeft, new Vector2(2 * G + 1.5f * B, bottom / 2), B, "UI/Dress/arrow_down.svg", null);

        // The view's own image (clear) catches drags that start between tabs.
        var view = _ui.Span("ScrollRectItemGroups", safe, BottomLeft, TopLeft, new Vector2(0f, bottom), new Vector2(width, 0f));
        _ui.Image(view, null, Color.Transparent, preserveAspect: false);
        view.GameObject.AddComponent<RectMask2D>();
        // Hung from the view's top centre, so the cells' offsets count from there: x to either
        // side, y downwards in negative numbers.
        var content = _ui.Rect("PanelItemGroups", view.Transform, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        // One cell of 214 by 206 is handed to the row view, the grid and the pager. The three have
        // to agree, or a page turn would stop part way through a row. At 16:9 the view is 842
        // high, and 842 / 206 gives the four whole rows.
        var cell = new Vector2(Step, ColumnStep);
        view.GameObject.AddComponent(new WholeRowsView { step = cell.Y, bottom = bottom });
        content.GameObject.AddComponent(new TabGrid { columns = 2, cell = cell });
        var scroll = (ScrollRect)view.GameObject.AddComponent(new ScrollRect { content = content, horizontal = false, vertical = true });
        // Kept in a field because Wire connects the two tab arrows to it.
        _tabPager = (ScrollPager)view.GameObject.AddComponent(new ScrollPager { scroll = scroll, vertical = true, step = cell.Y, wrap = true });

        // Its authored centre, (-107, -103), is the left cell of the first row and equals that of
        // BtnItemGroup0 below, so these positions alone do not keep the two apart.
        var revoke = _ui.Button(ConsentRevokeButtonName, content.Transform, new Vector2(0.5f, 1f), new Vector2(-cell.X / 2, -cell.Y / 2), B, "UI/Buttons/btn_consent_revoke.svg", null);
        revoke.GameObject.AddComponent<ConsentRevokeButton>();
        for (var i = 0; i < 2; i++)
            _ui.Button("BtnItemGroup" + i, content.Transform, new Vector2(0.5f, 1f), new Vector2((i - 0.5f) * cell.X, -cell.Y / 2), B, "UI/Dress/tab_bg.svg", TopPicture, 0.7f);
    }

    private void ItemRow(Transform safe)
    {
        var height = DressUpScene.ItemRowHeight;
        var left = DressUpScene.TabColumnWidth;
        // The panel starts where the tab column ends, at 452, and bleeds past the right and bottom
        // edges only. Its top has to stay at 238, the line from which the tab view, the button
        // columns' panel and the done button are measured.
        var background = _ui.Span("ItemRowPanel", safe, BottomLeft, BottomRight, new Vector2(left, -Bleed), new Vector2(Bleed, height));
        _ui.Image(background, null, PanelColor, raycast: true, preserveAspect: false);

        // The arrows hang on opposite corners: the left one stays beside the tab column at x =
        // 571, while the right one follows the right edge, so a wider canvas gives its extra width
        // to the view between them.
        _itemsLeft = _ui.Button("BtnScrollLeftItems", safe, BottomLeft, new Vector2(left + G + B / 2, height / 2), B, "UI/Dress/arrow_left.svg", null);
        _itemsRight = _ui.Button("BtnScrollRightItems", safe, BottomRight, new Vector2(-(G + B / 2), height / 2), B, "UI/Dress/arrow_right.svg", null);

        // The view keeps half a gap from the arrows: 452 + 24 + 190 + 12 = 678 from the left and
        // 24 + 190 + 12 = 226 from the right. A safe area 1920 wide leaves 1016 units, room for
        // four whole cells of 214.
        var start = left + G + B + G / 2;
        var end = G + B + G / 2;
        var view = _ui.Span("ScrollRectItems", safe, BottomLeft, BottomRight, new Vector2(start, 0f), new Vector2(-end, height));
        _ui.Image(view, null, Color.Transparent, preserveAspect: false);
        view.GameObject.AddComponent<RectMask2D>();
        var content = _ui.Rect("PanelItems", view.Transform, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        var scroll = (ScrollRect)view.GameObject.AddComponent(new ScrollRect { content = content, horizontal = true, vertical = false });
        // The step has to equal the distance between the item buttons below. No field holds this
        // pager, as Wire connects the item arrows to the screen's scroll methods alone.
        view.GameObject.AddComponent(new ScrollPager { scroll = scroll, vertical = false, step = Step });
        // The centres are 12 + 95 = 107 and 107 + 214 = 321, so a button has half a gap on either
        // side within its cell.
        for (var i = 0; i < 2; i++)
            _ui.Button("BtnItem" + i, content.Transform, new Vector2(0f, 0.5f), new Vector2(G / 2 + B / 2 + i * Step, 0f), B, "UI/Dress/item_bg.svg", "", 0.82f);
    }

    /// <summary>Outer column: screenshot, music, reset, then the done button above the item row. Inner column: the girl button and the links.</summary>
    private void RightColumns(Transform safe, WardrobeManifest manifest)
    {
        // Offsets from the right edge: -119 for the outer column, -333 for the inner one. Row
        // counts downwards from the top edge, with row 0 at -111 and row 3 at -729.
        var outer = -(G + B / 2);
        var inner = outer - Step;
        float Row(int i) => -(ColumnGap + B / 2) - i * ColumnStep;

        var background = _ui.Span("ButtonColumnsPanel", safe, BottomRight, TopRight,
            new Vector2(-DressUpScene.ButtonColumnsWidth, DressUpScene.ItemRowHeight), new Vector2(Bleed, Bleed));
        _ui.Image(background, null, PanelColor, raycast: true, preserveAspect: false);

        var screenshot = _ui.Button("BtnScreenshot", safe, TopRight, new Vector2(outer, Row(0)), B, "UI/Buttons/btn_screenshot.svg", null);
        screenshot.GameObject.AddComponent<ScreenshotButton>();
        MusicButton = _ui.Button("BtnMusic", safe, TopRight, new Vector2(outer, Row(1)), B, "UI/Buttons/btn_music_on.svg", null);
        _reset = _ui.Button("BtnReset", safe, TopRight, new Vector2(outer, Row(2)), B, "UI/Buttons/btn_reset.svg", null);

        // Starts with the first girl's icon, so the manifest has to hold at least one girl; an
        // empty list throws here.
        CycleButton = _ui.Button("BtnCycleItemGroupList", safe, TopRight, new Vector2(inner, Row(0)), B,
            "UI/Dress/tab_bg_selected.svg", manifest.girls[0].icon, 0.8f);
        _moreGames = _ui.Button("BtnMoreGames", safe, TopRight, new Vector2(inner, Row(1)), B, "UI/Buttons/btn_more_games.svg", null);
        _rate = _ui.Button("BtnRate", safe, TopRight, new Vector2(inner, Row(2)), B, "UI/Buttons/btn_rate.svg", null);
        // Row 3 is used in the inner column only, because the done button takes that place in the
        // outer one. The done button is measured from the bottom: in a safe area 1080 high its
        // centre is 731 below the top, within 2 units of this one's 729.
        _privacy = _ui.Button("BtnPrivacy", safe, TopRight, new Vector2(inner, Row(3)), B, "UI/Buttons/btn_privacy.svg", null);
        // Kept so that Wire can send the press to this component.
        _privacyPolicy = _privacy.GameObject.AddComponent<PrivacyPolicy>();
    }

    /// <summary>The music button shows its off picture while the music is off, not only a darker tint.</summary>
    public void MusicButtonLook(Music music) =>
        MusicButton.GameObject.AddComponent(new MusicButtonLook
        {
            music = music,
            image = MusicButton.GetComponent<Image>(),
            onSprite = _ui.Picture("UI/Buttons/btn_music_on.svg"),
            offSprite = _ui.Picture("UI/Buttons/btn_music_off.svg"),
        });

    /// <summary>The done button's pictures: on the screen from the first frame, outside the screen's own button folders.</summary>
    public const string DoneBasePicture = "UI/Contest/done_base.svg";
    public const string DoneFillPicture = "UI/Contest/done_fill.svg";

    /// <summary>
    /// These paths feed the screen's own elements as well as TabIconPictures, so a path changed
    /// here changes in both.
    /// </summary>
    private const string TopPicture = "UI/TabIcons/icon_tshirt.svg";
    private const string LowPicture = "UI/TabIcons/icon_skirt.svg";
    private const string ShoesPicture = "UI/TabIcons/icon_shoes.svg";

    /// <summary>The tab pictures the screen's own buttons and the contest's markers show (the others are the gallery's).</summary>
    public static IReadOnlyList<string> TabIconPictures { get; } = [TopPicture, LowPicture, ShoesPicture];

    /// <summary>
    /// Makes the button with its fill overlay, then the contest screen object that is given both.
    /// The holder hangs from the bottom right corner, so on a taller canvas it stays just above the
    /// item row while the buttons over it keep to the top.
    /// </summary>
    private void DoneButton(Transform root)
    {
        var parent = _ui.Rect("DoneButtonParent", root, BottomRight, new Vector2(-(G + B / 2), DressUpScene.ItemRowHeight + ColumnGap + B / 2), new Vector2(B, B));
        _done = _ui.Button("BtnDone", parent.Transform, Centre, Vector2.Zero, B, DoneBasePicture, null);
        var fillRect = _ui.Rect("DoneFill", _done.Transform, Centre, Vector2.Zero, new Vector2(B, B));
        // The overlay is as large as the button and lies on it, so it must not take raycasts, or
        // it would catch the presses meant for the button.
        var fill = _ui.Image(fillRect, DoneFillPicture, raycast: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        // The fill starts empty. The contest screen receives this image as doneButton, together
        // with its fill duration.
        fill.fillAmount = 0f;

        var contestObject = new GameObject(_world, "ContestScreen");
        contestObject.Transform.SetParent(root, keepWorldPlacement: false);
        ContestScreen = (Minigame_CheckRating_UI)contestObject.AddComponent(new Minigame_CheckRating_UI { doneButton = fill, doneButtonParent = parent.GameObject, fillDuration = 20f });
    }

    private void UnequipQuestion(Transform root)
    {
        var veil = _ui.Veil("PopupUnequipQ", root);
        var panel = _ui.Rect("PanelUnequip", veil.Transform, Centre, new Vector2(0f, 60f), new Vector2(720f, 560f));
        _ui.Image(panel, "UI/Popups/popup_panel.svg", preserveAspect: false);
        var icon = _ui.Rect("ImgItemToUnequip", panel.Transform, Centre, new Vector2(0f, 80f), new Vector2(280f, 280f));
        // Has no picture yet: the image is exposed as ItemToUnequip and handed to the screen
        // component, as the item in question is known only during play.
        ItemToUnequip = _ui.Image(icon, null, raycast: false);
        var sign = _ui.Rect("IconTakeOff", panel.Transform, Centre, new Vector2(250f, 190f), new Vector2(130f, 130f));
        _ui.Image(sign, "UI/Popups/icon_takeoff.svg", raycast: false);
        // The answers sit 170 to either side of the centre, which leaves 150 units between two
        // buttons of 190, so that one is not easily pressed for the other.
        _no = _ui.Button("BtnUnequipNo", panel.Transform, Centre, new Vector2(-170f, -185f), B, "UI/Buttons/btn_no.svg", null);
        _yes = _ui.Button("BtnUnequipYes", panel.Transform, Centre, new Vector2(170f, -185f), B, "UI/Buttons/btn_yes.svg", null);
        PopupUnequipQ = veil.GameObject;
    }

    private void ScreenshotPopup(Transform root)
    {
        var veil = _ui.Veil("PopupScreenshot", root);
        var panel = _ui.Rect("PanelScreenshot", veil.Transform, Centre, new Vector2(0f, 60f), new Vector2(1000f, 520f));
        _ui.Image(panel, "UI/Popups/popup_panel.svg", preserveAspect: false);
        var icon = _ui.Rect("IconScreenshot", panel.Transform, Centre, new Vector2(0f, 110f), new Vector2(200f, 200f));
        var statusIcon = _ui.Image(icon, "UI/Popups/icon_saved.svg", raycast: false);
        var textRect = _ui.Rect("TextScreenshot", panel.Transform, Centre, new Vector2(0f, -110f), new Vector2(860f, 180f));
        textRect.GameObject.AddComponent(new Text { fontSize = 46f, bold = true, alignment = TextAnchor.MiddleCenter, color = new Color(90, 50, 110) });
        _closeScreenshot = _ui.Button("BtnCloseScreenshotPopup", panel.Transform, TopRight, new Vector2(-30f, -30f), B, "UI/Buttons/btn_close.svg", null);
        PopupScreenshot = veil.GameObject;
        // The controller has an object of its own beside the veil, not under it, so that hiding
        // the popup does not switch the controller off too.
        var controller = new GameObject(_world, "ScreenshotPopupController");
        controller.Transform.SetParent(root, keepWorldPlacement: false);
        // The status image already shows the saved picture, so its sprite is reused as savedIcon
        // and only the failed picture is fetched in addition.
        _popupLocalize = (ScreenPopupLocalize)controller.AddComponent(new ScreenPopupLocalize
        {
            popupScreenshot = PopupScreenshot,
            productName = DressUpScene.ProductName,
            statusIcon = statusIcon,
            savedIcon = statusIcon.sprite,
            failedIcon = _ui.Picture("UI/Popups/icon_failed.svg"),
        });
    }

    /// <summary>
    /// Makes the window and one template per row, then hands both to ContestScreen along with the
    /// content object meant to hold the rows. The templates are not placed in the window here.
    /// </summary>
    private void HelpWindow(Transform root, WardrobeManifest manifest)
    {
        var veil = _ui.Veil("HelpWindow", root);
        var panel = _ui.Rect("PanelHelp", veil.Transform, Centre, new Vector2(0f, 60f), new Vector2(1300f, 620f));
        _ui.Image(panel, "UI/Popups/help_frame.svg", preserveAspect: false);
        var content = _ui.Rect("HelpRows", panel.Transform, Centre, new Vector2(0f, -20f), new Vector2(1200f, 480f));
        _closeHelp = _ui.Button("BtnCloseHelp", panel.Transform, TopRight, new Vector2(-30f, -30f), B, "UI/Buttons/btn_close.svg", null);

        // Row i shows the doll whose index leads to row i (dolls 0 to 4 use rows 2, 3, 1, 4, 0).
        int[] dollOfRow = [4, 2, 0, 1, 3];
        var rows = new List<GameObject>();
        // The table bounds the loop too, so a sixth girl would get no row. Rows are 220 wide and
        // 240 apart, laid out side by side: row 0 at x = -480, row 2 at 0, row 4 at 480. Together
        // they span 1180 of the content's 1200 units.
        for (var row = 0; row < manifest.girls.Count && row < dollOfRow.Length; row++)
        {
            var template = _world.CreateTemplateObject("HelpRow" + row);
            var rect = template.AddComponent(new RectTransform { anchorMin = Centre, anchorMax = Centre, sizeDelta = new Vector2(220f, 460f), anchoredPosition = new Vector2(-480f + 240f * row, 0f) });
            _ = rect;
            var head = _ui.Rect("Head", template.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(130f, 130f));
            _ui.Image(head, manifest.girls[dollOfRow[row]].icon, raycast: false);
            // The helper receives the three worn markers, not the faded slots behind them. Their
            // offsets are 105 apart for squares of 96, which leaves 9 units between kinds.
            var helper = template.AddComponent(new Minigame_DollHelper
            {
                topObj = Marker(template.Transform, "Top", TopPicture, -175f),
                lowObj = Marker(template.Transform, "Low", LowPicture, -280f),
                shoesObj = Marker(template.Transform, "Shoes", ShoesPicture, -385f),
            });
            _ = helper;
            rows.Add(template);
        }
        ContestScreen.helpWindow = veil.GameObject;
        ContestScreen.helperPrefab = rows;
        ContestScreen.helperContent = content.Transform;
        // The window starts hidden. This class only closes it again, through the listener added in
        // Wire.
        veil.GameObject.SetActive(false);
    }

    // A kind still missing shows as a dashed box with a faded picture; the marker laid over it shows the
    // kind as worn (green box, full colours, tick), so a child sees at a glance what each girl still needs.
    private GameObject Marker(Transform row, string name, string icon, float y)
    {
        // The slot is made first and the marker after it at the same place and size, so the marker
        // lies on top. Only the marker is returned, hidden: switching it on covers the slot and
        // switching it off uncovers it, with no picture to swap.
        var place = _ui.Rect(name + "Needed", row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(96f, 96f));
        _ui.Image(place, "UI/Popups/help_slot_missing.svg", raycast: false, preserveAspect: false);
        var ghost = _ui.Rect("Icon", place.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f));
        _ui.Image(ghost, icon, new Color(150, 130, 175, 110), raycast: false);

        var marker = _ui.Rect(name, row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(96f, 96f));
        _ui.Image(marker, "UI/Dress/item_bg_worn.svg", raycast: false, preserveAspect: false);
        var worn = _ui.Rect("Icon", marker.Transform, Centre, Vector2.Zero, new Vector2(64f, 64f));
        _ui.Image(worn, icon, raycast: false);
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>
    /// Needs a finished Build and should run once, since a second call would add the listeners
    /// again and one press would then act twice.
    /// </summary>
    public void Wire(GameDressUp screen, Minigame_CheckRating scorekeeper)
    {
        CycleButton.onClick.AddListener(screen.CycleItemGroupList);
        _reset.onClick.AddListener(screen.OnBtnResetPressed);
        _moreGames.onClick.AddListener(screen.OnBtnMoreGamesPressed);
        _rate.onClick.AddListener(screen.OnBtnGiveRatingPressed);
        _privacy.onClick.AddListener(_privacyPolicy.OpenPrivacyPolicyURL);
        _yes.onClick.AddListener(screen.OnUnequipYes);
        _no.onClick.AddListener(screen.OnUnequipNo);
        _closeScreenshot.onClick.AddListener(_popupLocalize.CloseScreenshotStatusPopup);
        _done.onClick.AddListener(scorekeeper.OnClick_DoneButton);
        _tabsUp.onClick.AddListener(screen.ScrollUpItemGroupsList);
        _tabsDown.onClick.AddListener(screen.ScrollDownItemGroupsList);
        // The tab arrows get two listeners: the screen's scroll method, added above, and the
        // pager, with -1 for up and 1 for down. The item arrows call the screen only.
        var tabPager = _tabPager;
        _tabsUp.onClick.AddListener(() => tabPager.ArrowPressed(-1));
        _tabsDown.onClick.AddListener(() => tabPager.ArrowPressed(1));
        _itemsLeft.onClick.AddListener(screen.ScrollLeftItemsList);
        _itemsRight.onClick.AddListener(screen.ScrollRightItemsList);
        // Set by HelpWindow during Build. The local copy ties the close button to the window built
        // here, even if ContestScreen.helpWindow is later given another object.
        var help = ContestScreen.helpWindow!;
        _closeHelp.onClick.AddListener(() => help.SetActive(false));
    }
}
