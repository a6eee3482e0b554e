/*
 * Plays one chain of progress on the expedition map: cut an obstacle, buy wood, mend the
 * footbridge, cut again on the far side and meet a gate that asks for a higher level. The steps
 * depend on their order, because each opens the place where the next one happens, as the IsVisible
 * checks confirm. ClearTwice gives the two taps that show a price and accept it, and Ruin finds a
 * map object by site id in the current scene, so it also serves after the restart.
 */
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class RuinPlaythroughTests
{
    private const string Expedition = "TutorialFirstLocation";
    private const int GrassInTheWall = 10;
    private const int Footbridge = 201;
    private const int Shrine = 205;
    private const int Gate = 206;

    [Fact]
    public void The_footbridge_asks_for_wood_the_player_buys_it_and_the_repair_takes_it_lays_the_planks_and_opens_the_far_bank_where_the_gate_waits_for_a_level()
    {
        using var game = Playthrough.Boot();
        TravelToTheWoods(game);
        var model = ShownMap.Model;
        ClearTwice(game, SceneManager.FindAll<RemovableViewController>().Single(view => view.PathPlacedId == GrassInTheWall));
        game.WaitUntil(() => model.Removables.IsCleared(GrassInTheWall), TimeSpan.FromSeconds(20));
        game.Step(120);
        var bridge = Ruin(Footbridge);
        Assert.True(bridge.IsVisible, "the cut opens the glade of the footbridge");
        Assert.False(Ruin(Shrine).IsVisible);
        var gems = model.Hard;

        // One screen point serves three clicks, which holds as long as the camera stays still
        // while the popup opens and closes.
        var spot = ShownMap.Middle(bridge);
        game.Click(spot);
        game.Step(3);
        Assert.NotEmpty(SceneManager.FindAll<RepairBubble>());
        // With no wood in stock, the second click opens the purchase instead of starting the
        // repair, so the stage stays 0.
        game.Click(spot);
        var popUp = SceneManager.FindFirst<BuyMaterialsPopup>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value && popUp.List.Count == 1, TimeSpan.FromSeconds(5));
        Assert.Equal(0, bridge.ActiveStage);

        game.Click(popUp._buyAllButton.GetComponentInChildren<Button>()!.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        // Five gems buy five wood. Buying does not repair by itself: the next click does, and it
        // brings the wood back to 0.
        Assert.Equal((gems - 5, 5), (model.Hard, model.Inventory.GetMaterialCount("wood")));
        game.Click(spot);
        game.WaitUntil(() => bridge.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.Step(120);

        Assert.Equal(0, model.Inventory.GetMaterialCount("wood"));
        Assert.True(Ruin(Shrine).IsVisible, "the mended bridge opens the far bank");
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Expedition, SceneManager.ActiveScene.Name);
        game.Step(5);
        Assert.Equal(1, Ruin(Footbridge).ActiveStage);
        Assert.True(Ruin(Shrine).IsVisible);

        // Across the bridge, a cut in the next wall shows the gate, which waits for a higher level.
        var gate = Ruin(Gate);
        // Of the obstacles that can be cut now, the one nearest to the gate is taken. It is chosen
        // after the restart, since earlier views belong to the previous scene.
        var wall = SceneManager.FindAll<RemovableViewController>().Where(view => view.IsReachable() && view.IsActive)
            .MinBy(view => Vector3.Distance(view.InitPosition, gate.Transform.Position))!;
        var seen = ShownMap.Camera.WorldToScreenPoint(wall.InitPosition);
        Assert.False(gate.IsVisible);
        // Brings the obstacle to mid-screen first, so the taps of ClearTwice fall inside the view.
        game.Drag(new Vector2(seen.X, seen.Y), new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        game.Step(60);
        ClearTwice(game, wall);
        game.WaitUntil(() => ShownMap.Model.Removables.IsCleared(wall.PathPlacedId), TimeSpan.FromSeconds(20));
        game.Step(120);
        Assert.True(gate.IsVisible);
        game.Click(WorldTaps.Tappable(ShownMap.Camera, gate) ?? ShownMap.Middle(gate));
        game.Step(5);
        // The query is lazy: the texts are read when Contains runs, and one of them must equal the
        // message in full.
        var toasts = SceneManager.FindFirst<UiToastingService>()!.GetComponentsInChildren<Text>().Select(text => text.Value);
        Assert.Contains("Reach level 3 to unlock this", toasts);
        Assert.Equal(0, gate.ActiveStage);
    }

    private static void TravelToTheWoods(Playthrough game)
    {
        game.TravelTo(Expedition);
        game.Step(120);
    }

    /// <remarks>Each tap where the map's camera finds the obstacle first, as a player's would land on it.</remarks>
    private static void ClearTwice(Playthrough game, RemovableViewController obstacle)
    {
        // The tap point is worked out separately for both taps, as the view can change in the
        // steps between. Where Tappable finds no point, the middle of the obstacle is used.
        game.Click(WorldTaps.Tappable(ShownMap.Camera, obstacle) ?? ShownMap.Middle(obstacle));
        game.Step(2);
        game.Click(WorldTaps.Tappable(ShownMap.Camera, obstacle) ?? ShownMap.Middle(obstacle));
    }

    private static MapObjectView Ruin(int site) => SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site);
}
