/*
 * Turns a log level and message into display text; levels other than Error and Dev get the info
 * tag.
 */
namespace Platform.Diagnostics;

/// <summary>One written log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Error => "[error] " + Message,
        LogLevel.Dev => "[dev] " + Message,
        _ => "[info] " + Message,
    };
}
