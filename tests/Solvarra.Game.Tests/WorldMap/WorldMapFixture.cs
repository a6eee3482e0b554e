using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Game.Tests.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.WorldMap;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.WorldMap;

/// <summary>
/// The game's world map and its location windows over the HUD of <see cref="HudFixture"/>, with a story of the woods (open
/// from the start) and the cliffs (from level 4, shown 1-based); the player has claimed level 2.
/// </summary>
internal sealed class WorldMapFixture : IDisposable
{
    public const string Woods = "TutorialFirstLocation", Cliffs = "HarborCliffsLoc", Stones = "StoneCircleLoc", Home = "HOME";
    public const int CliffsLevel = 3;

    private readonly AnalyticsJournal _heard = new();

    public WorldMapFixture(string map = Home, string expedition = Woods)
    {
        Analytics.AddReceiver(_heard);
        var stack = new MapStack { Maps = { new MapStackItem { MapName = Woods }, new MapStackItem { MapName = Cliffs, MinLevel = CliffsLevel } } };
        Hud = new HudFixture(map, bind: container =>
        {
            Root = RootControllers.Make(RootServer, login: new LoginResult
            {
                User = new User { ClaimedLevel = 1, ExpeditionMap = expedition }, GamePlayConfigs = new GameplayConfigs { MapStack = stack },
            });
            // The world map comes with the HUD that opens it.
            Screens = [.. ((string[])[nameof(SingleLocationUnlockPopUp), nameof(SingleLocationLockPopUp)])
                .Select(static key => (SceneObject)Catalogue.Manifest.Assets[key]())];
            container.Bind(Root);
            container.Bind(Analytics);
            foreach (var screen in Screens)
            {
                var component = screen.GetComponent<ManagedMonoBeh>()!;
                foreach (var type in component is ITypeProvider provider ? provider.GetTypes() : [component.GetType()])
                    container.Bind(type, component);
            }
        });
        Hud.Model.GamePlayConfigs.MapStack = stack.Clone();
        Hud.Model.User.Model.ExpeditionMap = expedition;
        foreach (var screen in Screens)
            Hud.Adopt(screen.GetComponent<ManagedMonoBeh>()!);
        Toasts = Hud.Find<UiToastingService>();
    }

    public HudFixture Hud { get; }

    /// <summary>Every analytics event the menu sends, by name with its parameters.</summary>
    public List<(string Name, Param[] Params)> Events => _heard.Events;

    public AnalyticsAggregator Analytics { get; } = new();

    public RootController Root { get; private set; } = null!;

    /// <summary>The service as the root controller's connection meets it; it answers nothing until told.</summary>
    public Solvarra.Model.Fixtures.RecordingServer RootServer { get; } = new();

    public IReadOnlyList<SceneObject> Screens { get; private set; } = [];

    public UiToastingService Toasts { get; private set; } = null!;

    /// <summary>The texts of the toasts showing now.</summary>
    public string[] Toasted => [.. Toasts.GetComponentsInChildren<UiToast>().Select(static toast => toast._text.Value)];

    public WorldMapMenuPopup Menu => Hud.Find<WorldMapMenuPopup>();

    public SingleLocationUnlockPopUp Unlock => Screens[0].GetComponent<SingleLocationUnlockPopUp>()!;

    public SingleLocationLockPopUp Lock => Screens[1].GetComponent<SingleLocationLockPopUp>()!;

    public WorldMapMenuPopupStoryItem Island(string map) => Menu.Story.Items.First(item => item.MapId == map);

    /// <summary>Opens the menu as the scheduler does and lets its scroll settle.</summary>
    public void Open(WorldMapMenuPopup.State state = WorldMapMenuPopup.State.NotSet, string map = "")
    {
        Hud.Scheduler.ScheduleToShow(Menu, new WorldMapMenuPopup.StartupData(state, map), Solvarra.Game.Kit.PopUps.UiViewController.Mode.Over);
        Hud.Wait(1);
    }

    public void Dispose()
    {
        Root.Dispose();
        Hud.Dispose();
    }
}
