/*
 * Drives the checker of limited-time locations against a real root controller and a HUD fixture.
 * The constructor binds both and starts the checker once; each test then starts a run by hand,
 * completes or visits it and lets time pass before it looks at windows or quests. Calling
 * CoreStart again stands for another scene start, and the tests use that to see what is prepared
 * or announced a second time.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Tests.Hud;
using Solvarra.Game.WorldMap;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Quests;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class LimitedTimeLocationsCheckerTests : IDisposable
{
    private const string Fair = "Fair";

    /// <summary>
    /// The root is made inside the fixture's binding callback but kept here, because the tests
    /// drive its locations directly and Dispose has to release it.
    /// </summary>
    private readonly RootController _root;
    private readonly HudFixture _hud;
    private readonly LimitedTimeLocationsChecker _checker;

    public LimitedTimeLocationsCheckerTests()
    {
        RootController? root = null;
        // The callback must have run before the fixture's constructor returns, since root is read
        // straight afterwards.
        _hud = new HudFixture(bind: container =>
        {
            // The server time of 1000 seconds matches the start time that the tests give their
            // runs, so a run is fresh when it begins.
            root = RootControllers.Make(login: new LoginResult
            {
                ServerTime = new Timestamp { Seconds = 1000 }, User = new User { ActiveMap = "HOME" },
                LimitedTimeLocations = new LimitedTimeLocations(),
            });
            container.Bind(root);
        });
        _root = root!;
        var template = ((SceneObject)Catalogue.Manifest.Assets[nameof(MapCompletionPopUp)]()).GetComponent<MapCompletionPopUp>()!;
        var reuse = ((SceneObject)Catalogue.Manifest.Assets[nameof(StartReuseTllViewController)]()).GetComponent<StartReuseTllViewController>()!;
        _checker = new SceneObject("Timed places").Add(new LimitedTimeLocationsChecker { _mapCompletionPopUp = template, _reuseTllStartPop = reuse });
        // The checker is adopted by the HUD before its object is switched on, and CoreStart is
        // called only after the initialized flag is set; keep this order.
        _hud.Adopt(_checker);
        _checker.SceneObject.SetActive(true);
        BalancyController.IsCompletelyInitialized = true;
        _checker.CoreStart();
    }

    public void Dispose()
    {
        // The root goes first, while the HUD it was bound into still exists.
        _root.Dispose();
        _hud.Dispose();
    }

    [Fact]
    public void Switching_the_feature_on_in_the_scene_prepares_again_but_a_completion_still_shows_its_window_once()
    {
        var locations = _root.LimitedTimeLocationsController;
        // The constructor has already started the checker, so this activation reaches it while it
        // is listening.
        locations.ActivateLimitedTimeLocations();
        locations.Model.Start(1, Fair, now: 1000, durationSeconds: 604800); // a run that the player started

        locations.CompleteLimitedTimeLocationMap(1, Fair, mapInventory: null);
        _hud.Wait(1);

        // Single fails on two windows as well as on none, which is how a doubled subscription from
        // preparing twice would show.
        var shown = Assert.Single(Shown());
        shown.HideMe();
        _hud.Wait(1);
        // After the first window is closed a second one could still come up from a queue, so the
        // wait is followed by another look.
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_completion_that_exchanged_nothing_shows_nothing_exchanged_not_the_leftovers_of_the_map_the_player_is_on()
    {
        // Each shell would trade for 2 soft, so the four held on the current map would show as an
        // exchange worth 8 if the window read that map's bag.
        _hud.Model.GamePlayConfigs.MaterialCollection.Materials.Add(new MaterialInfo
        {
            Id = "shell", Storage = MaterialInfo.Types.Storage.Map,
            ExchangeMaterials = new Reward { Materials = { new MaterialRequest { Material = "soft", Count = 2 } } },
        });
        _hud.Model.MapState.Model.Inventory.Materials.Add(new MaterialRequest { Material = "shell", Count = 4 });
        var locations = _root.LimitedTimeLocationsController;
        locations.ActivateLimitedTimeLocations();
        locations.Model.Start(1, Fair, now: 1000, durationSeconds: 604800); // a run that the player started

        // A null inventory says that the completion brought no leftovers with it.
        locations.CompleteLimitedTimeLocationMap(1, Fair, mapInventory: null);
        _hud.Wait(1);

        var shown = Assert.Single(Shown());
        Assert.Empty(shown.Exchange.ToSpendMaterials ?? []);
    }

    /// <summary>
    /// The model marks the isle visited as its map loads, before the isle's scene starts: the scene still lists the quest to go
    /// there, which then completes in sight, and once it has a scene lists it no more.
    /// </summary>
    [Fact]
    public void A_location_entered_before_its_scene_started_lists_its_quest_until_the_quest_completes()
    {
        var locations = _root.LimitedTimeLocationsController;
        var quests = _hud.Model.CustomQuestsController;
        var quest = CustomQuestsController.LtlMapStartedQuestPrefix + Fair;
        locations.ActivateLimitedTimeLocations();
        // The run lasts 604800 seconds, which is seven days, so from 1000 it ends at 605800 and
        // stays open through the waits below.
        locations.Model.Start(1, Fair, now: 1000, durationSeconds: 604800); // the run that the page's sail started
        var announced = new List<string>();
        var completed = new List<string>();
        // Both subscriptions are made before the visit, so a quest announced or completed too
        // early would be caught in the lists.
        using var heard = quests.NewCustomQuestStarted.Subscribe(started => announced.Add(started.QuestName));
        using var done = quests.CustomQuestCompleted.Subscribe(ended => completed.Add(ended.QuestName));
        locations.VisitOnEntry(() => Fair, quests);
        _hud.Step(2);
        Assert.True(locations.IsLtlMapVisited(1, Fair));

        _checker.CoreStart(); // the isle's scene starts
        Assert.Equal([quest], announced);

        // Waiting one second beyond the delay leaves room for the completion to be handled.
        _hud.Wait((float)LimitedTimeLocationsController.VisitQuestDelay.TotalSeconds + 1);
        Assert.Equal([quest], completed);
        // Clearing the list makes the last check speak only of the second scene start.
        announced.Clear();
        _checker.CoreStart();
        Assert.Empty(announced);
    }

    /// <summary>
    /// Hidden windows are filtered out, so a template or a closed window does not count as shown.
    /// </summary>
    private List<MapCompletionPopUp> Shown() => [.. SceneManager.FindAll<MapCompletionPopUp>().Where(popUp => popUp.Visible.Value)];
}
