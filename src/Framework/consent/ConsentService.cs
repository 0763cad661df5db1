using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using Platform.Sdks.Admob.Ump;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>
/// Starts the consent process when the container is complete, tells the interface whether to offer a revoke
/// button, and opens the form again on request. It does not gate the ads service: the AdMob adapter waits for
/// the platform's permission itself.
/// </summary>
public sealed class ConsentService : IConsentService, IConsentServiceDebug, IInitializable
{
    public const string NO_IMPLEMENTATION_ERROR = "ConsentService: ConsentImplementation are not defined! Maybe something wrong!";

    private static readonly Color Red = new(255, 0, 0);

    private IMainThreadExecutor? _mainThreadExecutor;
    private GlobalRoutinePlayer? _routinePlayer;
    private IConsentImplementation? _implementation;

    // The consent platform is the app's; where none is bound the service runs without an implementation.
    private void Construct(IMainThreadExecutor mainThreadExecutor, GlobalRoutinePlayer routinePlayer, ConsentInformation? consentPlatform = null)
    {
        _mainThreadExecutor = mainThreadExecutor;
        _routinePlayer = routinePlayer;
        _implementation = ConsentImplementation.Create(consentPlatform);
    }

    public IConsentImplementation? Implementation => _implementation;

    public event Action? OnUpdate
    {
        add
        {
            if (_implementation is not null) _implementation.OnUpdateStatus += value;
        }
        remove
        {
            if (_implementation is not null) _implementation.OnUpdateStatus -= value;
        }
    }

    public bool IsNeedForThisStore => true;

    public bool IsNeedRevokeButton => _implementation?.IsNeedRevokeButton ?? false;

    public void Initialize()
    {
        if (_implementation is null)
        {
            StringXts.LogEditor(NO_IMPLEMENTATION_ERROR, Red);
            return;
        }
        var executor = _mainThreadExecutor ?? throw new InvalidOperationException("ConsentService: initialised before it was injected.");
        var player = _routinePlayer ?? throw new InvalidOperationException("ConsentService: initialised before it was injected.");
        _implementation.Init(executor, player);
    }

    public void Revoke()
    {
        if (_implementation is null)
        {
            StringXts.LogEditor(NO_IMPLEMENTATION_ERROR, Red);
            return;
        }
        _implementation.Revoke();
    }

    /// <summary>Stands in for a consent platform in the development environment.</summary>
    public sealed class EditorDummyImplementation : IConsentImplementation
    {
        private static readonly Color Magenta = new(255, 0, 255);

        public event Action? OnUpdateStatus;

        public bool IsNeedRevokeButton => true;

        public string DebugStatus => "Editor dummy!";

        public void Init(IMainThreadExecutor mainThreadExecutor, Component routinePlayer) => OnUpdateStatus?.Invoke();

        public void Revoke() => StringXts.LogEditor("Revoke consent was called!", Magenta);

        public void DebugReset()
        {
        }

        public void DebugUpdate()
        {
        }

        public void DebugLoadForm()
        {
        }

        public void DebugShowForm()
        {
        }
    }
}
