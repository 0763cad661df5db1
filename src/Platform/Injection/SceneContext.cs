using System.Runtime.ExceptionServices;
using Platform.Engine;

namespace Platform.Injection;

/// <summary>Loads a scene with its container: the way a scene's services are wired at start-up.</summary>
public static class SceneContext
{
    /// <summary>
    /// Loads scene <paramref name="name"/>: builds its objects with <paramref name="build"/>, collects the bindings of
    /// <paramref name="install"/> and then of every active <see cref="IInstaller"/> component of the scene, builds the
    /// container (services bound at once are made here) and injects the scene, all before anything wakes. When the
    /// scene is awake, the container's initialisable services are initialised.
    /// </summary>
    public static Container Load(World world, string name, Action<World> build, Action<ContainerBuilder>? install = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(build);
        Container? container = null;
        world.LoadScene(name, w => container = BuildAndInject(w, build, install));
        container!.Initialize();
        return container;
    }

    /// <summary>
    /// The part of <see cref="Load"/> that needs no particular thread: builds the scene's objects, collects the bindings
    /// and builds and injects the container, leaving everything asleep. <see cref="PendingSceneContext.Wake"/>, on the
    /// thread the scene runs on, wakes the scene and initialises the container. A build or binding that throws is kept
    /// and thrown again, as itself, by the waking, so that it is reported where a plain load would have reported it.
    /// </summary>
    public static PendingSceneContext Begin(World world, string name, Action<World> build, Action<ContainerBuilder>? install = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(build);
        var scene = world.BeginLoadScene(name);
        try
        {
            return new PendingSceneContext(scene, BuildAndInject(world, build, install), null);
        }
        catch (Exception e)
        {
            return new PendingSceneContext(scene, null, ExceptionDispatchInfo.Capture(e));
        }
    }

    private static Container BuildAndInject(World world, Action<World> build, Action<ContainerBuilder>? install)
    {
        build(world);
        var builder = new ContainerBuilder(world);
        install?.Invoke(builder);
        var installers = new List<IInstaller>();
        world.FindObjectsOfType(installers);
        foreach (var installer in installers) installer.InstallBindings(builder);
        var container = builder.Build();
        container.InjectScene();
        return container;
    }
}

/// <summary>A scene and its container built by <see cref="SceneContext.Begin"/>, not yet awake.</summary>
public sealed class PendingSceneContext
{
    private readonly PendingScene _scene;
    private readonly Container? _container;
    private readonly ExceptionDispatchInfo? _failure;

    internal PendingSceneContext(PendingScene scene, Container? container, ExceptionDispatchInfo? failure)
    {
        _scene = scene;
        _container = container;
        _failure = failure;
    }

    /// <summary>The container, once built; null when the build failed.</summary>
    public Container? Container => _container;

    /// <summary>Wakes the scene and initialises its container; a failed build is thrown here instead, its objects left asleep.</summary>
    public Container Wake()
    {
        _failure?.Throw();
        _scene.Wake();
        _container!.Initialize();
        return _container;
    }
}
