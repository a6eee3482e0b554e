/*
 * Checks how declared needs are filled, reported and listed, with small components defined at the
 * end that each show one kind of need. A test builds a root and an empty container with Scene,
 * hangs components under it with Child, then either starts the scene or calls Needs or the
 * container directly. Starting the scene binds the services it holds, while the tests that skip
 * the start bind by hand what should be found. Failures are compared by their binding text, which
 * names the component, its path from the root and the lacking service.
 */
using Solvarra.Harness.Fixtures;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Tests.Core.Containers;

public sealed class NeedsTests
{
    [Fact]
    public void A_component_holds_what_it_needs_before_it_initialises_and_an_optional_need_stays_empty()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        var service = Child(root, "Service").Add(new Service());
        var needy = Child(root, "Needy").Add(new Needy());

        // Nothing is bound by hand here: the container starts empty, and the service that stands
        // in the scene is bound during activation.
        SubScenes.Activate(root, container, () => loop.Tick(1 / 60f));

        // The value was copied inside Initialize, so a fill that came after Initialize would leave
        // null here and fail.
        Assert.Same(service, needy.SeenAtInitialize);
        // This field is private to the abstract base, and reflection on the derived type alone
        // does not return it, so the base types must be read too.
        Assert.Same(service, needy.BaseService);
        Assert.Null(needy.Absent);
        Assert.Same(container, needy.StartedWith);
        // An optional need left empty does not count as unbound, although _absent is null at this
        // point.
        Assert.Empty(Needs.Unbound(needy, container));
    }

    [Fact]
    public void A_required_need_that_nothing_binds_throws_where_strict_and_is_reported_otherwise_naming_component_and_type()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        var lacking = Child(Child(root, "Board"), "Lacking").Add(new Lacking());
        // The path runs through each parent: Lacking under Board under Scene reads
        // Scene/Board/Lacking.
        const string Binding = "Lacking on Scene/Board/Lacking -> Service";

        var thrown = Assert.Throws<MissingBindingException>(() => Needs.Fill(lacking, container, strict: true));
        Assert.Equal(Binding, thrown.Binding);

        List<CrashReport> reports = [];
        // The event is static and outlives the test, so the handler must come off in the finally
        // block even when the fill throws, or later reports would still reach this list.
        CrashReporter.Reported += reports.Add;
        try
        {
            Needs.Fill(lacking, container, strict: false);
        }
        finally
        {
            CrashReporter.Reported -= reports.Add;
        }

        var report = Assert.Single(reports, static report => report.Exception is MissingBindingException);
        Assert.Equal(Binding, ((MissingBindingException)report.Exception!).Binding);
        // Unbound returns the same failure as data, without throwing or reporting it.
        Assert.Equal(Binding, Assert.Single(Needs.Unbound(lacking, container)).Binding);
    }

    [Fact]
    public void A_scene_whose_component_lacks_a_required_need_starts_its_others_and_then_throws_rather_than_hiding_it()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        Child(root, "Lacking").Add(new Lacking());
        var content = Child(root, "Content").Add(new Content());
        Child(root, "AlsoLacking").Add(new Lacking());
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);

        // One lacking component stands before Content and one after it, so the start has to go on
        // past a failure and gather both before it throws.
        var thrown = Assert.Throws<AggregateException>(scene.InitializeScene);

        // Sorting the texts keeps the check free of the order in which the failures were gathered.
        Assert.Equal(
            ["Lacking on Scene/AlsoLacking -> Service", "Lacking on Scene/Lacking -> Service"],
            thrown.InnerExceptions.Select(static unbound => ((MissingBindingException)unbound).Binding).Order());
        Assert.True(content.Initialized);

        // One that alone lacks its need throws what it lacked itself.
        var (single, bare) = Scene();
        Child(single, "Lacking").Add(new Lacking());
        var alone = single.GetComponent<SubScene>()!;
        alone.PrepareScene(bare);
        // Assert.Throws accepts the exact type only, so a single failure wrapped in an
        // AggregateException would not pass.
        Assert.Equal("Lacking on Scene/Lacking -> Service", Assert.Throws<MissingBindingException>(alone.InitializeScene).Binding);
    }

    [Fact]
    public void A_need_from_the_map_comes_from_the_container_bound_under_that_type_and_else_from_the_own()
    {
        var (root, screen) = Scene();
        var map = new MainSceneContainer("Map");
        var onScreen = new Service();
        var onMap = new Service();
        screen.Bind(onScreen);
        map.Bind(onMap);
        var component = Child(root, "Camera").Add(new OfTheMap());

        Needs.Fill(component, screen);
        // No MainSceneContainer is bound in the screen's container yet, so the need falls back to
        // that container's own service.
        Assert.Same(onScreen, component.Service);

        screen.Bind(map);
        // A second fill replaces the value the field already holds: onScreen gives way to onMap
        // once the map is bound.
        Needs.Fill(component, screen);
        Assert.Same(onMap, component.Service);

        // A map that lacks it leaves it unbound, whatever the screen holds.
        var beside = new Container("Screen");
        beside.Bind(onScreen);
        beside.Bind(new MainSceneContainer("Empty"));
        // The field still holds onMap from the fill above, yet the need is listed: Unbound judges
        // by the container given, not by the field's present value.
        Assert.Equal("OfTheMap on Scene/Camera -> Service", Assert.Single(Needs.Unbound(component, beside)).Binding);
        // Service is a component and no container, so reading the declaration already throws,
        // before any instance or fill.
        Assert.Throws<InvalidOperationException>(() => Needs.Of(typeof(FromNoContainer)));
    }

    [Fact]
    public void A_required_ask_that_finds_nothing_throws_in_tests_and_is_reported_in_a_release_build()
    {
        var (root, container) = Scene();
        var asker = Child(root, "Asker").Add(new Lacking());
        const string Binding = "Lacking on Scene/Asker -> Service";

        Assert.True(Needs.Strict);
        Assert.Equal(Binding, Assert.Throws<MissingBindingException>(() => container.Require<Service>(asker)).Binding);

        List<CrashReport> reports = [];
        CrashReporter.Reported += reports.Add;
        try
        {
            // With strict off the caller gets null and goes on, and the failure reaches only the
            // crash reports.
            Assert.Null(container.Require<Service>(asker, strict: false));
        }
        finally
        {
            CrashReporter.Reported -= reports.Add;
        }

        // Binding has to be a const, since a property pattern compares with constants only.
        Assert.Contains(reports, static report => report.Exception is MissingBindingException { Binding: Binding });
    }

    [Fact]
    public void The_walk_sees_the_needs_of_the_collaborators_a_component_holds_and_leaves_other_components_to_their_own_walk()
    {
        var (root, container) = Scene();
        var service = Child(root, "Service").Add(new Service());
        container.Bind(service);
        var owner = Child(root, "Owner").Add(new Owner());
        owner.Panel = new Panel();
        owner.Parts = [new Panel(), new Panel()];
        owner.Neighbour = Child(root, "Neighbour").Add(new Lacking());

        var walked = Needs.Walk(owner, container).ToList();

        // Four needs are expected: one of the owner, one of the panel in the property and two of
        // the panels in the list. The neighbour's own need is missing because it is a component.
        // It does not satisfy the panels' need for a Lacking either, as it was never bound in the
        // container.
        Assert.Equal(
            [(nameof(Owner), "_service", true), (nameof(Panel), "_absent", false), (nameof(Panel), "_absent", false), (nameof(Panel), "_absent", false)],
            walked.Select(static seen => (seen.Owner.GetType().Name, seen.Need.Field.Name, seen.Bound is not null)).Order());
        Assert.All(walked, seen => Assert.NotSame(owner.Neighbour, seen.Owner));
    }

    [Fact]
    public void A_need_is_a_writable_field_of_a_reference_type()
    {
        // Only the declaration is read: an int field cannot hold a service, so the type is refused
        // without an instance.
        Assert.Throws<InvalidOperationException>(() => Needs.Of(typeof(ValueNeed)));
    }

    /// <summary>
    /// The root and the container are not tied together here. A test does that by activating or
    /// preparing the scene, or passes the container to Needs itself.
    /// </summary>
    private static (SceneObject Root, Container Container) Scene()
    {
        var root = SceneObject.Create("Scene");
        root.Add(new SubScene());
        return (root, new Container("Scene"));
    }

    /// <summary>
    /// The parent is set before any component is added, and the names along the parents form the
    /// path in the binding texts.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private sealed class Service : ManagedMonoBeh, ITypeProvider
    {
        /// <summary>
        /// Names the type under which the scene's start binds this component, which lets Needy find
        /// it without a Bind call.
        /// </summary>
        public IEnumerable<Type> GetTypes() => [typeof(Service)];

        public override void Initialize(IContainer container)
        {
        }
    }

    private abstract class NeedyBase : ManagedMonoBeh
    {
        [Needs] private Service _baseService = null!;

        public Service BaseService => _baseService;
    }

    private sealed class Needy : NeedyBase
    {
        [Needs] private Service _service = null!;
        [Needs(Optional = true)] private Lacking? _absent = null;

        public Service? SeenAtInitialize { get; private set; }

        public Lacking? Absent => _absent;

        public override void Initialize(IContainer container) => SeenAtInitialize = _service;
    }

    /// <summary>
    /// Serves two ends: it fails wherever no Service is bound, and it is the service that Needy and
    /// Panel ask for and no test binds.
    /// </summary>
    private sealed class Lacking : ManagedMonoBeh
    {
        [Needs] private Service _service = null!;

        public Service Service => _service;

        public override void Initialize(IContainer container)
        {
        }
    }

    private sealed class Owner : ManagedMonoBeh
    {
        [Needs] private Service _service = null!;

        public Service Service => _service;

        public Panel? Panel { get; set; }

        public List<Panel> Parts { get; set; } = [];

        public Lacking? Neighbour { get; set; }

        public override void Initialize(IContainer container)
        {
        }
    }

    /// <summary>A piece that its owner fills from its own container.</summary>
    private sealed class Panel
    {
        /// <summary>
        /// Panel is a plain class, so this need is reached only by walking the component that holds
        /// the panel.
        /// </summary>
        [Needs] private Lacking _absent = null!;

        public Lacking Absent => _absent;
    }

    private sealed class Content : ManagedMonoBeh
    {
        public bool Initialized { get; private set; }

        public override void Initialize(IContainer container) => Initialized = true;
    }

    private sealed class OfTheMap : ManagedMonoBeh
    {
        [Needs(From = typeof(MainSceneContainer))] private Service _service = null!;

        public Service Service => _service;

        public override void Initialize(IContainer container)
        {
        }
    }

    private sealed class FromNoContainer
    {
        [Needs(From = typeof(Service))] private Service _service = null!;

        public Service Service => _service;
    }

    private sealed class ValueNeed
    {
        [Needs] private int _count = 0;

        public int Count => _count;
    }
}
