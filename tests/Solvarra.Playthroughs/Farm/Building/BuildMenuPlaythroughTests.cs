/*
 * Plays the farm's build menu in a booted game by click, drag and hold: fences are bought, moved,
 * stashed and sold, a field is confirmed by a double tap, and a first windmill is priced. Choosing
 * a card in the menu makes the farm hold a preview, and the buttons of the bubble over it then
 * place, turn or cancel it. The helpers look the bubble, the camera and the model up afresh at
 * each call, since bubbles come and go and a restart replaces the running game. An account edited
 * in the service is therefore followed by a restart before any balance, menu or farm is read.
 */
using Generated.GameDesign;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Farm.Building;

public sealed class BuildMenuPlaythroughTests
{
    private const int WoodenFence = 30;
    /// <summary>
    /// Two fences bought and one sold leave the balance 2 * 5 - 1 = 9 coins below where it began.
    /// </summary>
    private const int FencePrice = 5, FenceSells = 1;

    /// <summary>
    /// World units to a tile: a spot four tiles off lies 2 units away.
    /// </summary>
    private const float TileSize = 0.5f;

    [Fact]
    public void Fences_bought_from_the_build_menu_are_chained_moved_stashed_and_sold_and_all_of_it_survives_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        Quests.QuestCards.PutAway(game);
        var coins = Model().Soft;
        var gems = Model().Hard;
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var farm = SceneManager.FindFirst<FarmController>()!;

        OpenMenu(game, menu);
        game.Screenshot("build-menu");
        game.Click(Tab(menu, FarmObjectType.Fences).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("build-menu-fences");
        game.Click(menu.GetFarmListItemByBalanceId(WoodenFence)!.GoldButton.SceneObject);
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        Assert.False(menu.Visible.Value);

        // The tiles follow the finger a whole tile at a time, so each drag runs along the grid.
        var preview = farm.Preview!;
        var start = preview.GetWorldPosition();
        // A farther of 2 keeps the starting place from being given as open ground, and skips the
        // two nearest spots, so the open one is at least four tiles (2 units) from the start.
        var (taken, open) = AlongTheGrid(preview, start, farther: 2);
        DragAlong(game, preview, taken);
        game.Screenshot("fence-over-a-kept-tile");
        Assert.False(Bubble()!._buttonDone.Interactable);
        DragAlong(game, preview, open);
        game.Click(Bubble()!._buttonRotate.SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("fence-turned-on-open-ground");
        Assert.True(Bubble()!._buttonDone.Interactable);

        game.Click(Bubble()!._buttonDone.SceneObject);
        // Done places the fence and at once offers another preview. Fences leaves previews out, so
        // a count of 1 means that the first one really stands.
        game.WaitUntil(() => Fences(farm).Count == 1 && farm.Preview is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Fences(farm).Count == 2 && farm.Preview is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("fences-chained");
        game.Click(Bubble()!._buttonCancel.SceneObject);
        game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
        // Only the two confirmed fences are paid for; the third, still a preview when it was
        // cancelled, costs nothing.
        Assert.Equal(coins - 2 * FencePrice, Model().Soft);

        // Both views are taken before either is moved or stashed, so each name keeps to its own
        // fence through the steps below.
        var (first, second) = (Fences(farm)[0], Fences(farm)[1]);
        Hold(game, Screen(first.GetWorldPosition()));
        Assert.True(first.FootPrint.IsMoveMode);
        DragAlong(game, first, OpenAlong(first, first.GetWorldPosition()));
        game.Screenshot("fence-moved");
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Bubble() is null, TimeSpan.FromSeconds(5));

        Hold(game, Screen(second.GetWorldPosition()));
        game.Click(Bubble()!._buttonStash.SceneObject);
        // Stashing takes the view off the farm, while the model still counts the fence as owned,
        // which the card's storage text and the counts after the restart show.
        game.WaitUntil(() => Fences(farm).Count == 1, TimeSpan.FromSeconds(5));
        OpenMenu(game, menu);
        game.Click(Tab(menu, FarmObjectType.Fences).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = menu.GetFarmListItemByBalanceId(WoodenFence)!;
        Assert.True(card._placeButton.SceneObject.ActiveInHierarchy);
        Assert.Equal("In storage: 1", card._inventoryCountText.Value);
        game.Screenshot("build-menu-stashed-fence");
        game.Press(Key.Escape);
        game.WaitUntil(() => !menu.Visible.Value, TimeSpan.FromSeconds(5));

        var last = Fences(farm)[0];
        game.Screenshot("fence-to-sell");
        Hold(game, Screen(last.GetWorldPosition()));
        Assert.True(last.FootPrint.IsMoveMode);
        game.Click(Bubble()!._buttonSell.SceneObject);
        // The box is looked for among inactive objects too, as it may be hidden until the sale
        // asks its question.
        var box = SceneManager.FindFirst<MessageBoxViewController>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5));
        game.Screenshot("fence-sell-question");
        // The field holds the button's caption, so the click goes to its parent.
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => Fences(farm).Count == 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        // From 100 coins, say, this gives 100 - 10 + 1 = 91.
        var afterSelling = coins - 2 * FencePrice + FenceSells;
        Assert.Equal(afterSelling, Model().Soft);

        game.Restart(after: TimeSpan.FromSeconds(30));

        Assert.Equal((afterSelling, gems), (Model().Soft, Model().Hard));
        var stored = Model().MapState.FarmObjects;
        // The stashed fence is the one created and also the one free; the sold fence is gone from
        // both counts.
        Assert.Equal((1, 1), (stored.GetCountCreatedObjects(WoodenFence), stored.CountFreeObjects(WoodenFence)));
    }

    [Fact]
    public void A_field_confirmed_by_a_double_tap_buys_one_field_and_the_next_one_offered_under_the_finger_waits_for_its_own_tap()
    {
        const int Field = 1;
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            // The level is marked as claimed and the experience set to the least that level needs,
            // so the two agree.
            dump.User.ClaimedLevel = 3;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(3)!.MinXp;
        });
        // The edit changes the account that the service keeps; the game takes it up when it starts
        // again.
        game.Restart(after: TimeSpan.FromSeconds(5));
        Quests.QuestCards.PutAwayOpen(game);
        var before = Model().MapState.FarmObjects.GetCountCreatedObjects(Field);
        var coins = Model().Soft;
        Quests.FarmHands.Offer(game, Field, FarmObjectType.Buildings);
        Assert.True(Bubble()!._buttonDone.Interactable);

        // The next field is offered beside the new one and the camera follows it, so its Done stands under the finger.
        var done = game.PointOn(Bubble()!._buttonDone.SceneObject);
        // Both taps use the one screen point noted beforehand, so the second lands where the
        // finger was, wherever the bubble has gone since.
        game.Click(done);
        game.Step(4);
        game.Click(done);
        game.Wait(TimeSpan.FromSeconds(1.5));
        game.Screenshot("field-double-tapped");
        Assert.Equal(before + 1, Model().MapState.FarmObjects.GetCountCreatedObjects(Field));
        // The new Done button must lie within 20 pixels of the tapped point; otherwise the second
        // tap could have missed it, and the single purchase above would prove nothing.
        Assert.True(Vector2.Distance(done, game.PointOn(Bubble()!._buttonDone.SceneObject)) < 20);

        // A tap of its own buys it.
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Model().MapState.FarmObjects.GetCountCreatedObjects(Field) == before + 2, TimeSpan.FromSeconds(5));
        game.Click(Bubble()!._buttonCancel.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        // Only a fall in coins is asked for here, as this test fixes no price for a field.
        Assert.True(Model().Soft < coins);
    }

    [Fact]
    public void A_first_windmill_bought_at_a_later_level_costs_a_first_windmills_price_and_the_service_takes_the_same()
    {
        const int Windmill = 10;
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            dump.User.ClaimedLevel = 6;
            dump.User.Xp = Solvarra.Rules.ShippedDesign.Load().Configs.GetLevelInfo(6)!.MinXp;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        Quests.QuestCards.PutAway(game);
        // The first windmill's price is met only while none has been created, so the test makes
        // sure of that before it opens the menu.
        Assert.Equal(0, Model().MapState.FarmObjects.GetCountCreatedObjects(Windmill));
        var coins = Model().Soft;
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        var farm = SceneManager.FindFirst<FarmController>()!;

        OpenMenu(game, menu);
        game.Click(Tab(menu, FarmObjectType.Buildings).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var card = menu.GetFarmListItemByBalanceId(Windmill)!;
        game.Screenshot("build-menu-first-windmill");
        Assert.Equal("40", card._countGold.Value);
        game.Click(card.GoldButton.SceneObject);
        game.WaitUntil(() => farm.Preview is not null && Bubble() is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        // The preview may be offered where it cannot stand; only then is it dragged to open
        // ground, since Done would not answer.
        if (!Bubble()!._buttonDone.Interactable)
            DragAlong(game, farm.Preview!, OpenAlong(farm.Preview!, farm.Preview!.GetWorldPosition()));
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Model().MapState.FarmObjects.GetCountCreatedObjects(Windmill) == 1, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));

        Assert.Equal(coins - 40, Model().Soft);
        // The service keeps its own balance, so the price is checked there as well as in the
        // game's model.
        Assert.Equal(coins - 40, game.Service.ReadAccount(player).User.Inventory.Materials.Where(m => m.Material == "soft").Sum(m => m.Count));
        OpenMenu(game, menu);
        game.Click(Tab(menu, FarmObjectType.Buildings).SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.Equal("600", menu.GetFarmListItemByBalanceId(Windmill)!._countGold.Value); // the second is the level's own
    }

    /// <summary>
    /// Opens the menu from the HUD and returns a second after it shows, so that callers can click
    /// its tabs straight away. It fails if the menu is not visible within five seconds.
    /// </summary>
    private static void OpenMenu(Playthrough game, BuildMenuPopup menu)
    {
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// On one line of the grid through a point, the nearest place where the held object may not stand (a path, a field) and
    /// the nearest beyond that, or at the point, where it may.
    /// </summary>
    /// <param name="farther">Open ground is looked for at least this many tiles away.</param>
    /// <remarks>A drag of a tile or less may be taken for a tap, so every place is at least two tiles away.</remarks>
    private static (Vector3 Taken, Vector3 Open) AlongTheGrid(FarmObjectView view, Vector3 from, int farther = 0)
    {
        foreach (var direction in (ReadOnlySpan<Vector3>)[-Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ])
        {
            // Steps 2 to 13, or 1 to 6.5 units; the spot at index i lies i + 2 tiles away.
            var spots = Enumerable.Range(2, 12).Select(step => from + direction * (step * TileSize)).ToList();
            // FindIndex gives -1 when every spot on the line is free. The pattern then fails and
            // the next direction is tried.
            if (spots.FindIndex(spot => !view.FootPrint.IsValidPosition(spot)) is not (>= 0 and var taken))
                continue;
            // With taken at index 4 and farther 2, the search starts from index 4, whose own spot
            // fails the validity test, so the open ground found lies beyond it.
            var open = farther == 0 && view.FootPrint.IsValidPosition(from) ? from
                : spots.Skip(Math.Max(taken, farther)).FirstOrDefault(spot => view.FootPrint.IsValidPosition(spot) && InSight(spot, view), Vector3.Zero);
            // Zero stands for nothing found, so the world's origin is never returned as open
            // ground.
            if (open != Vector3.Zero)
                return (spots[taken], open);
        }
        throw new InvalidOperationException($"No line of the grid through {from} runs from taken to open ground");
    }

    /// <summary>
    /// Open ground in sight on a line of the grid through a point, two tiles away or more, looked for first towards the fields
    /// on the left, away from the buildings whose bubbles stand on the right.
    /// </summary>
    private static Vector3 OpenAlong(FarmObjectView view, Vector3 from)
    {
        foreach (var direction in (ReadOnlySpan<Vector3>)[-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX])
        {
            // From 1 to 6 units out; the nearest fitting spot in the first direction that has one
            // wins, even if another direction has a nearer one.
            for (var step = 2; step <= 12; step++)
            {
                var spot = from + direction * (step * TileSize);
                if (view.FootPrint.IsValidPosition(spot) && InSight(spot, view))
                    return spot;
            }
        }
        throw new InvalidOperationException($"No line of the grid through {from} reaches open ground in sight");
    }

    /// <summary>Whether the camera sees the ground there past nothing but the object itself, so that a finger can pick it up.</summary>
    private static bool InSight(Vector3 spot, FarmObjectView view)
    {
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(Camera.Main!.ScreenPointToRay(Screen(spot)), hits, float.PositiveInfinity, -1);
        // Each thing the ray meets must be the object itself, the camera's own collider or the
        // ground; one other collider rules the spot out. A ray that meets nothing passes.
        return hits.TrueForAll(hit => hit.Collider.SceneObject.Transform.IsChildOf(view.Transform)
            || hit.Collider.SceneObject.Layer == MapLayers.CameraMovementCollider || hit.Collider.SceneObject.GetComponent<CameraInputSystem>() is not null
            || hit.Collider.SceneObject.Tag == MapLayers.GroundTag);
    }

    /// <summary>Drags a held object from where it stands to a ground point and lets it go there.</summary>
    private static void DragAlong(Playthrough game, FarmObjectView view, Vector3 to)
    {
        // The drag starts at the object's place on the screen, so the object must already be held
        // and in view.
        game.Drag(Screen(view.GetWorldPosition()), Screen(to), steps: 30);
        game.Wait(TimeSpan.FromSeconds(0.5));
        // The tolerance of 0.3 is less than a tile of 0.5, so an object that stopped one tile
        // short fails here.
        Assert.True(Vector3.Distance(view.GetWorldPosition(), to) < 0.3f, $"{view.Name} stands at {view.GetWorldPosition()}, not {to}");
    }

    /// <summary>Presses and keeps the finger still for a second and a half, which picks a farm object up.</summary>
    private static void Hold(Playthrough game, Vector2 at)
    {
        InputDevices.PressMouse(at);
        game.Wait(TimeSpan.FromSeconds(1.5));
        InputDevices.ReleaseMouse(at);
        game.Step(2);
    }

    /// <summary>
    /// The farm's standing fences: previews and destroyed views are left out, so the count changes
    /// only when one is placed, stashed or sold.
    /// </summary>
    private static List<FarmObjectView> Fences(FarmController farm) =>
        [.. farm.FarmViewObjects.Where(view => view.FarmObject?.Id == WoodenFence && !view.IsPreview && view.IsAlive())];

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world).XY;

    /// <summary>
    /// Artifact tabs are passed over even if their type matches. A type without a tab throws.
    /// </summary>
    private static BuildMenuTab Tab(BuildMenuPopup menu, FarmObjectType type) =>
        menu.Tabs.Items.First(tab => !tab.Data.Artifacts && tab.Data.FarmObj == type);

    /// <summary>
    /// Null when the grid, its controller or the bubble is absent, which the tests wait on to learn
    /// that a bubble has closed.
    /// </summary>
    private static TileBubble? Bubble() => SceneManager.FindFirst<BuildingGrid>()?.FootPrintBubbleController?.Bubble;

    /// <summary>
    /// Needs a game that is running with an active controller. Values read from it before a
    /// restart, such as coins, are kept as plain numbers to compare with later.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
