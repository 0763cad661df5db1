/*
 * Sets up a small scene that exercises input, settings, the device and routines. Build authors the
 * objects, Install binds the main-thread dispatcher, and CreateRenderer returns a DemoRenderer,
 * which searches the world for boxes and buttons on each frame. The DemoBox fields are the shared
 * state: the demo components move or recolour a box, and the renderer only reads it.
 */
using DressUp.App.Hosting;
using Platform.Engine;
using Platform.Hosting;
using Platform.Injection;
using Platform.Rendering;

namespace DressUp.App.Scenes;

/// <summary>
/// The demo scene: a button that counts taps into the settings, a panel that B shows and hides, an internet light and
/// a sliding box. Objects are authored here with plain field assignments, laid out on the screen's size.
/// </summary>
public sealed class DemoScene : IAppScene
{
    public string Name => "Demo";

    public void Build(World world, AppHost host)
    {
        // The size is read here only, so the layout does not follow a later resize.
        float w = host.ScreenWidth, h = host.ScreenHeight;

        var button = Box(world, "DemoButton", w * 0.1f, h * 0.3f, w * 0.25f, h * 0.25f, new Color(250, 160, 200));
        button.AddComponent<DemoButton>();

        var panel = Box(world, "DemoPanel", w * 0.55f, h * 0.2f, w * 0.35f, h * 0.45f, new Color(150, 170, 250));
        // As the panel's child, the badge disappears with it when B is pressed. Its position is
        // still given in window pixels, because a DemoBox does not use its transform.
        Box(world, "DemoPanelBadge", w * 0.6f, h * 0.25f, w * 0.08f, w * 0.08f, new Color(255, 230, 120)).Transform.SetParent(panel.Transform);

        new GameObject(world, "DemoKeys").AddComponent<DemoKeys>().panel = panel;

        // The grey lasts until the first Update, which sets green or red.
        Box(world, "DemoInternet", w * 0.02f, h * 0.03f, h * 0.06f, h * 0.06f, new Color(128, 128, 128)).AddComponent<DemoInternet>();

        var slider = Box(world, "DemoSlider", w * 0.1f, h * 0.8f, w * 0.08f, h * 0.08f, new Color(120, 220, 200));
        var slide = slider.AddComponent<DemoSlider>();
        // The box travels from 0.1 to 0.8 of the width; being 0.08 wide, it reaches 0.88 and stays
        // on the screen.
        slide.distance = w * 0.7f;
    }

    public void Install(ContainerBuilder builder, AppHost host) =>
        builder.Bind<MainThreadDispatcherComponent>().FromNewComponentOnNewObject("MainThreadDispatcher").AtOnce();

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => new DemoRenderer(host.World, backend);

    private static GameObject Box(World world, string name, float x, float y, float width, float height, Color color)
    {
        var go = new GameObject(world, name);
        // Added before the callers attach their own components, some of which look the box up in
        // Awake.
        var box = go.AddComponent<DemoBox>();
        (box.x, box.y, box.width, box.height, box.color) = (x, y, width, height, color);
        return go;
    }
}

/// <summary>Draws the demo's boxes in scene order, and the tap count as a row of dots.</summary>
public sealed class DemoRenderer : IFrameRenderer
{
    private static readonly Color Background = new(40, 34, 60);
    private static readonly Color Dot = new(255, 255, 255);

    private readonly World _world;
    private readonly IRenderBackend _backend;
    /// <summary>
    /// Both lists are reused and cleared before each search, which spares new ones every frame.
    /// </summary>
    private readonly List<DemoBox> _boxes = new(16);
    private readonly List<DemoButton> _buttons = new(2);

    public DemoRenderer(World world, IRenderBackend backend)
    {
        _world = world;
        _backend = backend;
    }

    public void Render()
    {
        _backend.BeginFrame(Background);
        _boxes.Clear();
        _world.FindObjectsOfType(_boxes);
        for (var i = 0; i < _boxes.Count; i++)
        {
            var b = _boxes[i];
            _backend.DrawRect(new RectF(b.x, b.y, b.width, b.height), b.color);
        }
        _buttons.Clear();
        _world.FindObjectsOfType(_buttons);
        for (var i = 0; i < _buttons.Count; i++)
        {
            var box = _buttons[i].GetComponent<DemoBox>()!;
            // At most 20 dots are drawn: the last starts at 8 + 19 * 14 = 274 and ends 284 pixels
            // from the box's left edge.
            var taps = Math.Min(_buttons[i].taps, 20);
            for (var t = 0; t < taps; t++)
                _backend.DrawRect(new RectF(box.x + 8 + t * 14, box.y + box.height + 10, 10, 10), Dot);
        }
        _backend.EndFrame();
    }
}
