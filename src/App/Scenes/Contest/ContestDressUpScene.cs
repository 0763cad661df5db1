using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// The dress-up scene with the contest screen authored into it, in either gift layout. Once the dress-up scene's
/// builder calls <see cref="ContestScreenAuthoring.Build"/> itself, this adds nothing but the layout choice.
/// </summary>
public sealed class ContestDressUpScene : IAppScene
{
    private readonly DressUpScene _dressUp = new();
    private readonly bool _giftBox;

    public ContestDressUpScene(bool giftBox = false) => _giftBox = giftBox;

    public string Name => _dressUp.Name;

    public void Build(World world, AppHost host)
    {
        _dressUp.Build(world, host);
        ContestScreenAuthoring.Build(world, host, _giftBox);
    }

    public void Install(ContainerBuilder builder, AppHost host) => _dressUp.Install(builder, host);

    public IFrameRenderer CreateRenderer(AppHost host, IRenderBackend backend) => _dressUp.CreateRenderer(host, backend);
}
