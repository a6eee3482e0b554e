/*
 * Follows wooden fences through the build menu and the farm: two are bought in a chain, one is
 * moved, one is stashed and the moved one is sold. The steps depend on each other, since each
 * starts from the fences and coins that the last one left. Coins are compared with the balance
 * read at the start, and a restart at the end shows that balance and storage were saved. The
 * helpers act through mouse input and look up the bubble and the model afresh on each call.
 */
using Generated.GameDesign;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Model;
using Solvarra.Game.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Ui.Building;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.World.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Building;

public sealed class BuildMenuPlaythroughTests
{
    private const int WoodenFence = 30;
    /// <summary>
    /// Two bought and one sold leave the player 2 * 5 - 1 = 9 coins poorer, which is the sum
    /// checked before and after the restart.
    /// </summary>
    private const int FencePrice = 5, FenceSells = 1;

    /// <summary>
    /// From where a new object shows, this far lies open ground beside the path to the pier, and from there this far to the
    /// left the fields that a new farm starts with; a placed fence is then moved back towards the barn.
    /// </summary>
    private static readonly Vector3 ToOpenGround = new(2, 0, -1), OnAFieldLeft = new(-3.5f, 0, 0), MovedBack = new(0, 0, 1);

    [Fact]
    public void Fences_bought_from_the_build_menu_are_chained_moved_stashed_and_sold_and_all_of_it_survives_a_restart()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        // Both balances are baselines: coins must change by the prices alone, and gems must not
        // change at all.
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
        // The drags are measured from where the preview first shows, so the offsets hold wherever
        // the game puts it.
        var shown = preview.GetWorldPosition();
        DragAlong(game, preview, shown + ToOpenGround);
        Assert.True(Bubble()!._buttonDone.Interactable, $"shown at {shown}, moved to {preview.GetWorldPosition()}");
        game.Screenshot("fence-on-open-ground");
        game.Click(Bubble()!._buttonRotate.SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        // Read after the turn, so that the fence can be brought back to this very spot once the
        // field has refused it.
        var yard = preview.GetWorldPosition();
        DragAlong(game, preview, yard + OnAFieldLeft);
        // Over a field the fence can be held but not placed; back in the yard, Done must become
        // available again.
        Assert.False(Bubble()!._buttonDone.Interactable);
        game.Screenshot("fence-over-a-field");
        DragAlong(game, preview, yard);
        Assert.True(Bubble()!._buttonDone.Interactable);
        game.Screenshot("fence-turned");

        game.Click(Bubble()!._buttonDone.SceneObject);
        // Done places the fence and puts a new preview in hand at once. Waiting for both keeps the
        // next click from landing on the old preview.
        game.WaitUntil(() => Fences(farm).Count == 1 && farm.Preview is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Fences(farm).Count == 2 && farm.Preview is not null, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("fences-chained");
        // A third fence is in hand by now. Cancelling it must cost nothing, so only two prices, 10
        // coins, are gone.
        game.Click(Bubble()!._buttonCancel.SceneObject);
        game.WaitUntil(() => farm.Preview is null && Bubble() is null, TimeSpan.FromSeconds(5));
        Assert.Equal(coins - 2 * FencePrice, Model().Soft);

        // Both views are kept from here, because the moved fence and the stashed one must be
        // different objects.
        var (first, second) = (Fences(farm)[0], Fences(farm)[1]);
        Hold(game, Screen(first.GetWorldPosition()));
        Assert.True(first.FootPrint.IsMoveMode);
        DragAlong(game, first, first.GetWorldPosition() + MovedBack);
        game.Screenshot("fence-moved");
        game.Click(Bubble()!._buttonDone.SceneObject);
        game.WaitUntil(() => Bubble() is null, TimeSpan.FromSeconds(5));

        Hold(game, Screen(second.GetWorldPosition()));
        game.Click(Bubble()!._buttonStash.SceneObject);
        // A stashed fence leaves the farm but stays owned, so the menu must now offer to place it
        // and count one in storage.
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

        // Only the moved fence is left on the farm, so index 0 is that one.
        Hold(game, Screen(Fences(farm)[0].GetWorldPosition()));
        game.Click(Bubble()!._buttonSell.SceneObject);
        var box = SceneManager.FindFirst<MessageBoxViewController>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5));
        game.Screenshot("fence-sell-question");
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => Fences(farm).Count == 0, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        var afterSelling = coins - 2 * FencePrice + FenceSells;
        Assert.Equal(afterSelling, Model().Soft);

        game.Restart(after: TimeSpan.FromSeconds(30));

        Assert.Equal((afterSelling, gems), (Model().Soft, Model().Hard));
        var stored = Model().MapState.FarmObjects;
        // One created and one free: the stashed fence is still owned and not standing, and the
        // sold one is no longer counted.
        Assert.Equal((1, 1), (stored.GetCountCreatedObjects(WoodenFence), stored.CountFreeObjects(WoodenFence)));
    }

    private static void OpenMenu(Playthrough game, BuildMenuPopup menu)
    {
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>Drags a held object from where it stands to a ground point and lets it go there.</summary>
    private static void DragAlong(Playthrough game, FarmObjectView view, Vector3 to)
    {
        // Thirty steps make the pointer travel instead of jumping, so the object can follow it
        // across the tiles.
        game.Drag(Screen(view.GetWorldPosition()), Screen(to), steps: 30);
        game.Wait(TimeSpan.FromSeconds(0.5));
        // The view snaps to whole tiles, so a target off the grid, or a drag that did not take
        // hold, fails here and not in a later step.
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
    /// Leaves out the preview in hand and views already destroyed, so the count is that of fences
    /// really standing.
    /// </summary>
    private static List<FarmObjectView> Fences(FarmController farm) =>
        [.. farm.FarmViewObjects.Where(view => view.FarmObject?.Id == WoodenFence && !view.IsPreview && view.IsAlive())];

    private static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world).XY;

    private static BuildMenuTab Tab(BuildMenuPopup menu, FarmObjectType type) =>
        menu.Tabs.Items.First(tab => !tab.Data.Artifacts && tab.Data.FarmObj == type);

    /// <summary>
    /// Null when any link is missing, which lets callers wait for the bubble to come or go.
    /// </summary>
    private static TileBubble? Bubble() => SceneManager.FindFirst<BuildingGrid>()?.FootPrintBubbleController?.Bubble;

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
