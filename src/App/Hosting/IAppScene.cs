using DressUp.App.Scenario;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;

namespace DressUp.App.Hosting;

/// <summary>An authored scene the app can start with: its objects, its bindings and how it is drawn.</summary>
public interface IAppScene
{
    string Name { get; }

    /// <summary>Creates the scene's objects and sets their fields; nothing wakes until the scene is complete.</summary>
    void Build(World world, AppHost host);

    /// <summary>Adds the scene's own bindings to the container (the host has bound its services already).</summary>
    void Install(ContainerBuilder builder, AppHost host);

    /// <summary>What draws a frame of this scene on <paramref name="backend"/>.</summary>
    IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend);

    /// <summary>Adds the scenario commands that only this scene understands; most scenes have none.</summary>
    void AddScenarioCommands(ScenarioCommands commands)
    {
    }

    /// <summary>Adds this scene's sections to the state report; called once per host, whose report outlives restarts.</summary>
    void AddReportSections(StateReport report)
    {
    }

    /// <summary>
    /// Starts, on worker threads, the reading the first <see cref="Build"/> will need, while the window opens; called
    /// once per host, when it is made. Most scenes have nothing to read ahead.
    /// </summary>
    void Prepare(AppHost host)
    {
    }
}
