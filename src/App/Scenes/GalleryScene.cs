/*
 * Builds a showcase world directly in code, with no container bindings of its own. Build sets up
 * the screen and camera, then BuildDoll places the sprites and the particle burst, and
 * BuildInterface lays a canvas with texts, filled images and a scroll view over them. The order
 * matters: BuildScrollView looks the burst up by name to wire its buttons, so the doll step has to
 * run first. UI elements are made through Rect, and pictures come through ArtLoader, whose result
 * may be null and is assigned as it is.
 */
using System.Numerics;
using DressUp.App.Hosting;
using Platform.Device;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.App.Scenes;

/// <summary>
/// A showcase of the engine's drawing: a dressed girl from the wardrobe art at several sorting orders, a
/// scroll view of buttons, filled images at half, texts in five scripts and a particle burst that a button replays.
/// </summary>
public sealed class GalleryScene : IAppScene
{
    /// <summary>
    /// The index of an entry sets its object name and its row in BuildInterface, and entry 0 is the
    /// bold one, so reordering changes the look.
    /// </summary>
    private static readonly string[] Greetings =
    [
        "Hello, dress-up!",
        "Привет, наряды!",
        "Γεια σου, ντύσιμο!",
        "你好，换装游戏！",
        "مرحبا بالأزياء!",
    ];

    public string Name => "Gallery";

    /// <summary>
    /// Keep BuildDoll ahead of BuildInterface: the latter ends in a lookup of the "Burst" object
    /// that BuildDoll creates.
    /// </summary>
    public void Build(World world, AppHost host)
    {
        var art = new ArtLoader(host);
        Screen.Of(world).Attach(new DeviceScreen(host.Device));

        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5.5f;
        camera.backgroundColor = new Color(250, 236, 242);

        BuildDoll(world, art);
        BuildInterface(world, art);
    }

    /// <summary>
    /// Nothing to bind: Build creates the objects and hands them what they need itself.
    /// </summary>
    public void Install(ContainerBuilder builder, AppHost host)
    {
    }

    /// <summary>
    /// Draws host.World, while Build fills the world it is passed, so the scene appears only when
    /// the two are the same world.
    /// </summary>
    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) =>
        new SceneRenderer(host.World, backend, new TextRenderer());

    private static void BuildDoll(World world, ArtLoader art)
    {
        // The girl's parts share one canvas (feet at the pivot); the sorting orders layer them, whatever the creation order.
        var doll = new GameObject(world, "Doll_1");
        // Moves the whole figure: the parts keep a local position of zero under this object.
        doll.Transform.LocalPosition = new Vector2(-4.5f, -5f);
        // Face parts share one order: they layer in the order they are listed (hierarchy order).
        (string Path, int Order)[] parts =
        [
            ("Wardrobe/Girl1/Dresses/Gown_1_01", 80),
            ("Wardrobe/Girl1/Hair/Hair_1_01_front", 120),
            ("Wardrobe/Girl1/Eyes/Eyes_1_01_white", 10),
            ("Wardrobe/Girl1/Irises/Irises_1_01", 10),
            ("Wardrobe/Girl1/Eyes/Eyes_1_01_lids", 10),
            ("Wardrobe/Girl1/Brows/Brows_1_01", 10),
            ("Wardrobe/Girl1/Lips/Lips_1_01", 10),
            ("Wardrobe/Girl1/Skin/Skin_1_01", 0),
            ("Wardrobe/Girl1/Hair/Hair_1_01_back", -100),
        ];
        foreach (var (path, order) in parts)
        {
            // Keeps what follows the last slash, so "Wardrobe/Girl1/Dresses/Gown_1_01" becomes
            // "Item_1_Gown_1_01". A path without a slash gives -1 + 1 = 0 and is kept whole.
            var go = new GameObject(world, "Item_1_" + path[(path.LastIndexOf('/') + 1)..]);
            // Keeping the local placement puts the part at the doll's own origin; keeping the
            // world placement would leave it at the world's origin, away from the doll.
            go.Transform.SetParent(doll.Transform, keepWorldPlacement: false);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = art.Item(path);
            sr.sortingOrder = order;
        }

        // Scale and pixels per unit go together: a picture 1000 pixels wide is rasterised to 250,
        // and 250 / 25 is still 10 world units. Changing only one of them resizes the backdrop.
        var background = new GameObject(world, "Background").AddComponent<SpriteRenderer>();
        // A quarter of the canvas's pixels is plenty for a backdrop and keeps the start quick.
        background.sprite = art.Load("Wardrobe/Scene/Backgrounds/Bg_0_01", new SvgOptions { Scale = 0.25f, PixelsPerUnit = 25f });
        // Far below the lowest doll part, the back hair at -100.
        background.sortingOrder = -1000;

        // BuildScrollView finds this object by the name "Burst", so a rename has to be made in
        // both places.
        var burst = new GameObject(world, "Burst").AddComponent<ParticleBurst>();
        burst.Transform.LocalPosition = new Vector2(-1.5f, 1.5f);
        burst.sprite = art.Picture("UI/Effects/particle_confetti", 0.25f);
        burst.count = 40;
        burst.colorA = new Color(255, 120, 170);
        burst.colorB = new Color(120, 200, 255);
        burst.startSize = 0.4f;
        burst.endSize = 0.15f;
        burst.gravity = new Vector2(0f, -6f);
        burst.playOnEnable = true;
        // Above the front hair at 120, so the confetti falls in front of the doll.
        burst.sortingOrder = 300;
    }

    private static void BuildInterface(World world, ArtLoader art)
    {
        new GameObject(world, "EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject(world, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = 0.5f;

        // Texts in five scripts, down the middle.
        for (var i = 0; i < Greetings.Length; i++)
        {
            // Rows hang from the top edge at -60, -116, -172, -228 and -284; a step of 56 with a
            // height of 50 leaves 6 units between them.
            var label = Rect("Text" + i, canvasObject, new Vector2(0.5f, 1f), new Vector2(40f, -60f - 56f * i), new Vector2(380f, 50f));
            var text = label.GameObject.AddComponent<Text>();
            text.text = Greetings[i];
            text.fontSize = 30f;
            text.color = new Color(74, 47, 92);
            text.bold = i == 0;
            text.alignment = TextAnchor.MiddleCenter;
        }

        // Filled images at half: across and around.
        var bar = Rect("FillBar", canvasObject, new Vector2(0.5f, 0f), new Vector2(40f, 120f), new Vector2(360f, 40f));
        var barBack = bar.GameObject.AddComponent<Image>();
        barBack.color = new Color(255, 255, 255, 200);
        // Sits inside the 360 by 40 bar with 10 units free at each end and 8 above and below, so
        // the pale back shows as a frame.
        var barFill = Rect("FillBarFill", bar.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 24f)).GameObject.AddComponent<Image>();
        barFill.color = new Color(255, 122, 107);
        barFill.type = ImageType.Filled;
        barFill.fillAmount = 0.5f;
        var dial = Rect("FillDial", canvasObject, new Vector2(0.5f, 0f), new Vector2(40f, 230f), new Vector2(120f, 120f)).GameObject.AddComponent<Image>();
        dial.sprite = art.Picture("UI/Buttons/btn_rate", 1f);
        dial.type = ImageType.Filled;
        // Fills round the centre starting at the top, so an amount of 0.5 shows half a turn.
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.RadialTop;
        dial.fillAmount = 0.5f;
        dial.preserveAspect = true;

        BuildScrollView(world, canvasObject, art);
    }

    /// <summary>
    /// Makes a clipped window with a taller content strip inside it, one button row per icon. Needs
    /// the burst to exist in the world already.
    /// </summary>
    private static void BuildScrollView(World world, GameObject canvas, ArtLoader art)
    {
        var view = Rect("ScrollView", canvas, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(260f, 600f));
        view.GameObject.AddComponent<Image>().color = new Color(255, 255, 255, 170);
        view.GameObject.AddComponent<RectMask2D>();
        // The anchors and size given here are provisional: the next lines stretch the strip across
        // the view's top edge, and its height is set once the rows are counted.
        var content = Rect("Content", view.GameObject, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        // With the pivot on the top edge the strip grows downwards, so added rows extend the
        // bottom and leave the first row in place.
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        string[] icons = ["btn_yes", "btn_no", "btn_rate", "btn_music_on", "btn_screenshot", "btn_more_games", "btn_privacy", "btn_reset", "btn_close", "btn_music_off"];
        // The distance from row to row; rows are 96 high, which leaves 14 units between them.
        const float step = 110f;
        // Ten icons give 10 * 110 + 10 = 1110 units against a view of 600, so 510 are left to
        // scroll. The zero width means exactly as wide as the view, because the anchors stretch.
        content.sizeDelta = new Vector2(0f, icons.Length * step + 10f);
        // Fails with a null reference here if the burst has not been built.
        var burst = world.Find("Burst")!.GetComponent<ParticleBurst>()!;
        for (var i = 0; i < icons.Length; i++)
        {
            // Half a step brings the position to the middle of its slot: the first row is at -65
            // and the tenth at -1055.
            var row = Rect("BtnItem" + i, content.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -10f - step * 0.5f - step * i), new Vector2(230f, 96f));
            row.GameObject.AddComponent<Image>().color = new Color(255, 214, 230);
            var button = row.GameObject.AddComponent<Button>();
            // The rows share one burst, so a tap on any of them replays the same particles.
            button.onClick.AddListener(burst.Play);
            var icon = Rect("Icon", row.GameObject, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(80f, 80f)).GameObject.AddComponent<Image>();
            icon.sprite = art.Picture("UI/Buttons/" + icons[i], 0.75f);
            icon.preserveAspect = true;
            // Takes the icon out of hit testing, so a tap on it lands on the row that carries the
            // button.
            icon.raycastTarget = false;
            var label = Rect("Label", row.GameObject, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(120f, 60f)).GameObject.AddComponent<Text>();
            label.text = "Item " + (i + 1);
            label.fontSize = 24f;
            label.color = new Color(74, 47, 92);
            label.alignment = TextAnchor.MiddleLeft;
        }
    }

    /// <summary>
    /// Makes a UI child pinned to a single anchor point. As both anchors coincide, sizeDelta is the
    /// actual size and position is an offset from that point. The object joins its parent's world;
    /// the caller adds whatever it should show.
    /// </summary>
    private static RectTransform Rect(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>The device's screen facts, as the scene's screen reads them.</summary>
    private sealed class DeviceScreen(IDevice device) : IScreenSource
    {
        /// <summary>
        /// These properties ask the device at each read instead of keeping a value, so a changed
        /// size or safe area is seen at the next read.
        /// </summary>
        public int ScreenWidth => device.ScreenWidth;
        public int ScreenHeight => device.ScreenHeight;
        public float Dpi => device.Dpi;
        public RectI SafeArea => device.SafeArea;
    }

    /// <summary>Pictures from the packaged art; a missing one logs an error line and shows nothing.</summary>
    private sealed class ArtLoader(AppHost host)
    {
        /// <summary>
        /// The pivot at the bottom middle is what lines the doll's parts up at the feet; Picture
        /// leaves the pivot at its default.
        /// </summary>
        public Sprite? Item(string path) => Load(path, new SvgOptions { Pivot = new Vector2(0.5f, 0f) });

        public Sprite? Picture(string path, float scale) => Load(path, new SvgOptions { Scale = scale });

        public Sprite? Load(string path, SvgOptions options) => host.Content.Picture("Gallery", path, options);
    }
}
