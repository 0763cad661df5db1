using System.Globalization;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// The window's place, size and full-screen state as a player left them, kept in the data folder (one file per
/// device profile, whose windows differ in shape) so that the next start opens the window there again. The file is
/// one line, "x y width height fullscreen"; a file that cannot be read or makes no sense gives an error line and the
/// profile's default window.
/// </summary>
public sealed class WindowPlacementFile
{
    /// <summary>Longer than any real line; a larger file is not ours to read.</summary>
    public const int MaxBytes = 256;

    /// <summary>A desktop is far smaller than this; a larger value is a damaged file.</summary>
    public const int MaxCoordinate = 1 << 15;

    public WindowPlacementFile(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    public string Path { get; }

    public static string FileNameFor(string profileName) => "window-" + profileName + ".txt";

    /// <summary>The saved placement, or null when there is none or it is unusable.</summary>
    public (WindowPlacement Placement, bool FullScreen)? Load(int minWidth, int minHeight)
    {
        string text;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes) return Reject("it is " + info.Length + " bytes long");
            text = BoundedFile.ReadAllText(Path, MaxBytes, "window placement file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(e.Message);
        }
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5) return Reject("expected five numbers");
        var values = new int[5];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]) || Math.Abs(values[i]) > MaxCoordinate)
                return Reject("'" + parts[i] + "' is not a coordinate");
        }
        if (values[2] < minWidth || values[3] < minHeight) return Reject("the size is below the smallest window");
        if (values[4] is not (0 or 1)) return Reject("full screen is 0 or 1");
        return (new WindowPlacement(values[0], values[1], values[2], values[3]), values[4] == 1);
    }

    /// <summary>Writes the placement through a temporary file, so that a crash mid-write leaves the old one.</summary>
    public void Save(WindowPlacement placement, bool fullScreen)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{placement.X} {placement.Y} {placement.Width} {placement.Height} {(fullScreen ? 1 : 0)}\n");
        var temporary = Path + ".tmp";
        try
        {
            File.WriteAllText(temporary, line);
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Window: could not keep the window's place in " + Path + ": " + e.Message);
        }
    }

    private (WindowPlacement, bool)? Reject(string why)
    {
        Log.Error("Window: ignored the saved window place in " + Path + ": " + why + "; the window opens at its default size");
        return null;
    }
}
