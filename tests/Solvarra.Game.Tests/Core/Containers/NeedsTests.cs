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

        SubScenes.Activate(root, container, () => loop.Tick(1 / 60f));

        Assert.Same(service, needy.SeenAtInitialize);
        Assert.Same(service, needy.BaseService);
        Assert.Null(needy.Absent);
        Assert.Same(container, needy.StartedWith);
        Assert.Empty(Needs.Unbound(needy, container));
    }

    [Fact]
    public void A_required_need_that_nothing_binds_throws_where_strict_and_is_reported_otherwise_naming_component_and_type()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        var lacking = Child(Child(root, "Board"), "Lacking").Add(new Lacking());
        const string Binding = "Lacking on Scene/Board/Lacking -> Service";

        var thrown = Assert.Throws<MissingBindingException>(() => Needs.Fill(lacking, container, strict: true));
        Assert.Equal(Binding, thrown.Binding);

        List<CrashReport> reports = [];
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
        Assert.Equal(Binding, Assert.Single(Needs.Unbound(lacking, container)).Binding);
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
            Assert.Null(container.Require<Service>(asker, strict: false));
        }
        finally
        {
            CrashReporter.Reported -= reports.Add;
        }

        Assert.Contains(reports, static report => report.Exception is MissingBindingException { Binding: Binding });
    }

    [Fact]
    public void A_need_is_a_writable_field_of_a_reference_type()
    {
        Assert.Throws<InvalidOperationException>(() => Needs.Of(typeof(ValueNeed)));
    }

    private static (SceneObject Root, Container Container) Scene()
    {
        var root = SceneObject.Create("Scene");
        root.Add(new SubScene());
        return (root, new Container("Scene"));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private sealed class Service : ManagedMonoBeh, ITypeProvider
    {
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

    private sealed class Lacking : ManagedMonoBeh
    {
        [Needs] private Service _service = null!;

        public Service Service => _service;

        public override void Initialize(IContainer container)
        {
        }
    }

    private sealed class ValueNeed
    {
        [Needs] private int _count = 0;

        public int Count => _count;
    }
}
