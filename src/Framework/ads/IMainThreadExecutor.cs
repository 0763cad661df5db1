namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Hands work from any thread to the main thread; ad network callbacks reach game state only through it.</summary>
public interface IMainThreadExecutor
{
    /// <summary>Queues <paramref name="action"/>; it runs on the main thread in a later frame, after the actions queued before it.</summary>
    void ExecuteInMainThread(Action action);
}
