using System.Collections;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Rendering;
using Platform.Storage;

namespace DressUp.App.Scenes;

/// <summary>A coloured rectangle in window pixels: what the demo draws and what a scenario taps.</summary>
public sealed class DemoBox : Component, IScreenBounds
{
    public float x;
    public float y;
    public float width = 100;
    public float height = 100;
    public Color color = new(200, 200, 200);

    public bool Contains(System.Numerics.Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public bool TryGetScreenBounds(out float left, out float top, out float w, out float h)
    {
        (left, top, w, h) = (x, y, width, height);
        return true;
    }
}

/// <summary>Counts taps on its box and keeps the count in the settings, so that it survives a restart.</summary>
[RequireComponent(typeof(DemoBox))]
public sealed class DemoButton : Component, IUpdate
{
    public const string TapsKey = "demo_taps";

    [NonSerialized] public int taps;
    private ISettingsStore _settings = null!;
    private DemoBox _box = null!;

    private void Construct(ISettingsStore settings) => _settings = settings;

    protected override void Awake() => _box = GetComponent<DemoBox>()!;

    protected override void Start() => taps = _settings.GetInt(TapsKey);

    public void Update()
    {
        var input = World.Input;
        if (!input.PointerWentDown || !_box.Contains(input.PointerPosition)) return;
        taps++;
        _settings.SetInt(TapsKey, taps);
        Log.Info("Demo: " + Name + " tapped, " + taps + " taps in all");
    }
}

/// <summary>B shows or hides the panel (kept in the settings); Escape is logged as the back button.</summary>
public sealed class DemoKeys : Component, IUpdate
{
    public const string PanelKey = "demo_panel";

    public GameObject? panel;
    private ISettingsStore _settings = null!;

    private void Construct(ISettingsStore settings) => _settings = settings;

    protected override void Start() => panel?.SetActive(_settings.GetInt(PanelKey, 1) == 1);

    public void Update()
    {
        var input = World.Input;
        if (input.KeyWentDown(Platform.Engine.Input.Key.B) && panel is not null)
        {
            var show = !panel.ActiveSelf;
            panel.SetActive(show);
            _settings.SetInt(PanelKey, show ? 1 : 0);
            Log.Info(show ? "Demo: panel shown" : "Demo: panel hidden");
        }
        if (input.KeyWentDown(Platform.Engine.Input.Key.Escape)) Log.Info("Demo: back pressed");
    }
}

/// <summary>Shows whether the device reaches the internet: green or red, and a log line when it changes.</summary>
[RequireComponent(typeof(DemoBox))]
public sealed class DemoInternet : Component, IUpdate
{
    private static readonly Color Online = new(80, 190, 110);
    private static readonly Color Offline = new(210, 70, 70);

    private IDevice _device = null!;
    private DemoBox _box = null!;
    private bool? _reachable;

    private void Construct(IDevice device) => _device = device;

    protected override void Awake() => _box = GetComponent<DemoBox>()!;

    public void Update()
    {
        var reachable = _device.IsInternetReachable;
        if (reachable == _reachable) return;
        if (_reachable is not null) Log.Info(reachable ? "Demo: internet on" : "Demo: internet off");
        _reachable = reachable;
        _box.color = reachable ? Online : Offline;
    }
}

/// <summary>Slides its box back and forth with a routine, to show that time runs.</summary>
[RequireComponent(typeof(DemoBox))]
public sealed class DemoSlider : Component
{
    public float distance = 200;
    public float seconds = 2;

    protected override void Start() => StartRoutine(Slide());

    private IEnumerator Slide()
    {
        var box = GetComponent<DemoBox>()!;
        var from = box.x;
        while (true)
        {
            var t = 0f;
            while (t < seconds)
            {
                t += Time.DeltaTime;
                box.x = from + distance * (0.5f - 0.5f * MathF.Cos(MathF.PI * 2 * t / seconds));
                yield return null;
            }
        }
    }
}
