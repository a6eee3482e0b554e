/*
 * Checks how the game guides a player on the expedition map towards what lies out of reach: which
 * obstacle or bridge is selected after a click into the fog or past a broken bridge, and which
 * obstacle a search for a material returns. The two click tests compare positions on the screen
 * through ScreenPoint and OnScreen, so the camera must have settled before they measure. The
 * search test asks the resolver directly. Woods.ClearGlades writes finished cuts into the stored
 * account, which the game takes up at the next restart.
 */
using Generated.Dump;
using Generated.Model;
using Solvarra.Design;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class WayPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";

    [Fact]
    public void A_click_on_an_obstacle_under_fog_shows_the_price_of_the_obstacle_to_clear_on_the_way_and_looks_there()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        GoToTheWoods(game);
        // The player looks ahead, into the fog beyond the start glade.
        game.Drag(new Vector2(Screen.Width / 2f, Screen.Height * 0.65f), new Vector2(Screen.Width / 2f, Screen.Height * 0.35f));
        // Lets the view come to rest, since the obstacle is chosen by its screen position and
        // clicked there.
        game.Step(90);
        // Takes an active obstacle that cannot be reached yet, is in view and has no reachable one
        // close enough to catch the click. Of those, the one nearest to mid-screen wins; if there
        // is none, the test fails.
        var fogged = SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && !view.IsReachable() && OnScreen(view.TargetUiPosition) && NothingInFront(view))
            .MinBy(view => Vector2.Distance(ScreenPoint(view), new Vector2(Screen.Width / 2f, Screen.Height / 2f)))!;
        // Read before the click, as the starting point against which the selected obstacle is
        // measured.
        var hero = SceneManager.FindFirst<MainCharacterController>()!.WorldPosition;
        game.Screenshot("way-before-fogged-click");

        game.Click(ScreenPoint(fogged));
        game.Wait(TimeSpan.FromSeconds(1.5));
        game.Screenshot("way-after-fogged-click");

        // The price shows on the obstacle selected, and the camera turns to it.
        var priced = SceneManager.FindAll<RemovableViewController>().Where(view => view.ActiveBubble is not null).ToList();
        // More than one price may be showing, so the one nearest to the middle from left to right
        // is taken as the selection, the camera having turned to it.
        var selected = priced.MinBy(view => MathF.Abs(ScreenPoint(view).X - Screen.Width / 2f))!;
        Assert.True(selected.IsReachable() && selected.EnergyCost > 0, "the obstacle selected can be cut now");
        // A straight-line measure of progress: if the hero stands 10 units from the clicked
        // obstacle, the selected one must be less than 10 from it. It does not trace the path
        // itself.
        Assert.True(
            Vector3.Distance(selected.InitPosition, fogged.InitPosition) < Vector3.Distance(hero, fogged.InitPosition),
            "the obstacle selected lies on the way to the one clicked");
        Assert.InRange(ScreenPoint(selected).X, Screen.Width * 0.4f, Screen.Width * 0.6f);
        Assert.True(OnScreen(selected.TargetUiPosition), "the camera shows the obstacle selected and its price");
    }

    [Fact]
    public void A_click_beyond_the_broken_footbridge_selects_the_footbridge()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        GoToTheWoods(game);
        // The player has cut a way through the start glade and the camp's glade up to the footbridge.
        var player = Game.Startup.GameFlowController.GetUserId();
        // The numbers index the list of zones: 0 is the start glade and 1 the camp's. The running
        // game does not take the edit up, hence the restart right after it.
        game.Service.EditAccount(player, dump => Woods.ClearGlades(dump, Expedition, glades: [0, 1]));
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Expedition && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Step(120);
        Quests.QuestCards.PutAway(game);
        var bridge = SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == Woods.Footbridge);
        Assert.True(bridge.IsReachable(), "the footbridge stands at the edge of the open glade");
        // Aims 1.5 units along X from the bridge, between it and the spot 2.4 units along that is
        // clicked next.
        ShownMap.Camera.SetLookAtTarget(bridge.GetWorldPosition() + new Vector3(1.5f, 0, 0), 0, Priority.Force);
        game.Step(60);
        // Projected after the camera has settled; a point worked out before the move would land
        // elsewhere.
        var farBank = ShownMap.Camera.WorldToScreenPoint(bridge.GetWorldPosition() + new Vector3(2.4f, 0, 0.4f));
        game.Screenshot("way-before-far-bank-click");

        game.Click(new Vector2(farBank.X, farBank.Y));
        // Together with the later wait this makes 1.5 seconds, split so that one picture catches
        // the guidance under way.
        game.Wait(TimeSpan.FromSeconds(0.4));
        game.Screenshot("way-during-far-bank-click");
        game.Wait(TimeSpan.FromSeconds(1.1));
        game.Screenshot("way-after-far-bank-click");

        // Searched among inactive objects too, so a hand that does not show fails the next check
        // with its message.
        var pointer = SceneManager.FindFirst<AnimatedPointer>(includeInactive: true)!;
        Assert.True(pointer.SceneObject.ActiveInHierarchy, "the hand points at the footbridge");
        // Over the footbridge on the screen, raised straight up where the footbridge's bubble floats over it.
        var bridgeOnScreen = ShownMap.Camera.WorldToScreenPoint(bridge.TargetUiPosition);
        var pointerOnScreen = ShownMap.Camera.WorldToScreenPoint(pointer.Transform.Position);
        // Half a pixel of tolerance sideways. The height is checked one way, since screen Y grows
        // upwards and the hand may float at some distance above the bridge.
        Assert.Equal(bridgeOnScreen.X, pointerOnScreen.X, 0.5f);
        Assert.True(pointerOnScreen.Y >= bridgeOnScreen.Y - 0.5f, $"the hand at {pointerOnScreen.Y} px stands under the footbridge");
        Assert.InRange(bridgeOnScreen.X, Screen.Width * 0.4f, Screen.Width * 0.6f);
        Assert.True(OnScreen(bridge.GetWorldPosition()) && OnScreen(bridge.TargetUiPosition), "the camera shows the footbridge");
    }

    [Fact]
    public void From_the_start_glade_a_search_for_amber_finds_an_amber_tree_in_the_glade_past_the_camp()
    {
        using var game = Playthrough.Boot();
        GoToTheWoods(game);
        var resolver = SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<MaterialCrossLinkResolver>()!;

        // The glade lies open behind its line of obstacles, so even the search of the open zones reaches it.
        var searches = new[] { resolver.OpenZoneResolveMaterialProvider("amber"), resolver.ZoneResolveMaterialProviders("amber").Single() };
        // Both searches must pass the same checks. Single has already required that the wider one
        // returns exactly one provider.
        foreach (var found in searches)
        {
            var tree = Assert.IsType<RemovableViewController>(found);
            Assert.Contains(tree.Removable!.Reward.Materials, entry => entry.Material == "amber");
            // The hero is still at the start, so a result in zone 2 shows that the search looks
            // past the nearest glades.
            Assert.Equal(2, resolver.InWhatZone(tree.PathPlacedId).Zone);
        }
    }

    /// <summary>
    /// The cards are put away last, once the map has had time to settle, so that they do not cover
    /// the points clicked later.
    /// </summary>
    private static void GoToTheWoods(Playthrough game)
    {
        game.TravelTo(Expedition);
        game.Step(120);
        Quests.QuestCards.PutAway(game);
    }

    /// <summary>No obstacle that the player can reach stands near it on the screen, to take the click instead.</summary>
    private static bool NothingInFront(RemovableViewController fogged) =>
        !SceneManager.FindAll<RemovableViewController>().Any(view => view.IsActive && view.IsReachable()
            && Vector2.Distance(ScreenPoint(view), ScreenPoint(fogged)) < Screen.Height * 0.1f);

    private static bool OnScreen(Vector3 world)
    {
        // The margins are 10 percent at the sides and 15 at top and bottom: at 1280 by 720, X from
        // 128 to 1152 and Y from 108 to 612.
        var at = ShownMap.Camera.WorldToScreenPoint(world);
        return at.X > Screen.Width * 0.1f && at.X < Screen.Width * 0.9f && at.Y > Screen.Height * 0.15f && at.Y < Screen.Height * 0.85f;
    }

    private static Vector2 ScreenPoint(RemovableViewController obstacle)
    {
        // Uses the centre of the obstacle's own collider, or its initial position when it has
        // none.
        var middle = obstacle.GetComponent<Collider>()?.Bounds.Center ?? obstacle.InitPosition;
        var point = ShownMap.Camera.WorldToScreenPoint(middle);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The woods as the player leaves them after cutting through some of its glades.</summary>
    private static class Woods
    {
        public const int Footbridge = 201;

        /// <summary>Clears every obstacle of the zones given from the account's records of the map.</summary>
        public static void ClearGlades(DumpData dump, string map, int[] glades)
        {
            var layout = MapLayout.Load(map);
            var (zones, _) = MapZones.Bake(layout, DesignData.LoadMapInfo(map), MapZones.Load(layout));
            // A zone's places can include sites of other kinds, so this set of removable ids is
            // what keeps bridges and the like out of the cleared list.
            var obstacles = layout.Sites.Where(site => site.Symbol.Kind == SiteKind.Removable).Select(site => site.Id).ToHashSet();
            // An account that has cut nothing on this map may lack the record; it is then created
            // and added, so the ids below are saved with the account.
            var removables = dump.RemovableStates.FirstOrDefault(state => state.MapName == map);
            if (removables is null)
                dump.RemovableStates.Add(removables = new RemovablesState { UserId = dump.User.UserId, MapName = map });
            // Adds the ids that are obstacles and not yet recorded. With places 10, 12 and 201,
            // where 201 is no obstacle and 10 is already recorded, just 12 is added, so a repeated
            // call leaves no duplicates.
            foreach (var glade in glades)
                removables.RemovedPathIds.Add(zones.Zones[glade].PlaceIds.Where(obstacles.Contains).Except(removables.RemovedPathIds));
        }
    }
}
