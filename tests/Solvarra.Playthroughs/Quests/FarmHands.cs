using Generated.GameDesign;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.Ui.Building;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.Production;
using Solvarra.Game.World.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests;

/// <summary>What the quest playthroughs do on the farm with a player's hands: drag over the fields, build, and make goods.</summary>
internal static class FarmHands
{
    /// <summary>Presses at one point, moves through the others in small steps, and lets go at the last.</summary>
    public static void Drag(Playthrough game, Vector2 from, params Vector2[] through)
    {
        InputDevices.PressMouse(from);
        game.Step();
        var at = from;
        foreach (var point in through)
        {
            for (var i = 1; i <= 8; i++)
            {
                InputDevices.MoveMouse(Vector2.Lerp(at, point, i / 8f));
                game.Step();
            }

            at = point;
        }

        InputDevices.ReleaseMouse(at);
        game.Step();
    }

    /// <summary>The farm's fields, in the order of their places in the design.</summary>
    public static List<FarmFieldViewController> Fields() =>
        [.. SceneManager.FindAll<FarmObjectView>().Where(view => view.FarmObject?.Id == 1 && !view.IsPreview).OrderBy(view => view.State!.PreStateId)
            .Select(view => view.SceneObject.GetComponentInChildren<FarmFieldViewController>()!)];

    public static Vector2 ScreenPoint(FarmFieldViewController field) => Camera.Main!.WorldToScreenPoint(field.Transform.Position).XY;

    public static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;

    /// <summary>Taps a ripe field and drags its sickle over every ripe field; false when none is ripe.</summary>
    public static bool Reap(Playthrough game)
    {
        var ripe = Fields().Where(static field => field.CurrentCrop is not null && field.SecondsLeft < 1).ToList();
        if (ripe.Count == 0)
            return false;
        QuestCards.PutAwayOpen(game);
        game.Click(ScreenPoint(ripe[0]));
        game.WaitUntil(() => ripe[0].ReadyBubble is not null, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Drag(game, game.PointOn(ripe[0].ReadyBubble!.SceneObject), [.. ripe.Select(ScreenPoint)]);
        game.WaitUntil(() => ripe.TrueForAll(static field => field.CurrentCrop is null), TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.5));
        return true;
    }

    /// <summary>Taps an empty field and drags the crop's card over as many empty fields as asked, or all of them.</summary>
    public static int Sow(Playthrough game, string crop, int fields = int.MaxValue)
    {
        var empty = Fields().Where(static field => field.CurrentCrop is null).Take(fields).ToList();
        if (empty.Count == 0)
            return 0;
        QuestCards.PutAwayOpen(game);
        game.Click(ScreenPoint(empty[0]));
        var choice = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => choice.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = choice.CropList.Items.Single(cell => cell.Data.Crop.MaterialToGive.Material == crop);
        Drag(game, game.PointOn(card.SceneObject), [.. empty.Select(ScreenPoint)]);
        game.Wait(TimeSpan.FromSeconds(1));
        if (choice.Visible.Value)
            game.Press(Key.Escape);
        game.WaitUntil(() => !choice.Visible.Value, TimeSpan.FromSeconds(3));
        return empty.Count(static field => field.CurrentCrop is not null);
    }

    /// <summary>How long until the last sown field is ripe.</summary>
    public static TimeSpan UntilRipe() =>
        TimeSpan.FromSeconds(Fields().Where(static field => field.CurrentCrop is not null).Select(static field => field.SecondsLeft).DefaultIfEmpty(0).Max());

    /// <summary>
    /// Buys the farm object from its tab of the build menu and sets it down on open ground near the screen's middle; for a
    /// field, which the menu offers again at once, the next one is declined.
    /// </summary>
    public static FarmObjectView Buy(Playthrough game, int id, FarmObjectType tab, int tiles)
    {
        QuestCards.PutAwayOpen(game);
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var farm = SceneManager.FindFirst<FarmController>()!;
        var before = Built(id).Count;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(item => !item.Data.Artifacts && item.Data.FarmObj == tab).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = menu.GetFarmListItemByBalanceId(id) ?? throw new PlaythroughException($"The build menu has no card for {id}.");
        game.Click(card.GoldButton.SceneObject);
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        var preview = farm.Preview!;
        foreach (var place in FreePlaces(SceneManager.FindFirst<BuildingGrid>()!, tiles))
        {
            if (Bubble()!._buttonDone.Interactable)
                break;
            game.Drag(Screen(preview.GetWorldPosition()), Screen(place), steps: 30);
            game.Wait(TimeSpan.FromSeconds(0.5));
        }
        if (!Bubble()!._buttonDone.Interactable)
            throw new PlaythroughException($"The farm has no open place in sight for {id}.");
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        if (farm.Preview is not null && Bubble() is { } bubble)
            game.Click(bubble._buttonCancel.SceneObject);
        game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return Built(id).Last();
    }

    /// <summary>The built objects of a design id, the preview left out.</summary>
    public static List<FarmObjectView> Built(int id) =>
        [.. SceneManager.FindFirst<FarmController>()!.FarmViewObjects.Where(view => view.FarmObject?.Id == id && !view.IsPreview && view.IsAlive())];

    /// <summary>Opens the workshop's window, drags the recipe that makes the material into a slot as often as asked, and closes it.</summary>
    public static void Produce(Playthrough game, FarmObjectView workshop, string material, int times)
    {
        var popUp = OpenConverter(game, workshop);
        for (var i = 0; i < times; i++)
        {
            var recipe = popUp.RecipeList.Items.First(cell => cell.Data.Result.Materials.Any(result => result.Material == material));
            var busy = popUp.ResultList.Items.Count(static cell => cell.State != ConverterResultListItem.ResultItemState.Empty);
            var from = game.PointOn(recipe.RecipeDragItem.SceneObject);
            var to = game.PointOn(popUp.ResultList.SceneObject.Transform.Parent!.SceneObject);
            Drag(game, from, Vector2.Lerp(from, to, 0.5f), to);
            game.Step(3);
            game.WaitUntil(() => popUp.ResultList.Items.Count(static cell => cell.State != ConverterResultListItem.ResultItemState.Empty) == busy + 1,
                TimeSpan.FromSeconds(5), $"{material} is queued in the {workshop.FarmObject?.Name}");
        }
        CloseConverter(game, popUp);
    }

    /// <summary>Taps what stands ready in the workshop's bubble until nothing does; the count collected.</summary>
    public static int Collect(Playthrough game, FarmObjectView workshop)
    {
        var view = workshop.SceneObject.GetComponentInChildren<ConverterView>()!;
        var collected = 0;
        while (view.ActiveBubble is { } bubble && bubble._readyElementsList.Count > 0)
        {
            QuestCards.PutAwayOpen(game);
            var count = bubble._readyElementsList.Count;
            game.Click(bubble._readyElementsList.Items[0].SceneObject);
            game.WaitUntil(() => view.ActiveBubble is not { } shown || shown._readyElementsList.Count < count, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(1));
            collected++;
        }
        return collected;
    }

    /// <summary>How many of the workshop's goods stand ready in its bubble.</summary>
    public static int Ready(FarmObjectView workshop) =>
        workshop.SceneObject.GetComponentInChildren<ConverterView>()!.ActiveBubble is { } bubble ? bubble._readyElementsList.Count : 0;

    private static ConverterPopUp OpenConverter(Playthrough game, FarmObjectView workshop)
    {
        QuestCards.PutAwayOpen(game);
        var popUp = SceneManager.FindFirst<ConverterPopUp>(includeInactive: true)!;
        game.Click(Screen(workshop.GetWorldPosition() + Vector3.UnitY));
        game.WaitUntil(() => popUp.Visible.Value && popUp.ResultList.Count > 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return popUp;
    }

    private static void CloseConverter(Playthrough game, ConverterPopUp popUp)
    {
        game.Click(popUp.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The middles of the squares of the grid's tiles, of the given side, on which nothing stands and nothing is kept, among
    /// those that the camera shows, the nearest to the screen's middle first.
    /// </summary>
    private static IEnumerable<Vector3> FreePlaces(BuildingGrid grid, int side)
    {
        var taken = grid._staticTiles.Where(static tile => tile.Type != TileType.Free).Select(static tile => tile.Position)
            .Concat(grid.AllFootPrints.SelectMany(static footPrint => footPrint.Tiles ?? [])).ToHashSet();
        var origin = grid.Transform.Position;
        var middle = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / 2;
        var places = new List<Vector3>();
        for (var x = 0; x + side <= grid.Size.X; x++)
        {
            for (var z = 0; z + side <= grid.Size.Y; z++)
            {
                if (Enumerable.Range(0, side * side).Any(i => taken.Contains(new Vector2Int(x + i % side, z + i / side))))
                    continue;
                var place = new Vector3(origin.X + (x + side / 2f) * grid.TileSize, 0, origin.Z + (z + side / 2f) * grid.TileSize);
                var onScreen = Screen(place);
                if (onScreen.X > 250 && onScreen.X < middle.X * 2 - 150 && onScreen.Y > 150 && onScreen.Y < middle.Y * 2 - 150)
                    places.Add(place);
            }
        }
        return places.OrderBy(place => Vector2.Distance(Screen(place), middle)).Take(12);
    }

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world).XY;

    private static TileBubble? Bubble() => SceneManager.FindFirst<BuildingGrid>()?.FootPrintBubbleController?.Bubble;
}
