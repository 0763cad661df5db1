using BenchmarkDotNet.Attributes;
using DressUp;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// The whole dress-up scene, headless: the five girls in their default outfits on one doll, the wardrobe panels, the
/// contest's done button and the music; one frame in the steady state, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmarks
{
    private GameRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(GameRun.NewFolder());
        _run.Start();
        _run.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void DressUpFrame() => _run.Frames(1);
}

/// <summary>
/// The full frame of the game: the dress-up scene with the contest screen and its pictures, the five girls each
/// wearing a top, a bottom, shoes, hair and an accessory put on through the screen's buttons, and the scene renderer
/// building the draw list into the recording backend. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameDressedFrameBenchmarks
{
    private string _folder = "";
    private DressedGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = GameRun.NewFolder();
        _game = new DressedGame(_folder);
        _game.Start(new RecordingRenderBackend(_game.Host.ScreenWidth, _game.Host.ScreenHeight, 8192));
        _game.Frames(30);
        _game.DressAllGirls();
        _game.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        GameRun.Delete(_folder);
    }

    [Benchmark]
    public void DressedFrameDrawn() => _game.Frame();
}

/// <summary>
/// Start-up to the first frame, headless: the wardrobe manifest read, the scene authored, the settings opened and the
/// outfit put back on. First start on an empty data folder; cached start on one that holds a saved outfit.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameStartBenchmarks
{
    private string _cachedFolder = "";
    private string _freshFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _cachedFolder = GameRun.NewFolder();
        using var run = new GameRun(_cachedFolder);
        run.Start();
        run.Frames(60);
    }

    [IterationSetup(Target = nameof(FirstStart))]
    public void NewFolder() => _freshFolder = GameRun.NewFolder();

    [IterationCleanup(Target = nameof(FirstStart))]
    public void DeleteFolder() => GameRun.Delete(_freshFolder);

    [Benchmark(Baseline = true)]
    public void FirstStart()
    {
        using var run = new GameRun(_freshFolder);
        run.Start();
        run.Frames(1);
    }

    [Benchmark]
    public void CachedStart()
    {
        using var run = new GameRun(_cachedFolder);
        run.Start();
        run.Frames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => GameRun.Delete(_cachedFolder);
}

/// <summary>The game's own settings write: a put-on rewrites the saved outfit's list in the store.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSettingsBenchmarks
{
    private GameRun _run = null!;
    private List<RestoringDollState.Item> _outfit = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(GameRun.NewFolder());
        _run.Start();
        _run.Frames(60);
        _outfit = RestoringDollState.Inst.LoadEquipped();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void SaveOutfit() => RestoringDollState.Inst.SaveEquipped(_outfit);

    [Benchmark]
    public void SetOneSetting() => _run.Host.Settings.SetInt("number_doll", _outfit.Count);
}

/// <summary>The app on the dress-up scene in a data folder of its own, run headless.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _folder;
    private readonly HeadlessFrontEnd _frontEnd = new();

    public GameRun(string folder)
    {
        Log.ConsoleEnabled = false;
        _folder = folder;
        Host = new AppHost(new AppOptions { Headless = true, Scene = "dressup", DataDir = folder }, new DressUpScene());
    }

    public AppHost Host { get; }

    public void Start()
    {
        Host.Start();
        _frontEnd.Attach(Host);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) _frontEnd.RunFrame();
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "dressup-bench-" + Guid.NewGuid().ToString("N"));

    public static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _frontEnd.Dispose();
    }
}
