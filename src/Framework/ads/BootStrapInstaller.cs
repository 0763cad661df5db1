using Platform.Engine;
using Platform.Injection;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The first scene's installer: it puts the framework's services into the scene's container and, once the
/// container is complete, starts the ads service with the rewarded format.
/// </summary>
public sealed class BootStrapInstaller : Component, IInstaller, IInitializable
{
    /// <summary>The template with the ads service and, under it, the house ads' view.</summary>
    public GameObject? _adsService;

    /// <summary>The debug tools' template.</summary>
    public GameObject? _cheatService;

    /// <summary>The part of the priority list's address before "/ads/".</summary>
    public string remotePriorityServer = RemotePriorityUriProvider.DEFAULT_SERVER;

    [NonSerialized] private IContainer? _container;

    private void Construct(IContainer container) => _container = container;

    public void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Bind<BootStrapInstaller>().AsInterfaces().FromInstance(this);
        var template = _adsService ?? throw new InvalidOperationException("BootStrapInstaller: _adsService has no template.");
        MonetizationInstaller.Install(builder, template, _cheatService);
    }

    public void Initialize()
    {
        var container = _container ?? throw new InvalidOperationException("BootStrapInstaller: initialised before it was injected.");
        RemotePriorityAndDisabling.Inst.Sources = new RemotePrioritySources(
            container.Resolve<IResources>(), SavedCopyFolder(container), container.Resolve<ISignalService>(), remotePriorityServer);
        container.Resolve<IAdsService>().Init([AdsType.Reward]);
    }

    /// <summary>The app's persistent data folder, or the temporary folder where none is bound (tools, tests).</summary>
    private static string SavedCopyFolder(IContainer container) =>
        container.ResolveOptional<DataFolder>()?.Path ?? Path.GetTempPath();
}
