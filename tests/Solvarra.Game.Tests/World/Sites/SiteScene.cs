/*
 * Builds a small map graph and brings it to life for the tests of sites and links. Site, Link and
 * Chain only collect objects and return the scene, so calls can be strung together; Play or
 * PlayHome then gives the links to a graph, hangs it under the shared root and activates
 * everything at once. Sites and links therefore belong before the call that plays the scene.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Containers;
using Solvarra.Model;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.Sites;

/// <summary>A played map scene of a few sites on a line along x, one unit apart, each joined to the links given.</summary>
internal sealed class SiteScene
{
    private readonly SceneObject _root = SceneObject.Create("Woods");
    private readonly List<SiteConnection> _links = [];
    private readonly Container _container = new("Woods");

    /// <summary>
    /// The start id is written into the design that was passed in, so a caller's own MapInfo is
    /// changed too.
    /// </summary>
    public SiteScene(int start = 1, MapInfo? design = null)
    {
        _root.Add(new SubScene());
        design ??= new MapInfo();
        design.StartSiteId = start;
        Model = TestModels.Map("Woods", info: design);
        _container.BindModel(Model);
        _container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
    }

    public ModelController Model { get; }

    public MapGraph Graph { get; private set; } = null!;

    public Dictionary<int, SpecialPlacedSite> Sites { get; } = [];

    /// <summary>
    /// Sites is keyed by id, so a repeated id replaces the entry while the earlier object stays
    /// under the root.
    /// </summary>
    public SiteScene Site(int id, float x, bool producer = false, bool border = false, bool detached = false)
    {
        var site = new SceneObject($"Site {id}");
        site.Transform.LocalPosition = new Vector3(x, 0, 0);
        Sites[id] = site.Add(new SpecialPlacedSite { _pathPlacedId = id, _isFogProducer = producer, _isAlwaysFogBorder = border });
        site.Transform.SetParent(_root.Transform);
        return this;
    }

    public SiteScene Link(int one, int two, int stage = 0, bool oneWay = false)
    {
        _links.Add(new SiteConnection { _siteOne = one, _siteTwo = two, _stage = stage, _isOneWay = oneWay });
        return this;
    }

    /// <summary>Sites 1 to n, with each joined to the next.</summary>
    public SiteScene Chain(int count, params int[] producers)
    {
        // The id doubles as the x position, so site 4 stands at x = 4, and linking starts with
        // site 2 because site 1 has no predecessor.
        for (var id = 1; id <= count; id++)
        {
            Site(id, id, producer: producers.Contains(id));
            if (id > 1)
                Link(id - 1, id);
        }

        return this;
    }

    /// <summary>
    /// The new graph is stored in Graph and passed on in one expression. PlayHome leaves Graph
    /// unset and returns its own graph instead.
    /// </summary>
    public SiteScene Play(GameLoop loop) => Play(loop, Graph = new MapGraph());

    /// <summary>Plays the scene under the graph of a map without fog.</summary>
    public HomeMapGraph PlayHome(GameLoop loop, bool ignoreGraph = false)
    {
        var graph = new HomeMapGraph { _ignoreGraph = ignoreGraph };
        Play(loop, graph);
        return graph;
    }

    private SiteScene Play(GameLoop loop, MapGraphBase graph)
    {
        graph._connections = new VoronoiSiteConnections { _voronoiConnections = new VoronoiConnections { _connections = _links } };
        var holder = new SceneObject("MapGraph");
        holder.Add(graph);
        holder.Transform.SetParent(_root.Transform);
        // Inactive objects are searched too, so a controller that is present but switched off is
        // not doubled.
        if (_root.GetComponentInChildren<Solvarra.Game.Kit.PopUps.UiViewController>(includeInactive: true) is null)
            PopUpScheduler.Under(_root);
        PopUpScheduler.Furnish(_container);
        ScenePointer.Under(_root, _container);
        // Activation comes last, once the graph is in the tree and the container is furnished; the
        // callback advances the loop by one sixtieth of a second.
        SubScenes.Activate(_root, _container, () => loop.Tick(1 / 60f));
        return this;
    }
}
