namespace DressUp.App.Hosting;

/// <summary>
/// The fresh data folder a script gets when it names none: it must not read or change the player's settings, and
/// it goes when the run ends, so that runs do not pile up pictures and databases in the temporary folder.
/// </summary>
internal sealed class ScriptDataFolder : IDisposable
{
    private const int Attempts = 20;

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "DressUp-scenario-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>
    /// Removes the folder. A background worker may still write a picture into it while it goes (one that was
    /// making a picture when the run ended), which fails one attempt; the next attempt takes that file too.
    /// </summary>
    public void Dispose() => Remove(Path);

    /// <summary>Removes <paramref name="path"/> and all it holds, trying again while workers still write into it.</summary>
    public static void Remove(string path)
    {
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            try
            {
                if (!Directory.Exists(path)) return;
                Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == Attempts)
                {
                    Platform.Diagnostics.Log.Error("App: cannot remove the script's data folder '" + path + "': " + e.Message);
                    return;
                }
                Thread.Sleep(25);
            }
        }
    }
}
