using Generated.GameDesign;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Content.World.MapObjects;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>
/// A map scene with one staged object on <see cref="Site"/>, whose stages each have an entry with a tap target, the bubble
/// layer, toasts, a map graph that the test colours, and the given map model. Stage entries past the design's count are plain.
/// </summary>
internal sealed class MapObjectFixture : IDisposable
{
    public const int Site = 7;

    // The device clock stands still unless a test moves it, so a slow machine never ticks a countdown between two reads.
    private readonly GameLoop _loop = new(clock: new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.UtcNow));
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");

    /// <param name="farm">Puts the farm beside the ruin, for stages that leave a farm object behind.</param>
    /// <param name="payments">
    /// The payment flow that is offered the gems a price lacks, in place of the store; by default the store stands as the map
    /// player scene holds it: the missing-materials pop-up under the scheduler, for repairs that offer what is short, with the
    /// shops that it asks and pays through.
    /// </param>
    /// <remarks>The confirmation dialog stands under the map, as the map player scene holds it, for prices that the player confirms.</remarks>
    public MapObjectFixture(ModelController model, int stages = 3, Action<MapObjectView>? arrange = null, bool farm = false,
        IPaymentFlow? payments = null)
    {
        try
        {
            Screen.Resize(1000, 500);
            Model = model;
            _root.Add(new SubScene());
            var scheduler = PopUpScheduler.Under(_root);
            PopUpScheduler.Loader().Transform.SetParent(_root.Transform);
            SceneCrossLinks.Under(_root);
            SceneFlights.Under(_root);
            WorldBubbles.Layer().Transform.SetParent(_root.Transform);
            Child("Characters").Add(new MainCharacterCommander());
            if (farm)
            {
                // The farm sends a player short of coins or gems to the shop or the bank.
                Child("Farm").Add(new FarmController());
                _container.Bind(SceneObject.Create("Grid").Add(new Solvarra.Game.Farm.BuildingGrid { _size = new Vector2Int(10, 10) }));
            }
            if (payments is null)
            {
                Content.Store.MaterialsPopUp.Template().Transform.SetParent(scheduler.Transform);
                foreach (var screen in PopUpScheduler.Shops())
                    screen.Transform.SetParent(_root.Transform);
            }
            Content.Kit.Dialogs.Confirmation.Template().Transform.SetParent(_root.Transform);

            var ruin = Child("Ruin");
            List<StageViewInfo> entries = [];
            for (var i = 0; i < stages; i++)
            {
                var target = new SceneObject("Stage" + i);
                target.Transform.SetParent(ruin.Transform);
                entries.Add(new StageViewInfo
                {
                    _stageNumber = i, _targetUiOffset = new Vector3(0, 0.5f, 0), _clickableSprite = target.Add(new ClickableSprite()), _fogProducer = i == 0,
                    _extendedSettings = new RepairableInfo { _prefabClickBubble = RepairBubbles.Price(), _prefabReadyBubble = RepairBubbles.Ready() },
                });
            }
            View = ruin.Add(new MapObjectView { _pathPlacedId = Site, _stageViews = [.. entries] });
            arrange?.Invoke(View);

            _container.BindModel(model);
            _container.Bind(new MaterialResolver());
            _container.Bind(RootControllers.Make());
            _container.Bind<IMapGraph>(Graph);
            _container.Bind<IWorldCamera>(new FakeCamera());
            _container.Bind<IPointerEventProvider>(Pointers);
            if (payments is not null)
            {
                // Without the store's services, what a shortage asks goes to the test's payment flow alone.
                _container.Bind(payments);
                ShortageOffers.Unanswered(_container);
            }
            ScenePointer.Under(_root, _container);
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public MapObjectView View { get; }

    public FakeMapGraph Graph { get; } = new();

    public FakePointers Pointers { get; } = new();

    public TempBubbleViewController Bubbles => _root.GetComponentInChildren<TempBubbleViewController>()!;

    public StageViewInfo Entry(int stage) => View._stageViews[stage];

    public RepairableView? Repairable => View.ExtendedStage as RepairableView;

    /// <summary>The price bubbles now shown.</summary>
    public RepairableBubble[] PriceBubbles => Shown<RepairableBubble>();

    public RepairBubble[] ReadyBubbles => Shown<RepairBubble>();

    public string[] Toasted => [.. _root.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value)];

    /// <summary>Colours the object's site and lets the map graph publish, as it does after each recomputation.</summary>
    public void Reveal(FogColor color = FogColor.Open, bool reachable = true)
    {
        Graph.Colours[Site] = color;
        Graph.Reachable[Site] = reachable;
        Graph.Publish();
    }

    /// <summary>A tap on the stage's target, in a frame of its own, and the release after it.</summary>
    public void Tap()
    {
        View.OnTapped(Unit.Default);
        Pointers.Release();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();

    public T Find<T>() where T : Component => _root.GetComponentInChildren<T>(includeInactive: true)!;

    private T[] Shown<T>() where T : Component =>
        [.. Bubbles.GetComponentsInChildren<T>().Where(static bubble => bubble.SceneObject.ActiveInHierarchy)];

    private SceneObject Child(string name, RectTransform? rect = null)
    {
        var child = rect is null ? new SceneObject(name) : new SceneObject(name, rect);
        child.Transform.SetParent(_root.Transform);
        return child;
    }
}

/// <summary>A map graph whose colours, reach and connections the test sets; sites it does not know are fogged.</summary>
internal sealed class FakeMapGraph : IMapGraph, IMapGraphData
{
    private readonly Subject<Unit> _changed = new();

    public Dictionary<int, FogColor> Colours { get; } = [];

    public Dictionary<int, bool> Reachable { get; } = [];

    public Dictionary<(int Site, int Stage), int[]> Links { get; } = [];

    public Dictionary<int, IWalkabilityProvider> Objects { get; } = [];

    public IObservable<Unit> Changed => _changed;

    public bool SupportWalkingAnimation => true;

    public bool IsHome => false;

    public IFogMap? FogMap => null;

    public int StartPathId => 1;

    public void Publish() => _changed.OnNext(Unit.Default);

    public FogColor GetFogColor(int pathId) => Colours.GetValueOrDefault(pathId, FogColor.Fog);

    public bool IsReachable(int pathId) => Reachable.GetValueOrDefault(pathId);

    public int GetSiteFromPosition(Vector3 position, bool ignoreDetached) =>
        Objects.Values.OrderBy(site => Vector3.Distance(site.GetWorldPosition(), position)).FirstOrDefault()?.PathPlacedId ?? 0;

    public IEnumerable<IWalkabilityProvider> GetAllSites() => Objects.Values;

    public int CountSites() => Objects.Count;

    public IReadOnlyList<int> GetAllConnections(int id) => [.. Links.Where(link => link.Key.Site == id).SelectMany(link => link.Value)];

    public VoronoiSite GetData(int id) => default;

    public IWalkabilityProvider? GetById(int pathId) => Objects.GetValueOrDefault(pathId);

    public IReadOnlyList<int> GetConnections(int pathId, int stage) => Links.GetValueOrDefault((pathId, stage), []);
}
