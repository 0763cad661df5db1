using DressUp;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// The game as a player gets it: the dress-up scene with the contest screen, its pictures loaded (cached on disk in
/// the data folder), drawn by the scene's own renderer on a given backend, on fixed 1/60 s frames with scripted input.
/// <see cref="DressAllGirls"/> puts on a top, a bottom, shoes, hair and an accessory for each girl through the
/// dress-up screen's tab and item buttons, as taps would, and shows the whole scene.
/// </summary>
public sealed class DressedGame : IDisposable
{
    private readonly ScriptedInput _input = new();
    private GameLoop? _loop;

    public DressedGame(string dataDir, string device = "desktop")
    {
        Log.ConsoleEnabled = false;
        // A script's run: pictures and sound as in the window, but stepped networks and no addresses opened.
        Host = new AppHost(new AppOptions { Scene = "dressup", DataDir = dataDir, ScenarioPath = "bench", Device = device }, new DressUpScene());
    }

    /// <summary>The scene's renderer, once started.</summary>
    public Platform.Engine.IFrameRenderer? Renderer { get; private set; }

    public AppHost Host { get; }

    public GameDressUp Screen => Host.World.FindObjectOfType<GameDressUp>() ?? throw new InvalidOperationException("the scene has no dress-up screen");

    public Minigame_CheckRating Scorekeeper => Minigame_CheckRating.Instance ?? throw new InvalidOperationException("the scene has no contest scorekeeper");

    public Minigame_CheckRating_UI Contest =>
        Host.World.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true) ?? throw new InvalidOperationException("the scene has no contest screen");

    /// <summary>Starts the app and draws its frames on <paramref name="backend"/>.</summary>
    public void Start(IRenderBackend backend)
    {
        Host.Start();
        Host.Device.SetScreenSize(backend.Width, backend.Height);
        Renderer = Host.Scene.CreateRenderer(Host, backend);
        _loop = new GameLoop(Host.World, new SteppedClock(HeadlessRunner.DefaultFrameStep), _input, Renderer);
    }

    public void Frame() => (_loop ?? throw new InvalidOperationException("the game has not started")).RunFrame();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Frames until the pictures' detail has settled for the view (their new rasters made and in place).</summary>
    public void SettleDetail()
    {
        Frames(120);
        if (Renderer is Platform.Scene2D.SceneRenderer scene) scene.Detail.Flush();
        Frames(2);
    }

    /// <summary>Holds (or releases) the pointer at the screen's centre from the next frame on.</summary>
    public void PressPointer(bool held)
    {
        _input.PointerPosition = new System.Numerics.Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f);
        _input.PointerHeld = held;
    }

    /// <summary>Dresses every girl; throws when a girl's wardrobe lacks one of the five kinds or the done button stays unusable.</summary>
    public void DressAllGirls()
    {
        var screen = Screen;
        var scorekeeper = Scorekeeper;
        for (var girl = 0; girl < screen.itemGroupsLists.Length; girl++)
        {
            screen.ViewItemGroupList(girl);
            var lists = scorekeeper.dollsItems[girl];
            PutOn(screen, girl, lists.hairCatItems, "hair");
            PutOn(screen, girl, lists.upperCatItems, "top");
            PutOn(screen, girl, lists.lowerCatItems, "bottom");
            PutOn(screen, girl, lists.shoesCatItems, "shoes");
            PutOn(screen, girl, lists.accessoriesCatItems, "accessory");
            Frame();
        }
        // The whole scene in view, all five girls, as the screen frames a tab without a marker; then let the move settle.
        screen.LerpCameraToPosAndSize(screen.defaultCameraPos, screen.defaultCameraOrthoSize);
        Frames(60);
        for (var girl = 0; girl < scorekeeper.oneDollItems.Count; girl++)
        {
            var counts = scorekeeper.oneDollItems[girl];
            if (!counts.upperCat.Has || !counts.lowerCat.Has || !counts.shoesCat.Has || !counts.accessoriesCat.Has)
                throw new InvalidOperationException("girl " + girl + " is not wearing a top, a bottom, shoes and an accessory");
        }
        WaitForDoneButton();
    }

    // From the fourth contest on the first put-on starts the done button's fill, which takes the screen's fill
    // duration of game time; before that the button is usable as soon as every girl is ready.
    private void WaitForDoneButton()
    {
        var contest = Contest;
        var limit = (int)Math.Ceiling((contest.FillDuration + 1f) / HeadlessRunner.DefaultFrameStep);
        for (var frame = 0; frame < limit && !contest.DoneButtonCanClick && contest.doneButtonCor is not null; frame++) Frame();
        if (contest.DoneButtonCanClick) return;
        var played = Minigame_SaveManager.RatingMiniGamePlayedGet();
        throw new InvalidOperationException("the done button is not usable after dressing every girl (" + played + " contests played; "
            + (contest.doneButtonCor is null ? "no fill running" : "still filling after " + limit + " frames") + ")");
    }

    // The first item of the kind not worn yet that a press puts on: its tab is selected and its shown button pressed.
    private static void PutOn(GameDressUp screen, int girl, List<Platform.Engine.GameObject> kind, string what)
    {
        var refused = new List<string>();
        for (var g = 0; g < screen.viewedItemGroups.Length; g++)
        {
            if (!Array.Exists(screen.viewedItemGroups[g].items ?? [], item => kind.Contains(item.GameObject))) continue;
            screen.SelectItemGroup(g);
            var shown = screen.itemsInSelectedGroup;
            for (var i = 0; i < shown.Length && i < screen.btnItems.Count; i++)
            {
                if (!kind.Contains(shown[i].GameObject) || screen.doll!.HasItemEquipped(shown[i])) continue;
                screen.OnItemBtnPressed(screen.btnItems[i]);
                if (screen.doll.HasItemEquipped(shown[i])) return;
                refused.Add(shown[i].GameObject.Name);
            }
        }
        throw new InvalidOperationException("girl " + girl + " has no " + what + " left to put on"
            + (refused.Count > 0 ? "; pressing did not put on " + string.Join(", ", refused) : ""));
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "dressup-bench-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Host.Dispose();
}
