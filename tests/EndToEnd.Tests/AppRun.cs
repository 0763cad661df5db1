using System.Diagnostics;
using DressUp.App;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using Platform.Hosting;

// The log is one per process; scenarios that read it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace EndToEnd.Tests;

/// <summary>Runs the app on a scenario, in this process or as a child process, in a fresh data folder.</summary>
internal sealed class AppRun : IDisposable
{
    public AppRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dressup-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public string OutDir => Path.Combine(Folder, "out");

    public static string Scenario(string name) => Path.Combine(AppContext.BaseDirectory, "Scenarios", name);

    public string WriteScenario(string text)
    {
        var path = Path.Combine(Folder, "scenario-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    public (int Exit, string Errors) InProcess(string scenarioPath, bool headless = true)
    {
        var options = new AppOptions { Headless = headless, Scene = "demo", ScenarioPath = scenarioPath, DataDir = DataDir, OutDir = OutDir };
        var errors = new StringWriter();
        var exit = Program.Run(options, errors);
        return (exit, errors.ToString());
    }

    /// <summary>
    /// Plays the script at <paramref name="scriptPath"/> on <paramref name="scene"/> in this process with these options
    /// (a window when they are not headless) and commands (the runner's own when none are given).
    /// </summary>
    public static (int Exit, string Errors) Play(AppOptions options, IAppScene scene, string scriptPath, ScenarioCommands? commands = null)
    {
        var errors = new StringWriter();
        using var host = new AppHost(options, scene);
        using IFrontEnd frontEnd = options.Headless ? new HeadlessRunner() : new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted: true);
        Directory.CreateDirectory(options.OutDir);
        var exit = new ScenarioRunner(commands).RunFile(scriptPath, host, frontEnd, errors);
        return (exit, errors.ToString());
    }

    /// <summary>Runs <c>dotnet DressUp.dll</c> with <paramref name="args"/>; under <paramref name="wrapper"/> (e.g. xvfb-run) when given.</summary>
    public static (int Exit, string Output, string Errors) ChildProcess(IEnumerable<string> args, string? wrapper = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "DressUp.dll");
        var start = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        if (wrapper is not null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(app);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose() => ScriptDataFolder.Remove(Folder);
}
