using Platform.Engine;
using Platform.Engine.Input;

namespace Platform.Hosting;

/// <summary>
/// One frame of the game, the same in a window and headless: read the input, hand it to the world, step the world
/// on the clock, then draw.
/// </summary>
public sealed class GameLoop
{
    private InputFrame _frame;

    public GameLoop(World world, IClock clock, IInputSource input, IFrameRenderer? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(input);
        World = world;
        Clock = clock;
        Input = input;
        Renderer = renderer;
    }

    public World World { get; }

    public IClock Clock { get; }

    public IInputSource Input { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    public void RunFrame()
    {
        Clock.BeginFrame();
        _frame = default;
        Input.Poll(ref _frame);
        World.Input.Apply(in _frame);
        World.Step(Clock.Now);
        Renderer?.Render();
    }
}
