using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// A small file system of its own (tmpfs) mounted on a fresh folder, so that a test can fill it; unmounted on dispose.
/// Mounting needs root and a machine that allows it: <see cref="SmallDiskFactAttribute"/> skips where it is refused.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(ProbeRefusal);

    private readonly string _filler;

    public SmallDisk(int kilobytes = 512)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var error = Mount(Path, kilobytes);
        if (error is not null) throw new InvalidOperationException("cannot mount a small disk: " + error);
        _filler = System.IO.Path.Combine(Path, "filler");
    }

    /// <summary>Why no small disk can be mounted here, or null when it can.</summary>
    public static string? WhyNot => Refusal.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives the filler's room back.</summary>
    public void Free() => System.IO.File.Delete(_filler);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? ProbeRefusal()
    {
        if (!OperatingSystem.IsLinux()) return "a small tmpfs disk needs Linux";
        var probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "small-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        var error = Mount(probe, 64);
        if (error is null) Run("umount", "-l", probe);
        Directory.Delete(probe);
        return error is null ? null : "mounting a small tmpfs is refused here (" + error.Trim() + ")";
    }

    private static string? Mount(string folder, int kilobytes) =>
        Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", folder);

    /// <returns>Null on success, otherwise what went wrong.</returns>
    private static string? Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : program + " exited with " + process.ExitCode + ": " + errors;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return program + ": " + e.Message;
        }
    }
}

/// <summary>A fact that needs <see cref="SmallDisk"/>; skipped, with the reason, where it cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : Xunit.FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } why) Skip = why;
    }
}
