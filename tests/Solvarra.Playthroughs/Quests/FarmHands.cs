using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Rendering;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.Orders;
using Solvarra.Game.Production;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Farm;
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

    /// <summary>
    /// A point of the screen where a tap lands on the field first, its middle tried before its corners; none while a building,
    /// a bubble or the HUD covers all of them.
    /// </summary>
    public static Vector2? TapPoint(FarmFieldViewController field)
    {
        var view = field.GetComponentInParent<FarmObjectView>()!;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0, 0), (0.3f, -0.3f), (-0.3f, -0.3f), (0.3f, 0.3f), (-0.3f, 0.3f)])
        {
            var spot = Screen(field.Transform.Position + new Vector3(x, 0.05f, z));
            if (Lands(spot, view))
                return spot;
        }
        return null;
    }

    /// <summary>A point of the screen where a tap lands on the building first, tried over its front and its middle.</summary>
    public static Vector2? TapPoint(FarmObjectView building) => TapPoint((Component)building);

    /// <summary>
    /// A point of the screen where a tap lands on the object's collider first, tried over its front and its middle, so that a
    /// bubble or a neighbour standing over part of it is tapped around.
    /// </summary>
    public static Vector2? TapPoint(Component building)
    {
        var bounds = building.GetComponent<Collider>()!.Bounds;
        // Its own bubble stands over its middle, so the walls low down and to the sides are tried too.
        foreach (var z in (ReadOnlySpan<float>)[-0.5f, -0.9f, 0])
        {
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0, 0), (0, 0.5f), (0.5f, 0), (-0.5f, 0), (0, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f), (0, -0.85f), (0.8f, -0.7f), (-0.8f, -0.7f)])
            {
                var spot = Screen(bounds.Center + new Vector3(bounds.Extents.X * x, bounds.Extents.Y * y, bounds.Extents.Z * z));
                if (Lands(spot, building))
                    return spot;
            }
        }
        return null;
    }

    /// <summary>Whether a tap at the point would reach the object before anything else, the HUD and the bubbles included.</summary>
    private static bool Lands(Vector2 spot, Component view)
    {
        if (spot.X < 0 || spot.Y < 0 || spot.X >= Engine.Screen.Width || spot.Y >= Engine.Screen.Height || EventSystem.Raycast(spot) is { IsUi: true })
            return false;
        Hits.Clear();
        var ray = Camera.Main!.ScreenPointToRay(spot);
        Physics.RaycastAll(ray, Hits, float.PositiveInfinity, ~(1 << MapLayers.CameraMovementCollider));
        DrawnOrder.Apply(ray, Hits, CameraInputSystem.ContendsForTaps);
        return Hits.FirstOrDefault(static hit => hit.Collider.GetComponentInParent<CameraInputSystem>() is null) is { Collider: not null } hit
            && hit.Transform.IsChildOf(view.Transform);
    }

    private static readonly List<RaycastHit> Hits = [];

    public static Vector2 ScreenPoint(FarmFieldViewController field) => Camera.Main!.WorldToScreenPoint(field.Transform.Position).XY;

    public static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;

    /// <summary>Taps a ripe field and drags its sickle over every ripe field; false when none is ripe.</summary>
    public static bool Reap(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var ripe = Fields().Where(static field => field.CurrentCrop is not null && field.SecondsLeft < 1)
            .Select(static field => (Field: field, At: TapPoint(field))).Where(static seen => seen.At is not null)
            .Select(static seen => (seen.Field, At: seen.At!.Value)).ToList();
        if (ripe.Count == 0)
            return false;
        game.Click(ripe[0].At);
        game.WaitUntil(() => ripe[0].Field.ReadyBubble is not null, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Drag(game, game.PointOn(ripe[0].Field.ReadyBubble!.SceneObject), [.. ripe.Select(static seen => seen.At)]);
        game.WaitUntil(() => ripe.TrueForAll(static seen => seen.Field.CurrentCrop is null), TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.5));
        return true;
    }

    /// <summary>Taps an empty field and drags the crop's card over as many empty fields as asked, or all of them.</summary>
    public static int Sow(Playthrough game, string crop, int fields = int.MaxValue)
    {
        QuestCards.PutAwayOpen(game);
        var empty = Fields().Where(static field => field.CurrentCrop is null)
            .Select(static field => (Field: field, At: TapPoint(field))).Where(static seen => seen.At is not null)
            .Select(static seen => (seen.Field, At: seen.At!.Value)).Take(fields).ToList();
        if (empty.Count == 0)
            return 0;
        game.Click(empty[0].At);
        var choice = SceneManager.FindFirst<FarmFieldUiViewController>(includeInactive: true)!;
        game.Wait(TimeSpan.FromSeconds(1));
        if (!choice.Visible.Value && game.HasPictures)
            game.Screenshot("no-crop-choice");
        game.WaitUntil(() => choice.Visible.Value, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = choice.CropList.Items.Single(cell => cell.Data.Crop.MaterialToGive.Material == crop);
        Drag(game, game.PointOn(card.SceneObject), [.. empty.Select(static seen => seen.At)]);
        game.Wait(TimeSpan.FromSeconds(1));
        if (choice.Visible.Value)
            game.Press(Key.Escape);
        game.WaitUntil(() => !choice.Visible.Value, TimeSpan.FromSeconds(3));
        return empty.Count(static seen => seen.Field.CurrentCrop is not null);
    }

    /// <summary>How long until the last sown field is ripe.</summary>
    public static TimeSpan UntilRipe() =>
        TimeSpan.FromSeconds(Fields().Where(static field => field.CurrentCrop is not null).Select(static field => field.SecondsLeft).DefaultIfEmpty(0).Max());

    /// <summary>
    /// Buys the farm object from its tab of the build menu and sets it down on open ground near the screen's middle; for a
    /// field, which the menu offers again at once, the next one is declined. A first offer other than the menu's own (the
    /// tutorial's lit buttons) gives the preview that the player then places.
    /// </summary>
    public static FarmObjectView Buy(Playthrough game, int id, FarmObjectType tab, int tiles, Func<FarmObjectView>? firstOffer = null)
    {
        QuestCards.PutAwayOpen(game);
        var farm = SceneManager.FindFirst<FarmController>()!;
        var grid = SceneManager.FindFirst<BuildingGrid>()!;
        var before = Built(id).Count;
        for (int attempt = 0, clearings = 0; ; attempt++)
        {
            var preview = attempt == 0 && clearings == 0 && firstOffer is not null ? firstOffer() : Offer(game, id, tab);

            // The new object shows on free ground near where the camera looks; the player drags it snug against what
            // stands there already, so that the farm keeps room for the next one.
            var open = FreePlaces(grid, tiles).OrderByDescending(place => Snugness(grid, place, tiles))
                .ThenBy(place => Vector3.Distance(place, preview.GetWorldPosition())).ToList();
            foreach (var place in open.Where(place => InSight(place)).Take(6))
            {
                if (Vector3.Distance(place, preview.GetWorldPosition()) > 0.01f)
                {
                    var hold = Hold(preview, tiles);
                    game.Drag(Screen(hold), Screen(place + hold - preview.GetWorldPosition()), steps: 30);
                    game.Wait(TimeSpan.FromSeconds(0.5));
                }
                if (Bubble()!._buttonDone.Interactable)
                    break;
            }
            if (Bubble()!._buttonDone.Interactable)
                break;

            // No room on the whole farm: the player lets it go and clears the yard's nearest obstacle to make some.
            if (open.Count == 0 && clearings++ < 12)
            {
                var at = preview.GetWorldPosition();
                game.Click(Bubble()!._buttonCancel.SceneObject);
                game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
                WoodsHands.CutNearest(game, at);
                attempt = -1;
                continue;
            }

            // None in sight: the player lets it go, pans to open ground, and asks for it again.
            if (attempt > 0 || open.Count == 0)
            {
                if (game.HasPictures)
                    game.Screenshot($"no-place-for-{id}");
                throw new PlaythroughException($"The farm has no open place for {id}.");
            }
            game.Click(Bubble()!._buttonCancel.SceneObject);
            game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
            BringToMiddle(game, open[0]);
        }
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Built(id).Count == before + 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        if (farm.Preview is not null && Bubble() is { } bubble)
            game.Click(bubble._buttonCancel.SceneObject);
        game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return Built(id).Last();
    }

    /// <summary>The object's preview once its price has been tapped.</summary>
    public static FarmObjectView Preview(Playthrough game)
    {
        var farm = SceneManager.FindFirst<FarmController>()!;
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        return farm.Preview!;
    }

    /// <summary>Opens the build menu on its tab and taps the object's price; the preview that comes.</summary>
    public static FarmObjectView Offer(Playthrough game, int id, FarmObjectType tab)
    {
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var farm = SceneManager.FindFirst<FarmController>()!;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(item => !item.Data.Artifacts && item.Data.FarmObj == tab).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = menu.GetFarmListItemByBalanceId(id) ?? throw new PlaythroughException($"The build menu has no card for {id}.");
        game.Click(card.GoldButton.SceneObject);
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        return farm.Preview!;
    }

    /// <summary>
    /// Opens the farm's order board and delivers, one after another, every order whose goods are all in stock; the count
    /// delivered. Nothing missing is ever bought.
    /// </summary>
    public static int DeliverOrders(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var board = SceneManager.FindFirst<FarmOrderBoardView>()!;
        var popUp = SceneManager.FindFirst<FarmOrderBoardPopUp>(includeInactive: true)!;
        if (!Lands(Screen(board.GetComponent<Collider>()!.Bounds.Center), board))
            BringToMiddle(game, board.Transform.Position);
        game.Click(Screen(board.GetComponent<Collider>()!.Bounds.Center));
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        var delivered = 0;
        while (popUp.Visible.Value && popUp._farmOrdersList.Items.FirstOrDefault(static cell => cell.Data is { IsReady: true, IsDeleted: false }) is { } ready)
        {
            game.Click(ready.SceneObject);
            game.Wait(TimeSpan.FromSeconds(0.5));
            var progress = popUp.State!.DailyMilestonesProgress;
            var caption = LocalizationManager.Translate("FarmOrderDeliver");
            game.Click(popUp.SceneObject.GetComponentsInChildren<Button>()
                .First(button => button.SceneObject.GetComponentsInChildren<Text>().Any(text => text.Value == caption)).SceneObject);
            game.WaitUntil(() => popUp.State!.DailyMilestonesProgress > progress, TimeSpan.FromSeconds(10));
            game.Wait(TimeSpan.FromSeconds(3));
            delivered++;
        }
        if (popUp.Visible.Value)
            game.Press(Key.Escape);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return delivered;
    }

    /// <summary>The built objects of a design id, the preview left out.</summary>
    public static List<FarmObjectView> Built(int id) =>
        [.. SceneManager.FindFirst<FarmController>()!.FarmViewObjects.Where(view => view.FarmObject?.Id == id && !view.IsPreview && view.IsAlive())];

    /// <summary>
    /// Opens the workshop's window, drags the recipe that makes the material into a slot as often as asked, and closes it;
    /// the time that the goods take, one after another.
    /// </summary>
    public static TimeSpan Produce(Playthrough game, FarmObjectView workshop, string material, int times)
    {
        var popUp = OpenConverter(game, workshop);
        var takes = TimeSpan.Zero;
        for (var i = 0; i < times; i++)
        {
            var recipe = popUp.RecipeList.Items.First(cell => cell.Data.Result.Materials.Any(result => result.Material == material));
            takes += recipe.Data.Duration.ToTimeSpan();
            var busy = popUp.ResultList.Items.Count(static cell => cell.State != ConverterResultListItem.ResultItemState.Empty);
            var from = game.PointOn(recipe.RecipeDragItem.SceneObject);
            var to = game.PointOn(popUp.ResultList.SceneObject.Transform.Parent!.SceneObject);
            Drag(game, from, Vector2.Lerp(from, to, 0.5f), to);
            game.Step(3);
            game.WaitUntil(() => popUp.ResultList.Items.Count(static cell => cell.State != ConverterResultListItem.ResultItemState.Empty) == busy + 1,
                TimeSpan.FromSeconds(5), $"{material} is queued in the {workshop.FarmObject?.Name}");
        }
        CloseConverter(game, popUp);
        return takes;
    }

    /// <summary>Taps what stands ready in the workshop's bubble until nothing does; the count collected.</summary>
    public static int Collect(Playthrough game, FarmObjectView workshop)
    {
        var view = workshop.SceneObject.GetComponentInChildren<ConverterView>()!;
        if (TapPoint(workshop) is null)
            BringToMiddle(game, workshop.GetWorldPosition());
        var collected = 0;
        while (view.ActiveBubble is { } bubble && bubble._readyElementsList.Count > 0)
        {
            QuestCards.PutAwayOpen(game);
            var count = bubble._readyElementsList.Count;
            // Another bubble on the farm may lie over a part of it: the player taps the part that shows.
            game.Click(game.ShownPointOn(bubble._readyElementsList.Items[0].SceneObject));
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
        if (TapPoint(workshop) is null)
            BringToMiddle(game, workshop.GetWorldPosition());
        if (TapPoint(workshop) is null && game.HasPictures)
            game.Screenshot($"untappable-{workshop.FarmObject?.Name}");
        var spot = TapPoint(workshop) ?? throw new PlaythroughException($"The {workshop.FarmObject?.Name} cannot be tapped where it stands, at {workshop.GetWorldPosition()}.");
        game.Click(spot);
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
    /// The middles of the squares of the grid's tiles, of the given side, that the grid holds open for the object being moved,
    /// as the occupancy stood when its move began.
    /// </summary>
    private static IEnumerable<Vector3> FreePlaces(BuildingGrid grid, int side)
    {
        var origin = grid.Transform.Position;
        for (var x = 0; x + side <= grid.Size.X; x++)
        {
            for (var z = 0; z + side <= grid.Size.Y; z++)
            {
                if (Enumerable.Range(0, side * side).Any(i => grid.IsForbiddenCell(new Vector2Int(x + i % side, z + i / side))))
                    continue;
                yield return new Vector3(origin.X + (x + side / 2f) * grid.TileSize, 0, origin.Z + (z + side / 2f) * grid.TileSize);
            }
        }
    }

    /// <summary>How many of the tiles around the square that a place's object would cover are taken, or off the grid.</summary>
    private static int Snugness(BuildingGrid grid, Vector3 place, int side)
    {
        var origin = grid.Transform.Position;
        var corner = new Vector2Int((int)MathF.Round((place.X - origin.X) / grid.TileSize - side / 2f), (int)MathF.Round((place.Z - origin.Z) / grid.TileSize - side / 2f));
        var taken = 0;
        for (var i = -1; i <= side; i++)
        {
            foreach (var cell in (ReadOnlySpan<Vector2Int>)[new(corner.X + i, corner.Y - 1), new(corner.X + i, corner.Y + side), new(corner.X - 1, corner.Y + i), new(corner.X + side, corner.Y + i)])
            {
                if (grid.IsForbiddenCell(cell))
                    taken++;
            }
        }
        return taken;
    }

    /// <summary>Whether a point of the ground shows well inside the screen, clear of the HUD's columns and bars.</summary>
    private static bool InSight(Vector3 place)
    {
        var onScreen = Screen(place);
        return onScreen.X > 250 && onScreen.X < Engine.Screen.Width - 150 && onScreen.Y > 150 && onScreen.Y < Engine.Screen.Height - 150;
    }

    /// <summary>Pans the farm with drags across the ground, as far as each may go on screen, until the point is in the middle.</summary>
    private static void BringToMiddle(Playthrough game, Vector3 point)
    {
        var middle = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / 2;
        for (var drag = 0; drag < 8; drag++)
        {
            var away = Screen(point) - middle;
            if (away.Length() < 40)
                return;
            // Each drag starts clear of the HUD's corners and columns, where a press would not reach the ground.
            var reach = Math.Min(1, Math.Min((middle.X - 300) / Math.Abs(away.X + 1e-3f), (middle.Y - 170) / Math.Abs(away.Y + 1e-3f)));
            game.Drag(middle + away * reach, middle + away * reach - away * reach, steps: 30);
            game.Wait(TimeSpan.FromSeconds(1.5));
        }
    }

    /// <summary>
    /// A point of the object's footprint where a press takes the object itself: its bubble stands over its middle, so the
    /// front of the footprint is tried when its middle is covered.
    /// </summary>
    private static Vector3 Hold(FarmObjectView view, int tiles)
    {
        var middle = view.GetWorldPosition();
        var reach = (tiles - 1) * 0.25f;
        foreach (var shift in (ReadOnlySpan<float>)[0, reach / 2, reach])
        {
            var spot = middle - new Vector3(0, 0, shift);
            if (EventSystem.Raycast(Screen(spot)) is not { IsUi: true })
                return spot;
        }
        return middle;
    }

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world).XY;

    public static TileBubble? Bubble() => SceneManager.FindFirst<BuildingGrid>()?.FootPrintBubbleController?.Bubble;
}
