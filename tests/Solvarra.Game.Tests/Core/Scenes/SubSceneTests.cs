/*
 * Checks components that are added while a sub scene starts or after it has started. Scene and
 * Child build a small hierarchy, and Activate hands it to SubScenes with a callback that ticks the
 * loop, so the start-up can pass frames. Three nested components play the roles: Service is
 * registered in the container, Counter counts its initializations, and Spawner adds a Counter
 * during its own.
 */
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.Core.Scenes;

public sealed class SubSceneTests
{
    [Fact]
    public void A_component_added_later_leaves_the_scene_services_resolvable()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        var service = Child(root, "Service").Add(new Service());
        Activate(loop, root, container);
        var adder = root.GetComponentInChildren<Service>()!;

        // Added twice, so that a repeated registration would show as well; neither addition may
        // displace or remove the Service bound when the scene started.
        adder.AddComponent<Counter>();
        adder.AddComponent<Counter>();

        Assert.Same(service, container.Resolve<Service>());
    }

    [Fact]
    public void A_component_added_while_the_scene_initialises_is_initialised_once()
    {
        using var loop = new GameLoop();
        var (root, container) = Scene();
        Child(root, "Spawner").Add(new Spawner());
        Activate(loop, root, container);

        var spawned = Assert.Single(root.GetComponentsInChildren<Counter>());
        // The Counter appears in the middle of the start-up, where both the act of adding it and
        // the pass over the scene could initialize it. A count of 2 would mean that both did, 0
        // that neither did.
        Assert.Equal(1, spawned.Initialized);
    }

    private static (SceneObject Root, Container Container) Scene()
    {
        var root = SceneObject.Create("Scene");
        root.Add(new SubScene());
        return (root, new Container("Scene"));
    }

    private static SceneObject Child(SceneObject root, string name)
    {
        var child = new SceneObject(name);
        // Attached before Activate runs, so that the components on the child are part of the scene
        // being started.
        child.Transform.SetParent(root.Transform);
        return child;
    }

    private static void Activate(GameLoop loop, SceneObject root, Container container) =>
        SubScenes.Activate(root, container, () => loop.Tick(1 / 60f));

    private sealed class Service : ManagedMonoBeh, ITypeProvider
    {
        /// <summary>
        /// Names the type under which the container offers this component; the first test resolves
        /// it by that type.
        /// </summary>
        public IEnumerable<Type> GetTypes() => [typeof(Service)];

        public override void Initialize(IContainer container)
        {
        }
    }

    private sealed class Counter : ManagedMonoBeh
    {
        public int Initialized { get; private set; }

        public override void Initialize(IContainer container) => Initialized++;
    }

    private sealed class Spawner : ManagedMonoBeh
    {
        /// <summary>
        /// Runs while the scene is still initializing, which is the moment the second test is
        /// about.
        /// </summary>
        public override void Initialize(IContainer container) => AddComponent<Counter>();
    }
}
