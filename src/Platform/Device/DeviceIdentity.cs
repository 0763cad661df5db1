using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Device;

/// <summary>A per-installation id: 32 lowercase hexadecimal characters, made once and kept in a file.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>The id in <paramref name="filePath"/>; a missing or unreadable one is replaced by a new id (a bad file is kept aside).</summary>
    public static string LoadOrCreate(string filePath)
    {
        string? existing = null;
        try
        {
            if (File.Exists(filePath))
                existing = BoundedFile.ReadAllText(filePath, BoundedFile.Small, "device id file").Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Device: cannot read the device id file '" + filePath + "': " + e.Message);
        }

        if (existing != null && IsValid(existing))
            return existing;

        if (existing != null)
        {
            var aside = filePath + ".bad";
            Log.Error("Device: the device id file '" + filePath + "' does not hold an id; kept it as '" + aside + "' and made a new id.");
            TryMove(filePath, aside);
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            // Written beside and moved in, so a kill mid-write never leaves half an id.
            var temporary = filePath + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Device: cannot store the device id in '" + filePath + "': " + e.Message + "; the id lasts for this run only.");
        }
        return id;
    }

    public static bool IsValid(string id)
    {
        if (id.Length != 32)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
                return false;
        }
        return true;
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Device: cannot move '" + from + "' aside: " + e.Message);
        }
    }
}
