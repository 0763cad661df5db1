using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// The dress-up screen's tap on the doll: which worn item's tap outline is frontmost under the pointer, over the
/// whole dressed scene's colliders. One operation is fifteen taps: the head, the torso and the legs of each of the
/// five dressed girls, seen in the whole-scene view. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TapOnDollBenchmarks
{
    private string _folder = "";
    private DressedGame _game = null!;
    private DressUp.GameDressUp _screen = null!;
    private Vector2[] _taps = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = DressedGame.NewFolder();
        _game = new DressedGame(_folder);
        _game.Start(new RecordingRenderBackend(_game.Host.ScreenWidth, _game.Host.ScreenHeight, 8192));
        _game.Frames(30);
        _game.DressAllGirls();
        _screen = _game.Screen;
        var camera = _screen.camera ?? throw new InvalidOperationException("the dress-up screen has no camera");
        var taps = new List<Vector2>();
        foreach (var x in new[] { -8.4f, -4.2f, 0f, 4.2f, 8.4f })
        {
            foreach (var y in new[] { 2.6f, 0f, -2.8f }) taps.Add(camera.WorldToScreenPoint(new Vector2(x, y)));
        }
        _taps = taps.ToArray();
        if (_screen.GetFrontmostSpriteAtTapPos(_taps[1]) is null) throw new InvalidOperationException("a tap on girl 1's torso finds nothing");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        GameRun.Delete(_folder);
    }

    [Benchmark]
    public int FifteenTaps()
    {
        var found = 0;
        foreach (var at in _taps)
        {
            if (_screen.GetFrontmostSpriteAtTapPos(at) is not null) found++;
        }
        return found;
    }
}
