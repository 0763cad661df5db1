namespace Platform.Sdks.UnityAds;

/// <summary>Errors of a failed start.</summary>
public enum InitializationError
{
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    AD_BLOCKER_DETECTED,
}

/// <summary>Errors of a failed load.</summary>
public enum LoadError
{
    INITIALIZE_FAILED,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    NO_FILL,
    TIMEOUT,
}

/// <summary>Errors of a failed show.</summary>
public enum ShowError
{
    NOT_INITIALIZED,
    NOT_READY,
    VIDEO_PLAYER_ERROR,
    INVALID_ARGUMENT,
    NO_CONNECTION,
    ALREADY_SHOWING,
    INTERNAL_ERROR,
}

/// <summary>How a shown ad ended: only <see cref="COMPLETED"/> grants a reward.</summary>
public enum ShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}

/// <summary>Hears how the start went; called on the main thread.</summary>
public interface IInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(InitializationError error, string message);
}

/// <summary>Hears how a load went; called once per load on the profile's callback thread.</summary>
public interface ILoadListener
{
    void OnLoaded(string placementId);

    void OnFailedToLoad(string placementId, LoadError error, string message);
}

/// <summary>Hears how a show goes; called on the profile's callback thread.</summary>
public interface IShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, ShowCompletionState state);

    void OnShowFailure(string placementId, ShowError error, string message);
}
