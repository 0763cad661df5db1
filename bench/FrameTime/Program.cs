using System.Diagnostics;
using Benchmarks;
using DressUp.App.Hosting;
using DressUp.App.Scenes;
using FrameTime;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Text;
using Platform.Scene2D;

// Frame times in a real window, and start-up to the gallery's first frame.
//   FrameTime frames [N]      the engine's frame against a bare Raylib loop drawing the same quads, N frames each
//   FrameTime startup DIR     start the gallery on the data folder DIR and draw its first frame
var clock = Stopwatch.StartNew();
var mode = args.Length > 0 ? args[0] : "frames";
switch (mode)
{
    case "frames":
        return Frames(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);
    case "startup" when args.Length > 1:
        return Startup(args[1], clock);
    default:
        Console.Error.WriteLine("usage: FrameTime frames [N] | FrameTime startup DIR");
        return 2;
}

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
    Report("engine frame (window)", engine);
    Report("bare Raylib loop (window)", bare);
    Report("bare loop, offscreen frame", offscreen);
    Report("engine work (headless)", work);
    Console.WriteLine("engine / bare, median: " + (Percentile(engine, 0.5) / Percentile(bare, 0.5)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
        + ", mean: " + (Mean(engine) / Mean(bare)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
        + ", p99: " + (P99(engine) / P99(bare)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    Console.WriteLine("headless work / bare frame, mean: " + (Mean(work) / Mean(bare)).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
    return 0;
}

static int Startup(string dataDir, Stopwatch clock)
{
    // A scenario path marks the run as scripted: no addresses are opened.
    var options = new AppOptions { DataDir = dataDir, Scene = "gallery", ScenarioPath = "startup" };
    var scene = new GalleryScene();
    using var host = new AppHost(options, scene);
    using var frontEnd = new WindowFrontEnd(host.ScreenWidth, host.ScreenHeight, scripted: true);
    host.Start();
    frontEnd.Attach(host);
    frontEnd.RunFrame();
    var inProcess = clock.Elapsed.TotalMilliseconds;
    var sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    Console.WriteLine("first frame drawn: " + inProcess.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after Main, "
        + sinceLaunch.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after launch; SVG rasterizations: " + scene.Pictures!.Rasterizations);
    host.Stop();
    return 0;
}

static void Report(string name, List<double> ms) =>
    Console.WriteLine(name.PadRight(28) + " median " + Percentile(ms, 0.5).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)
        + " ms, mean " + Mean(ms).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)
        + " ms, p99 " + P99(ms).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms over " + ms.Count + " frames");

static double Mean(List<double> ms) => ms.Average();

static double P99(List<double> ms) => Percentile(ms, 0.99);

static double Percentile(List<double> ms, double fraction)
{
    var sorted = ms.OrderBy(x => x).ToArray();
    return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * fraction) - 1, 0, sorted.Length - 1)];
}
