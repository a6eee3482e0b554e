using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Containers;
using Solvarra.Model;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>
/// A played woods of five sites in a row, one unit apart along x: sites 1 and 2 are the open glade (zone 0), sites 3 to 5 lie
/// under fog in a locked zone that follows the glade. The drawer's markers rise to one unit over the fog, so that their goals
/// tell apart from the sites' own points, at which the way searcher aims the camera.
/// </summary>
internal sealed class TrailFixture : IDisposable
{
    public const float Frame = 1 / 30f;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Woods");
    private readonly Container _container = new("Woods");

    /// <param name="clearedObstacleAt">A site whose obstacle view still stands though the obstacle has been cleared.</param>
    public TrailFixture(bool fastPathFinding = false, int clearedObstacleAt = 0)
    {
        try
        {
            _root.Add(new SubScene());
            PopUpScheduler.Under(_root);
            SceneFlights.Under(_root);
            int[] open = [1, 2], fogged = [3, 4, 5];
            foreach (var id in open.Concat(fogged))
            {
                int[] neighbours = id == 1 ? [2] : id == 5 ? [4] : [id - 1, id + 1];
                Graph.Site(id, new Vector3(id - 1, 0, 0), neighbours);
                var site = new SceneObject($"Site {id}");
                site.Transform.LocalPosition = new Vector3(id - 1, 0, 0);
                Graph.Register(id == clearedObstacleAt
                    ? site.Add(new RemovableViewController { _pathPlacedId = id })
                    : site.Add(new SpecialPlacedSite { _pathPlacedId = id }));
                site.Transform.SetParent(_root.Transform);
            }

            foreach (var id in fogged)
                Graph.Paint(id, FogColor.Fog, reachable: false);

            var guidance = new SceneObject("Guidance");
            var zones = new MaterialCrossLinkScriptable();
            zones._zones.Add(new ScriptableZone { _placesIds = [.. open], _id = 0 });
            zones._zones.Add(new ScriptableZone { _placesIds = [.. fogged], _id = 1 });
            var links = new ZoneConnectionsInfo();
            links._zonePhysicalConnections.Add(new ZoneConnection(0, 1));
            links._zoneLogicConnections.Add(new ZoneConnection(0, 1));
            guidance.Add(new ZoneGraph { _zoneConnectionsInfo = links });
            Resolver = guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = zones });
            guidance.Add(new TheWaySearcher());
            guidance.Add(new FogView());
            guidance.Add(new RemovablesSettings());
            guidance.Add(new RemovablesViewController());
            guidance.Add(new MainCharacterCommander());
            var stone = Marker("Stone");
            var beacon = Marker("Beacon");
            Trail = guidance.Add(new VisualizeCrossLink
            {
                _pref = stone, _lastPoint = beacon, _heightOffsetTarget = 1, _distanceBetweenPoint = 0.5f, _delayPoints = 0.2f, _waitTime = 5,
            });
            guidance.With(stone.SceneObject, beacon.SceneObject);
            guidance.Transform.SetParent(_root.Transform);

            Model = TestModels.Map("Woods", info: new Generated.GameDesign.MapInfo { FastPathFinding = fastPathFinding });
            _container.Bind<IMapGraph>(Graph);
            _container.Bind<IWorldCamera>(Camera);
            _container.BindModel(Model);
            _container.Bind(new Solvarra.Game.Core.Materials.MaterialResolver());
            PopUpScheduler.Furnish(_container);
            ShortageOffers.Unanswered(_container);
            SceneInput.Under(_root, _container, Camera.Cam);
            ScenePointer.Under(_root, _container);
            SubScenes.Activate(_root, _container, () => _loop.Tick(Frame));
            Resolver.Data.Zones[1].Unlock = false;
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public FakeMapGraph Graph { get; } = new();

    public TrailCamera Camera { get; } = new();

    public ModelController Model { get; }

    public MaterialCrossLinkResolver Resolver { get; }

    public VisualizeCrossLink Trail { get; }

    /// <summary>Where the markers stand, in the order in which they popped up, with the template each came from.</summary>
    public List<(float X, string Template)> Spawned { get; } = [];

    public static Vector3 SitePoint(int id) => new(id - 1, 0, 0);

    /// <summary>Runs frames for that long, noting each marker as it appears.</summary>
    public void Run(float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += Frame)
        {
            _loop.Tick(Frame);
            foreach (var point in Trail.Points.Skip(Spawned.Count))
                Spawned.Add((point.TargetPosition.X, point.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        }
    }

    public void Dispose() => _loop.Dispose();

    private static VisualizePathPoint Marker(string name)
    {
        var marker = new SceneObject(name);
        var point = marker.Add(new VisualizePathPoint { _animateFromDown = true, _smoothTime = 0.1f });
        marker.SetActive(false);
        return point;
    }
}
