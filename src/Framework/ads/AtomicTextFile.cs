using System.Text;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Replaces a file's text in one step: the text goes to a temporary file beside it, which is flushed
/// to disk and then renamed over the old one, so a crash or a failed write leaves the old file whole.
/// </summary>
public static class AtomicTextFile
{
    public const string TEMP_SUFFIX = ".tmp";

    /// <returns>Null on success, else what went wrong; the old file is then untouched.</returns>
    public static string? TryReplace(string path, string text)
    {
        var temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
