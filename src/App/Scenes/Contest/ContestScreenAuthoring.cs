using System.Numerics;
using DressUp.Animations;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using DressUp.Contest;
using DressUp.Contest.Animations;
using DressUp.Contest.RatingScreen;
using DressUp.ScreenFitting;
using DressUp.Wardrobe;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// The contest screen's authored part, added to the dress-up scene once that scene is built: its own canvas over
/// the dress-up screen with the clash (bars, "VS", darkening halves), the result (banners, gift bar, add, decline and
/// continue buttons), the gift display in one of two layouts, the fade; in the world the darkening backdrop, the
/// bursts and the confetti; the sounds, the camera fitting and the ads bridge.
/// </summary>
public static class ContestScreenAuthoring
{
    /// <summary>Canvas units of the contest canvas: its numbers (pad slides, row height, scroll offset) are made for this height.</summary>
    public static readonly Vector2 ReferenceResolution = new(640f, 360f);

    /// <summary>World width that shows both dolls side by side.</summary>
    public const float SceneWidth = 38f;

    public const int CanvasSortingOrder = 10;

    private const float PadWidth = 90f;
    private const float PadHeight = 300f;
    private const float GiftButton = 46f;
    private const float ResultButton = 78f;

    /// <summary>Frames after the start before the contest's pictures go to the GPU, one a frame: the start's own work is done by then.</summary>
    public const int PicturesAheadAfterFrames = 120;

    /// <summary>
    /// The raster scale of the contest canvas's pictures: its pixels per canvas unit (the canvas matches the screen's
    /// height to <see cref="ReferenceResolution"/>), not below 1, as a raster level. Rasterized at the dress-up
    /// screen's smaller scale, each was rasterized again, and uploaded again, during the clash.
    /// </summary>
    public static float InterfaceScale(int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0 ? 1f : RasterLevels.ScaleFor(MathF.Max(1f, screenHeight / ReferenceResolution.Y));

    // What the clash and the tap that ends it show on the contest canvas. The others (the result's banners, gifts
    // and buttons) stay at the dress-up screen's scale until shown: the gift pads are drawn off the screen all the
    // while, so nothing would ever trim a larger raster of theirs.
    private static readonly HashSet<string> ClashPictures = new(StringComparer.Ordinal)
    {
        "UI/Contest/vs_line.svg", "UI/Contest/bar_frame.svg", "UI/Contest/bar_fill_player.svg", "UI/Contest/bar_fill_opponent.svg",
        "UI/Contest/vs_sign.svg", "UI/Contest/tap_hand.svg", "UI/Contest/gift_bar_frame.svg", "UI/Contest/gift_bar_fill.svg",
    };

    // The clash's world pictures, uploaded ahead at the scale they have.
    private static readonly HashSet<string> UploadedAhead = new(StringComparer.Ordinal)
    {
        "UI/Effects/backdrop_dim.svg", "UI/Effects/particle_explosion.svg",
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color PadColor = new(255, 240, 250, 200);
    private static readonly Color SlotColor = new(255, 255, 255, 150);

    /// <summary>
    /// Authors the contest screen into the built dress-up scene. <paramref name="giftBox"/> selects the gift box
    /// layout with the special items instead of the gift pads. Building twice changes nothing.
    /// </summary>
    /// <param name="manifest">The wardrobe manifest the scene was built from: the prizes and special items are named in it.</param>
    public static void Build(World world, AppHost host, WardrobeManifest manifest, bool giftBox = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manifest);
        var screen = world.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true);
        if (screen is null)
        {
            Log.Error("ContestScreenAuthoring: the scene has no contest screen; the contest has no clash or result");
            return;
        }
        if (screen.vsObj is not null) return;
        new Builder(world, host, screen, manifest, giftBox).Build();
        LinkDressUpScreen(world);
    }

    // The contest reaches the player's doll through the dress-up screen; a screen that does not offer it itself is linked here.
    private static void LinkDressUpScreen(World world)
    {
        var scorekeeper = world.FindObjectOfType<Minigame_CheckRating>(includeInactive: true);
        var dressUp = world.FindObjectOfType<GameDressUp>(includeInactive: true);
        if (scorekeeper is null || dressUp is null || scorekeeper.dressUpScreen is not null) return;
        if (dressUp is not IMinigame_DressUpScreen) scorekeeper.dressUpScreen = new DressUpScreenLink(dressUp);
    }

    private sealed class Builder
    {
        private readonly World _world;
        private readonly AppHost _host;
        private readonly Minigame_CheckRating_UI _screen;
        private readonly bool _giftBox;
        private readonly WardrobeManifest _manifest;
        private readonly SvgOptions _pictureOptions;
        private readonly SvgOptions _clashOptions;
        private readonly AudioPlayer? _audio;
        private readonly UiKit _ui;

        public Builder(World world, AppHost host, Minigame_CheckRating_UI screen, WardrobeManifest manifest, bool giftBox)
        {
            _manifest = manifest;
            _world = world;
            _host = host;
            _screen = screen;
            _giftBox = giftBox;
            _pictureOptions = new SvgOptions { Scale = DressUp.StartScales.For(host.ScreenWidth, host.ScreenHeight).Interface };
            _clashOptions = new SvgOptions { Scale = InterfaceScale(host.ScreenWidth, host.ScreenHeight) };
            _audio = world.FindObjectOfType<SceneAudio>(includeInactive: true)?.player;
            _ui = new UiKit(world, Picture, Sound("Sounds/click"));
        }

        // Hidden until the first contest, so made on workers after the build: the clash's own at the size the
        // contest canvas draws them and uploaded ahead, the rest at the dress-up screen's interface scale.
        private Sprite? Picture(string path)
        {
            var clash = ClashPictures.Contains(path);
            var sprite = _host.Content.PictureLater(path, clash ? _clashOptions : _pictureOptions);
            if (sprite is not null && (clash || UploadedAhead.Contains(path)) && !_ahead.Contains(sprite)) _ahead.Add(sprite);
            return sprite;
        }

        private readonly List<Sprite> _ahead = new();

        private AudioSource? Sound(string key)
        {
            if (_audio is null) return null;
            var clip = _host.Content.Sound(key);
            if (clip is null) Log.Error("ContestScreenAuthoring: the sound " + key + " is not among the resources");
            return clip is null ? null : _audio.CreateSource(clip);
        }

        public void Build()
        {
            var s = _screen;
            var canvasObject = new GameObject(_world, "CanvasContest");
            canvasObject.AddComponent(new Canvas { sortingOrder = CanvasSortingOrder });
            canvasObject.AddComponent(new CanvasScaler { referenceResolution = ReferenceResolution, matchWidthOrHeight = 1f });
            canvasObject.AddComponent<RectTransform>();
            var root = canvasObject.Transform;

            // The screen must stay active while the dress-up canvases are hidden, so it lives on this canvas.
            s.Transform.SetParent(root, keepWorldPlacement: false);
            s.adCalls = s.GameObject.GetComponent<Minigame_AdsCalls>() ?? s.GameObject.AddComponent<Minigame_AdsCalls>();

            var blocker = _ui.Stretched("BackBlocker", root);
            _ui.Image(blocker, null, Color.Transparent, preserveAspect: false);
            s.backBlocker = blocker.GameObject;

            Clash(root);
            TapHintHand(root);
            Result(root);
            GiftPads(root);
            GiftCentre(root);
            ResultButtons(root);
            BlackFade(root);
            World();
            Sounds();
            Prizes();
            // The clash's pictures were asked for first, so they are uploaded first.
            var ahead = new GameObject(_world, "ContestPicturesAhead");
            ahead.AddComponent(new TextureWarmUp { sprites = _ahead.ToArray(), afterFrames = PicturesAheadAfterFrames });
        }

        private void Clash(Transform root)
        {
            var s = _screen;
            var fore = _ui.Rect("BlackFore", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            fore.anchorMax = Vector2.Zero;
            _ui.Image(fore, null, new Color(20, 10, 40, 0), raycast: false, preserveAspect: false);
            s.blackFore = fore;
            s.blackForeAnimator = fore.GameObject.AddComponent(new Platform.Animation.Animator { controller = ContestAnimations.BlackFore() }) as Platform.Animation.Animator;

            // The line and the two rating bars show only during the clash.
            var clash = _ui.Stretched("VsLine", root);
            var line = _ui.Rect("Line", clash.Transform, Centre, Vector2.Zero, new Vector2(24f, 360f));
            _ui.Image(line, "UI/Contest/vs_line.svg", raycast: false, preserveAspect: false);
            s.vsLine = clash.GameObject;

            // The bars and the sign share the strip above the dolls' heads, the bars a share of the screen's width
            // each, so that on no screen shape they cover a face or leave the screen.
            (s.barPlayerOBJ, s.barPlayer) = RatingBar(clash.Transform, "BarPlayerOBJ", "BarPlayer", 0.04f, "UI/Contest/bar_fill_player.svg", FillOrigin.Left);
            (s.barBotOBJ, s.barBot) = RatingBar(clash.Transform, "BarBotOBJ", "BarBot", 0.60f, "UI/Contest/bar_fill_opponent.svg", FillOrigin.Right);
            clash.GameObject.SetActive(false);

            var vs = _ui.Rect("VsObj", root, Top, new Vector2(0f, -40f), new Vector2(88f, 66f));
            vs.Transform.LocalScale = Vector2.Zero;
            s.vsObjAnim = vs.GameObject.AddComponent(new Platform.Animation.Animator { controller = ContestAnimations.VsSign() }) as Platform.Animation.Animator;
            var sign = _ui.Stretched("VsSign", vs.Transform);
            _ui.Image(sign, "UI/Contest/vs_sign.svg", raycast: false);
            var pulse = new Platform.Animation.Animation();
            pulse.AddClip(ContestAnimations.VsWeak());
            pulse.AddClip(ContestAnimations.VsStrong());
            sign.GameObject.AddComponent(pulse);
            s.vsAnimation = pulse;
            s.vsObj = vs.GameObject;
            vs.GameObject.SetActive(false);
        }

        /// <param name="left">Where the bar starts, as a share of the screen's width; it spans 0.36 of it.</param>
        private (RectTransform Holder, Image Fill) RatingBar(Transform root, string holderName, string fillName, float left, string fillPicture, int origin)
        {
            var holder = _ui.Rect(holderName, root, Top, new Vector2(0f, -40f), new Vector2(0f, 26f));
            holder.anchorMin = new Vector2(left, 1f);
            holder.anchorMax = new Vector2(left + 0.36f, 1f);
            var frame = _ui.Stretched("Frame", holder.Transform);
            _ui.Image(frame, "UI/Contest/bar_frame.svg", raycast: false, preserveAspect: false);
            var fillRect = _ui.Stretched(fillName, holder.Transform);
            var fill = _ui.Image(fillRect, fillPicture, raycast: false, preserveAspect: false);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillOrigin = origin;
            fill.fillAmount = 0f;
            return (holder, fill);
        }

        private void Result(Transform root)
        {
            var s = _screen;
            s.winObject = Banner(root, "WinObject", "UI/Contest/banner_win.svg");
            WinStars(s.winObject);
            s.loseObject = Banner(root, "LoseObject", "UI/Contest/banner_lose.svg");

            var bar = _ui.Rect("BarObj", root, Top, new Vector2(0f, -112f), new Vector2(260f, 30f));
            var frame = _ui.Stretched("GiftBarFrame", bar.Transform);
            _ui.Image(frame, "UI/Contest/gift_bar_frame.svg", raycast: false, preserveAspect: false);
            var fillRect = _ui.Stretched("GiftBarFill", bar.Transform);
            var fill = _ui.Image(fillRect, "UI/Contest/gift_bar_fill.svg", raycast: false, preserveAspect: false);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            s.barObj = bar.GameObject;
            s.fillImage = fill;
            bar.GameObject.SetActive(false);
        }

        // Five stars on the ribbon where its picture leaves room for them (x 200 to 440, y about 140 of its 640 × 256).
        private void WinStars(RectTransform banner)
        {
            const float toBanner = 250f / 640f;
            var stars = new Image[5];
            for (var i = 0; i < stars.Length; i++)
            {
                var y = 144f - (i == 2 ? 6f : i % 2 == 1 ? 4f : 0f);
                var star = _ui.Rect("Star" + i, banner.Transform, Centre, new Vector2((200f + 60f * i - 320f) * toBanner, (128f - y) * toBanner), new Vector2(23f, 23f));
                stars[i] = _ui.Image(star, "UI/Contest/star_empty.svg", raycast: false);
            }
            banner.GameObject.AddComponent(new RatingStars
            {
                screen = _screen,
                stars = stars,
                lit = Picture("UI/Contest/star_full.svg"),
                unlit = Picture("UI/Contest/star_empty.svg"),
            });
        }

        // While the clash waits, a pulsing hand over the floor between the two groups shows the child to tap.
        private void TapHintHand(Transform root)
        {
            var holder = _ui.Rect("TapHintHolder", root, Bottom, new Vector2(0f, 62f), new Vector2(84f, 84f));
            var hand = _ui.Stretched("TapHint", holder.Transform);
            _ui.Image(hand, "UI/Contest/tap_hand.svg", raycast: false);
            hand.GameObject.SetActive(false);
            holder.GameObject.AddComponent(new TapHint { screen = _screen, hand = hand.GameObject });
        }

        private RectTransform Banner(Transform root, string name, string picture)
        {
            var banner = _ui.Rect(name, root, Top, new Vector2(0f, -50f), new Vector2(250f, 100f));
            _ui.Image(banner, picture, raycast: false);
            banner.Transform.LocalScale = Vector2.Zero;
            return banner;
        }

        private void GiftPads(Transform root)
        {
            var s = _screen;
            var backdrop = _ui.Rect("GiftZadnik", root, Centre, new Vector2(0f, -30f), new Vector2(300f, 300f));
            _ui.Image(backdrop, "UI/Contest/gift_backdrop.svg", raycast: false);
            s.giftZadnik = backdrop.GameObject;
            backdrop.GameObject.SetActive(false);

            (s.leftGiftPad, s.leftGiftPadButtParent) = Pad(root, "LeftGiftPad", new Vector2(0f, 0.5f), -45f);
            (s.rightGiftPad, s.rightGiftPadButtParent) = Pad(root, "RightGiftPad", new Vector2(1f, 0.5f), 45f);
            s.sampleButton = GiftButtonTemplate();
            s.giftButtonSize = 50f;
            s.isUsingSpecialItems = _giftBox;

            for (var i = 0; i < GiftNames.Length; i++)
            {
                // A button's second image is the gift's opened picture, shown once the gift is opened; its third is
                // the grey locked picture the slot shows until then.
                s.giftSpritesLocked.Add(Picture("UI/Contest/Gifts/gift_" + i + "_" + GiftNames[i] + "_opened.svg"));
                s.giftSprites.Add(Picture("UI/Contest/Gifts/gift_" + i + "_" + GiftNames[i] + "_locked.svg"));
            }
        }

        private static readonly string[] GiftNames = ["teddy", "crown", "unicorn", "cupcake", "rainbow", "butterfly", "wand", "flower", "kitten"];

        private (RectTransform Pad, RectTransform Content) Pad(Transform root, string name, Vector2 anchor, float x)
        {
            var pad = _ui.Rect(name, root, anchor, new Vector2(x, -10f), new Vector2(PadWidth, PadHeight));
            _ui.Image(pad, null, PadColor, raycast: false, preserveAspect: false);
            var content = _ui.Rect(name + "ButtParent", pad.Transform, Top, new Vector2(0f, -12f), new Vector2(0f, 0f), Top);
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            return (pad, content);
        }

        // Second rectangle and second image: the opened picture (mirrored in the right column), which zooms when
        // tapped; third image: the grey locked picture beside it, which the slot shows until the gift is opened.
        private GameObject GiftButtonTemplate()
        {
            var button = _world.CreateTemplateObject("GiftButton");
            var rect = button.AddComponent(new RectTransform { sizeDelta = new Vector2(GiftButton, GiftButton) }) as RectTransform;
            _ui.Image(rect!, null, SlotColor, raycast: false, preserveAspect: false);
            var opened = _ui.Rect("GiftOpened", button.Transform, Centre, Vector2.Zero, new Vector2(GiftButton, GiftButton));
            var picture = _ui.Image(opened, null);
            opened.GameObject.AddComponent(new Button { targetGraphic = picture });
            var locked = _ui.Rect("GiftLocked", button.Transform, Centre, Vector2.Zero, new Vector2(GiftButton, GiftButton));
            _ui.Image(locked, null, raycast: false);
            locked.GameObject.AddComponent(new LockedGiftPicture { opened = opened.Transform });
            return button;
        }

        private void GiftCentre(Transform root)
        {
            var s = _screen;
            var box = _ui.Rect("GiftBox", root, Centre, new Vector2(0f, -30f), new Vector2(150f, 150f));
            _ui.Image(box, "UI/Contest/gift_box_closed.svg", raycast: false);
            box.Transform.LocalScale = Vector2.Zero;
            s.giftBox = box;

            var image = _ui.Rect("GiftImage", root, Centre, new Vector2(0f, -30f), new Vector2(160f, 160f));
            s.giftImage = _ui.Image(image, null, raycast: false);
            image.Transform.LocalScale = Vector2.Zero;
            var star = _ui.Rect("GiftLock", image.Transform, Centre, Vector2.Zero, new Vector2(70f, 70f));
            _ui.Image(star, "UI/Contest/star_full.svg", raycast: false);
            s.giftImageLockAnim = star.GameObject.AddComponent(new Platform.Animation.Animator { controller = ContestAnimations.GiftLock() }) as Platform.Animation.Animator;

            var blank = _ui.Rect("BlankGift", root, Centre, new Vector2(0f, -30f), new Vector2(130f, 130f));
            _ui.Image(blank, "UI/Contest/gift_empty.svg", raycast: false);
            s.blankGift = blank.GameObject;
            blank.GameObject.SetActive(false);

            var place = _ui.Rect("GiftZadnikPOS", root, Centre, new Vector2(0f, -30f), Vector2.Zero);
            s.giftZadnikPOS = place.Transform;

            var blocker = _ui.Stretched("GiftBlocker", root);
            _ui.Image(blocker, null, Color.Transparent, preserveAspect: false);
            var tap = blocker.GameObject.AddComponent<Button>();
            tap.transition = Transition.None;
            tap.onClick.AddListener(s.OnClick_GiftBlockerZadnik);
            s.giftBlocker = blocker.GameObject;
            blocker.GameObject.SetActive(false);
        }

        private void ResultButtons(Transform root)
        {
            var s = _screen;
            var y = ResultButton / 2 + 14f;
            var add = _ui.Button("BtnAddProgress", root, Bottom, new Vector2(-60f, y), ResultButton, "UI/Contest/btn_add.svg", null);
            add.onClick.AddListener(s.OnClick_AddProgress);
            var no = _ui.Button("BtnNoThanks", root, Bottom, new Vector2(60f, y), ResultButton, "UI/Contest/btn_no_thanks.svg", null);
            no.onClick.AddListener(s.OnClick_NoThanks);
            var go = _ui.Button("BtnContinue", root, Bottom, new Vector2(0f, y), ResultButton, "UI/Contest/btn_continue.svg", null);
            go.onClick.AddListener(s.OnClick_NoThanks);
            s.addButton = Hidden(add);
            s.noThanksButton = Hidden(no);
            s.continueButton = Hidden(go);
        }

        private static RectTransform Hidden(Button button)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!;
            rect.Transform.LocalScale = Vector2.Zero;
            return rect;
        }

        private void BlackFade(Transform root)
        {
            var fade = _ui.Stretched("BlackFade", root);
            _ui.Image(fade, null, new Color(0, 0, 0, 0), preserveAspect: false);
            var animation = new Platform.Animation.Animation { playAutomatically = true };
            animation.AddClip(ContestAnimations.BlackFade());
            fade.GameObject.AddComponent(animation);
            fade.GameObject.AddComponent<Minigame_AnimationEvent>();
            _screen.blackFade = fade.GameObject;
            fade.GameObject.SetActive(false);
        }

        private void World()
        {
            var s = _screen;
            var darker = new GameObject(_world, "DarkerScreen");
            var dim = Picture("UI/Effects/backdrop_dim.svg");
            s.darkerScreen = darker.AddComponent(new SpriteRenderer { sprite = dim, sortingOrder = -10 }) as SpriteRenderer;
            // Headless runs have no pictures to cover the screen with.
            if (dim is not null) darker.AddComponent<Minigame_SpriteFullscreen>();
            darker.SetActive(false);

            var explosion = Picture("UI/Effects/particle_explosion.svg");
            s.particlExplPlayer = Burst("ParticlExplPlayer", new Vector2(-8.8f, 7.5f), explosion, 40, new Color(255, 214, 90), new Color(255, 120, 190));
            s.particlExplBot = Burst("ParticlExplBot", new Vector2(8.5f, 7.5f), explosion, 40, new Color(255, 214, 90), new Color(140, 170, 255));
            s.particleConfetti = Burst("ParticleConfetti", new Vector2(0f, 4f), Picture("UI/Effects/particle_confetti.svg"), 90,
                new Color(255, 140, 200), new Color(120, 220, 255));

            var fitting = new GameObject(_world, "MatchWidth");
            s.matchWidth = fitting.AddComponent(new MatchWidth { sceneWidth = SceneWidth }) as MatchWidth;
            fitting.AddComponent(new ContestViewAhead { fitting = s.matchWidth });
        }

        private GameObject Burst(string name, Vector2 at, Sprite? sprite, int count, Color a, Color b)
        {
            var go = new GameObject(_world, name);
            go.Transform.Position = at;
            go.AddComponent(new ParticleBurst
            {
                sprite = sprite,
                count = count,
                minSpeed = 4f,
                maxSpeed = 11f,
                minLifetime = 0.8f,
                maxLifetime = 1.6f,
                colorA = a,
                colorB = b,
                startSize = 0.9f,
                endSize = 0.2f,
                sortingOrder = 10000,
                playOnEnable = true,
            });
            go.SetActive(false);
            return go;
        }

        private void Sounds()
        {
            var s = _screen;
            s.giftSound = Sound("Sounds/gift");
            s.confettinSound = Sound("Sounds/confetti");
            s.crackSound = Sound("Sounds/crack");
            if (s.crackSound is not null) s.crackSound.Loop = true;
            s.tadaSound = Sound("Sounds/tada");
            s.whooshSoundLeftGirl = Sound("Sounds/whoosh_left_girl");
            s.whooshSoundRightGirl = Sound("Sounds/whoosh_right_girl");
            s.whooshSoundBar = Sound("Sounds/whoosh_bar");
            s.victorySoundNoPrize = Sound("Sounds/victory_no_prize");
            s.musicSound = _world.FindObjectOfType<AudioS>(includeInactive: true);
        }

        // The prize list and the special items come from the wardrobe manifest, by item name.
        private void Prizes()
        {
            var dressUp = _world.FindObjectOfType<GameDressUp>(includeInactive: true);
            if (dressUp is null)
            {
                Log.Error("ContestScreenAuthoring: without the dress-up screen the contest has no prizes");
                return;
            }
            var manifest = _manifest;
            var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            foreach (var list in dressUp.itemGroupsLists)
            {
                foreach (var group in list.groups)
                {
                    foreach (var item in group.items) byName.TryAdd(item.GameObject.Name, item.GameObject);
                }
            }
            foreach (var entry in manifest.rewardItems)
            {
                if (byName.TryGetValue(entry.item, out var prefab)) _screen.rewardItems.Add(new RewardItem { prefCall = entry.prefCall, rewardPrefab = prefab });
                else Log.Error("ContestScreenAuthoring: the prize item " + entry.item + " is not in the wardrobe");
            }
            foreach (var name in manifest.specialItems)
            {
                if (byName.TryGetValue(name, out var item)) _screen.specialItems.Add(item);
                else Log.Error("ContestScreenAuthoring: the special item " + name + " is not in the wardrobe");
            }
        }
    }
}
