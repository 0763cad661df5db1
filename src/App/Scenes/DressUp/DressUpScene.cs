using System.Numerics;
using DressUp;
using DressUp.Animations;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Contest;
using DressUp.App.Scenes.Debug;
using DressUp.App.Scenes.Monetization;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using DressUp.Links;
using DressUp.ScreenFitting;
using DressUp.Screenshot;
using DressUp.Sprites;
using DressUp.Touch;
using DressUp.Wardrobe;
using Platform.Audio;
using Platform.Capture;
using Platform.Engine;
using Platform.Engine.Templates;
using Platform.Hosting;
using Platform.Injection;
using Platform.Json;
using Platform.Localization;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// The dress-up scene, authored from the wardrobe manifest: the five girls on one doll, their wardrobes with tabs
/// framed by camera markers, the panels at the bottom and left, the button columns on the right, the popups, the contest's
/// scorekeeper with the done button and help window, the music, the start-up installer with the ads service and the
/// debug overlay, and the contest screen over it all.
/// </summary>
public sealed class DressUpScene : IAppScene
{
    private readonly bool _giftBox;

    /// <param name="giftBox">The contest's gift box with the special items instead of the gift pads.</param>
    public DressUpScene(bool giftBox = false) => _giftBox = giftBox;

    /// <summary>
    /// Canvas units: a phone's 1080 pixels of height. The canvas is at least this large both ways, so that on a screen
    /// narrower than 16:9 (a 4:3 tablet, a square window) the panels grow smaller rather than crowd the middle: the
    /// doll keeps her room between them and the item row shows as many items as at 16:9.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Touch targets of 12 mm on the phone profile (400 dpi, canvas scale 1).</summary>
    public const float ButtonSize = 190f;

    public const float Gap = 24f;
    public const float ItemRowHeight = ButtonSize + 2 * Gap;
    /// <summary>The two button columns down the right edge.</summary>
    public const float ButtonColumnsWidth = 2 * ButtonSize + 3 * Gap;

    /// <summary>Two columns of tabs down the left edge, as wide as the button columns on the right.</summary>
    public const float TabColumnWidth = ButtonColumnsWidth;

    /// <summary>Between the buttons of a right column: four of them share the height above the item row.</summary>
    public const float ColumnGap = 16f;

    public string Name => "DressUp";

    /// <summary>The game's name as a player sees it: the screenshot popup names the album by it, and the album folder is named so.</summary>
    public const string ProductName = "Doll Dress Up";

    public void Build(World world, AppHost host)
    {
        Platform.Diagnostics.StartTrace.Mark("build");
        var pictures = host.Content.DrawnPictures;
        Warming? waitForPictures = null;
        StartReadAhead? readAhead = null;
        // First rasters at the detail of the first frame; the scene renderer gives each picture the detail it is
        // drawn with from then on (closer tabs, the contest's wider view, icons smaller than their art).
        var scales = StartScales.For(host.ScreenWidth, host.ScreenHeight);
        var prepared = TakePrepared(scales);
        var manifest = prepared?.Manifest ?? ReadManifest(host);
        // The first frame's interface pictures are made before it (below); the others (other girls' tabs and items,
        // popups, the contest) on workers after the build, in the order the authoring asks for them.
        var ui = prepared?.Interface ?? new InterfacePictures(host.Content, new SvgOptions { Scale = scales.Interface });
        Sprite? UiPicture(string path) => ui.Get(path);

        if (pictures is not null)
        {
            var start = prepared?.Start ?? new StartPictures(host.Resources, manifest, scales);
            // A start whose pictures were all made before (the same files at the same scales) skips the check of each.
            string Stamp() => prepared?.Stamp ?? start.Stamp();
            // A first start's pictures are being made meanwhile: the build goes on beside them (a picture it loads
            // waits for its own raster) and waits for the rest at its end.
            if (prepared?.Warming is { } warming)
                waitForPictures = warming;
            else if (Stamp() is var stamp && !pictures.IsWarm(stamp))
            {
                var progress = new CacheWarmProgress();
                host.WaitForLoading(Task.Run(() =>
                {
                    pictures.WarmCache(start.Shown(), progress: progress);
                    pictures.MarkWarm(stamp);
                }), () => progress.Fraction);
            }
            Minigame_CheckRating_UI? contestScreen = null;
            new GameObject(world, "PictureWarmUp").AddComponent(new PictureWarmUp
            {
                loader = pictures, sources = start.NeededLater, stamp = start.LaterStamp, laterHeld = prepared?.Warming?.LaterHeld,
                quiet = () => (contestScreen ??= world.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true))?.State is null or Minigame_ContestState.Dressing,
            });
        }
        new GameObject(world, "ContestCodeWarmUp").AddComponent<ContestCodeWarmUp>();
        if (pictures is not null)
        {
            // The first frame's pixels, so that its uploads do not read the files on the main thread.
            var firstFrame = prepared?.FirstFrame;
            readAhead = (StartReadAhead)new GameObject(world, "StartReadAhead").AddComponent(new StartReadAhead
            {
                begin = firstFrame is null ? null : () => _ = pictures.ReadAhead(firstFrame, threads: 2),
                end = pictures.EndReadAhead,
            });
        }

        // The screen follows the device, whose size follows the window's.
        Platform.Scene2D.Screen.Of(world).Attach(host.Device);
        GameSettings.Store = host.Settings;
        WebLinks.Device = host.Device;

        // The framed part sits in the middle of what the panels leave free: above the item row, between the tab
        // column and the button columns, inside the safe area.
        var framing = new GameObject(world, "FreeViewFraming").AddComponent(new FreeViewFraming
        {
            leftPanel = TabColumnWidth,
            rightPanel = ButtonColumnsWidth,
            bottomPanel = ItemRowHeight,
        }) as FreeViewFraming ?? throw new InvalidOperationException("no framing");
        var wardrobe = new WardrobeAuthoring(world, manifest, UiPicture, framing);
        var itemPictures = pictures is null
            ? (ISpriteAssets)new NoPictures()
            : new ResourceSpriteAssets(host.Resources, pictures, new SvgOptions { Pivot = wardrobe.SvgPivot, Scale = scales.World });
        SpriteAssets.Attach(world, itemPictures);
        wardrobe.Build();
        if (readAhead is not null && itemPictures is ResourceSpriteAssets assets)
        {
            // The worn clothes' sprites start with the first frame; those of the default outfit are loaded meanwhile.
            _ = assets.Prefetch(wardrobe.DefaultPictureKeys(), host.Resources.ExistsQuietly);
            readAhead.end += assets.EndPrefetch;
        }

        var audio = new GameObject(world, "Audio").AddComponent<SceneAudio>();
        audio.player = host.Options.Headless ? new AudioPlayer(new SilentAudioOutput()) : AudioPlayer.OpenDefault();
        var click = Sound(host, audio.player, "Sounds/click");

        new GameObject(world, "DynamicUnloader").AddComponent<DynamicUnloader>();
        new GameObject(world, "EventSystem").AddComponent<EventSystem>();

        // The scorekeeper wakes before the screen, which initialises it.
        var scorekeeper = new GameObject(world, "Minigame_CheckRating").AddComponent<Minigame_CheckRating>();
        scorekeeper.dollCount = manifest.girls.Count;
        scorekeeper.dollsItems = wardrobe.ContestLists();

        var kit = new UiKit(world, UiPicture, click);
        var layout = new DressUpLayout(world, kit, host);
        layout.Build(manifest);
        framing.canvas = layout.Canvas;
        framing.contest = layout.ContestScreen;
        framing.PlaceMarkers();

        var contest = layout.ContestScreen;
        scorekeeper.minigame_CheckRating_UI = contest;

        var music = new GameObject(world, "Music");
        var musicSource = Sound(host, audio.player, "Sounds/music");
        if (musicSource is not null)
        {
            musicSource.Loop = true;
            musicSource.Play();
        }
        music.AddComponent(new AudioS { musicAudio = musicSource });
        var musicSwitch = (Music)music.AddComponent(new Music { soundBtnImage = layout.MusicButton.GetComponent<Image>() });
        layout.MusicButtonLook(musicSwitch);
        layout.MusicButton.onClick.AddListener(() => Music.Instance?.BtnSound());

        var screenObject = new GameObject(world, "GameDressUp") { Tag = Camera.MainCameraTag };
        screenObject.Transform.Position = new Vector2(0f, -1.5f);
        screenObject.AddComponent(new Camera { orthographicSize = CameraSizeSetter.SizeFor(host.ScreenWidth, host.ScreenHeight), backgroundColor = new Color(250, 228, 240) });
        screenObject.AddComponent(new TouchScreen { rootUICanvas = layout.Canvas });
        var dressUp = (GameDressUp)screenObject.AddComponent(new GameDressUp
        {
            itemGroupsLists = wardrobe.Lists,
            slotsThatCantBeEmpty = manifest.slotsThatCantBeEmpty.ToArray(),
            dollInsteadOfSelector = wardrobe.DollTemplate(),
            itemsEquippedByDefault = wardrobe.DefaultItems(),
            btnCycleItemGroupList = layout.CycleButton,
            popupScreenshot = layout.PopupScreenshot,
            popupUnequipQ = layout.PopupUnequipQ,
            imgItemToUnequip = layout.ItemToUnequip,
            // The canvas keeps every button inside the safe area itself; a further shift would move them twice.
            buttonSafeLeft = [],
            buttonSafeRight = [],
            cameraTransitionDurationSec = 0.45f,
        });
        layout.Wire(dressUp, scorekeeper);
        framing.dressUp = dressUp;

        var installer = MonetizationSetup.AddTo(world, host);
        DebugOverlaySetup.AddTo(installer, world);
        ContestScreenAuthoring.Build(world, host, manifest, _giftBox);
        if (waitForPictures is { } pending) host.WaitForLoading(pending.Work, () => pending.Progress.Fraction);
    }

    public void Install(ContainerBuilder builder, AppHost host)
    {
        builder.Bind<MainThreadDispatcherComponent>().FromNewComponentOnNewObject("MainThreadDispatcher").AtOnce();
        // Full-screen ads pause the game's sounds through this player.
        var audio = host.World.FindObjectOfType<SceneAudio>(includeInactive: true)?.player;
        if (audio is not null) builder.Bind<AudioPlayer>().FromInstance(audio);
        var terms = host.Resources.LoadText("Localization/terms");
        var table = terms is null ? LocalizationTable.Empty : LocalizationTable.Parse(terms);
        builder.Bind<Localizer>().FromInstance(new Localizer(table, () => host.Device.LanguageCode));
    }

    public void AddScenarioCommands(ScenarioCommands commands)
    {
        DressUpReport.RegisterCommands(commands);
        ContestScreenReport.RegisterCommands(commands);
    }

    // The contest screen's section comes first, as it did when the screen's authoring added it.
    public void AddReportSections(StateReport report)
    {
        ContestScreenReport.AddSections(report);
        DressUpReport.AddSections(report);
    }

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend)
    {
        var world = host.World;
        var manager = world.FindObjectOfType<ScreenshotManager>();
        manager?.UseKit(new ScreenshotKit(new BackendFrameSource(backend), new ScreenshotSettings { AlbumName = ProductName }, host.Dispatcher.Enqueue));
        var text = _text?.GetAwaiter().GetResult() ?? new TextRenderer();
        _text = null;
        return new SceneRenderer(world, backend, text);
    }

    private Task<PreparedStart?>? _prepared;
    private Task<TextRenderer>? _text;

    // What the build reads first, made on workers while the window opens: the wardrobe manifest, the start's picture
    // stamp, on a first start the first frame's pictures, then the wardrobe's interface pictures in the order the
    // build asks for them, and the sounds. So are the documents the ads services and the debug overlay read when they
    // are made: the JSON reader builds its picture of each type on first use (tens of milliseconds each), here on a worker,
    // so that their own reads find it made.
    public void Prepare(AppHost host)
    {
        var scales = StartScales.For(host.ScreenWidth, host.ScreenHeight);
        _prepared = Task.Run(() => PrepareStart(host, scales));
        var resources = host.Resources;
        _ = host.Content.PrefetchSounds(resources.List("Sounds").Select(name => "Sounds/" + name), resources.ExistsQuietly);
        _ = Task.Run(() =>
        {
            foreach (var name in resources.List(AppConfigProvider.FOLDER))
                JsonText.TryRead<AppConfig>(resources.LoadText(AppConfigProvider.FOLDER + "/" + name), out _, out _);
            foreach (var name in resources.List("RemotePriority"))
                RemotePriorityAndDisabling.TryParse(resources.LoadText("RemotePriority/" + name), out _);
            if (resources.LoadText(CheatBuildConfig.RESOURCE_PATH) is { } overlay) JsonText.TryRead<CheatBuildConfig>(overlay, out _, out _);
        });
        // The text renderer's fonts are looked up through the system's font configuration, which reads its caches on
        // first use: here, not when the first frame's renderer is made.
        if (!host.Options.Headless) _text = Task.Run(() => new TextRenderer());
        // The scene's templates are copied from the build on; their copy plans are compiled here meanwhile.
        _ = Task.Run(() => TemplateCopies.Prepare(TemplateCopies.ComponentTypes(new HashSet<System.Reflection.Assembly>
        {
            typeof(DressUpScene).Assembly, typeof(GameDressUp).Assembly, typeof(AppConfig).Assembly, typeof(Component).Assembly,
        }), threads: Math.Max(1, Environment.ProcessorCount / 4)));
    }

    private static PreparedStart? PrepareStart(AppHost host, StartScales scales)
    {
        var pictures = host.Content.DrawnPictures;
        // A new data folder: the first frame's pictures that the wardrobe does not name are made while it is read.
        var early = pictures is { CacheIsEmpty: true }
            ? Task.Run(() => pictures.WarmCache(StartPictures.Fixed(host.Resources, scales), reportErrors: false))
            : null;
        // On a new data folder too, the wardrobe's share of the first frame's pictures is begun as soon as a quick look
        // through the manifest's text has found it, while the typed read (several times longer) still runs.
        var progress = new CacheWarmProgress();
        Task<StartPictures?>? scanned = null;
        WardrobeManifest manifest;
        try
        {
            var json = ManifestText(host);
            if (early is not null)
            {
                scanned = Task.Run(() =>
                {
                    if (WardrobeStartScan.Read(json) is not { } view) return null;
                    var found = new StartPictures(host.Resources, view, scales);
                    pictures!.WarmCache(found.ShownFromWardrobe(), progress: progress, reportErrors: false);
                    return found;
                });
            }
            manifest = WardrobeReader.Parse(json);
        }
        catch (Exception e) when (e is InvalidOperationException or WardrobeFormatException)
        {
            // Read again on the main thread, so that the error is the one a plain start gives.
            return null;
        }
        var ui = new InterfacePictures(host.Content, new SvgOptions { Scale = scales.Interface });
        if (pictures is null) return new PreparedStart(manifest, scales, ui, null, null, null);
        var start = new StartPictures(host.Resources, manifest, scales);
        // An empty cache holds no set: the stamp is only needed to mark the set made, after.
        var stamp = early is null ? start.Stamp() : null;
        var resources = host.Resources;
        void Prefetch() =>
            ui.Prefetch(WardrobeAuthoring.InterfacePicturePaths(manifest), path => resources.ExistsQuietly(Path.ChangeExtension(path, null)),
                threads: Math.Max(1, Environment.ProcessorCount / 4));
        if (stamp is not null && pictures.IsWarm(stamp))
        {
            Prefetch();
            return new PreparedStart(manifest, scales, ui, start, stamp, null) { FirstFrame = start.Shown() };
        }
        // A first start: the first frame's pictures are rasterized from now on, while the window opens (the build
        // waits for them behind the loading screen); the other interface pictures are loaded once they are made,
        // so as not to race them. A picture that cannot be written is reported when it is loaded, once the log is open.
        // The other pictures wait for the first frame: until then the cores are its pictures' and the build's.
        var laterHeld = pictures.HoldLater(TimeSpan.FromSeconds(2));
        var work = Task.Run(() =>
        {
            // What the quick look found is made by then; the typed manifest's set makes whatever it missed (nothing, unless
            // the two reads disagree).
            var found = scanned?.GetAwaiter().GetResult();
            if (found is null || !found.SameWardrobeShare(start))
                pictures.WarmCache(early is null ? start.Shown() : start.ShownFromWardrobe(), progress: found is null ? progress : null, reportErrors: false);
            early?.GetAwaiter().GetResult();
        });
        // The set is marked made once it all is; its stamp is worked out then, not on the start's way (a start that
        // ends before leaves the next one to look at each picture again).
        work.ContinueWith(_ => pictures.MarkWarm(stamp ?? start.Stamp()), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        work.ContinueWith(_ => Prefetch(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return new PreparedStart(manifest, scales, ui, start, stamp, new Warming(work, progress, laterHeld));
    }

    // Only the first build of this scene takes what was prepared, and only at the scales it was prepared for.
    private PreparedStart? TakePrepared(StartScales scales)
    {
        var prepared = _prepared;
        _prepared = null;
        var taken = prepared?.GetAwaiter().GetResult();
        if (taken is not null && taken.Scales == scales) return taken;
        taken?.Warming?.LaterHeld.TrySetResult();
        return null;
    }

    private sealed record PreparedStart(WardrobeManifest Manifest, StartScales Scales, InterfacePictures Interface, StartPictures? Start, string? Stamp,
        Warming? Warming)
    {
        /// <summary>A later start's first frame's pictures, whose pixels are read ahead once the window is open.</summary>
        public List<SvgSource>? FirstFrame { get; init; }
    }

    private sealed record Warming(Task Work, CacheWarmProgress Progress, TaskCompletionSource LaterHeld);

    private static WardrobeManifest ReadManifest(AppHost host) => WardrobeReader.Parse(ManifestText(host));

    private static string ManifestText(AppHost host) =>
        host.Resources.LoadText(Path.ChangeExtension(WardrobeReader.ResourcePath, null))
        ?? throw new InvalidOperationException("the wardrobe manifest " + WardrobeReader.ResourcePath + " is not among the resources");

    private static AudioSource? Sound(AppHost host, AudioPlayer player, string key) =>
        host.Content.Sound(key) is { } clip ? player.CreateSource(clip) : null;

    /// <summary>Headless runs draw nothing, so item pictures are not loaded.</summary>
    private sealed class NoPictures : ISpriteAssets
    {
        public Sprite? LoadSprite(string key) => null;

        public void UnloadUnusedAssets()
        {
        }
    }
}
