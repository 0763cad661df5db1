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
        world.LoadScene(name, w =>
        {
            build(w);
            var builder = new ContainerBuilder(w);
            install?.Invoke(builder);
            var installers = new List<IInstaller>();
            w.FindObjectsOfType(installers);
            foreach (var installer in installers) installer.InstallBindings(builder);
            container = builder.Build();
            container.InjectScene();
        });
        container!.Initialize();
        return container;
    }
}
