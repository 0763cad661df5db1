using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Text;
using Platform.Scene2D;

namespace Benchmarks;

/// <summary>
/// One steady frame of <see cref="FrameScene"/> with no GPU: the world's update, layout, sorting and the
/// draw list, recorded by the headless backend. The allocation column must read 0 B.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;
    private SceneRenderer _renderer = null!;
    private TextRenderer _text = null!;
    private double _now;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        FrameScene.Build(_world);
        _text = new TextRenderer();
        _renderer = new SceneRenderer(_world, new RecordingRenderBackend(FrameScene.Width, FrameScene.Height, 8192), _text);
        for (var i = 0; i < 30; i++) EngineFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _text.Dispose();

    [Benchmark]
    public void EngineFrame()
    {
        _now += 1.0 / 60.0;
        _world.Step(_now);
        _renderer.Render();
    }
}
