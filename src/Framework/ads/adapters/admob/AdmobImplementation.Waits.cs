using System.Collections;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Sdks.Admob.Ump;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

public sealed partial class AdmobImplementation
{
    /// <summary>A reusable wait that lasts while its condition holds, checked at once and then every <c>_timeDelay</c> seconds of real time.</summary>
    public abstract class AWaitFor
    {
        private readonly Func<bool> _isNeedWait;
        private readonly float _timeDelay;
        private readonly WaitSeconds _pause;
        private RoutineHandle _cor_wait;

        protected AWaitFor(Func<bool> isNeedWait, float timeDelay)
        {
            ArgumentNullException.ThrowIfNull(isNeedWait);
            _isNeedWait = isNeedWait;
            _timeDelay = timeDelay;
            _pause = Platform.Engine.Routines.Wait.RealSeconds(timeDelay);
        }

        /// <summary>Seconds of real time between two checks.</summary>
        public float TimeDelay => _timeDelay;

        /// <summary>A wait of this object is running.</summary>
        public bool IsWaiting => _cor_wait.IsRunning;

        /// <summary>
        /// Calls <paramref name="onFinish"/> once waiting is no longer needed: before returning when nothing needs
        /// waiting. While a wait of this object runs, a new call is dropped with its action.
        /// </summary>
        public void Wait(Component routinePlayer, Action? onFinish)
        {
            ArgumentNullException.ThrowIfNull(routinePlayer);
            if (_cor_wait.IsRunning) return;
            var handle = routinePlayer.StartRoutine(WaitWhileNeeded(onFinish));
            // A wait that ended inside StartRoutine has already cleared the field; a finished handle is not kept.
            if (handle.IsRunning) _cor_wait = handle;
        }

        private IEnumerator WaitWhileNeeded(Action? onFinish)
        {
            while (_isNeedWait())
                yield return _pause;
            _cor_wait = default;
            onFinish?.Invoke();
        }
    }

    /// <summary>Waits while the device reports no internet reachability.</summary>
    public sealed class WaitForInternetReachability(ISignalService signal)
        : AWaitFor(() => !signal.IsSignalExists, 0.5f);

    /// <summary>Waits while the consent platform says that ads may not be requested yet; without a platform, for good.</summary>
    public sealed class WaitForCanRequestAds(ConsentInformation? consentInformation)
        : AWaitFor(() => consentInformation is null || !consentInformation.CanRequestAds(), 0.5f)
    {
        public bool IsPlatformMissing => consentInformation is null;
    }
}
