using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content.Store;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Downloads;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;
using Solvarra.Rules;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The map's player scene as the offer screens see it: the scheduler with the game's HUD, the dialogs, the flights, the
/// store's screens and the background loads, over a home map whose model shares the offer engine, bank and sales of a root
/// built as after a login, which shows it as its active map, with the game's own design. Energy does not refill by itself;
/// the clock is the test's.
/// </summary>
public sealed class OfferScene : IDisposable
{
    /// <summary>Monday 1 June 2026, 12:00 UTC: three hours past the bank's daily start.</summary>
    public static readonly long Noon = new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>Stands still unless a test moves it, so that counts down read the same on any machine.</summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(Noon));
    private readonly GameLoop _loop;
    private readonly SceneObject _root;
    private readonly Container _container = new("MapPlayer");
    private readonly Timestamp _serverTime;

    /// <param name="parts">More of the scene's objects, such as a card under test.</param>
    public OfferScene(int gems = 0, int level = 1, long now = 0, Action<GameplayConfigs>? design = null, params SceneObject[] parts)
    {
        _loop = new GameLoop(clock: _clock);
        try
        {
            _root = SceneObject.Create("MapPlayer");
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Scheduler = PopUpScheduler.UnderPlayerScene(_root);
            new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).Transform.SetParent(_root.Transform);
            foreach (var part in parts)
                part.Transform.SetParent(_root.Transform);

            var configs = ShippedDesign.Load().Configs;
            configs.GamePlaySettings.EnergyPerSecond = 0;
            design?.Invoke(configs);
            var record = new User
            {
                ClaimedLevel = level, LastEnergyValue = 10, LastEnergyTimestamp = new Timestamp(), ActiveMap = "HOME",
                Inventory = new() { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = gems } } },
            };
            _serverTime = new Timestamp { Seconds = now == 0 ? Noon : now };
            var login = new LoginResult { User = record, GamePlayConfigs = configs, ServerTime = _serverTime };
            Root = RootControllers.Make(Server, login);
            Model = HomeModel(configs);
            Root.OfferController.SubscribeToGameEvents();
            Root.OfferController.StartProcessing();
            Root.ActiveController.Value = new(Model, null);
            _container.BindModel(Model);
            _container.Bind(Root);
            _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public RecordingServer Server { get; } = new();

    public RootController Root { get; }

    public ModelController Model { get; }

    public UiViewController Scheduler { get; }

    public GlobalStoreState Store => Root.OfferController.GlobalStoreState;

    public T Find<T>() where T : Component => _root.GetComponentInChildren<T>(includeInactive: true)!;

    public List<T> FindAll<T>() where T : class => _root.GetComponentsInChildren<T>(includeInactive: true);

    public int Held(string material) => Model.Inventory.GetMaterialCount(material);

    /// <summary>Moves the server clock on, as the service's answers would.</summary>
    public void Pass(TimeSpan time) => _serverTime.Seconds += (long)time.TotalSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public void Dispose() => _loop.Dispose();

    private ModelController HomeModel(GameplayConfigs configs)
    {
        var info = new MapInfo { IsHome = true };
        var state = new FullMapState { MapState = new MapState { MapName = "HOME" } };
        var clock = Root.TimeController;
        var user = Root.User;
        var analytics = new AnalyticsAggregator();
        return new ModelController(
            new EventInventoryController([], configs), state, Root.OfferController, info, configs, Server, user,
            new ReceivedRewardController(Server, clock), clock, analytics,
            TestModels.Graph(info, configs, Server, clock, user), TestModels.Graph(info, configs, Server, clock, user),
            new LimitedTimeLocationsController(new LimitedTimeLocations(), user, configs, Server, clock, analytics, balancy: null),
            new CustomQuestsController(new CustomQuests(), configs, Server, clock, user),
            new EndlessLocationsController(new EndlessLocations(), configs, clock, Server),
            new BattlePassController(user, configs, clock, Server, analytics, Root.OfferController),
            new SubscriptionsStatusTracker(), tournamentDeployment: "");
    }
}
