/*
 * Builds the scene a dress-up screen needs and gives derived tests helpers to drive it. The
 * constructor makes the canvas, both wardrobes, the scorekeeper and the doll template, but runs no
 * frame and makes no screen. Start then fills a GameDressUp with these parts, attaches it, hands
 * it the ads service and steps the first frame, so a test calls Start before it uses Screen, Doll,
 * Camera or a press helper. Items are registered by name as they are built, and later steps look
 * them up by that name. The world and the clean-up of scene objects come from the base class.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using DressUp.Touch;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests;

/// <summary>
/// A small dress-up scene built in code: two girls on one doll (girl 1 at x = −3 with tops, bottoms and skin tabs,
/// girl 2 at x = 3 with one tab), the two rows of authored buttons, the take-off question, the contest's scorekeeper
/// with its done button and help window, and the screen's camera. Each item has one box-shaped sprite that taps hit.
/// Frames are 0.05 s; the screen starts with the first frame of <see cref="Start"/>.
/// </summary>
public abstract class DressUpScreenFixture : GameStateTest
{
    public const double FrameTime = 0.05;

    /// <summary>
    /// The items holding these slots stay on when their button is pressed, so Start equips a skin
    /// for each girl and neither slot begins empty.
    /// </summary>
    public static readonly Slot[] CantBeEmpty = [Slot.Girl_1_Skin, Slot.Girl_2_Skin];

    // Camera markers of the two framed tabs of girl 1; her skin tab has none and uses the default view.
    public static readonly Vector2 TopsView = new(-3f, 1f);
    public const float TopsSize = 3f;
    public static readonly Vector2 BottomsView = new(-3f, -2f);
    public const float BottomsSize = 4f;
    public static readonly Vector2 ScreenObjectPosition = new(0f, -1.5f);

    /// <summary>
    /// The play driver steps through this same object, so taps and plain frames advance one world
    /// by one frame time.
    /// </summary>
    private readonly FixedFrames _frames;
    private readonly PlayDriver _driver;
    /// <summary>
    /// Filled by Item and read by Kinds, Start and the tests, so an item must be built before it is
    /// looked up. Names must be unique, as a repeated one would replace the earlier entry.
    /// </summary>
    private readonly Dictionary<string, EquippableItem> _items = new(StringComparer.Ordinal);
    private GameDressUp? _screen;

    protected DressUpScreenFixture(int width = 1600, int height = 900, RectI? safeArea = null)
    {
        // The type is written in full because plain Screen means this class's own property here,
        // which throws until Start has run.
        var screen = Platform.Scene2D.Screen.Of(World);
        screen.SetSize(width, height);
        screen.SetFacts(160f, safeArea);
        _frames = new FixedFrames(World, FrameTime);
        _driver = new PlayDriver(_frames);

        SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        // Canvas units do not scale with the screen, so the sizes below hold whatever width and
        // height a test passes.
        canvasObject.AddComponent(new CanvasScaler { uiScaleMode = UiScaleMode.ConstantPixelSize });
        Canvas = canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var tabView = Rect("ScrollRectItemGroups", root, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 150f));
        var tabPanel = Rect("PanelItemGroups", tabView.Transform, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // The initializer sets the fields before AddComponent sees the object, so the view already
        // has its content and direction when it is attached. The same pattern is used for the
        // other components made with new.
        TabScroll = (ScrollRect)tabView.GameObject.AddComponent(new ScrollRect { content = tabPanel, horizontal = false });
        // Two authored tab buttons, one fewer than girl 1's three tabs, so the screen has to copy
        // one. Centres 100 apart with 100-unit buttons leave no gap between them.
        RowButton("BtnItemGroup0", tabPanel.Transform, new Vector2(0f, -50f));
        RowButton("BtnItemGroup1", tabPanel.Transform, new Vector2(0f, -150f));

        var itemView = Rect("ScrollRectItems", root, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 120f));
        var itemPanel = Rect("PanelItems", itemView.Transform, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        ItemScroll = (ScrollRect)itemView.GameObject.AddComponent(new ScrollRect { content = itemPanel, vertical = false });
        // Two authored item buttons, with centres at 60 and 170: 110 apart for 100-unit buttons,
        // so a gap of 10. Tabs with three or four items need copies.
        RowButton("BtnItem0", itemPanel.Transform, new Vector2(60f, 0f));
        RowButton("BtnItem1", itemPanel.Transform, new Vector2(170f, 0f));

        CycleButton = RowButton("BtnCycleItemGroupList", root, new Vector2(60f, -60f), new Vector2(0f, 1f));
        LeftButton = Rect("BtnLeftEdge", root, new Vector2(0f, 1f), new Vector2(60f, -200f), new Vector2(100f, 100f)).GameObject;
        RightButton = Rect("BtnRightEdge", root, new Vector2(1f, 1f), new Vector2(-60f, -200f), new Vector2(100f, 100f)).GameObject;

        PopupUnequipQ = Rect("PopupUnequipQ", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f)).GameObject;
        var icon = Rect("ImgItemToUnequip", PopupUnequipQ.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        ItemToUnequip = icon.GameObject.AddComponent<Image>();
        PopupScreenshot = Rect("PopupScreenshot", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f)).GameObject;

        // Slots decide what replaces what: the undershirt and T-shirt both need the top slot,
        // while the dress needs top and skirt and so conflicts with either shirt and with the
        // skirt. Boxes are 1.5 units square and overlap on purpose of nothing but position: at
        // (−3, 0.5) the shirts (0.25 to 1.75 in y), the dress and the skin (−0.75 to 0.75) all lie
        // under one tap, and only their sorting orders 70, 71, 80 and 0 differ.
        Girl1 = Wardrobe("Girl1",
            Group("Tops_1_tab", TopsView, TopsSize,
                Item("Undershirt_1_01", -3f, 1f, 70, Slot.Girl_1_Top),
                Item("Tshirt_1_01", -3f, 1f, 71, Slot.Girl_1_Top),
                Item("Dress_1_01", -3f, 0f, 80, Slot.Girl_1_Top, Slot.Girl_1_Skirt)),
            Group("Bottoms_1_tab", BottomsView, BottomsSize,
                Item("Skirt_1_01", -3f, -1f, 60, Slot.Girl_1_Skirt),
                Item("Shoes_1_01", -3f, -4f, 50, Slot.Girl_1_Shoes)),
            Group("Skin_1_tab", null, 0f,
                Item("Skin_1_01", -3f, 0f, 0, Slot.Girl_1_Skin)));
        // All four items share one tab, so showing this girl needs four item buttons and a single
        // tab button, which exercises both copying and hiding.
        Girl2 = Wardrobe("Girl2",
            Group("Outfit_2_tab", new Vector2(3f, 0f), 5f,
                Item("Tshirt_2_01", 3f, 1f, 70, Slot.Girl_2_Top),
                Item("Skirt_2_01", 3f, -1f, 60, Slot.Girl_2_Skirt),
                Item("Shoes_2_01", 3f, -4f, 50, Slot.Girl_2_Shoes),
                Item("Skin_2_01", 3f, 0f, 0, Slot.Girl_2_Skin)));

        Scorekeeper = SceneObject("Minigame_CheckRating").AddComponent<Minigame_CheckRating>();
        Scorekeeper.dollCount = 2;
        // The array index is the girl's index, and its length must match dollCount. The undershirt
        // and the skins are in no list, so wearing them adds to no category; girl 2 has no
        // one-piece, hence the null.
        Scorekeeper.dollsItems = [Kinds("Tshirt_1_01", "Skirt_1_01", "Dress_1_01", "Shoes_1_01"), Kinds("Tshirt_2_01", "Skirt_2_01", null, "Shoes_2_01")];
        var doneParent = Rect("DoneButtonParent", root, new Vector2(1f, 0f), new Vector2(-60f, 200f), new Vector2(100f, 100f));
        var doneFill = Rect("DoneFill", doneParent.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        DoneFill = (Image)doneFill.GameObject.AddComponent(new Image { type = ImageType.Filled });
        HelpWindow = Rect("HelpWindow", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f)).GameObject;
        // Starts closed, so a test that finds it active knows that something opened it.
        HelpWindow.SetActive(false);
        ContestScreen = (Minigame_CheckRating_UI)SceneObject("ContestScreen").AddComponent(new Minigame_CheckRating_UI
        {
            doneButton = DoneFill,
            doneButtonParent = doneParent.GameObject,
            helpWindow = HelpWindow,
            fillDuration = 1f,
        });
        // The scorekeeper is made before its screen, so the link can only be set here, still ahead
        // of the first frame.
        Scorekeeper.minigame_CheckRating_UI = ContestScreen;

        // Made as a template and not through SceneObject, so it is not in the list of objects that
        // Dispose destroys. Start passes it to the screen as dollInsteadOfSelector.
        var dollTemplate = World.CreateTemplateObject("Doll");
        dollTemplate.AddComponent<Doll>();
        DollTemplate = dollTemplate;
    }

    protected Canvas Canvas { get; }
    protected ScrollRect TabScroll { get; }
    protected ScrollRect ItemScroll { get; }
    protected Button CycleButton { get; }
    protected GameObject LeftButton { get; }
    protected GameObject RightButton { get; }
    protected GameObject PopupUnequipQ { get; }
    protected GameObject PopupScreenshot { get; }
    protected Image ItemToUnequip { get; }
    protected EquippableItemGroupList Girl1 { get; }
    protected EquippableItemGroupList Girl2 { get; }
    protected Minigame_CheckRating Scorekeeper { get; }
    protected Minigame_CheckRating_UI ContestScreen { get; }
    protected Image DoneFill { get; }
    protected GameObject HelpWindow { get; }
    protected GameObject DollTemplate { get; }
    protected FakeAdsService Ads { get; } = new() { Earn = false };

    /// <summary>
    /// Throws a clear message when a test forgets Start, where a null would fail later and less
    /// plainly. Doll and Camera go through here and share that check.
    /// </summary>
    protected GameDressUp Screen => _screen ?? throw new InvalidOperationException("the screen has not been started");

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: if the screen has no doll, null is
    /// returned and the failure appears at the caller's first use.
    /// </summary>
    protected Doll Doll => Screen.doll!;

    protected Camera Camera => Screen.camera!;

    /// <summary>
    /// Case matters, and an unknown name throws KeyNotFoundException.
    /// </summary>
    protected EquippableItem ItemNamed(string name) => _items[name];

    /// <summary>Makes the screen, with <paramref name="author"/> changing its authored fields first, and runs one frame.</summary>
    protected GameDressUp Start(Action<GameDressUp>? author = null)
    {
        var go = SceneObject("GameDressUp");
        // The tag, the position, the camera and the touch screen are all in place before the
        // GameDressUp is attached to the same object.
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = ScreenObjectPosition;
        go.AddComponent(new Camera { orthographicSize = 11f });
        go.AddComponent(new TouchScreen { rootUICanvas = Canvas });
        // List order gives the girls their indexes, 0 and 1. The default items fill both slots
        // that cannot be empty and add an undershirt, so girl 1 starts with one removable item. A
        // transition duration of 0 spares tests from waiting for camera moves.
        var screen = new GameDressUp
        {
            itemGroupsLists = [Girl1, Girl2],
            slotsThatCantBeEmpty = CantBeEmpty,
            btnCycleItemGroupList = CycleButton,
            dollInsteadOfSelector = DollTemplate,
            itemsEquippedByDefault = [ItemNamed("Skin_1_01"), ItemNamed("Skin_2_01"), ItemNamed("Undershirt_1_01")],
            popupScreenshot = PopupScreenshot,
            popupUnequipQ = PopupUnequipQ,
            imgItemToUnequip = ItemToUnequip,
            buttonSafeLeft = [LeftButton],
            buttonSafeRight = [RightButton],
            cameraTransitionDurationSec = 0f,
        };
        // Runs after the defaults are set and before the component is attached, so a test's
        // changes win and are in place from the start.
        author?.Invoke(screen);
        _screen = (GameDressUp)go.AddComponent(screen);
        // Must come before the first frame, in which the screen starts, so that the ads service is
        // already there.
        _screen.Construct(Ads);
        // Wired by hand, because invoking the cycle button's onClick would otherwise not reach the
        // screen.
        CycleButton.onClick.AddListener(_screen.CycleItemGroupList);
        Frame();
        return _screen;
    }

    /// <summary>
    /// Steps time only and does not poll the scripted input, so taps have to go through the driver.
    /// </summary>
    protected void Frame() => _frames.Step();

    protected void Frames(int count) => _frames.Step(count);

    /// <summary>A press and release on the shown item button of <paramref name="item"/>, through its own click listeners.</summary>
    protected void PressItemButton(string item)
    {
        // Item i of the selected tab belongs to button i. An item from another tab gives −1, and
        // the assertion then names it instead of letting the indexer throw.
        var index = Array.IndexOf(Screen.itemsInSelectedGroup, ItemNamed(item));
        Assert.True(index >= 0, item + " is not in the selected tab");
        Screen.btnItems[index].onClick.Invoke();
    }

    protected void PressTab(int index) => Screen.btnItemGroups[index].onClick.Invoke();

    /// <summary>A touch on the screen where the world point <paramref name="world"/> is shown: down one frame, up the next.</summary>
    protected void TapWorld(Vector2 world)
    {
        // The point is converted with the camera's current view, so the same world point lands on
        // another pixel after the camera has moved or zoomed.
        _driver.TapAt(Camera.WorldToScreenPoint(world));
    }

    protected bool Wears(string item) => Doll.HasItemEquipped(ItemNamed(item));

    protected Sprite? ButtonBackground(int index) => Screen.btnItems[index].GetComponent<Image>()!.sprite;

    /// <summary>
    /// Each background is one shared instance, because tests compare button sprites by reference.
    /// </summary>
    public static readonly Sprite ItemBg = Dot("itemBg");
    public static readonly Sprite ItemBgWorn = Dot("itemBgEquipped");
    public static readonly Sprite TabBg = Dot("tabBg");
    public static readonly Sprite TabBgSelected = Dot("tabBgSelected");

    /// <summary>
    /// A single pixel of four bytes is enough: tests look at a sprite's name or identity, and taps
    /// hit the separate box colliders.
    /// </summary>
    private static Sprite Dot(string name) => new(name, new byte[4], 1, 1, new Vector2(0.5f), 100f);

    // ---- building ----

    private RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parent, keepWorldPlacement: false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors at one point the rectangle does not stretch with its parent, so
        // sizeDelta is its full size.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private Button RowButton(string name, Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var rect = Rect(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position, new Vector2(100f, 100f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        // The icon must stay the first child, as tests read the shown picture through GetChild(0).
        // It ignores raycasts so that it does not cover the button beneath it.
        var icon = Rect("Icon", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        icon.GameObject.AddComponent(new Image { raycastTarget = false });
        return button;
    }

    private EquippableItem Item(string name, float x, float y, int order, params Slot[] slots)
    {
        var root = World.CreateTemplateObject(name);
        var item = (EquippableItem)root.AddComponent(new EquippableItem { neededSlots = slots, iconSprite = Dot(name + " icon") });
        // The sprite and collider sit on a child, so finding the item from a touched sprite means
        // walking up to the parent.
        var part = World.CreateTemplateObject(name + "_0");
        part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        part.Transform.LocalPosition = new Vector2(x, y);
        part.AddComponent(new SpriteRenderer { sortingOrder = order, sprite = Dot(name) });
        part.AddComponent(new BoxCollider2D { size = new Vector2(1.5f, 1.5f) });
        _items[name] = item;
        return item;
    }

    private EquippableItemGroup Group(string name, Vector2? view, float size, params EquippableItem[] items)
    {
        var go = World.CreateTemplateObject(name);
        var group = (EquippableItemGroup)go.AddComponent(new EquippableItemGroup
        {
            icon = Dot(name + " icon"),
            bg = TabBg,
            bgSelected = TabBgSelected,
            itemBg = ItemBg,
            itemBgEquipped = ItemBgWorn,
            items = items,
        });
        // A null view adds no marker and leaves size unused, as for girl 1's skin tab, which
        // passes 0.
        if (view is { } at)
        {
            var marker = World.CreateTemplateObject("CameraMarker");
            marker.Transform.SetParent(go.Transform, keepWorldPlacement: false);
            // Set after parenting and as a world position, so the marker ends up exactly at the
            // given view.
            marker.Transform.Position = at;
            marker.AddComponent(new Camera { orthographicSize = size });
        }
        return group;
    }

    /// <summary>
    /// The order of the groups is the order of the tabs, so PressTab(0) selects the first one
    /// passed here.
    /// </summary>
    private EquippableItemGroupList Wardrobe(string name, params EquippableItemGroup[] groups) =>
        (EquippableItemGroupList)World.CreateTemplateObject(name).AddComponent(new EquippableItemGroupList { icon = Dot(name + " icon"), groups = groups });

    private DollItems Kinds(string top, string bottom, string? onePiece, string shoes)
    {
        var lists = new DollItems();
        lists.upperCatItems.Add(ItemNamed(top).GameObject);
        lists.lowerCatItems.Add(ItemNamed(bottom).GameObject);
        // Without a one-piece the list stays empty; a null name must not reach ItemNamed, whose
        // dictionary throws on a null key.
        if (onePiece is not null) lists.upLowCatItems.Add(ItemNamed(onePiece).GameObject);
        lists.shoesCatItems.Add(ItemNamed(shoes).GameObject);
        return lists;
    }
}
