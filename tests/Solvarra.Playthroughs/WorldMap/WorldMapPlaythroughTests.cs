/*
 * Plays the world map in a booted game, through clicks and scene lookups, and then checks the
 * model, the HUD and the popups. Each test boots its own Playthrough and disposes of it at the
 * end, while the lookups go through static entry points such as SceneManager and
 * GameFlowController.Instance. Tests that need a certain progress edit the account on the service
 * first and restart after it, so that the game starts from the edited records. The travel test
 * compares a Census of scenes, views and listeners after each round trip to catch whatever piles
 * up.
 */
using System.Reflection;
using Generated.Model;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Startup;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Rules;

namespace Solvarra.Playthroughs.WorldMap;

public sealed class WorldMapPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation", Home = "HOME";

    [Fact]
    public void Travelling_to_the_woods_and_home_twenty_times_by_the_world_map_keeps_the_hud_and_the_state()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var menu = game.OpenWorldMap();
        Assert.Equal(WorldMapMenuPopupStoryItem.State.Idle, Island(menu, Woods).CurrentState);
        Assert.True(Island(menu, Woods).IsNotificationShown);
        // Opening the map is not yet enough to clear the mark on the HUD's button: it still shows
        // here, and the end of the test expects it gone.
        Assert.True(SceneManager.FindFirst<HUDMapButtonView>()!.IsNotificationShown);
        menu.Hide();

        game.TravelTo(Woods);
        game.TravelTo(Home);
        // One round trip is made before the baseline, so whatever it creates for good is already
        // counted, and the twenty later trips are compared with a settled game.
        var before = Census.Take();
        var (coins, energy, xp) = (Model().Soft, Model().User.EnergyNow(), Model().User.Model.Xp);
        for (var trip = 1; trip <= 20; trip++)
        {
            game.TravelTo(Woods);
            ExpectHudAndState(Woods, coins, xp);
            game.TravelTo(Home);
            ExpectHudAndState(Home, coins, xp);
            // Taken at home each time, as the baseline was. The record compares by value, so one
            // more scene, view or listener fails the very trip on which it appeared.
            Assert.Equal(before, Census.Take());
        }

        // The island was looked at, so neither it nor the HUD's button asks for a look any more.
        Assert.False(SceneManager.FindFirst<HUDMapButtonView>()!.IsNotificationShown);
        Assert.Contains(WorldMapMenuUtilities.GetStringHash(Woods), WorldMapMenuUtilities.LoadViewedLocationsData());
        // Energy may refill while the trips run, so it has only a lower bound, whereas coins and
        // experience must match exactly.
        Assert.True(Model().User.EnergyNow() >= energy);
        game.Screenshot("world-map-twenty-trips");
    }

    [Fact]
    public void The_world_map_shows_a_finished_place_with_its_medal_the_next_one_open_and_the_last_locked()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            // At the cliffs' level, so that they are open.
            dump.User.ExpeditionMap = "HarborCliffsLoc";
            // Claimed level and experience both stand at level 3, so no unclaimed level-up is left
            // to announce after the restart.
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
            dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = Woods, CompleteType = MapState.Types.CompleteType.Complete });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));

        var menu = game.OpenWorldMap();
        Assert.Equal(
            [WorldMapMenuPopupStoryItem.State.Completed, WorldMapMenuPopupStoryItem.State.Idle, WorldMapMenuPopupStoryItem.State.Locked],
            menu.Story.Items.Select(static item => item.CurrentState));
        game.Screenshot("world-map-finished-open-locked");

        // A finished place only bounces; a locked one shakes its lock; neither leaves the map.
        game.BringIntoView(menu.Story, Island(menu, Woods).SceneObject);
        game.Click(Island(menu, Woods).SceneObject);
        // Nothing is expected to happen, so there is no condition to wait for; the second gives an
        // unwanted journey or closing the time to show.
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.True(menu.Visible.Value);
        Assert.Equal(Home, SceneManager.ActiveScene.Name);

        game.BringIntoView(menu.Story, menu.HomeButton.SceneObject);
        game.Click(menu.HomeButton.SceneObject);
        game.WaitUntil(() => !menu.Visible.Value, TimeSpan.FromSeconds(3));
        Assert.Equal(Home, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_level_up_announces_the_next_place_and_its_window_opens_the_world_map_on_it()
    {
        var design = ShippedDesign.Load();
        var next = design.Configs.MapStack.Maps.FirstOrDefault(static entry => entry.MinLevel >= 1)
            ?? throw new InvalidOperationException("The story has no place that waits for a level.");
        // The least experience of the place's level, with the claimed level set one below it,
        // leaves just that level-up to claim: for a place of level 3 the account has reached 3 but
        // claimed 2.
        var xp = design.Configs.GetLevelInfo(next.MinLevel)!.MinXp;

        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            dump.User.ExpeditionMap = next.MapName;
            dump.User.ClaimedLevel = next.MinLevel - 1;
            dump.User.Xp = xp;
            dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = Woods, CompleteType = MapState.Types.CompleteType.Complete });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));

        var levelUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true)!;
        game.WaitUntil(() => levelUp.Visible.Value, TimeSpan.FromSeconds(20));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(levelUp._claimButton.SceneObject);

        var unlock = SceneManager.FindFirst<SingleLocationUnlockPopUp>(includeInactive: true)!;
        game.WaitUntil(() => unlock.Visible.Value, TimeSpan.FromSeconds(20));
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.Equal(LocalizationManager.Translate(next.MapName), unlock._locationTitle.Value);
        Assert.Equal(next.MapName, Preferences.GetString(SingleLocationUnlockPopUp.LocationWasUnlockedKey));
        game.Screenshot("location-unlocked-by-level");
        // The wanted button is told from others in the window by its parent's name, and First
        // throws if none matches.
        game.Click(unlock.SceneObject.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent?.SceneObject.Name == "Button").SceneObject);

        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)!;
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(1));
        var island = Island(menu, next.MapName);
        Assert.Equal(WorldMapMenuPopupStoryItem.State.Idle, island.CurrentState);
        Assert.Contains(SceneManager.FindFirst<UiCrossLinkController>()!.Targets, target => target == island.ArrowPivot);
        Assert.DoesNotContain(SceneManager.FindAll<HUDElement>(), static part => part.IsActiveNow); // the HUD keeps out of the map's way
        game.Screenshot("world-map-on-the-new-place");
    }

    private static WorldMapMenuPopupStoryItem Island(WorldMapMenuPopup menu, string map) =>
        menu.Story.Items.First(item => item.MapId == map);

    private static void ExpectHudAndState(string map, int coins, long xp)
    {
        var model = Model();
        Assert.Equal((map, map), (model.MapName, model.User.ActiveMap));
        Assert.Equal((coins, xp), (model.Soft, model.User.Model.Xp));
        var ui = SceneManager.FindFirst<UiViewController>()!;
        Assert.Empty(ui.VisibleStack);
        Assert.True(ui.Hud.SceneObject.ActiveInHierarchy);
        // Single fails on a missing counter and on a second one, so a counter left over from an
        // earlier scene is caught as well.
        var counter = SceneManager.FindAll<MaterialCountUiViewController>().Single(view => view.MaterialId == "soft");
        Assert.Equal(coins, counter.CurrentValue);
        Assert.True(SceneManager.FindFirst<HUDMapButtonView>()!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes through the active controller on each call, because a reference kept across a journey
    /// could belong to a controller that is no longer active. It throws when no map is being
    /// played, so call it only once the game is running.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;

    /// <summary>What a journey must leave as it found it: scenes, screens, HUD buttons and the listeners on the account's streams.</summary>
    private sealed record Census(int Scenes, int WorldMaps, int MapButtons, int LevelListeners, int ExpeditionListeners, int ViewedListeners)
    {
        public static Census Take()
        {
            var user = Model().User;
            // Inactive maps and buttons are counted too, so a hidden copy left behind by a journey
            // shows up.
            return new Census(SceneManager.Loaded.Count, SceneManager.FindAll<WorldMapMenuPopup>(includeInactive: true).Count,
                SceneManager.FindAll<HUDMapButtonView>(includeInactive: true).Count,
                Observers(user, "_newLevelReached"), Observers(user, "_onExpeditionMapSet"), ViewedCount());
        }

        /// <summary>
        /// Reads private fields by name, so a rename still compiles but fails here at run time. A
        /// stream that is null has no listeners and counts as 0.
        /// </summary>
        private static int Observers(UserController user, string field)
        {
            var subject = typeof(UserController).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(user);
            if (subject is null)
                return 0;
            var list = (Array)subject.GetType().GetField("_subscriptions", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(subject)!;
            return list.Length;
        }

        /// <summary>
        /// The delegate of an event sits in a private static field of the event's name, and it is
        /// null while nobody listens, which counts as 0.
        /// </summary>
        private static int ViewedCount()
        {
            var field = typeof(WorldMapMenuUtilities).GetField(nameof(WorldMapMenuUtilities.OnViewedLocationsDataChanged),
                BindingFlags.NonPublic | BindingFlags.Static);
            return (field!.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        }
    }
}
