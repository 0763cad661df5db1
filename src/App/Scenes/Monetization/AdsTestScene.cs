/*
 * Sets up a camera, an event system and a canvas with one button, then lets MonetizationSetup add
 * the ads wiring. RewardProbe on that button carries the flow: a tap runs Ask, which requests a
 * rewarded ad, and OnClosed receives the outcome and raises the stored count if the reward was
 * earned.
 */
using System.Numerics;
using DressUp.App.Hosting;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using Platform.Rendering.Text;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Scenes.Monetization;

/// <summary>
/// A bare scene with the monetization wiring and one button that asks for a rewarded ad, counting earned
/// rewards in the settings: the house-ad flow end to end, without the game around it.
/// </summary>
public sealed class AdsTestScene : IAppScene
{
    public string Name => "AdsTest";

    public void Build(World world, AppHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Screen.Of(world).Attach(new DeviceScreen(host.Device));
        new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().backgroundColor = new Color(250, 236, 242);
        new GameObject(world, "EventSystem").AddComponent<EventSystem>();

        var canvasObject = new GameObject(world, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        // The same reference size as the ads' own canvas, so units are measured against the same
        // screen in both.
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = AdsServiceTemplate.ReferenceResolution;

        var button = new GameObject(world, RewardProbe.BUTTON_NAME);
        button.Transform.SetParent(canvasObject.Transform, keepWorldPlacement: false);
        var rt = button.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(520f, 220f);
        button.AddComponent<Image>().color = new Color(255, 122, 160);
        button.AddComponent<Button>();
        // Added after the Button, because Awake looks for one on the same object.
        button.AddComponent<RewardProbe>();

        MonetizationSetup.AddTo(world, host);
    }

    /// <summary>
    /// Empty because the installer added at the end of Build brings the services.
    /// </summary>
    public void Install(ContainerBuilder builder, AppHost host)
    {
    }

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) =>
        new SceneRenderer(host.World, backend, new TextRenderer());

    private sealed class DeviceScreen(IDevice device) : IScreenSource
    {
        /// <summary>
        /// Read from the device at each call, so changes are seen without attaching again.
        /// </summary>
        public int ScreenWidth => device.ScreenWidth;
        public int ScreenHeight => device.ScreenHeight;
        public float Dpi => device.Dpi;
        public RectI SafeArea => device.SafeArea;
    }
}

/// <summary>Asks for a rewarded ad on a tap and keeps the count of earned rewards under <see cref="REWARDS_KEY"/>.</summary>
public sealed class RewardProbe : Component
{
    public const string BUTTON_NAME = "BtnShowReward";
    public const string REWARDS_KEY = "ads_test_rewards";

    /// <summary>
    /// Null until Construct has run.
    /// </summary>
    [NonSerialized] private IAdsService? _ads;
    [NonSerialized] private ISettingsStore? _settings;
    [NonSerialized] private Action? _onClick;

    /// <summary>
    /// Before this has run a tap asks for nothing.
    /// </summary>
    private void Construct(IAdsService ads, ISettingsStore settings)
    {
        _ads = ads;
        _settings = settings;
    }

    /// <summary>
    /// Without a Button on the object nothing is hooked up and no error is raised. Ask reads the
    /// service at tap time, so Awake may run before Construct.
    /// </summary>
    protected override void Awake()
    {
        _onClick = Ask;
        GetComponent<Button>()?.onClick.AddListener(_onClick);
    }

    private void Ask() => _ads?.ShowReward(OnClosed);

    /// <summary>
    /// Logs both outcomes, but only an earned reward with a settings store present is counted: a
    /// stored 2 becomes 3.
    /// </summary>
    private void OnClosed(bool rewarded)
    {
        Log.Info("AdsTest: reward " + (rewarded ? "earned" : "not earned"));
        if (!rewarded || _settings is null) return;
        _settings.SetInt(REWARDS_KEY, _settings.GetInt(REWARDS_KEY) + 1);
    }
}
