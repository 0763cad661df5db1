namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// The caller of a unit's current show, told at most once: taking it forgets it, so a stray second close or
/// failure notice finds nobody to call.
/// </summary>
public sealed class ShowCaller<TCallback> where TCallback : Delegate
{
    private TCallback? _callback;

    /// <summary>Keeps the caller of the show that starts now, replacing any earlier one.</summary>
    public void Keep(TCallback? callback) => _callback = callback;

    /// <summary>The kept caller, now forgotten; null when there is none or it was taken already.</summary>
    public TCallback? Take()
    {
        var callback = _callback;
        _callback = null;
        return callback;
    }
}
