/*
 * Checks the service container: which types a binding answers for, when services are made, and how
 * injection, initialisation, decoration and disposal behave. Most tests get a builder from
 * NewBuilder, bind the nested sample types, call Build and then inspect what was resolved. The
 * sample types write to one shared Journal when they are made, woken, initialised or disposed, so
 * comparing its lines checks order as well as count. Scene tests go through SceneContext instead:
 * Load does everything in one call, while Begin prepares a sleeping scene that Wake later starts.
 */
using Platform.Engine;
using Platform.Injection;

namespace Platform.Tests.Injection;

public sealed class ContainerTests
{
    public sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    public interface IGreeter { }

    public interface IShouter { }

    /// <summary>
    /// Implements two interfaces so tests can tell whether several bound types share one instance.
    /// The line written by the constructor shows when, and how often, it is made.
    /// </summary>
    public sealed class Greeter : IGreeter, IShouter
    {
        public Greeter(Journal journal) => journal.Lines.Add("new Greeter");
    }

    public sealed class Lazy1
    {
        public Lazy1(Journal journal) => journal.Lines.Add("new Lazy1");
    }

    public sealed class Eager2
    {
        public Eager2(Journal journal) => journal.Lines.Add("new Eager2");
    }

    /// <summary>
    /// Its Construct is private and takes other parameters than the one in Client, so neither
    /// overrides the other and the container has to find and call both.
    /// </summary>
    public class BaseClient
    {
        public IGreeter? FromBase;
        public List<string> Calls { get; } = new();

        private void Construct(IGreeter greeter)
        {
            FromBase = greeter;
            Calls.Add("base");
        }
    }

    public sealed class Client : BaseClient
    {
        public IContainer? Container;
        public IShouter? Shouter;

        public void Construct(IContainer container, IShouter shouter)
        {
            Container = container;
            Shouter = shouter;
            Calls.Add("derived");
        }
    }

    /// <summary>
    /// The name carries the number of journal lines at construction. Starter0 therefore proves it
    /// was made while the journal was still empty; made after one other line it would be Starter1.
    /// </summary>
    public sealed class Starter : IInitializable
    {
        private readonly Journal _journal;
        private readonly string _name;

        public Starter(Journal journal)
        {
            _journal = journal;
            _name = "Starter" + journal.Lines.Count;
            journal.Lines.Add("new " + _name);
        }

        public void Initialize() => _journal.Lines.Add("init " + _name);
    }

    /// <summary>
    /// Writes nothing when constructed, so a test can have it made during Build and still expect an
    /// empty journal.
    /// </summary>
    public sealed class OtherStarter : IInitializable
    {
        private readonly Journal _journal;

        public OtherStarter(Journal journal) => _journal = journal;

        public void Initialize() => _journal.Lines.Add("init OtherStarter");
    }

    /// <summary>
    /// Binds a ready-made journal, so the test and the services write to and read from the same
    /// list.
    /// </summary>
    private static ContainerBuilder NewBuilder(out Journal journal)
    {
        var builder = new ContainerBuilder(new World());
        journal = new Journal();
        builder.Bind<Journal>().FromInstance(journal);
        return builder;
    }

    [Fact]
    public void A_single_instance_answers_for_every_type_it_is_bound_as_and_only_those()
    {
        var builder = NewBuilder(out _);
        builder.Bind<Greeter>().AsSelf().As<IGreeter>();
        var container = builder.Build();

        var greeter = container.Resolve<Greeter>();
        Assert.Same(greeter, container.Resolve<IGreeter>());
        // Greeter does implement IShouter, but implementing a type is not enough: it has to be
        // bound as it.
        Assert.False(container.HasBinding(typeof(IShouter)));
        // The container answers for IContainer without any binding made here.
        Assert.Same(container, container.Resolve<IContainer>());

        // The message ends with who asked; for a direct call that is Resolve itself, for an
        // injected object it is the object's description.
        var error = Assert.Throws<ContainerException>(() => container.Resolve<IShouter>());
        Assert.Equal("No binding for IShouter, asked for by a call to Resolve", error.Message);
    }

    [Fact]
    public void Bound_as_interfaces_it_answers_for_each_interface_but_not_for_itself()
    {
        var builder = NewBuilder(out _);
        // A plain Bind answers for the type itself, as Lazy1 shows in the next test; AsInterfaces
        // takes that away, so Greeter is no longer bound.
        builder.Bind<Greeter>().AsInterfaces();
        var container = builder.Build();

        Assert.Same(container.Resolve<IGreeter>(), container.Resolve<IShouter>());
        Assert.False(container.HasBinding(typeof(Greeter)));
    }

    [Fact]
    public void Services_made_at_once_are_made_while_building_in_binding_order_and_the_others_on_first_request()
    {
        var builder = NewBuilder(out var journal);
        builder.Bind<Lazy1>();
        builder.Bind<Greeter>().AtOnce();
        builder.Bind<Eager2>().AtOnce();

        // Lazy1 is bound first yet has no line here, because only the two marked AtOnce are made
        // by Build.
        var container = builder.Build();
        Assert.Equal(new[] { "new Greeter", "new Eager2" }, journal.Lines);

        var first = container.Resolve<Lazy1>();
        Assert.Same(first, container.Resolve<Lazy1>());
        Assert.Equal(new[] { "new Greeter", "new Eager2", "new Lazy1" }, journal.Lines);
    }

    [Fact]
    public void Construct_methods_are_called_base_first_with_resolved_services_and_only_once()
    {
        var builder = NewBuilder(out _);
        builder.Bind<Greeter>().AsInterfaces();
        builder.Bind<Client>();
        var container = builder.Build();

        var client = container.Resolve<Client>();
        // Resolve has already run both Construct methods, so this second injection must do
        // nothing; otherwise Calls would hold four entries.
        container.Inject(client);

        Assert.Equal(new[] { "base", "derived" }, client.Calls);
        Assert.Same(container.Resolve<IGreeter>(), client.FromBase);
        Assert.Same(container.Resolve<IGreeter>(), client.Shouter);
        Assert.Same(container, client.Container);
    }

    [Fact]
    public void Initialisable_services_are_initialised_once_in_binding_order_after_the_build()
    {
        var builder = NewBuilder(out var journal);
        builder.Bind<Starter>().AsInterfaces();            // made on first request: by Initialize
        // Build makes this one while Starter waits, yet Starter is still initialised first,
        // because binding order counts and not the order of creation.
        builder.Bind<OtherStarter>().AsSelf().As<IInitializable>().AtOnce();
        // Nobody asks for Greeter and it is not made at once, so its constructor line must stay
        // out of the journal.
        builder.Bind<Greeter>().AsSelf();

        var container = builder.Build();
        Assert.Empty(journal.Lines);
        container.Initialize();
        // The repeated call must add no lines.
        container.Initialize();

        Assert.Equal(new[] { "new Starter0", "init Starter0", "init OtherStarter" }, journal.Lines);
    }

    [Fact]
    public void A_service_bound_only_as_itself_is_not_initialised()
    {
        var builder = NewBuilder(out var journal);
        // Starter implements IInitializable but is not bound as it, so Initialize passes it by and
        // only the constructor line remains.
        builder.Bind<Starter>().AtOnce();
        var container = builder.Build();
        container.Initialize();
        Assert.Equal(new[] { "new Starter0" }, journal.Lines);
    }

    public sealed class NeedsMissing : Component
    {
        public void Construct(IShouter shouter) { }
    }

    /// <summary>
    /// Needs Egg through its constructor, while Egg needs Chicken through Construct. The cycle thus
    /// crosses both ways of injecting, and Chicken must still count as being made when Egg's
    /// Construct is served.
    /// </summary>
    public sealed class Chicken
    {
        public Chicken(Egg egg) { }
    }

    public sealed class Egg
    {
        public void Construct(Chicken chicken) { }
    }

    [Fact]
    public void A_missing_binding_names_the_service_and_who_asked_and_a_cycle_names_its_chain()
    {
        var builder = NewBuilder(out _);
        builder.Bind<Chicken>();
        builder.Bind<Egg>();
        // Build succeeds despite the cycle, since neither service is made at once; the error comes
        // only when one is requested.
        var container = builder.Build();
        var go = new GameObject(container.World, "Holder");
        // Adding a component directly does not inject it, so the missing service is noticed only
        // at the Inject call below.
        var component = go.AddComponent<NeedsMissing>();

        var missing = Assert.Throws<ContainerException>(() => container.Inject(component));
        Assert.Equal("No binding for IShouter, asked for by NeedsMissing on object Holder.Construct", missing.Message);

        var cycle = Assert.Throws<ContainerException>(() => container.Resolve<Chicken>());
        Assert.Equal("Circular dependency: Chicken -> Egg -> Chicken", cycle.Message);
    }

    [Fact]
    public void Binding_one_type_twice_is_refused_when_building()
    {
        var builder = NewBuilder(out _);
        builder.Bind<Greeter>().As<IGreeter>();
        // Covers IGreeter and IShouter, so it clashes with the binding above on IGreeter alone.
        // The clash is reported by Build, not by this call.
        builder.Bind<Greeter>().AsInterfaces();
        var error = Assert.Throws<ContainerException>(() => builder.Build());
        Assert.Contains("IGreeter is bound twice", error.Message);
    }

    // ---- components ----

    public sealed class Served : Component
    {
        public IGreeter? greeter;
        /// <summary>
        /// Taken in Awake, so it stays true only if Construct ran earlier; checking greeter after
        /// the test could not show that order.
        /// </summary>
        public bool injectedBeforeAwake;
        /// <summary>
        /// Counts injections, so a repeated pass over the same component can be noticed.
        /// </summary>
        public int constructs;
        public Journal journal = null!;

        private void Construct(IGreeter g, Journal j)
        {
            greeter = g;
            journal = j;
            constructs++;
        }

        protected internal override void Awake()
        {
            injectedBeforeAwake = greeter is not null;
            // The journal arrives by injection or by hand, so it may still be null if the
            // component wakes without either.
            journal?.Lines.Add("awake " + Name);
        }
    }

    /// <summary>
    /// Not bound as a service itself; it shows whether other components on a copied or scene object
    /// are injected too.
    /// </summary>
    public sealed class Helper : Component
    {
        public IGreeter? greeter;

        public void Construct(IGreeter g) => greeter = g;
    }

    [Fact]
    public void A_service_from_a_template_is_the_bound_component_of_an_injected_copy()
    {
        var builder = NewBuilder(out _);
        var world = builder.World;
        var template = world.CreateTemplateObject("Ads");
        // The component sits on a child of the template, so the binding has to search below the
        // root and still copy the whole tree.
        var view = world.CreateTemplateObject("View");
        view.Transform.SetParent(template.Transform);
        view.AddComponent<Helper>();
        view.AddComponent<Served>();
        builder.Bind<Greeter>().AsInterfaces();
        builder.Bind<Served>().AsSelf().FromTemplate(template).AtOnce();

        var container = builder.Build();
        var served = container.Resolve<Served>();

        Assert.False(served.GameObject.IsTemplate);
        Assert.Equal("View", served.Name);
        Assert.Equal("Ads", served.Transform.Parent!.GameObject.Name);
        Assert.True(served.injectedBeforeAwake);
        Assert.NotNull(served.GameObject.GetComponent<Helper>()!.greeter);
        // Only the copy is injected. A template that kept a greeter would carry it into later
        // copies.
        Assert.Null(view.GetComponent<Served>()!.greeter);
    }

    [Fact]
    public void A_service_as_a_new_component_is_made_on_its_own_object_on_first_request_and_injected_before_it_wakes()
    {
        var builder = NewBuilder(out _);
        builder.Bind<Greeter>().AsInterfaces();
        builder.Bind<Served>().FromNewComponentOnNewObject("Services");
        var container = builder.Build();
        // Without AtOnce, Build must not create the object; it appears with the first Resolve.
        Assert.Null(container.World.Find("Services"));

        var served = container.Resolve<Served>();

        Assert.Same(container.World.Find("Services"), served.GameObject);
        Assert.True(served.injectedBeforeAwake);
        Assert.True(served.IsActiveAndEnabled);
        // The scene pass meets a component that was injected when it was made, and must leave it
        // at one Construct call.
        container.InjectScene();
        Assert.Equal(1, served.constructs);
    }

    [Fact]
    public void Copies_made_through_the_container_and_scene_components_are_injected()
    {
        var builder = NewBuilder(out var journal);
        builder.Bind<Greeter>().AsInterfaces();
        var container = builder.Build();
        var world = container.World;
        var template = world.CreateTemplateObject("Panel");
        template.AddComponent<Served>();
        var parent = new GameObject(world, "Parent");
        var inScene = world.CreateTemplateObject("Loose");
        inScene.AddComponent<Helper>();
        // Copied through the world rather than the container, so it has no greeter until
        // InjectScene reaches it.
        var sceneHelper = world.Instantiate(inScene).GetComponent<Helper>()!;

        // Takes the component on the template and returns its counterpart on the copy, placed
        // under the given parent.
        var panel = container.Instantiate(template.GetComponent<Served>()!, parent.Transform);
        container.InjectScene();
        // The second pass must not inject again: panel was already served by Instantiate and its
        // count stays at 1.
        container.InjectScene();

        Assert.Same(parent.Transform, panel.Transform.Parent);
        Assert.True(panel.injectedBeforeAwake);
        Assert.Equal(1, panel.constructs);
        Assert.NotNull(sceneHelper.greeter);
        // Greeter comes before the wake line because injection had to resolve it first. The single
        // wake line also shows that the template itself did not wake.
        Assert.Equal(new[] { "new Greeter", "awake Panel" }, journal.Lines);
    }

    // ---- a scene with its container ----

    public sealed class Installer : Component, IInstaller, IInitializable
    {
        /// <summary>
        /// AuthorMain sets this field and the template by hand, because InstallBindings reads them
        /// while the container is still being put together.
        /// </summary>
        public Journal journal = null!;
        public GameObject? adsTemplate;

        public void InstallBindings(ContainerBuilder builder)
        {
            // Binding the live component by its interfaces gets its Initialize called without a
            // second Installer being made.
            builder.Bind<Installer>().AsInterfaces().FromInstance(this);
            builder.Bind<Journal>().FromInstance(journal);
            builder.Bind<Greeter>().AsInterfaces();
            builder.Bind<Served>().FromTemplate(adsTemplate!).AtOnce();
        }

        /// <summary>
        /// Resolves the copy made from the ads template, not the Served on Screen, which is never
        /// bound. The line ends in True only if that copy is already awake.
        /// </summary>
        public void Initialize() => journal.Lines.Add("initialize, served awake: " + Container!.Resolve<Served>().IsActiveAndEnabled);

        public IContainer? Container;

        private void Construct(IContainer container) => Container = container;
    }

    [Fact]
    public void A_scene_context_installs_builds_and_injects_before_the_scene_wakes_and_initialises_after()
    {
        var world = WorldWithAdsTemplate(out var journal, out var template);

        var container = SceneContext.Load(world, "Main", w => AuthorMain(w, journal, template));

        // One Greeter serves both Served components. Screen wakes before the AdsService copy, and
        // Initialize comes last, when both are awake.
        Assert.Equal(new[] { "new Greeter", "awake Screen", "awake AdsService", "initialize, served awake: True" }, journal.Lines);
        Assert.True(world.Find("Screen")!.GetComponent<Served>()!.injectedBeforeAwake);
        // The container returned by Load is the same one the scene's objects were given.
        Assert.Same(container, world.Find("Installer")!.GetComponent<Installer>()!.Container);
    }

    private static World WorldWithAdsTemplate(out Journal journal, out GameObject template)
    {
        var world = new World();
        journal = new Journal();
        template = world.CreateTemplateObject("AdsService");
        template.AddComponent<Served>();
        return world;
    }

    /// <summary>
    /// Authors the scene shared by the Load and Begin tests, so both can expect the same journal.
    /// Screen has its own Served, separate from the one the installer binds.
    /// </summary>
    private static void AuthorMain(World w, Journal journal, GameObject adsTemplate)
    {
        var installer = new GameObject(w, "Installer").AddComponent<Installer>();
        installer.journal = journal;
        installer.adsTemplate = adsTemplate;
        new GameObject(w, "Screen").AddComponent<Served>();
    }

    public sealed class ThreadNoted : Component
    {
        public int awakeThread;

        /// <summary>
        /// Awake is the moment under test: it has to run on the thread that calls Wake, not on the
        /// one that built the scene.
        /// </summary>
        protected internal override void Awake() => awakeThread = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void A_scene_context_begun_on_another_thread_is_asleep_until_woken_and_wakes_on_the_waking_thread()
    {
        var world = WorldWithAdsTemplate(out var journal, out var template);
        PendingSceneContext? pending = null;
        var builder = new Thread(() => pending = SceneContext.Begin(world, "Main", w =>
        {
            AuthorMain(w, journal, template);
            new GameObject(w, "Noted").AddComponent<ThreadNoted>();
        }));
        builder.Start();
        // The join makes sure pending is assigned and the scene complete before this thread reads
        // them.
        builder.Join();

        // Greeter was made to inject the scene, but there are no wake or initialise lines yet:
        // Begin stops before both.
        Assert.Equal(new[] { "new Greeter" }, journal.Lines);
        Assert.Equal("Main", world.ActiveScene.Name);
        Assert.True(world.Find("Screen")!.GetComponent<Served>()!.greeter is not null, "the scene is injected before it wakes");

        var container = pending!.Wake();

        Assert.Equal(new[] { "new Greeter", "awake Screen", "awake AdsService", "initialize, served awake: True" }, journal.Lines);
        Assert.Equal(Environment.CurrentManagedThreadId, world.Find("Noted")!.GetComponent<ThreadNoted>()!.awakeThread);
        Assert.Same(container, pending.Container);
        // A pending scene can be woken once; a second call throws instead of repeating the
        // start-up.
        Assert.Throws<InvalidOperationException>(() => pending.Wake());
    }

    [Fact]
    public void A_scene_context_whose_build_fails_throws_that_failure_when_woken_and_wakes_nothing()
    {
        var world = new World();
        var journal = new Journal();

        // Begin returns normally although the callback throws; the failure is kept until Wake,
        // where the calling thread can handle it.
        var pending = SceneContext.Begin(world, "Main", w =>
        {
            // The journal is set by hand because no injection takes place here; without it, a
            // wrongly woken Screen would leave no trace.
            new GameObject(w, "Screen").AddComponent<Served>().journal = journal;
            throw new FormatException("the manifest is broken");
        });

        Assert.Null(pending.Container);
        // Assert.Throws accepts only the exact type, so the failure must come back as it was and
        // not wrapped in another exception.
        var thrown = Assert.Throws<FormatException>(() => pending.Wake());
        Assert.Equal("the manifest is broken", thrown.Message);
        Assert.Empty(journal.Lines);
    }

    /// <summary>
    /// Dispose names the wrapper and what it wraps but leaves Inner alone. Disposing the inner
    /// service is up to the container, and doing it here too would log that service twice.
    /// </summary>
    private sealed class LoudGreeter(IGreeter inner, Journal journal) : IGreeter, IDisposable
    {
        public IGreeter Inner { get; } = inner;

        public void Dispose() => journal.Lines.Add("dispose " + GetType().Name + " of " + Inner.GetType().Name);
    }

    private sealed class DisposableGreeter(Journal journal) : IGreeter, IDisposable
    {
        public void Dispose() => journal.Lines.Add("dispose DisposableGreeter");
    }

    [Fact]
    public void An_optional_resolve_gives_the_service_or_null()
    {
        var builder = NewBuilder(out var journal);
        builder.Bind<Greeter>().As<IGreeter>();
        var container = builder.Build();

        Assert.Same(container.Resolve<IGreeter>(), container.ResolveOptional<IGreeter>());
        Assert.Same(journal, container.ResolveOptional<Journal>());
        // Resolve throws a ContainerException for an unbound type; the optional form gives null.
        Assert.Null(container.ResolveOptional<IShouter>());
    }

    [Fact]
    public void A_decorated_type_resolves_and_injects_the_wrapper_made_once_while_the_other_types_give_the_service()
    {
        var builder = NewBuilder(out var journal);
        builder.Bind<DisposableGreeter>().AsSelf().As<IGreeter>();
        builder.Bind<Client>().AsSelf();
        // Client also needs an IShouter. Binding Greeter as that alone meets the need without a
        // second binding for IGreeter.
        builder.Bind<Greeter>().As<IShouter>();
        // Counts calls to both decorating functions. It must end at 2, one for each, although
        // IGreeter is asked for three times directly and once more through Client.
        var made = 0;
        builder.Decorate<IGreeter>((inner, c) => { made++; return new LoudGreeter(inner, c.Resolve<Journal>()); });
        // Decorations stack: one wrapper receives the other as its inner service, giving
        // LoudGreeter around LoudGreeter around DisposableGreeter.
        builder.Decorate<IGreeter>((inner, c) => { made++; return new LoudGreeter(inner, c.Resolve<Journal>()); });
        var container = builder.Build();

        var outer = Assert.IsType<LoudGreeter>(container.Resolve<IGreeter>());
        var middle = Assert.IsType<LoudGreeter>(outer.Inner);
        // Only IGreeter was decorated, so asking for the concrete type still gives the bare
        // service at the core.
        Assert.Same(container.Resolve<DisposableGreeter>(), middle.Inner);
        Assert.Same(outer, container.Resolve<Client>().FromBase);
        Assert.Same(outer, container.ResolveOptional<IGreeter>());
        Assert.Equal(2, made);

        // Drops the lines written so far, so that only disposal is compared.
        journal.Lines.Clear();
        container.Dispose();
        // Disposal runs from the outermost wrapper inwards, so a wrapper is finished before the
        // service it depends on.
        Assert.Equal(new[] { "dispose LoudGreeter of LoudGreeter", "dispose LoudGreeter of DisposableGreeter", "dispose DisposableGreeter" }, journal.Lines);
    }

    [Fact]
    public void A_decoration_of_an_unbound_type_is_refused_unless_asked_only_if_bound_and_one_that_hands_the_service_back_disposes_it_once()
    {
        var refused = NewBuilder(out _);
        refused.Decorate<IShouter>((inner, _) => inner);
        // Decorate itself accepts the unbound type; the refusal comes from Build, when all
        // bindings are known.
        var error = Assert.Throws<ContainerException>(() => refused.Build());
        Assert.Equal("Cannot decorate IShouter: nothing is bound as it", error.Message);

        var optional = NewBuilder(out _);
        optional.Bind<Greeter>().As<IGreeter>();
        // The throwing function proves it is never called: Greeter implements IShouter but is
        // bound only as IGreeter, so there is nothing to decorate.
        optional.DecorateIfBound<IShouter>((inner, _) => throw new InvalidOperationException("nothing to wrap"));
        optional.DecorateIfBound<IGreeter>((inner, c) => new LoudGreeter(inner, c.Resolve<Journal>()));
        var wrapped = optional.Build();
        Assert.Null(wrapped.ResolveOptional<IShouter>());
        Assert.IsType<Greeter>(Assert.IsType<LoudGreeter>(wrapped.Resolve<IGreeter>()).Inner);

        var builder = NewBuilder(out var journal);
        builder.Bind<DisposableGreeter>().As<IGreeter>();
        // Hands back the service itself, so one object is both the service and its decoration.
        builder.Decorate<IGreeter>((inner, _) => inner);
        var container = builder.Build();
        Assert.IsType<DisposableGreeter>(container.Resolve<IGreeter>());
        container.Dispose();
        // A single line shows that the shared object is disposed once, not once for each role.
        Assert.Equal(new[] { "dispose DisposableGreeter" }, journal.Lines);
    }
}
