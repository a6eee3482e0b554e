/*
 * Plays two later story maps with pointer input, from arrival through cutting obstacles and, at
 * the harbour, mending the stairs, to a restart that must keep the progress. Travel prepares the
 * account, changes the map and returns its FogView, whose height at a site tells whether the place
 * is open (near 0) or still fogged (above 0.3). Cut and Bring move a target towards mid-screen
 * before it is clicked, while BuyAll and ClaimLevelUp work through the windows that come up on the
 * way. Energy, gems and materials are compared exactly, so a change to the maps' prices changes
 * these tests.
 */
using Generated.Model;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

/// <summary>The later maps of the story, reached as a player reaches them and worked with pointer input.</summary>
public sealed class StoryMapPlaythroughTests
{
    private const string Harbor = "HarborCliffsLoc";
    private const int GrassOnTheCoastRoad = 3215;
    private const int RockOnTheCoastRoad = 3222;
    private const int CliffStairs = 301;
    private const int Crane = 305;
    private const string Upland = "StoneCircleLoc";
    /// <summary>
    /// The same number as GrassOnTheCoastRoad: ids are looked up among the views of the loaded map,
    /// so two maps can share one.
    /// </summary>
    private const int GrassInTheBracken = 3215;
    private const int Circle = 405;

    [Fact]
    public void The_player_travels_to_the_harbour_cuts_two_ways_along_the_cliff_top_mends_the_stairs_and_finds_it_all_as_left_after_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var fog = Travel(game, Harbor);
        // No wait comes before this check: Travel returns as soon as the loading view is gone, so
        // the fog must have been built behind it.
        Assert.True(fog.FogBaked!.Value, "the harbour shows only once its fog is built");
        Assert.InRange(fog.GetSiteFogHeight(1), 0, 0.01f);
        Assert.True(fog.GetSiteFogHeight(Crane) > 0.3f, "the town under the cliff stands in fog");
        game.Step(60);

        var model = ShownMap.Model;
        var energy = model.User.EnergyNow();
        Cut(game, GrassOnTheCoastRoad);
        Cut(game, RockOnTheCoastRoad);
        // The grass costs 1 and the rock 3, so 20 energy would become 16.
        Assert.Equal(energy - 1 - 3, model.User.EnergyNow());
        game.Screenshot("harbor_cut");

        var stairs = Ruin(CliffStairs);
        Assert.True(stairs.IsVisible, "the second cut opens the way to the stairs");
        Bring(game, stairs);
        var gems = model.Hard;
        game.Click(ShownMap.Middle(stairs));
        game.Step(3);
        game.Screenshot("harbor_stairs_price");
        // A click either starts the repair or opens the purchase of what is missing, after which
        // the stairs are clicked again. The loop ends once the stage leaves 0; the limit of three
        // passes keeps a repair that does not start from looping forever, and the wait below then
        // fails.
        for (var shortage = 0; shortage < 3 && stairs.ActiveStage == 0; shortage++)
        {
            game.Click(ShownMap.Middle(stairs));
            game.Step(30);
            if (SceneManager.FindFirst<BuyMaterialsPopup>() is { Visible.Value: true } popUp)
                BuyAll(game, popUp);
        }

        game.WaitUntil(() => stairs.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.Step(120);
        // The purchases cost 9 and 6 gems, 15 together, and the repair uses up the plank and rope
        // they brought, leaving none of either.
        Assert.Equal(gems - 3 * 3 - 2 * 3, model.Hard);
        Assert.Equal((0, 0), (model.Inventory.GetMaterialCount("plank"), model.Inventory.GetMaterialCount("rope")));
        Assert.True(fog.GetSiteFogHeight(3123) < 0.01f, "the mended stairs open the foot of the cliff");
        ClaimLevelUp(game);
        game.Screenshot("harbor_stairs");

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Harbor, SceneManager.ActiveScene.Name);
        game.Step(5);
        // Ruin searches the scene again here, because the stairs variable still refers to the view
        // from before the restart.
        Assert.Equal(1, Ruin(CliffStairs).ActiveStage);
        game.Screenshot("harbor_after_restart");
        Assert.True(ShownMap.Model.Removables.IsCleared(GrassOnTheCoastRoad));
        Assert.True(ShownMap.Model.Removables.IsCleared(RockOnTheCoastRoad));
        // The pattern with "or" binds tighter than the "and" after it, so a view fails the check
        // when it has either id and is also active.
        Assert.DoesNotContain(SceneManager.FindAll<RemovableViewController>(),
            view => view.PathPlacedId is GrassOnTheCoastRoad or RockOnTheCoastRoad && view.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Brings the obstacle towards the middle of the view with a drag, as a player does, clicks its top, since the wall's next
    /// obstacle stands in front of its foot, and then its price, since its neighbours' prices show round it.
    /// </summary>
    private static void Cut(Playthrough game, int site)
    {
        var obstacle = SceneManager.FindAll<RemovableViewController>().Single(view => view.PathPlacedId == site);
        Bring(game, obstacle);
        game.Click(Top(obstacle));
        game.Step(2);
        // The price must have appeared within the two steps above, or there is no bubble to click.
        // Clicking the bubble's own object avoids guessing where it floats.
        game.Click(((Component)obstacle.ActiveBubble!).SceneObject);
        game.WaitUntil(() => ShownMap.Model.Removables.IsCleared(site), TimeSpan.FromSeconds(30));
        // The cut is in the model by now; these steps let the view and the fog follow before the
        // caller checks them.
        game.Step(120);
    }

    [Fact]
    public void The_upland_appears_once_its_fog_is_built_and_a_cut_in_the_first_line_opens_the_heather_moor()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        var fog = Travel(game, Upland);
        Assert.True(fog.FogBaked!.Value, "the upland shows only once its fog is built");
        Assert.InRange(fog.GetSiteFogHeight(1), 0, 0.01f);
        Assert.True(fog.GetSiteFogHeight(Circle) > 0.3f, "the stone circle beyond the beck stands in fog");
        game.Step(60);
        var energy = ShownMap.Model.User.EnergyNow();

        Cut(game, GrassInTheBracken);

        Assert.Equal(energy - 1, ShownMap.Model.User.EnergyNow());
        game.Step(120);
        // The site next to the one cut must have lost its fog, which shows that the cut opened a
        // new area and did not just remove an obstacle.
        Assert.True(fog.GetSiteFogHeight(3216) < 0.01f, "the cut opens the heather moor behind it");
        game.Screenshot("upland_cut");
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Upland, SceneManager.ActiveScene.Name);
        Assert.True(ShownMap.Model.Removables.IsCleared(GrassInTheBracken));
    }

    /// <summary>
    /// Travels as the game does when the world map sends the player, and waits until the map is up. A new player is below the
    /// map's level, so the save is given what an earlier stay there left: the map's records.
    /// </summary>
    private static FogView Travel(Playthrough game, string map)
    {
        // The record is added before GoToMap is called, since it is what lets a player below the
        // map's level in.
        game.Service.EditAccount(GameFlowController.GetUserId(),
            dump => dump.MapStates.Add(new MapState { UserId = dump.User.UserId, MapName = map }));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(map, eventScene: false);
        // Two waits, because the map's scene can be active and playing while the loading view
        // still covers it. The second also passes when there is no loading view.
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));
        Quests.QuestCards.PutAway(game);
        // Looked up after the waits, so it is the fog of the new map and not of the one left
        // behind.
        return SceneManager.FindFirst<FogView>()!;
    }

    /// <summary>The stairs' experience lifts the player a level, whose window waits to be claimed.</summary>
    private static void ClaimLevelUp(Playthrough game)
    {
        // Found while it may still be hidden, then awaited, so the search does not depend on when
        // the window opens.
        var popUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Step(2);
        // Finds the button by the key of its label, which does not change with the language shown,
        // and then climbs from the label to the button around it.
        var label = popUp.SceneObject.GetComponentsInChildren<LocalizedText>().Single(text => text.Key == "LevelUpClaim");
        game.Click(label.SceneObject.GetComponentInParent<Button>()!.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Step(60);
    }

    /// <summary>Buys the shortage for gems, and says yes to the question.</summary>
    private static void BuyAll(Playthrough game, BuyMaterialsPopup popUp)
    {
        game.Click(popUp._buyAllButton.GetComponentInChildren<Button>()!.SceneObject);
        // The purchase is confirmed in a second window. The button picked is the first whose
        // parent is not named "Close", so the answer is yes; the popup closing then marks the end
        // of the purchase.
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
    }

    /// <summary>Drags the view towards the object and lets it settle, since near the map's edge it springs back.</summary>
    private static void Bring(Playthrough game, Component view)
    {
        // The object can come to rest away from the middle, so callers work out its screen point
        // again afterwards.
        game.Drag(ShownMap.Middle(view), new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        game.Step(240);
    }

    private static MapObjectView Ruin(int site) => SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site);

    private static Vector2 Top(Component view)
    {
        var bounds = view.GetComponentInChildren<Collider>()!.Bounds;
        // Aims at 80 percent of the half-height above the centre: for a collider from 0 to 2 that
        // is a height of 1.8, just under the top edge.
        var point = ShownMap.Camera.WorldToScreenPoint(bounds.Center + new Vector3(0, bounds.Extents.Y * 0.8f, 0));
        return new Vector2(point.X, point.Y);
    }
}
