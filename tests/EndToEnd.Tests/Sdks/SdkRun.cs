using DressUp.App;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Monetization;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Sdks;

/// <summary>Plays a scenario on the ads test scene, headless, with a sandbox profile written for the run.</summary>
internal sealed class SdkRun : IDisposable
{
    private readonly AppRun _run = new();

    public AppRun App => _run;

    /// <summary>Through the command line, as a tester would start it.</summary>
    public (int Exit, string Errors) FromCommandLine(string scenario, string? sandboxJson = null, string? sandboxPath = null)
    {
        var args = new List<string> { "--scene", "ads-test", "--headless", "--scenario", _run.WriteScenario(scenario), "--data-dir", _run.DataDir, "--out", _run.OutDir };
        sandboxPath ??= WriteSandbox(sandboxJson);
        if (sandboxPath is not null) args.AddRange(["--sandbox", sandboxPath]);
        var options = CommandLine.Parse(args, out var error) ?? throw new InvalidOperationException(error);
        var errors = new StringWriter();
        return (Program.Run(options, errors), errors.ToString());
    }

    /// <summary>
    /// The same, with the priority list taken from the built-in copy on the first frame: the download from the
    /// maker's server is real network time, which the stepped frames of a script would outrun.
    /// </summary>
    public (int Exit, string Errors) WithBuiltInPriority(string scenario, string? sandboxJson = null)
    {
        var options = new AppOptions
        {
            Headless = true, Scene = "ads-test", DataDir = _run.DataDir, OutDir = _run.OutDir, SandboxPath = WriteSandbox(sandboxJson),
        };
        return AppRun.Play(options, new BuiltInPriorityScene(new AdsTestScene()), _run.WriteScenario(scenario));
    }

    private string? WriteSandbox(string? json)
    {
        if (json is null) return null;
        var path = Path.Combine(_run.Folder, "sandbox-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose() => _run.Dispose();
}

/// <summary>An address the list is never fetched from: it is refused at once and the built-in copy applies.</summary>
internal sealed class BuiltInPriorityScene(IAppScene inner) : IAppScene
{
    public string Name => inner.Name;

    public void Build(World world, AppHost host)
    {
        inner.Build(world, host);
        world.FindObjectOfType<BootStrapInstaller>(includeInactive: true)!.remotePriorityServer = "built-in:";
    }

    public void Install(ContainerBuilder builder, AppHost host) => inner.Install(builder, host);

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => inner.CreateRenderer(host, backend);

    public void AddScenarioCommands(ScenarioCommands commands) => inner.AddScenarioCommands(commands);

    public void AddReportSections(StateReport report) => inner.AddReportSections(report);
}
