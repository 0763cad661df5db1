using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Storage;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// Owns the testers' overlay: a canvas with a tool bar whose buttons open debug panels. Remembers under the
/// build's debug-state key whether the overlay is on. On a device that is not trusted the state does not survive
/// a restart; a development build always starts with the overlay on.
/// </summary>
public sealed class CheatService : Component
{
    public const string CHEAT_PANELS_FOLDER = "CheatPanels";
    public const string DEVICE_NOT_RECOGNIZED = "Tovi(BootStrapper): Device not recognized";

    /// <summary>The tool bar panel; hidden until <see cref="OpenToolBar"/>.</summary>
    public GameObject? _toolBar;

    /// <summary>The overlay canvas, shown while the overlay is on.</summary>
    public GameObject? _canvas;

    /// <summary>The tool button copied once per panel id, under its own parent.</summary>
    public BtnCheatTool? _btnCheatToolReference;

    public Transform? _cheatPanelsParent;

    public Button? _btnOpenToolBar;

    public Button? _btnCloseToolBar;

    /// <summary>The panel templates of the panels folder.</summary>
    public CheatPanelResources? _panelResources;

    [NonSerialized] private bool _isEnabled;
    [NonSerialized] private BaseCheatPanel? _openedCheatPanel;
    [NonSerialized] private IContainer? _container;
    [NonSerialized] private ISettingsStore? _settings;
    [NonSerialized] private CheatBuildConfig _config = CheatBuildConfig.Unusable;
    [NonSerialized] private TrustedDevicesData _trustedDevices = new([]);
    [NonSerialized] private readonly List<BtnCheatTool> _toolButtons = [];

    public bool IsEnabled => _isEnabled;

    public CheatBuildConfig BuildConfig => _config;

    public TrustedDevicesData TrustedDevices => _trustedDevices;

    /// <summary>The panel open now, or null.</summary>
    public BaseCheatPanel? OpenedCheatPanel => World.IsAlive(_openedCheatPanel) ? _openedCheatPanel : null;

    public IReadOnlyList<BtnCheatTool> ToolButtons => _toolButtons;

    private void Construct(IContainer container) => _container = container;

    protected override void Awake()
    {
        if (_container is null) Platform.Diagnostics.Log.Error("CheatService: created without the container; the overlay has no settings and no panels");
        var resources = _container?.ResolveOptional<IResources>();
        var device = _container?.ResolveOptional<IDevice>();
        _settings = _container?.ResolveOptional<ISettingsStore>();
        _config = _container?.ResolveOptional<CheatBuildConfig>() ?? CheatBuildConfig.Load(resources);
        _trustedDevices = new TrustedDevicesData(_config.trustedDevices);

        if (!_trustedDevices.TryCheck(device, out var trusted))
        {
            Platform.Diagnostics.Log.Info(DEVICE_NOT_RECOGNIZED);
            StoreState(0);
        }
        else if (!trusted) StoreState(0);

        if (_config.IsDevelopmentBuild || StoredState() == 1) Enable();
        else Disable();

        if (resources is not null) CreateToolButtons(resources);
        _btnCheatToolReference?.GameObject.SetActive(false);
        _toolBar?.SetActive(false);

        ButtonPress.Listen(_btnOpenToolBar, OpenToolBar);
        ButtonPress.Listen(_btnCloseToolBar, CloseToolBar);
    }

    private void CreateToolButtons(IResources resources)
    {
        var reference = _btnCheatToolReference;
        if (reference is null) return;
        Action<string> onClick = CheatToolClick;
        foreach (var list in CheatToolList.LoadAll(resources, CHEAT_PANELS_FOLDER))
        {
            foreach (var id in list._cheatToolList!)
            {
                var copy = World.Instantiate(reference, reference.Transform.Parent);
                copy.GameObject.Name = "BtnCheatTool_" + id;
                copy.Init(id, onClick);
                _toolButtons.Add(copy);
            }
        }
    }

    public void Enable()
    {
        _isEnabled = true;
        _canvas?.SetActive(true);
        StoreState(1);
    }

    public void Disable()
    {
        _isEnabled = false;
        _canvas?.SetActive(false);
        StoreState(0);
    }

    public void Toggle()
    {
        if (_isEnabled) Disable();
        else Enable();
    }

    public void OpenToolBar() => _toolBar?.SetActive(true);

    public void CloseToolBar() => _toolBar?.SetActive(false);

    /// <summary>Replaces the open panel by a new one made from the id's template, then closes the tool bar.</summary>
    public void CheatToolClick(string cheatToolId)
    {
        if (World.IsAlive(_openedCheatPanel)) World.Destroy(_openedCheatPanel!.GameObject);
        _openedCheatPanel = null;

        var template = _panelResources?.Load(CHEAT_PANELS_FOLDER + "/" + cheatToolId);
        if (template is not null && _container is not null)
        {
            var copy = _container.Instantiate(template, _cheatPanelsParent);
            _openedCheatPanel = copy.GetComponent<BaseCheatPanel>();
            _openedCheatPanel?.Open();
        }
        CloseToolBar();
    }

    /// <summary>Kept for callers of the shared framework; the overlay logs nothing.</summary>
    public void Log(string text)
    {
    }

    private int StoredState() => _settings is not null && _config.HasKey ? _settings.GetInt(_config.debugStateKey!) : 0;

    private void StoreState(int state)
    {
        if (_settings is not null && _config.HasKey) _settings.SetInt(_config.debugStateKey!, state);
    }
}
