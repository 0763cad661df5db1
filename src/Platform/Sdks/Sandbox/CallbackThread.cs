namespace Platform.Sdks.Sandbox;

/// <summary>Where the simulated networks deliver their callbacks.</summary>
public enum CallbackThread
{
    /// <summary>On thread-pool threads, as the real networks do on a phone.</summary>
    Background,

    /// <summary>Posted to the main thread.</summary>
    Main,
}
