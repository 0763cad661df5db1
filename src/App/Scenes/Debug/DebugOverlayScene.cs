using DressUp.App.Hosting;
using DressUp.App.Scenes.Contest;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.App.Scenes.Debug;

/// <summary>
/// The dress-up scene with the contest screen and the debug overlay. The dress-up scene binds an ads service of
/// its own instead of the start-up installer, so the overlay's service is bound here the way the installer
/// binds it: a copy of its template, made at once.
/// </summary>
public sealed class DebugOverlayScene : IAppScene
{
    private readonly ContestDressUpScene _game = new();

    public string Name => _game.Name;

    public void Build(World world, AppHost host) => _game.Build(world, host);

    public void Install(ContainerBuilder builder, AppHost host)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(host);
        _game.Install(builder, host);
        builder.Bind<CheatService>().FromTemplate(CheatServiceTemplate.Build(host.World)).AtOnce();
    }

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => _game.CreateRenderer(host, backend);
}
