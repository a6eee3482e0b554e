using Solvarra.Game.Core.Analytics;
using Generated.Common;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.Tests.Kit.PopUps;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.Hud;

/// <summary>
/// The game's HUD under a pop-up scheduler, over the model of a home map whose player is at level 2 (100 to 300 experience,
/// 60 energy at most) with 150 experience, 40 energy, 500 coins and 20 gems. Energy does not refill by itself.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const int Coins = 500, Gems = 20, Energy = 40, Xp = 150;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("MapPlayer");
    private readonly Container _container = new("MapPlayer");

    /// <param name="map">A map other than "HOME" is an expedition map.</param>
    /// <param name="bind">Adds the scene's other screens to its container.</param>
    public HudFixture(string map = "HOME", Action<Container>? bind = null)
    {
        try
        {
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            _root.Add(new SubScene());
            Scheduler = PopUpScheduler.Under(_root, gameHud: true);
            var configs = UserFixture.Configs();
            configs.GamePlaySettings.EnergyPerSecond = 0;
            configs.FarmOrderBoardSettings = new();
            var record = new User
            {
                Xp = Xp, ClaimedLevel = 1, LastEnergyValue = Energy, LastEnergyTimestamp = new Timestamp(), ActiveMap = map,
                Inventory = new() { Materials = { UserFixture.Entry(MaterialIds.Soft, Coins), UserFixture.Entry(MaterialIds.Hard, Gems) } },
            };
            var clock = new TimeController(new Timestamp());
            var user = new UserController(record, configs, Server, clock, new AnalyticsAggregator());
            Model = TestModels.Map(map, isHome: map == "HOME", server: Server, configs: configs, user: user, clock: clock);
            _container.BindModel(Model);
            bind?.Invoke(_container);
            // The map player's scene always holds the connection's root and the materials' looks; a test that reads its own binds
            // it above.
            if (_container.Resolve<RootController>() is null)
                _container.Bind(RootControllers.Make(Server));
            if (_container.Resolve<MaterialResolver>() is null)
                _container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
            // So are the reward flights and the material guide; a test that watches its own binds them above.
            if (_container.Resolve<MovingPointsControllerUi>() is null)
                SceneFlights.Under(_root);
            if (_container.Resolve<MaterialCrossLinkHandler>() is null)
                SceneCrossLinks.Under(_root);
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

    public HUDElemCanvasController Registry => Find<HUDElemCanvasController>();

    public HUDHidableUi Hud => Scheduler.Hud;

    public MaterialCountUiViewController Counter(string material) =>
        _root.GetComponentsInChildren<MaterialCountUiViewController>(includeInactive: true).Single(counter => counter.MaterialId == material);

    public SubScene SubScene => _root.GetComponent<SubScene>()!;

    public T Find<T>() where T : Component => _root.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A pop-up of the scene, made hidden.</summary>
    public TestPopUp PopUp()
    {
        var popUp = new SceneObject("PopUp").Add(new TestPopUp());
        popUp.SceneObject.SetActive(false);
        popUp.Transform.SetParent(_root.Transform);
        popUp.StartInitialize(_container, _root.GetComponent<SubScene>()!);
        return popUp;
    }

    /// <summary>Brings a screen that the container already holds into the scene, hidden, and initialises all it holds.</summary>
    public void Adopt(ManagedMonoBeh screen)
    {
        screen.SceneObject.SetActive(false);
        screen.Transform.SetParent(_root.Transform);
        foreach (var part in screen.GetComponentsInChildren<ManagedMonoBeh>(includeInactive: true))
            part.StartInitialize(_container, _root.GetComponent<SubScene>()!);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    /// <summary>Lets <paramref name="seconds"/> of frames go by.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60));

    public void Dispose() => _loop.Dispose();
}
