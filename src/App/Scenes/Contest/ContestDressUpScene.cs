/*
 * Forwards each scene call unchanged to one wrapped DressUpScene, so behaviour and any needed call
 * order are that scene's own.
 */
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;

namespace DressUp.App.Scenes.Contest;

/// <summary>The game scene in either gift layout; kept for callers that name the contest's scene by this type.</summary>
public sealed class ContestDressUpScene : IAppScene
{
    private readonly DressUpScene _dressUp;

    /// <summary>
    /// The flag is handed on once and not kept here, so the other layout needs a new instance;
    /// without an argument it is false.
    /// </summary>
    public ContestDressUpScene(bool giftBox = false) => _dressUp = new DressUpScene(giftBox);

    /// <summary>
    /// Equals the wrapped scene's name, so the name alone cannot tell the two types apart.
    /// </summary>
    public string Name => _dressUp.Name;

    public void Build(World world, AppHost host) => _dressUp.Build(world, host);

    public void Install(ContainerBuilder builder, AppHost host) => _dressUp.Install(builder, host);

    /// <summary>
    /// Asks the same instance that Build was forwarded to, so state that scene holds between the
    /// calls is kept.
    /// </summary>
    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => _dressUp.CreateRenderer(host, backend);

    public void AddScenarioCommands(ScenarioCommands commands) => _dressUp.AddScenarioCommands(commands);

    public void AddReportSections(StateReport report) => _dressUp.AddReportSections(report);
}
