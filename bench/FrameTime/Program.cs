using Platform.Hosting;
using System.Diagnostics;
using System.Globalization;
using Benchmarks;
using DressUp.App.Hosting;
using DressUp.App.Scenes;
using DressUp.App.Scenes.Contest;
using DressUp.Contest;
using FrameTime;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Text;
using Platform.Scene2D;

// Frame times in a real window, the contest's speed, and start-up to the first drawn frame.
//   FrameTime frames [N]                 the engine's frame against a bare Raylib loop drawing the same quads, N frames each
//   FrameTime dressup [N]                the same for the whole game, the five girls dressed
//   FrameTime contest [N]                N contests headless, from the done button to the result: game seconds per real second
//   FrameTime outfit [N]                 where the contest's whole-outfit change goes, N runs
//   FrameTime startup DIR [gallery|dressup]   start the scene on the data folder DIR and draw its first frame
//   FrameTime memory DEVICE DUMP [DATA|-] [SECONDS]  the dressed game and a contest on DEVICE (on a new data folder, or DATA): resident
//                                        memory against a bare window showing the same frames (dumped to DUMP), texels per pixel, contest
//                                        frames; SECONDS of dress-up frames first (0 unless given), the time a player takes to dress
//   FrameTime bare DUMP/dressed          a bare Raylib window showing a dumped frame: its resident memory
//   FrameTime replay DUMP/dressed DUMP/contest [N]  both dumped frames drawn again by a bare loop, whole and with parts left
//                                        out (screen-wide covers, solid fills, the small quads of the girls' layers), N frames each
//   FrameTime framings DEVICE OUT        screenshots of the scene, face, shoes and contest framings and their sharpness
var clock = Stopwatch.StartNew();
var mode = args.Length > 0 ? args[0] : "frames";
switch (mode)
{
    case "frames":
        return Frames(Count(args, 600));
    case "dressup":
        return GameModes.DressUpFrames(Count(args, 600));
    case "contest":
        return GameModes.Contests(Count(args, 7));
    case "outfit":
        return OutfitChangeProfile.Run(Count(args, 7));
    case "memory" when args.Length > 2:
        return MemoryModes.Game(args[1], args[2], args.Length > 3 && args[3] != "-" ? args[3] : null, 300,
            args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 0);
    case "framings" when args.Length > 2:
        return Framings.Run(args[1], args[2]);
    case "replay" when args.Length > 2:
        return Replay.Run(args[1], args[2], Count(args[2..], 400));
    case "bare" when args.Length > 1:
        return MemoryModes.Bare(args[1], 240);
    case "startup" when args.Length > 1:
        return Startup(args[1], args.Length > 2 ? args[2] : "gallery", clock);
    default:
        Console.Error.WriteLine("usage: FrameTime frames [N] | FrameTime dressup [N] | FrameTime contest [N] | FrameTime outfit [N] | FrameTime startup DIR [gallery|dressup] | FrameTime memory DEVICE DUMP [DATA|-] [SECONDS] | FrameTime bare DUMP/dressed | FrameTime replay DUMP/dressed DUMP/contest [N] | FrameTime framings DEVICE OUT");
        return 2;
}

static int Count(string[] args, int fallback) =>
    args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

static int Frames(int frames)
{
    const int block = 50;
    using var window = new GameWindow(new WindowOptions
    {
        Title = "frame time", Width = FrameScene.Width, Height = FrameScene.Height,
        VSync = false, TargetFps = 0, HighDpi = false, Resizable = false,
    });
    using var text = new TextRenderer();
    var world = new World(seed: 1);
    FrameScene.Build(world);
    var tee = new TeeBackend(window.Backend);
    var renderer = new SceneRenderer(world, tee, text);
    double now = 0;
    void EngineFrame()
    {
        now += 1.0 / 60.0;
        world.Step(now);
        renderer.Render();
        window.PollEvents();
    }

    for (var i = 0; i < 60; i++) EngineFrame();
    tee.Recording = true;
    EngineFrame();
    tee.Recording = false;
    var commands = tee.Commands;
    var clear = Camera.Main(world)!.backgroundColor;
    for (var i = 0; i < 60; i++) { BareLoop.DrawFrame(commands, clear); window.PollEvents(); }

    // Alternating blocks, so that both loops see the same machine state.
    var engine = new List<double>(frames);
    var bare = new List<double>(frames);
    var offscreen = new List<double>(frames);
    var target = Raylib_cs.Raylib.LoadRenderTexture(window.Width, window.Height);
    var watch = new Stopwatch();
    while (engine.Count < frames)
    {
        for (var i = 0; i < block && engine.Count < frames; i++)
        {
            watch.Restart();
            EngineFrame();
            engine.Add(watch.Elapsed.TotalMilliseconds);
        }
        for (var i = 0; i < block && bare.Count < frames; i++)
        {
            watch.Restart();
            BareLoop.DrawFrame(commands, clear);
            window.PollEvents();
            bare.Add(watch.Elapsed.TotalMilliseconds);
        }
        for (var i = 0; i < block && offscreen.Count < frames; i++)
        {
            watch.Restart();
            BareLoop.DrawFrameOffscreen(commands, clear, target);
            window.PollEvents();
            offscreen.Add(watch.Elapsed.TotalMilliseconds);
        }
    }
    Raylib_cs.Raylib.UnloadRenderTexture(target);

    // The engine's own work, with the GPU left out: the same frame into the recording backend.
    var headlessWorld = new World(seed: 1);
    FrameScene.Build(headlessWorld);
    var headless = new SceneRenderer(headlessWorld, new RecordingRenderBackend(FrameScene.Width, FrameScene.Height, 8192), text);
    double hNow = 0;
    var work = new List<double>(frames);
    for (var i = 0; i < frames + 60; i++)
    {
        watch.Restart();
        hNow += 1.0 / 60.0;
        headlessWorld.Step(hNow);
        headless.Render();
        if (i >= 60) work.Add(watch.Elapsed.TotalMilliseconds);
    }

    Console.WriteLine("draw calls per frame: " + commands.Count);
    Stats.Report("engine frame (window)", engine);
    Stats.Report("bare Raylib loop (window)", bare);
    Stats.Report("bare loop, offscreen frame", offscreen);
    Stats.Report("engine work (headless)", work);
    Stats.Ratios("engine / bare", engine, bare);
    Stats.Share("headless work / bare frame", work, bare);
    return 0;
}

static int Startup(string dataDir, string scene, Stopwatch clock)
{
    if (scene == "dressup") return GameModes.Startup(dataDir, clock);
    // A scenario path marks the run as scripted: no addresses are opened.
    var options = new AppOptions { DataDir = dataDir, Scene = "gallery", ScenarioPath = "startup" };
    var gallery = new GalleryScene();
    using var host = new AppHost(options, gallery);
    using var frontEnd = new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted: true);
    host.Attach(frontEnd);
    host.Start();
    frontEnd.RunFrame();
    Stats.FirstFrame(clock, host.Content.Pictures.Rasterizations.ToString(CultureInfo.InvariantCulture));
    host.Stop();
    return 0;
}
