using System.Collections;
using Platform.Engine;
using Platform.Engine.Routines;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// The base of an ad unit: one format of one network. Units are plain objects; every read or write of
/// their state happens on the main thread. SDK callbacks, which may arrive on any thread, go through
/// <see cref="CallInMainThread"/> first, carrying the values they need captured in the action.
/// </summary>
public abstract class BaseAdScript : BaseLogScript
{
    /// <summary>The format this unit serves; an adapter finds its unit by it.</summary>
    public readonly AdsType adsType;

    /// <summary>Runs the unit's timed routines; not owned, it outlives the unit.</summary>
    protected Component? routinePlayer;

    /// <summary>Runs actions on the main thread; not owned.</summary>
    protected IMainThreadExecutor? mainThreadExecutor;

    protected BaseAdScript(AdsType adsType) => this.adsType = adsType;

    /// <summary>
    /// Called once by the adapter on the main thread when the SDK is ready. A unit keeps the routine
    /// player and the executor, sets its <see cref="BaseLogScript.ScriptName"/> and starts loading.
    /// </summary>
    public abstract void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig);

    /// <summary>An ad is loaded and can be shown now.</summary>
    public abstract bool IsReadyToShow();

    /// <summary>The unit's ad is on screen now.</summary>
    public abstract bool IsExecutingNow();

    /// <summary>Hands <paramref name="action"/> to the main thread; it runs there later.</summary>
    public void CallInMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (mainThreadExecutor is null)
            throw new InvalidOperationException(ScriptName + " - no main-thread executor: the unit was not initialised");
        mainThreadExecutor.ExecuteInMainThread(action);
    }

    protected void SetRoutinePlayer(Component routinePlayer) => this.routinePlayer = routinePlayer;

    protected void SetMaintThreadExecutor(IMainThreadExecutor mainThreadExecutor) => this.mainThreadExecutor = mainThreadExecutor;

    protected RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (routinePlayer is null)
            throw new InvalidOperationException(ScriptName + " - no routine player: the unit was not initialised");
        return routinePlayer.StartRoutine(routine);
    }

    protected void StopRoutine(RoutineHandle routine) => routinePlayer?.StopRoutine(routine);

    /// <summary>
    /// Waits <paramref name="seconds"/> of real time (unaffected by the time scale), then calls
    /// <paramref name="action"/> if it is not null, on the main thread at a frame boundary; never before
    /// this call returns. The handle lets the caller see that a wait is pending or stop it.
    /// </summary>
    protected RoutineHandle Wait(float seconds, Action? action) => StartRoutine(WaitThen(seconds, action));

    private static IEnumerator WaitThen(float seconds, Action? action)
    {
        yield return Platform.Engine.Routines.Wait.RealSeconds(seconds);
        action?.Invoke();
    }
}
