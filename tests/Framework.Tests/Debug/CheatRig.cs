using System.Numerics;
using System.Text;
using Platform.Device;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.Injection;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

/// <summary>
/// One start of an app with the overlay: a scene whose container makes the debug service from a small template,
/// with settings, resources and a device the test chooses. The settings outlive the rig, so a second rig on the
/// same store is a restart.
/// </summary>
internal sealed class CheatRig
{
    public const string TrustedId = "0123456789abcdef0123456789abcdef";
    public const string Key = "aBcDeFgHiJkLmNoP1";

    public static readonly SwypeType[] Sequence =
        [SwypeType.Up, SwypeType.Up, SwypeType.Down, SwypeType.Down, SwypeType.Left, SwypeType.Right, SwypeType.Left, SwypeType.Right, SwypeType.Tap, SwypeType.Tap];

    private readonly HeadlessRunner _frames;

    public CheatRig(ISettingsStore settings, IDevice? device, bool developmentBuild = false, MemoryResources? resources = null,
        CheatPanelResources? panels = null, int screenWidth = 1920, int screenHeight = 1080, Action<ContainerBuilder>? bind = null)
    {
        Settings = settings;
        World = new World();
        Screen.Of(World).SetSize(screenWidth, screenHeight);
        Resources = resources ?? new MemoryResources();
        Container = SceneContext.Load(World, "Debug", w => { }, b =>
        {
            b.Bind<ISettingsStore>().FromInstance(settings);
            b.Bind<IResources>().FromInstance(Resources);
            if (device is not null) b.Bind<IDevice>().FromInstance(device);
            b.Bind<CheatBuildConfig>().FromInstance(Config(developmentBuild));
            bind?.Invoke(b);
            b.Bind<CheatService>().FromTemplate(Template(World, panels)).AtOnce();
        });
        Service = Container.Resolve<CheatService>();
        Catcher = Service.GetComponent<KonamiCodeCatcher>()!;
        _frames = new HeadlessRunner(World);
        Driver = new PlayDriver(_frames);
        Step();
    }

    /// <summary>The player's hands on the rig: every stroke goes through it.</summary>
    public PlayDriver Driver { get; }


    public World World { get; }

    public Container Container { get; }

    public ISettingsStore Settings { get; }

    public MemoryResources Resources { get; }

    public CheatService Service { get; }

    public KonamiCodeCatcher Catcher { get; }

    public GameObject Canvas => Service._canvas!;

    public GameObject ToolBar => Service._toolBar!;

    public static CheatBuildConfig Config(bool developmentBuild) => new()
    {
        debugStateKey = Key,
        trustedDevices = [TrustedId, .. Enumerable.Range(1, 10).Select(i => i.ToString("x32"))],
        unlockSequence = Sequence,
        IsDevelopmentBuild = developmentBuild,
    };

    /// <summary>A device whose identifier is <paramref name="id"/>, kept in a fresh folder.</summary>
    public static SimulatedDevice Device(string folder, string id)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), id);
        return new SimulatedDevice(DeviceProfiles.Phone, new DataFolder("DressUpTests", folder), launchUrls: false);
    }

    public void Step(int frames = 1) => Driver.RunFrames(frames);

    /// <summary>A press at <paramref name="from"/>, held a frame, released at <paramref name="to"/> (window pixels, Y down).</summary>
    public void Stroke(Vector2 from, Vector2 to) => Driver.Drag(from, to, _frames.FrameStep);

    /// <summary>The stroke of a gesture from the screen's centre, 500 pixels long.</summary>
    public void Draw(SwypeType gesture)
    {
        var centre = new Vector2(960, 540);
        var offset = gesture switch
        {
            SwypeType.Up => new Vector2(0, -500),
            SwypeType.Down => new Vector2(0, 500),
            SwypeType.Left => new Vector2(-500, 0),
            SwypeType.Right => new Vector2(500, 0),
            _ => new Vector2(10, 10),
        };
        Stroke(centre, centre + offset);
    }

    /// <summary>The service on a root, the gesture catcher beside it, and the overlay canvas with tool bar and panel parent.</summary>
    private static GameObject Template(World world, CheatPanelResources? panels)
    {
        var root = world.CreateTemplateObject("CheatService");
        var service = root.AddComponent<CheatService>();
        root.AddComponent<KonamiCodeCatcher>();
        var canvas = Child(world, "CheatCanvas", root);
        canvas.AddComponent<Canvas>();
        var toolBar = Child(world, "ToolBar", canvas);
        var reference = Child(world, "BtnCheatTool", toolBar);
        reference.AddComponent<Button>();
        var label = Child(world, "Label", reference).AddComponent<Text>();
        var tool = reference.AddComponent<BtnCheatTool>();
        tool._text = label;
        var panelsParent = Child(world, "Panels", canvas);
        service._canvas = canvas;
        service._toolBar = toolBar;
        service._btnCheatToolReference = tool;
        service._cheatPanelsParent = panelsParent.Transform;
        service._panelResources = panels;
        return root;
    }

    public static GameObject Child(World world, string name, GameObject parent)
    {
        var go = parent.IsTemplate ? world.CreateTemplateObject(name) : new GameObject(world, name);
        go.Transform.SetParent(parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }
}
