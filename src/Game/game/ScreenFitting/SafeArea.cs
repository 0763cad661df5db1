using System.Numerics;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.ScreenFitting;

/// <summary>
/// Keeps the child "SafeArea" of a UI canvas inside the screen's safe area. The first live instance watches
/// the screen each frame for all of them: a changed safe area is applied everywhere, and a changed
/// orientation or resolution is announced through <see cref="OnResolutionOrOrientationChanged"/>.
/// </summary>
public sealed class SafeArea : Component, IUpdate
{
    public const string SafeAreaChildName = "SafeArea";

    /// <summary>Live instances in creation order; the first one does the per-frame checks.</summary>
    public static readonly List<SafeArea> helpers = [];

    public static event Action? OnResolutionOrOrientationChanged;

    public static bool screenChangeVarsInitialized;
    public static ScreenOrientation lastOrientation;
    public static Vector2 lastResolution;

    /// <summary>Pixels from the bottom-left corner, Y upwards.</summary>
    public static RectI lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    private IDevice? _device;

    /// <summary>The device tells whether orientation changes are watched (phones only).</summary>
    public void Construct(IDevice device) => _device = device;

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        safeAreaTransform = Transform.Find(SafeAreaChildName)?.GameObject.GetComponent<RectTransform>();
        if (safeAreaTransform is null) Log.Error("SafeArea missing");

        if (!screenChangeVarsInitialized)
        {
            var screen = PlatformScreen.Of(World);
            lastOrientation = OrientationOf(screen);
            lastResolution = new Vector2(screen.Width, screen.Height);
            lastSafeArea = SafeAreaFromBottom(screen);
            screenChangeVarsInitialized = true;
        }

        ApplySafeArea();
    }

    public void Update()
    {
        if (helpers.Count == 0 || !ReferenceEquals(helpers[0], this)) return;
        var screen = PlatformScreen.Of(World);
        var resolution = new Vector2(screen.Width, screen.Height);

        if (_device?.Platform == PlatformKind.Android)
        {
            var orientation = OrientationOf(screen);
            if (orientation != lastOrientation)
            {
                lastOrientation = orientation;
                lastResolution = resolution;
                OnResolutionOrOrientationChanged?.Invoke();
            }
        }

        var safe = SafeAreaFromBottom(screen);
        if (safe != lastSafeArea)
        {
            lastSafeArea = safe;
            for (var i = 0; i < helpers.Count; i++) helpers[i].ApplySafeArea();
        }

        if (resolution != lastResolution)
        {
            lastResolution = resolution;
            OnResolutionOrOrientationChanged?.Invoke();
        }
    }

    protected override void OnDestroy() => helpers.Remove(this);

    /// <summary>Sets the anchors of the "SafeArea" child to the screen's safe area.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform is null || !safeAreaTransform.IsAlive) return;
        var screen = PlatformScreen.Of(World);
        // The canvas covers the whole screen, so its pixel rectangle is the screen's.
        AnchorsFor(SafeAreaFromBottom(screen), screen.Width, screen.Height, out var min, out var max);
        if (!float.IsFinite(min.X) || !float.IsFinite(max.Y)) return;
        safeAreaTransform.anchorMin = min;
        safeAreaTransform.anchorMax = max;
    }

    /// <summary>The anchors that fit a safe area (pixels from the bottom-left corner) into a canvas of W × H pixels.</summary>
    public static void AnchorsFor(RectI safeFromBottom, float canvasWidth, float canvasHeight, out Vector2 anchorMin, out Vector2 anchorMax)
    {
        anchorMin = new Vector2(safeFromBottom.X / canvasWidth, safeFromBottom.Y / canvasHeight);
        anchorMax = new Vector2((safeFromBottom.X + safeFromBottom.Width) / canvasWidth, (safeFromBottom.Y + safeFromBottom.Height) / canvasHeight);
    }

    /// <summary>The screen's safe area measured from the bottom-left corner, as anchors are.</summary>
    public static RectI SafeAreaFromBottom(PlatformScreen screen)
    {
        var s = screen.SafeArea;
        return new RectI(s.X, screen.Height - s.Bottom, s.Width, s.Height);
    }

    private static ScreenOrientation OrientationOf(PlatformScreen screen) =>
        screen.Width > screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Forgets the shared screen facts and instances; for a fresh start of the game in the same process.</summary>
    public static void ResetShared()
    {
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastOrientation = default;
        lastResolution = default;
        lastSafeArea = default;
        OnResolutionOrOrientationChanged = null;
    }
}
