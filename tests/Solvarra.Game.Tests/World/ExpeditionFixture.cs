using Generated.Common;
using Generated.GameDesign;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Obstacles;
using Solvarra.Engine.Navigation;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.World;

/// <summary>
/// A flat square of walkable ground, ten units a side, with the hero at its middle, the map's obstacle services and a bubble
/// layer, over a map model in which each obstacle costs its energy. Obstacles are added before <see cref="Start"/>.
/// </summary>
internal sealed class ExpeditionFixture : IDisposable
{
    public const int Tree = 5;
    public const int TreeCost = 5;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");
    private readonly MapInfo _info = new() { MapDescription = new MapDesc() };

    public MapInfo Info => _info;

    public ExpeditionFixture()
    {
        try
        {
            Screen.Resize(1000, 500);
            _root.Add(new SubScene());
            var ground = Child("Ground");
            ground.Add(new WalkSurface { Outlines = [[new(-5, -5), new(-5, 5), new(5, 5), new(5, -5)]] });
            Hero = Add(HeroTemplate.Create()).GetComponent<MainCharacterController>()!;
            Commander = Add(HeroTemplate.Commander()).GetComponent<MainCharacterCommander>()!;
            Registry = Child("Registry").Add(new RemovablesViewController());
            Settings = Child("Settings").Add(new RemovablesSettings());
            PopUpScheduler.Under(_root);
            SceneFlights.Under(_root);
            var layer = Child("Bubbles");
            Bubbles = layer.Add(new TempBubbleViewController
            {
                _targetCanvas = layer.Add(new Canvas()),
                _bubbles = Child("Plain", layer).Transform,
                _inPopUpBubbles = Child("InPopUps", layer).Transform,
                _minCam = new Vector2(0.1f), _maxCam = new Vector2(0.9f),
            });
            Graph.Site(1, Vector3.Zero);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public FakeMapGraph Graph { get; } = new();

    public MapPointers Pointers { get; } = new();

    public FakeCamera Camera { get; } = new();

    public MainCharacterController Hero { get; }

    public MainCharacterCommander Commander { get; }

    public RemovablesViewController Registry { get; }

    public RemovablesSettings Settings { get; }

    public TempBubbleViewController Bubbles { get; }

    public ModelController Model { get; private set; } = null!;

    /// <summary>The map's container, for what a test adds to it before <see cref="Start"/>.</summary>
    public IContainer Container => _container;

    public RemovableViewController Obstacle(int site, Vector3 at, string kind = "tree", int cost = TreeCost)
    {
        Graph.Site(site, at, 1);
        _info.MapDescription.Removables.Add(new Removable
        {
            GameDesignId = site, EnergyCost = cost,
            Reward = new Reward { Materials = { new MaterialRequest { Material = "wood", Count = 2 } } },
        });
        _info.PlacedRemovables.Add(new PlacedRemovable { GameDesignId = site, PathId = site });
        var obstacle = Add(ObstacleTemplates.Create(kind, site)!);
        obstacle.Transform.Position = at;
        return obstacle.GetComponent<RemovableViewController>()!;
    }

    /// <summary>Activates the scene with the given energy and lets the first map change tell the views the fog.</summary>
    public void Start(int energy, string mapName = "Glade")
    {
        Model = TestModels.Map(mapName, configs: TestModels.Configs(), info: _info);
        Model.User.Model.LastEnergyValue = energy;
        _container.BindModel(Model);
        _container.Bind(new MaterialResolver());
        _container.Bind<IMapGraph>(Graph);
        _container.Bind<IWorldCamera>(Camera);
        _container.Bind<IPointerEventProvider>(Pointers);
        // A test that lays the store's services beside the map has its offers answer shortages.
        if (_root.GetComponentInChildren<Solvarra.Game.Store.OfferShowController>(includeInactive: true) is null)
            ShortageOffers.Unanswered(_container);
        if (_root.GetComponentInChildren<TheWaySearcher>(includeInactive: true) is null)
            Add(WaySearch());
        PopUpScheduler.Furnish(_container);
        ScenePointer.Under(_root, _container);
        SubScenes.Activate(_root, _container, () => Step());
        Graph.Change();
        Step();
    }

    /// <summary>The way search that every map's scene holds, over one zone of no sites, where a test lays none of its own.</summary>
    private static SceneObject WaySearch()
    {
        var guidance = new SceneObject("Guidance");
        guidance.Add(new ZoneGraph { _zoneConnectionsInfo = new ZoneConnectionsInfo() });
        guidance.Add(new MaterialCrossLinkResolver { _crossLinkScriptable = new MaterialCrossLinkScriptable() });
        guidance.Add(new TheWaySearcher());
        return guidance;
    }

    /// <summary>Suspends the scene, as leaving the map does, and brings it up again as a return does.</summary>
    public void SuspendAndResume()
    {
        _root.GetComponent<SubScene>()!.Suspend();
        Step();
        PopUpScheduler.Furnish(_container);
        ScenePointer.Under(_root, _container);
        SubScenes.Activate(_root, _container, () => Step());
        Graph.Change();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>A tap on the obstacle, with the release that ends it in the same frame, as the tap routing delivers them.</summary>
    public void Tap(RemovableViewController obstacle)
    {
        obstacle.GetComponent<Solvarra.Game.World.MapObjects.ClickableSprite>()!.OnPointerUp(default!, default, default);
        Pointers.Release();
        Step();
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>Puts a template into the scene before it starts.</summary>
    public SceneObject Add(SceneObject template)
    {
        template.Transform.SetParent(_root.Transform);
        return template;
    }

    private SceneObject Child(string name, SceneObject? parent = null)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent((parent ?? _root).Transform);
        return child;
    }
}

/// <summary>The map's pointer streams, released by the test.</summary>
internal sealed class MapPointers : IPointerEventProvider
{
    private readonly Subject<PointerEvent> _down = new(), _up = new(), _drag = new();

    public IObservable<PointerEvent> PointerDown => _down;

    public IObservable<PointerEvent> PointerUp => _up;

    public IObservable<PointerEvent> OnDrag => _drag;

    public void Release() => _up.OnNext(default!);

    public void Drag() => _drag.OnNext(default!);
}
