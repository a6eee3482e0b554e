/*
 * Builds a small map scene for tests of zone search. The chained calls before Start only record
 * sites, links, zones and zone connections; Start hands them to the fake graph and the guidance
 * components, binds what the scene needs and activates it. Zones, Resolver and Searcher are null
 * until Start has run, so Lock, which goes through Resolver, must come after it. Zones are spoken
 * of by number, counted from 0 in the order of the Zone calls, while sites go by the ids that the
 * test chooses.
 */
using Solvarra.Model.Fixtures;
using Solvarra.Model;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>
/// A played map scene of sites placed by hand and cut into zones by hand, over a map graph in which every site is reachable
/// unless the test says otherwise, and a camera that looks where the test puts it.
/// </summary>
internal sealed class ZoneFixture : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Woods");
    private readonly Container _container = new("Woods");
    private readonly Dictionary<int, Vector3> _positions = [];
    /// <summary>
    /// Neighbours by site id. A link named from both of its ends is stored twice in each list, and
    /// Start removes the duplicates.
    /// </summary>
    private readonly Dictionary<int, List<int>> _siteLinks = [];
    private readonly MaterialCrossLinkScriptable _zones = new() { _isMaterialsCacheOn = true };
    private readonly ZoneConnectionsInfo _links = new();

    public ZoneFixture() => _root.Add(new SubScene());

    public FakeMapGraph Graph { get; } = new();

    public FakeCamera Camera { get; } = new();

    public ZoneGraph Zones { get; private set; } = null!;

    public MaterialCrossLinkResolver Resolver { get; private set; } = null!;

    public TheWaySearcher Searcher { get; private set; } = null!;

    /// <summary>The map's quest player, when the test gives the map a quest line.</summary>
    public SceneQuestPlayer? Quests { get; set; }

    /// <summary>The map's model, whose map the way searcher reads.</summary>
    public ModelController Model { get; } = TestModels.Map("Woods");

    public Dictionary<int, PlacedViewController> Views { get; } = [];

    /// <summary>Bare ground at (x, 0, z), joined both ways to the sites given.</summary>
    public ZoneFixture Site(int id, float x, float z = 0, params int[] links) => Add(id, new Vector3(x, 0, z), new SpecialPlacedSite { _pathPlacedId = id }, links);

    /// <summary>A site that gives one material.</summary>
    public ZoneFixture Provider(int id, float x, string material, params int[] links) =>
        Add(id, new Vector3(x, 0, 0), new FakeProvider { _pathPlacedId = id, _material = material }, links);

    public ZoneFixture Zone(int[] places, string[]? materials = null, Vector3? centre = null)
    {
        // The initializer runs before the zone is added, so Count is the number of zones already
        // there: the first gets id 0, the second 1. A zone given no centre is stored with the zero
        // vector.
        _zones._zones.Add(new ScriptableZone
        {
            _placesIds = [.. places], _materialIds = [.. materials ?? []], _zoneCenter = centre ?? Vector3.Zero, _id = _zones._zones.Count,
        });
        return this;
    }

    public ZoneFixture Touching(int one, int two)
    {
        _links._zonePhysicalConnections.Add(new ZoneConnection(one, two));
        return this;
    }

    /// <summary>
    /// The order of the arguments matters here: the first zone comes before the second in the map's
    /// progress.
    /// </summary>
    public ZoneFixture Follows(int earlier, int later)
    {
        _links._zoneLogicConnections.Add(new ZoneConnection(earlier, later));
        return this;
    }

    public ZoneFixture MaterialsCache(bool on)
    {
        _zones._isMaterialsCacheOn = on;
        return this;
    }

    public ZoneFixture Start()
    {
        // Every placed site needs at least one link, named by itself or by another site, because
        // the lookup throws for an id that has no list.
        foreach (var (id, at) in _positions)
            Graph.Site(id, at, [.. _siteLinks[id].Distinct()]);
        foreach (var view in Views.Values)
            Graph.Register(view);
        var guidance = new SceneObject("Guidance");
        Zones = guidance.Add(new ZoneGraph { _zoneConnectionsInfo = _links });
        Resolver = guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = _zones });
        Searcher = guidance.Add(new TheWaySearcher());
        // Quests is read once, here, so a test must set it before Start.
        _container.Bind(Quests);
        _container.BindModel(Model);
        // Guidance goes under the root before the activation below, so that its components are
        // part of the scene being activated, with their data already assigned.
        guidance.Transform.SetParent(_root.Transform);
        _container.Bind<IMapGraph>(Graph);
        _container.Bind<IWorldCamera>(Camera);
        PopUpScheduler.Under(_root);
        PopUpScheduler.Furnish(_container);
        ScenePointer.Under(_root, _container);
        SubScenes.Activate(_root, _container, () => _loop.Tick(1 / 60f));
        return this;
    }

    /// <summary>Closes the zones given, as if their stoppers had not reached their stages.</summary>
    public ZoneFixture Lock(params int[] zones)
    {
        // These are the numbers that Zone gave out. The flag is changed on the running resolver's
        // data, which does not exist before Start.
        foreach (var zone in zones)
            Resolver.Data.Zones[zone].Unlock = false;
        return this;
    }

    public ZoneFixture Unreachable(params int[] sites)
    {
        foreach (var site in sites)
            Graph.Paint(site, FogColor.Fog, reachable: false);
        return this;
    }

    public ZoneFixture LookAt(float x, float z = 0)
    {
        Camera.LooksAt = new Vector3(x, 0, z);
        return this;
    }

    public void Dispose() => _loop.Dispose();

    private ZoneFixture Add(int id, Vector3 at, PlacedViewController view, int[] links)
    {
        var site = new SceneObject($"Site {id}");
        site.Transform.LocalPosition = at;
        site.Add(view);
        site.Transform.SetParent(_root.Transform);
        Views[id] = view;
        _positions[id] = at;
        foreach (var other in links)
        {
            // One call joins both ends: Site(2, 1, 0, 1) adds 1 to the links of 2 and 2 to the
            // links of 1. The other site may be placed later, as its list is made on demand.
            LinksOf(id).Add(other);
            LinksOf(other).Add(id);
        }

        return this;
    }

    /// <summary>
    /// A missing list is stored and returned in one expression, so what the caller adds lands in
    /// the dictionary.
    /// </summary>
    private List<int> LinksOf(int id) => _siteLinks.TryGetValue(id, out var links) ? links : _siteLinks[id] = [];
}

/// <summary>A site that gives one material, and counts the cross-links to it.</summary>
internal sealed class FakeProvider : PlacedViewController, IProductionMaterialProvider, ITypeProvider
{
    [Authored] internal string _material = "";

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    public int CrossLinks { get; private set; }

    public IEnumerable<Type> GetTypes() => [typeof(IWalkabilityProvider)];

    public bool CanProvide(string materialId, out int difficulty)
    {
        // Difficulty is 0 for any material, so only an exact match of the id decides.
        difficulty = 0;
        return materialId == _material;
    }

    public void CrossLink(string materialId) => CrossLinks++;
}
