using Platform.Engine.Routines;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// An ad unit that loads its ads itself and, after a close or a failure, loads the next one after a delay, with at
/// most one reload waiting at a time.
/// </summary>
public abstract class ReloadingAdScript : BaseAdScript
{
    private RoutineHandle _waitForStartLoad;
    private Action? _loadAfterWait;

    protected ReloadingAdScript(AdsType adsType)
        : base(adsType)
    {
    }

    /// <summary>A reload is waiting for its delay.</summary>
    public bool IsReloadPending => _waitForStartLoad.IsRunning;

    /// <summary>Asks the SDK for the unit's next ad.</summary>
    protected abstract void LoadAd();

    /// <summary>
    /// Loads the next ad <paramref name="seconds"/> of real time from now, then clears the pending mark. A request
    /// while a reload waits changes nothing.
    /// </summary>
    protected virtual void RequestNewAdAfter(float seconds)
    {
        if (_waitForStartLoad.IsRunning) return;
        _waitForStartLoad = Wait(seconds, _loadAfterWait ??= LoadAfterWait);
    }

    private void LoadAfterWait()
    {
        LoadAd();
        _waitForStartLoad = default;
    }
}
