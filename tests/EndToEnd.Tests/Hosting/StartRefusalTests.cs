/*
 * Starts the built app as a child process with a data folder, an environment or a scenario file it
 * has to turn down, then judges it by its exit code and its standard error. Each test goes through
 * Start, which hands back both once the child has ended. The paths they pass lie under the folders
 * of _run, apart from the endless file.
 */
using System.Diagnostics;

namespace EndToEnd.Tests.Hosting;

/// <summary>Starts that cannot work end at once with exit code 2 and a line that says what to change.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("", "it is a file")]
    [InlineData("/below/it", "on its way is a file")]
    public void A_data_folder_that_cannot_be_a_folder_exits_2_naming_it(string below, string why)
    {
        // With an empty ending the data folder is the file itself. With "/below/it" the file
        // stands where a parent folder would have to be, which gets a different message.
        var file = Path.Combine(_run.Folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var (exit, errors) = Start(null, "--headless", "--data-dir", file + below);

        Assert.Equal(2, exit);
        Assert.Contains("--data-dir '" + file + below + "'", errors, StringComparison.Ordinal);
        Assert.Contains(why, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_start_without_a_display_exits_2_and_names_the_headless_option_and_the_virtual_display()
    {
        // Only the child's copy of the environment loses the two variables, so the case also holds
        // on a machine that has a display.
        var (exit, errors) = Start(env => { env.Remove("DISPLAY"); env.Remove("WAYLAND_DISPLAY"); }, "--data-dir", _run.DataDir);

        Assert.Equal(2, exit);
        Assert.Contains("--headless", errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_run.DataDir, "pictures")), "the start went on after refusing");
    }

    [Fact]
    public void An_endless_scenario_file_exits_2_with_its_size_limit()
    {
        // Reading /dev/zero never reaches an end, so only a size limit can stop it. Where the
        // device does not exist the test returns without starting anything.
        if (!File.Exists("/dev/zero")) return;
        var (exit, errors) = Start(null, "--headless", "--scene", "demo", "--scenario", "/dev/zero", "--data-dir", _run.DataDir);

        Assert.Equal(2, exit);
        Assert.Contains("larger than the 4 MB a scenario may have", errors, StringComparison.Ordinal);
    }

    private static (int Exit, string Errors) Start(Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The child's variables begin as a copy of this process's own, and changes count only if
        // made before Process.Start.
        environment?.Invoke(start.Environment);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DressUp.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs. A full pipe that nobody reads would block
        // the child's next write, and WaitForExit would then never return.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        _ = output.Result;
        return (child.ExitCode, errors.Result);
    }
}
