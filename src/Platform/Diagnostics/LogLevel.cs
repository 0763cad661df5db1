namespace Platform.Diagnostics;

public enum LogLevel
{
    /// <summary>Development-only diagnostics; a release build writes none.</summary>
    Dev,
    Info,
    Error,
}
