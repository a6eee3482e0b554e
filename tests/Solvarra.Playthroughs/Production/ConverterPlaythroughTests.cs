/*
 * Follows one windmill through its work: it is bought and placed from the build menu, then fed
 * wheat by dragging recipe cards to the slots, with one recipe cancelled, one sped up, one waited
 * for and one left running over a restart. Progress is read from the slot states and from wheat
 * and flour counts compared with earlier baselines. BuyWindmill relies on FreePlaces for somewhere
 * to drop the preview, and the helpers turn world positions into screen coordinates through the
 * main camera.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.Production;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Production;

public sealed class ConverterPlaythroughTests
{
    /// <summary>
    /// The windmill's balance id, and the side in tiles of the square it covers, 4 by 4.
    /// </summary>
    private const int Windmill = 10, WindmillTiles = 4;
    private const string Wheat = "wheat", Flour = "flour";
    private const int WheatPerFlour = 3;

    [Fact]
    public void A_windmill_grinds_queues_cancels_speeds_up_and_keeps_grinding_while_the_game_is_closed()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => dump.User.Inventory.Materials.Add(new MaterialRequest { Material = Wheat, Count = 15 }));
        game.Restart(after: TimeSpan.FromSeconds(5));

        var windmill = BuyWindmill(game);
        var view = windmill.SceneObject.GetComponentInChildren<ConverterView>()!;
        game.WaitUntil(() => view.ActiveBubble is { CurrentState: BubbleConverter.ConverterBubbleState.NotLoaded }, TimeSpan.FromSeconds(5));
        game.Screenshot("windmill-idle");

        var popUp = Open(game, windmill);
        game.Screenshot("converter-window");
        var wheat = Model().Inventory.GetMaterialCount(Wheat);

        DragRecipe(game, popUp, recipe: 0);
        game.WaitUntil(() => Cell(popUp, 0).State == ConverterResultListItem.ResultItemState.InProgress, TimeSpan.FromSeconds(5));
        DragRecipe(game, popUp, recipe: 0, picture: "converter-recipe-dragged-over-a-slot");
        game.WaitUntil(() => Cell(popUp, 1).State == ConverterResultListItem.ResultItemState.InQueue, TimeSpan.FromSeconds(5));
        // Both recipes are paid for when dropped, the queued one too: 2 times 3 wheat is gone, so
        // 15 would become 9. Cancelling the queued one then gives 3 back, to 12.
        Assert.Equal(wheat - 2 * WheatPerFlour, Model().Inventory.GetMaterialCount(Wheat));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("converter-running-and-queued");

        game.Click(Cell(popUp, 1)._queuedMaterial.Transform.Find("Cancel")!.SceneObject);
        game.WaitUntil(() => Model().Inventory.GetMaterialCount(Wheat) == wheat - WheatPerFlour, TimeSpan.FromSeconds(5));
        Assert.Equal(ConverterResultListItem.ResultItemState.Empty, Cell(popUp, 1).State);

        // Speeding up brings the flour to the inventory without a click on the product, while the
        // next recipe, which finishes by itself, has to be collected; together they make flour +
        // 2.
        var (flour, gems) = (Model().Inventory.GetMaterialCount(Flour), Model().Hard);
        game.Click(Cell(popUp, 0).SpeedUpButton.SceneObject);
        game.WaitUntil(() => Model().Inventory.GetMaterialCount(Flour) == flour + 1, TimeSpan.FromSeconds(5));
        Assert.True(Model().Hard < gems, "the speed-up cost gems");

        DragRecipe(game, popUp, recipe: 0);
        game.WaitUntil(() => Cell(popUp, 0).State == ConverterResultListItem.ResultItemState.InProgress, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(17));
        Assert.Equal(ConverterResultListItem.ResultItemState.Complete, Cell(popUp, 0).State);
        game.Screenshot("converter-ready-in-window");
        game.Click(Cell(popUp, 0).ProductionMaterialButton.SceneObject);
        game.WaitUntil(() => Model().Inventory.GetMaterialCount(Flour) == flour + 2, TimeSpan.FromSeconds(5));

        // This recipe is left unfinished in its slot, so that the restart has something to
        // continue.
        DragRecipe(game, popUp, recipe: 0);
        game.WaitUntil(() => Cell(popUp, 0).State == ConverterResultListItem.ResultItemState.InProgress, TimeSpan.FromSeconds(5));
        game.Click(popUp.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.3));
        game.Screenshot("windmill-at-work");
        // Flour is Item4, because a method call gives a tuple element no name. The same four
        // values must stand after the restart: flour ground meanwhile is not in the inventory
        // until its bubble is clicked, which then adds exactly 1.
        var before = (Model().Soft, Model().Hard, Model().Inventory.GetMaterialCount(Wheat), Model().Inventory.GetMaterialCount(Flour));

        game.Restart(after: TimeSpan.FromMinutes(1));

        Assert.Equal(before, (Model().Soft, Model().Hard, Model().Inventory.GetMaterialCount(Wheat), Model().Inventory.GetMaterialCount(Flour)));
        windmill = Windmills().Single();
        view = windmill.SceneObject.GetComponentInChildren<ConverterView>()!;
        game.WaitUntil(() => view.ActiveBubble?._readyElementsList.Count == 1, TimeSpan.FromSeconds(10));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("windmill-ready-after-a-restart");
        game.Click(view.ActiveBubble!._readyElementsList.Items[0].SceneObject);
        game.WaitUntil(() => Model().Inventory.GetMaterialCount(Flour) == before.Item4 + 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("windmill-collected");
    }

    /// <summary>Buys the windmill from the build menu and sets it down a little way from where a new object shows.</summary>
    private static FarmObjectView BuyWindmill(Playthrough game)
    {
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var farm = SceneManager.FindFirst<FarmController>()!;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(tab => !tab.Data.Artifacts && tab.Data.FarmObj == FarmObjectType.Buildings).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(menu.GetFarmListItemByBalanceId(Windmill)!.GoldButton.SceneObject);
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        // The camera glides to the preview, and its bubble with it.
        game.Wait(TimeSpan.FromSeconds(1));
        var preview = farm.Preview!;
        // The done button is tested before each drag, so a preview that already stands well is not
        // moved. Each drag starts from the preview's present position. After the last candidate
        // the loop ends without a test, and the assertion below makes it.
        foreach (var place in FreePlaces(SceneManager.FindFirst<BuildingGrid>()!, WindmillTiles))
        {
            if (Bubble()!._buttonDone.Interactable)
                break;
            game.Drag(Screen(preview.GetWorldPosition()), Screen(place), steps: 30);
            game.Wait(TimeSpan.FromSeconds(0.5));
        }
        game.Screenshot("windmill-placed");
        Assert.True(Bubble()!._buttonDone.Interactable, $"the windmill has a free place, not at {preview.GetWorldPosition()}");
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Windmills().Count == 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        // A further preview may be showing after the purchase. It is cancelled, and the wait makes
        // sure that it and its bubble are gone before the caller clicks on the farm.
        if (farm.Preview is not null && Bubble() is { } bubble)
            game.Click(bubble._buttonCancel.SceneObject);
        game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return Windmills().Single();
    }

    /// <summary>
    /// The middles of the squares of the grid's tiles, of the given side, on which nothing stands and nothing is kept, among
    /// those that the camera shows, the nearest to the screen's middle first.
    /// </summary>
    private static IEnumerable<Vector3> FreePlaces(BuildingGrid grid, int side)
    {
        // Occupied tiles come from two sources, the grid's own tiles that aren't free and the
        // footprints; a footprint without tiles adds none.
        var taken = grid._staticTiles.Where(static tile => tile.Type != TileType.Free).Select(static tile => tile.Position)
            .Concat(grid.AllFootPrints.SelectMany(static footPrint => footPrint.Tiles ?? [])).ToHashSet();
        var origin = grid.Transform.Position;
        var middle = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / 2;
        var places = new List<Vector3>();
        // The bound keeps the whole square inside: a grid 10 wide with side 4 gives x from 0 to 6.
        for (var x = 0; x + side <= grid.Size.X; x++)
        {
            for (var z = 0; z + side <= grid.Size.Y; z++)
            {
                // A single index runs through the square: for side 4, i = 6 is the tile at x + 2,
                // z + 1.
                if (Enumerable.Range(0, side * side).Any(i => taken.Contains(new Vector2Int(x + i % side, z + i / side))))
                    continue;
                // The middle lies half a side from the corner: at x = 3 with side 4 and tile size
                // 1 it is origin + 5. Dividing by 2f keeps the half for odd sides.
                var place = new Vector3(origin.X + (x + side / 2f) * grid.TileSize, 0, origin.Z + (z + side / 2f) * grid.TileSize);
                var onScreen = Screen(place);
                // Twice the middle is the full screen size. Places within 100 pixels of an edge,
                // or 150 at the high end of Y, are left out.
                if (onScreen.X > 100 && onScreen.X < middle.X * 2 - 100 && onScreen.Y > 100 && onScreen.Y < middle.Y * 2 - 150)
                    places.Add(place);
            }
        }
        return places.OrderBy(place => Vector2.Distance(Screen(place), middle)).Take(8);
    }

    private static ConverterPopUp Open(Playthrough game, FarmObjectView windmill)
    {
        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        // Aims one unit above the windmill's position. The list is waited for as well as the
        // window, because its cells are indexed by the caller.
        game.Click(Screen(windmill.GetWorldPosition() + Vector3.UnitY));
        game.WaitUntil(() => popUp.Visible.Value && popUp.ResultList.Count > 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return popUp;
    }

    /// <summary>Drags a recipe card's picture left, over the slots, and lets it go there; a picture may be taken on the way.</summary>
    private static void DragRecipe(Playthrough game, ConverterPopUp popUp, int recipe, string? picture = null)
    {
        var handle = popUp.RecipeList.Items[recipe].RecipeDragItem.SceneObject;
        var from = game.PointOn(handle);
        var to = game.PointOn(popUp.ResultList.SceneObject.Transform.Parent!.SceneObject);
        InputDevices.PressMouse(from);
        game.Step();
        const int steps = 20;
        // The way is covered in 20 moves with a step after each, so the game sees a drag and not a
        // jump. The cast avoids integer division, which would give 0 until the last move.
        for (var i = 1; i <= steps; i++)
        {
            InputDevices.MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
            game.Step();
        }
        // Taken before the release, while the card is still being held over the slots.
        if (picture is not null)
            game.Screenshot(picture);
        InputDevices.ReleaseMouse(to);
        game.Step(3);
    }

    private static ConverterResultListItem Cell(ConverterPopUp popUp, int index) => popUp.ResultList.Items[index];

    /// <summary>
    /// Previews are left out, so that a count of 1 means a windmill that has really been set down.
    /// </summary>
    private static List<FarmObjectView> Windmills() =>
        [.. SceneManager.FindFirst<FarmController>()!.FarmViewObjects.Where(view => view.FarmObject?.Id == Windmill && !view.IsPreview && view.IsAlive())];

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world).XY;

    /// <summary>
    /// Null when the grid, its controller or the bubble is missing, which BuyWindmill uses to tell
    /// that placing is over.
    /// </summary>
    private static TileBubble? Bubble() => SceneManager.FindFirst<BuildingGrid>()?.FootPrintBubbleController?.Bubble;

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
