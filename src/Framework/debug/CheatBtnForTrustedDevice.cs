/*
 * Counts presses on its button and toggles CheatService's overlay, but only once Start has found
 * the device to be trusted; until then OnClick ignores presses without counting them.
 */
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A hidden button: on a trusted test device, the sixth click toggles the overlay.</summary>
public sealed class CheatBtnForTrustedDevice : Component
{
    public const int CLICKS_MAX_COUNT = 5;

    /// <summary>The service to toggle; resolved from the container when not set.</summary>
    public CheatService? _cheatService;

    [NonSerialized] private int _clicksCount;
    [NonSerialized] private bool _isSupported;
    [NonSerialized] private IContainer? _container;

    public bool IsSupported => _isSupported;

    private void Construct(IContainer container) => _container = container;

    protected override void Awake() => ButtonPress.Listen(GetComponent<Button>(), this, OnClick);

    protected override void Start()
    {
        // CheatService fills its trusted list in Awake and holds an empty one before that, so
        // reading it belongs here in Start.
        _cheatService ??= _container?.ResolveOptional<CheatService>();
        var device = _container?.ResolveOptional<IDevice>();
        var trustedDevices = _cheatService?.TrustedDevices;
        if (trustedDevices is null || !trustedDevices.TryCheck(device, out var trusted))
        {
            Log.Info(CheatService.DEVICE_NOT_RECOGNIZED);
            _isSupported = false;
            return;
        }
        _isSupported = trusted;
    }

    public void OnClick()
    {
        if (!_isSupported) return;
        _clicksCount++;
        // Clicks one to five stop here; the sixth makes the count 6, which resets it to 0 and
        // toggles. The count has no time limit, so slow clicks add up too.
        if (_clicksCount <= CLICKS_MAX_COUNT) return;
        _clicksCount = 0;
        _cheatService?.Toggle();
    }
}
