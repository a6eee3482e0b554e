using Generated.Common;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Store;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Downloads;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Store;

/// <summary>
/// The map's player scene as the store sees it: the pop-up scheduler with the HUD, the confirmation dialog, the toasts, the
/// flights, the store's pop-ups and services, and the map's background loads, over the home map of the game's own design with
/// a player who holds <see cref="Energy"/> energy and the gems that the test gives. Energy does not refill by itself.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public const int Energy = 10;

    /// <summary>The server's second as the scene starts: a day of the game's life, so that an offer activated now runs.</summary>
    public const long Start = 1_767_268_800;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("MapPlayer");
    private readonly Container _container = new("MapPlayer");

    /// <param name="parts">More of the scene's screens.</param>
    /// <param name="map">What stands on the map; nothing unless a test sets it.</param>
    public StoreFixture(
        int gems, Action<Generated.GameDesign.GameplayConfigs>? design = null, int energy = Energy, SceneObject[]? parts = null,
        Generated.GameDesign.MapInfo? map = null)
    {
        try
        {
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Scheduler = PopUpScheduler.UnderPlayerScene(_root);
            new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).Transform.SetParent(_root.Transform);
            foreach (var part in parts ?? [])
                part.Transform.SetParent(_root.Transform);

            var configs = ShippedDesign.Load().Configs;
            configs.GamePlaySettings.EnergyPerSecond = 0;
            design?.Invoke(configs);
            var record = new User
            {
                ClaimedLevel = 1, LastEnergyValue = energy, LastEnergyTimestamp = new Timestamp(), ActiveMap = "HOME",
                Inventory = new() { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = gems } } },
            };
            var clock = new TimeController(new Timestamp { Seconds = Start });
            var user = new UserController(record, configs, Server, clock, new AnalyticsAggregator());
            Model = TestModels.Map("HOME", isHome: true, server: Server, configs: configs, user: user, clock: clock, info: map);
            Model.OfferController.SubscribeToGameEvents();
            Model.OfferController.StartProcessing();
            _container.BindModel(Model);
            _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
            _container.Bind(RootControllers.Make(Server));
            if (_root.GetComponentInChildren<OxanMessageBox>(includeInactive: true) is { } messages)
                _container.Bind(messages);
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public RecordingServer Server { get; } = new();

    public ModelController Model { get; }

    public UiViewController Scheduler { get; }

    public ConfirmationMessage Confirmation => Find<ConfirmationMessage>();

    public T Find<T>() where T : Component => _root.GetComponentInChildren<T>(includeInactive: true)!;

    public List<T> FindAll<T>() where T : class => _root.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>The toasts on screen now, by their words.</summary>
    public List<string> Toasts() =>
        [.. _root.GetComponentsInChildren<Solvarra.Game.Kit.Widgets.UiToast>().Select(toast => toast.GetComponentInChildren<Text>()!.Value)];

    public int Held(string material) => Model.Inventory.GetMaterialCount(material);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public void Dispose() => _loop.Dispose();
}
