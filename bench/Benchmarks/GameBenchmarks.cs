using Platform.Hosting;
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

/// <summary>
/// The game's own settings writes: the saved outfit's list stored whole, one item put on and taken off again (each
/// saved), the whole-outfit change of the contest's closing tap (every girl dressed, everything taken off and the
/// defaults put back on, saved), and one plain setting.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSettingsBenchmarks
{
    private GameRun _run = null!;
    private List<RestoringDollState.Item> _outfit = null!;
    private GameDressUp _screen = null!;
    private EquippableItem _extra = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(GameRun.NewFolder());
        _run.Start();
        _run.Frames(60);
        _outfit = RestoringDollState.Inst.LoadEquipped();
        _screen = _run.Host.World.FindObjectOfType<GameDressUp>() ?? throw new InvalidOperationException("the scene has no dress-up screen");
        _extra = FirstNotWorn(_screen, _screen.itemGroupsLists[0]);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void SaveOutfit() => RestoringDollState.Inst.SaveEquipped(_outfit);

    [Benchmark]
    public void PutOnAndTakeOff()
    {
        var doll = _screen.doll!;
        doll.EquipItem(_extra, needSave: true);
        doll.UnequipItem(_extra, needSave: true);
    }

    // Each girl puts on the first item of each of her first five tabs that is not worn yet, saved as a tap would.
    [IterationSetup(Target = nameof(WholeOutfitChange))]
    public void DressEveryGirl()
    {
        var doll = _screen.doll!;
        for (var girl = 0; girl < _screen.itemGroupsLists.Length; girl++)
        {
            GameSettings.NumberDoll = girl;
            var groups = _screen.itemGroupsLists[girl].groups;
            for (var g = 0; g < groups.Length && g < 5; g++)
            {
                var items = groups[g].items;
                for (var i = 0; i < items.Length; i++)
                {
                    if (doll.HasItemEquipped(items[i])) continue;
                    doll.EquipItem(items[i], needSave: true);
                    break;
                }
            }
        }
        GameSettings.NumberDoll = 0;
    }

    [Benchmark]
    public void WholeOutfitChange()
    {
        // As the contest's closing tap does it: one saved-outfit batch around the whole change.
        var doll = _screen.doll!;
        using var batch = RestoringDollState.Inst.Batch();
        doll.DeEquipAll();
        foreach (var template in _screen.itemsEquippedByDefault)
            if (template is not null) doll.EquipItem(template, needSave: true);
    }

    [Benchmark]
    public void SetOneSetting() => _run.Host.Settings.SetInt("number_doll", _outfit.Count);

    private static EquippableItem FirstNotWorn(GameDressUp screen, EquippableItemGroupList list)
    {
        foreach (var group in list.groups)
            foreach (var item in group.items)
                if (!screen.doll!.HasItemEquipped(item) && !item.IsBackground) return item;
        throw new InvalidOperationException("girl 1 wears every item");
    }
}

/// <summary>The app on the dress-up scene in a data folder of its own, run headless.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _folder;
    private readonly HeadlessRunner _frontEnd = new();

    public GameRun(string folder)
    {
        Log.ConsoleEnabled = false;
        _folder = folder;
        Host = new AppHost(new AppOptions { Headless = true, Scene = "dressup", DataDir = folder }, new DressUpScene());
    }

    public AppHost Host { get; }

    public void Start()
    {
        Host.Attach(_frontEnd);
        Host.Start();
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
